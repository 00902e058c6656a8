/*
 * Wires four gameplay views to one screen rig's world, event bus and state machine, so that a test
 * can fire an event, step frames and read the view back. The constructor goes in a fixed order:
 * localiser and configs, views, the library with their markup, the world handler, the start, and
 * last the player entity. Of the four views only the tooltip is shown here; the tests of the buff
 * and status icons show their own view.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Testing.UI;
using Wyldra.Damage;
using Wyldra.GameSettings;
using Wyldra.Inventory;
using Wyldra.Localization;
using Wyldra.Stage;
using Wyldra.StatusEffects;
using Wyldra.Tests.ECSConfig;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay.Body;

/// <summary>
/// The damage flash, the buff and status icons and the tooltip on their real markup and sheets over a screen rig
/// whose world runs (so its time moves), started in "inStage", with a player. Items: the juice (a buff) and the
/// berry; effects: poison with its icon and wet without one. Texts read "[key]".
/// </summary>
internal sealed class BodyViewsRig : IDisposable
{
    private sealed class KeyLocaliser : IViewLocaliser
    {
        /// <summary>
        /// The arguments are dropped and no language table is read, so a test can tell from the
        /// text alone which key was used: "Item.IT_Juice.Name" comes out as "[Item.IT_Juice.Name]".
        /// </summary>
        public string Localise(string key, params object?[] arguments) => "[" + key + "]";
    }

    private readonly TempDataDir _data = new();

    public BodyViewsRig()
    {
        // Installed through a static call and not handed to the views, so it has to stand before a
        // view asks for a text.
        LocaliseStringExtensions.Use(new KeyLocaliser());
        var items = new ItemConfig
        {
            Name = ItemConfig.AssetName,
            itemConstants =
            [
                new ItemConstants { Id = "IT_Juice", Name = "Item.IT_Juice.Name", Description = "Item.IT_Juice.Description", Sprite = "T_IT_Juice" },
                new ItemConstants { Id = "IT_Berry", Name = "Item.IT_Berry.Name", Description = "Item.IT_Berry.Description", Sprite = "T_IT_Berry" },
            ],
        };
        var effects = new StatusEffectsConfig
        {
            Name = StatusEffectsConfig.AssetName,
            statusEffectConstants =
            [
                new StatusEffectConstants { Id = "SE_Poison", Sprite = "T_Status_Poison", Name = "Status.SE_Poison.Name", ToolTipDescription = "Status.SE_Poison.ToolTip" },
                new StatusEffectConstants { Id = "SE_Wet", Sprite = "", Name = "Status.SE_Wet.Name", ToolTipDescription = "Status.SE_Wet.ToolTip" },
            ],
        };
        // The crafting and stage configs carry nothing but their asset names; the items and
        // effects above are the only entries these tests look up.
        var configs = new LibrarySet(items, effects, new Wyldra.Crafting.CraftingConfig { Name = Wyldra.Crafting.CraftingConfig.AssetName },
            new StageConfig { Name = StageConfig.AssetName });
        Settings = new PlayerSettings(new CloudSettings(), new PreferenceStore(_data.Paths));
        Flash = new DamageFlashView(Screen.Events, Screen.World, Screen.Machine, Settings, Screen.Machine, Screen.Waits);
        Buffs = new PlayerBuffsView(Screen.World, Screen.Events, configs);
        Status = new PlayerStatusEffectsView(Screen.World, Screen.Events, configs);
        ToolTip = new ToolTipView(Screen.World, configs, Screen.Events, Screen.Waits);
        var library = new UILibrary(ContentCatalog.Create(RepoPaths.Root,
        [
            View(DamageFlashView.ViewName), Sheet(DamageFlashView.ViewName),
            View(PlayerBuffsView.ViewName), Sheet(PlayerBuffsView.ViewName),
            View(PlayerStatusEffectsView.ViewName), Sheet(PlayerStatusEffectsView.ViewName),
            View(ToolTipView.ViewName), Sheet(ToolTipView.ViewName),
            new AssetEntry("Style.Shared.Gameplay", "content/ui/styles/Style.Shared.Gameplay.css", "stylesheet", [UILibrary.StyleLabel]),
        ]));
        // A constructor cannot await, so the load is blocked on here; the views go on screen from
        // the loaded library in the next step.
        library.Load().GetAwaiter().GetResult();
        Screen.ShowViewsOn([Flash, Buffs, Status, ToolTip], library);
        new SceneObject("World Handler").AddBehaviour<WorldHandler>().Inject(Screen.World, []);
        Screen.Start();
        // The player comes after the views are built and the screen has started, so no view can
        // have picked it up in its constructor. The tag is what sets it apart from the bare
        // entities that tests create as other targets.
        Player = Screen.Entities.CreateEntity();
        Screen.Entities.AddComponent<PlayerTag>(Player);
        // Shown up front, so that ToolTipShown depends on what the other views do with the tooltip
        // and not on whether its view is on screen.
        Screen.Views!.Show(ToolTipView.ViewName);
    }

    /// <summary>
    /// Set by an initialiser, which runs before the constructor body that builds the views on it.
    /// </summary>
    public ScreenRig Screen { get; } = new();

    public PlayerSettings Settings { get; }

    public DamageFlashView Flash { get; }

    public PlayerBuffsView Buffs { get; }

    public PlayerStatusEffectsView Status { get; }

    public ToolTipView ToolTip { get; }

    public Entity Player { get; }

    public static Id IdOf(string id) => MapToIdAttribute.MapType(id);

    /// <summary>
    /// Both must hold: the container is visible and a button is linked to it. A tooltip closed by
    /// its owner therefore reads false.
    /// </summary>
    public bool ToolTipShown => ToolTip.Q(ToolTipView.ContainerName).IsActive() && ToolTip.LinkedButton is not null;

    public string ToolTipTitle => ToolTip.Q<Engine.UI.TextElement>(ToolTipView.TitleName)!.text;

    /// <summary>
    /// Only the target and the timing are set; the rest of the damage keeps its defaults, so a test
    /// varies just these two.
    /// </summary>
    public void Hit(Entity target, DamageTiming timing = DamageTiming.Discrete) =>
        Screen.Events.Fire(new DamageTakenEvent { EntityOwner = target, DamageDealt = new Wyldra.Damage.Damage { Timing = timing } });

    public void Dispose()
    {
        // The screen goes first, while the directory behind the settings' preference store still
        // exists.
        Screen.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// The asset key and the file name share one stem: a view named "X" is the entry "View_X" at
    /// "View_X.xml", and Sheet does the same with "Style_X" and its css.
    /// </summary>
    private static AssetEntry View(string name) => new("View_" + name, "content/ui/views/View_" + name + ".xml", "markup", [UILibrary.ViewLabel]);

    private static AssetEntry Sheet(string name) => new("Style_" + name, "content/ui/styles/Style_" + name + ".css", "stylesheet", [UILibrary.StyleLabel]);
}
