/*
 * Shows, hides and removes the visual of a stage item and checks its icon and its pick-up
 * animation. The constructor writes a small catalog to a temporary folder, builds the template
 * from it and runs frames until the template has loaded. Each test then clones that template with
 * Instance and passes piles to the clone's proxy. Icons load asynchronously, so a test runs the
 * proxy's Showing task to its end before it reads the sprite.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Interaction;
using Wyldra.Inventory;
using Wyldra.StageItems;
using Wyldra.Startup;
using Wyldra.Tests.ModifierFactory;

namespace Wyldra.Tests.StageItems;

/// <summary>
/// The item visual over a small content folder: the icons "T_A" and "T_B", the fallback "T_Missing_Item" and the
/// game's own "AC_StageItem"; items IT_A and IT_B show them, IT_Bad names a path.
/// </summary>
public sealed class StageItemVisualTests : IDisposable
{
    private static readonly Id A = Hash.From("IT_A");
    private static readonly Id B = Hash.From("IT_B");
    private static readonly Id Bad = Hash.From("IT_Bad");

    private readonly TestHost _host = new();
    private readonly TempDataDir _dir = new();
    private readonly World _world = new();
    private readonly AssetCatalog _catalog;
    private readonly StageItemTemplate _template;

    public StageItemVisualTests()
    {
        _host.EnterMainThread();
        var rows = new List<AssetEntry>();
        foreach (var key in new[] { "T_A", "T_B", "T_Missing_Item" })
        {
            // A picture of 4 by 4 pixels with four bytes each, so 64 bytes; the tests tell the
            // icons apart by name and not by content.
            File.WriteAllBytes(Path.Combine(_dir.Root, key + ".png"), PngWriter.Encode(4, 4, new byte[4 * 4 * 4]));
            rows.Add(new AssetEntry(key, key + ".png", SpriteAssetLoader.SpriteKind, []));
        }
        File.Copy(Path.Combine(RepoPaths.Content, "animation", "AC_StageItem.json"), Path.Combine(_dir.Root, "AC_StageItem.json"));
        rows.Add(new AssetEntry(StageItemTemplate.ControllerKey, "AC_StageItem.json", AnimatorControllerLoader.AssetKind, []));
        _catalog = ContentCatalog.Create(_dir.Root, rows);
        // The host must know the catalog before the template is created, because the template's
        // loading starts from there on and is awaited below.
        _host.Host.Catalog = _catalog;
        var items = new ItemConfig
        {
            Name = ItemConfig.AssetName,
            itemConstants =
            [
                new ItemConstants { Id = "IT_A", Sprite = "T_A" },
                new ItemConstants { Id = "IT_B", Sprite = "T_B" },
                new ItemConstants { Id = "IT_Bad", Sprite = "../x" },
            ],
        };
        _template = new StageItemTemplate(new SpriteLoader(new SpriteAtlasLookup(), []), new LibrarySet(items), new LaunchedHost { Host = _host.Host });
        Run(WaitFor(() => !_template.CurrentlyLoading));
    }

    public void Dispose()
    {
        _host.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// Checks once per frame and gives the thread back in between, so it ends only while something
    /// advances frames, which TaskFrames.Run does on the test host.
    /// </summary>
    private static async Task WaitFor(Func<bool> done)
    {
        while (!done()) await FrameWaits.Current.NextFrame();
    }

    private void Run(Task task) => TaskFrames.Run(_host, task);

    private Entity Pile(Id item)
    {
        var pile = _world.EntityManager.CreateEntity();
        _world.EntityManager.AddComponent<StageItem>(pile).Value = new StageItem.Pile(item, 1);
        return pile;
    }

    /// <summary>
    /// Cloning leaves the shared template untouched; the icon's renderer may sit on a child object,
    /// while the proxy and the animator are on the root.
    /// </summary>
    private (StageItemRenderProxy Proxy, SpriteRenderer Icon, Animator Animator) Instance()
    {
        var copy = SceneObject.Instantiate(_template.Template);
        return (copy.GetComponent<StageItemRenderProxy>()!, copy.GetComponentInChildren<SpriteRenderer>()!, copy.GetComponent<Animator>()!);
    }

    [Fact]
    public void Shown_again_for_another_item_while_the_first_icon_loads_the_visual_ends_with_the_second_icon()
    {
        var (proxy, icon, _) = Instance();

        proxy.OnShow(_world, Pile(A));
        // The second OnShow replaces Showing, so the first task has to be kept here to be run to
        // its end later.
        var first = proxy.Showing;
        proxy.OnShow(_world, Pile(B));
        // Neither load has finished, and the icon stays empty until one does.
        Assert.Null(icon.Sprite);
        Run(proxy.Showing);
        Run(first);

        // The cancelled first load ended after the second, and left the second icon alone.
        Assert.Equal("T_B", icon.Sprite!.Name);
        proxy.OnHide();
        Assert.Null(icon.Sprite);
    }

    [Fact]
    public void A_picture_key_that_names_a_path_shows_the_fallback_and_opens_no_file()
    {
        var (proxy, icon, _) = Instance();

        proxy.OnShow(_world, Pile(Bad));
        Run(proxy.Showing);

        Assert.Equal("T_Missing_Item", icon.Sprite!.Name);
        Assert.Contains("Invalid sprite key '../x'", _host.Log.Errors);
        // The fallback is the only sprite loaded in the whole catalog, so the bad key did not lead
        // to any other picture.
        Assert.Equal(["T_Missing_Item"], _catalog.Entries.Where(e => e.Kind == SpriteAssetLoader.SpriteKind && _catalog.IsLoaded(e.Key)).Select(e => e.Key));
    }

    [Fact]
    public void Picked_up_plays_for_a_third_of_a_second_of_real_time_only_for_a_pile_the_player_took()
    {
        var (proxy, icon, animator) = Instance();
        var taken = Pile(A);
        // This mark is what tells a pile the player took from one that vanished for another
        // reason. The pile of IT_B below lacks it, so its animation task is complete at once.
        _world.EntityManager.AddComponent<InteractableExecuted>(taken);
        proxy.OnShow(_world, taken);
        Run(proxy.Showing);

        Assert.True(proxy.OnDestroyAnimation(Pile(B), _world).IsCompleted);
        Assert.False(animator.GetBool(StageItemRenderProxy.PICKED_UP_PROPERTY_ID));

        var leaving = proxy.OnDestroyAnimation(taken, _world);
        Assert.True(animator.GetBool(StageItemRenderProxy.PICKED_UP_PROPERTY_ID));
        // Slowed game time does not stretch the wait.
        _host.Host.Clock.TimeScale = 0.5f;
        // Eight frames of 1/30 s are about 0.27 s, short of a third of a second, so the icon is
        // caught while it shrinks and fades. Two more frames reach 0.33 s. At half speed only
        // about 0.17 s of game time has passed by then, so a wait on game time would still be
        // running.
        _host.RunFrames(8, 1f / 30f);
        Assert.False(leaving.IsCompleted);
        Assert.True(icon.SceneObject.LocalScale.X < 1f);
        Assert.True(icon.Color.A < 255);
        _host.RunFrames(2, 1f / 30f);
        Assert.True(leaving.IsCompleted);
    }
}
