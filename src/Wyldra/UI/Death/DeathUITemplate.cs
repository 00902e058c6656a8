using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECSRenderProxy;
using Kestrune.Inject;
using Wyldra.Animation;
using Wyldra.Startup;

namespace Wyldra.UI.Death;

/// <summary>
/// Builds the death scene in code and gives it to the catalogue as "deathUI": a full-screen splatter whose
/// "_Threshold" wipes it in and out, the full background between the wipes, the struggle picture, the player's rig
/// (the player's own tree) with a prop rig for its head gear on the same triggers, and the five markers, all in the
/// sorting layer "DeathUI". Its pictures and controllers are loaded before anything spawns from it.
/// </summary>
public sealed class DeathUITemplate : IRuntimeAssetLoader
{
    public const string Key = "deathUI";
    public const string PropControllerKey = "AC_DeathProp";
    public const string SplatterIntroKey = "T_Death_SplatterIntro";
    public const string SplatterOutroKey = "T_Death_SplatterOutro";
    public const string BackgroundFullKey = "T_Death_BackgroundFull";
    public const string StruggleKey = "T_Death_Struggle";
    public const string PropSpriteKey = "T_Death_PropHat";
    public const string SplatterName = "BloodSplatter";
    public const string BackgroundFullName = "BackgroundFull";
    public const string StruggleName = "Struggle";
    public const string DeathRigName = "DeathRig";
    public const string PropRigName = "DeathProp";
    public const float StartDelay = 0.3f;
    public const float BloodSplatterPlayTime = 0.6f;

    /// <summary>The rigs stand twice their size in the world, so the scene reads across the screen.</summary>
    public const float RigScale = 2f;

    /// <summary>
    /// Where the scene's pictures sort: the rigs' groups order themselves by their depth (z = 100 puts them at
    /// −100000), so the pictures sit just below that, the splatter lowest.
    /// </summary>
    public static readonly int BaseOrder = CharacterSorting.GetSortingOrder(PlayerDeathUI.SceneDepth);

    public static readonly (string Name, Vector2 Position)[] Markers =
    [
        ("EnemyMarker", new Vector2(2.6f, -2.2f)),
        ("HazardMarker", new Vector2(2.2f, -2.2f)),
        ("PlayerCreatureMarker", new Vector2(-1.6f, -2.2f)),
        ("PlayerHazardMarker", new Vector2(-1.4f, -2.2f)),
        ("PlayerMiddleMarker", new Vector2(0f, -2.2f)),
    ];

    private readonly SceneObject _template;
    private readonly Task _loading;

    /// <param name="playerRig">Taken so the player's controller is read after its state behaviours are known.</param>
    public DeathUITemplate(TextureLibraryAssets textureLibraryAssets, PlayerRigTemplate playerRig, LaunchedHost host)
    {
        ArgumentNullException.ThrowIfNull(textureLibraryAssets);
        ArgumentNullException.ThrowIfNull(playerRig);
        ArgumentNullException.ThrowIfNull(host);
        _template = Build(textureLibraryAssets);
        var catalog = host.Catalog;
        _loading = catalog is null ? Task.CompletedTask : Load(catalog, _template);
        // A spawn waits for the pictures and controllers; the container does not, so the rest of the start-up
        // keeps its pace meanwhile.
        catalog?.RegisterTemplate(Key, _template, _loading);
    }

    public SceneObject Template => _template;

    public bool CurrentlyLoading => !_loading.IsCompleted;

    /// <summary>The scene's tree, its pictures and controllers still to load.</summary>
    public static SceneObject Build(TextureLibraryAssets? textureLibraryAssets)
    {
        var root = SceneObject.CreateTemplate(Key);
        var ui = root.AddBehaviour<PlayerDeathUI>();
        ui._backgroundRenderer = Picture(SplatterName, root, BaseOrder - 30);
        ui._backgroundRenderer.Material.SetFloat(MaterialLook.Threshold, 1f);
        ui._backgroundFull = Picture(BackgroundFullName, root, BaseOrder - 20);
        ui._backgroundFull.Enabled = false;
        ui._struggleRenderer = Picture(StruggleName, root, BaseOrder - 10);
        ui._struggleRenderer.SceneObject.LocalPosition = new Vector3(0f, -1.8f, 0f);
        ui._struggleRenderer.Enabled = false;
        var markers = new SceneObject[Markers.Length];
        for (int i = 0; i < markers.Length; i++)
        {
            markers[i] = RigTemplate.Child(Markers[i].Name, root);
            markers[i].LocalPosition = new Vector3(Markers[i].Position, 0f);
            markers[i].LocalScale = new Vector3(RigScale, RigScale, 1f);
        }
        (ui._enemyMarker, ui._hazardMarker, ui._playerCreatureMarker, ui._playerHazardMarker, ui._playerMiddleMarker) =
            (markers[0], markers[1], markers[2], markers[3], markers[4]);

        var rig = PlayerRigTemplate.Build(textureLibraryAssets);
        rig.Name = DeathRigName;
        rig.GetComponent<SortingGroup>()!.IsFocus = false;
        rig.SetParent(root, keepWorldPosition: false);
        rig.LocalPosition = new Vector3(Markers[4].Position, 0f);
        rig.LocalScale = new Vector3(RigScale, RigScale, 1f);
        ui._deathAnimator = rig.GetComponent<Animator>();

        var prop = RigTemplate.Child(PropRigName, rig);
        prop.LocalPosition = new Vector3(PlayerRigTemplate.HeadGearPosition, 0f);
        prop.AddBehaviour<RenderProxyAudioReciever>();
        ui._deathPropAnimator = prop.AddBehaviour<Animator>();
        var hat = RigTemplate.Child(PropSpriteKey, prop).AddBehaviour<SpriteRenderer>();
        hat.SortingOrder = PlayerRigTemplate.HeadGearOrder + 1;

        ui._startDelay = StartDelay;
        ui._bloodSplatterPlayTime = BloodSplatterPlayTime;
        return root;
    }

    private static SpriteRenderer Picture(string name, SceneObject root, int order)
    {
        var renderer = RigTemplate.Child(name, root).AddBehaviour<SpriteRenderer>();
        renderer.SortingLayer = SortingLayers.DeathUI;
        renderer.SortingOrder = order;
        return renderer;
    }

    // Every load starts here, on the caller's thread; only the results are taken after the wait.
    private static async Task Load(AssetCatalog catalog, SceneObject template)
    {
        var ui = template.GetComponent<PlayerDeathUI>()!;
        var rig = ui._deathAnimator!.SceneObject;
        var controllers = RigTemplate.LoadShared(catalog, PlayerRigTemplate.ControllerKey, [rig]);
        var prop = catalog.LoadAsync<AnimatorController>(PropControllerKey);
        var intro = catalog.LoadAsync<Sprite>(SplatterIntroKey);
        var outro = catalog.LoadAsync<Sprite>(SplatterOutroKey);
        var full = catalog.LoadAsync<Sprite>(BackgroundFullKey);
        var struggle = catalog.LoadAsync<Sprite>(StruggleKey);
        var hat = catalog.LoadAsync<Sprite>(PropSpriteKey);
        await Task.WhenAll(controllers, prop, intro, outro, full, struggle, hat);
        ui._deathPropAnimator!.Controller = Loaded(prop.Result, PropControllerKey);
        ui._bloodSplatterIntro = Loaded(intro.Result, SplatterIntroKey);
        ui._bloodSplatterOutro = Loaded(outro.Result, SplatterOutroKey);
        ui._backgroundRenderer!.Sprite = ui._bloodSplatterIntro;
        ui._backgroundFull!.Sprite = Loaded(full.Result, BackgroundFullKey);
        ui._struggleRenderer!.Sprite = Loaded(struggle.Result, StruggleKey);
        ui._deathPropAnimator.SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!.Sprite = Loaded(hat.Result, PropSpriteKey);
    }

    private static T? Loaded<T>(AssetLoadResult<T> result, string key) where T : class
    {
        if (!result.IsLoaded) Log.Error($"The death scene's '{key}' could not be loaded: {result.Error}");
        return result.Asset;
    }
}
