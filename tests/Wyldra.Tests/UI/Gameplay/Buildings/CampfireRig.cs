/*
 * Assembles the campfire screen from an inventory world, a building entity, input actions, UI
 * effects, a localiser and a view handler, all built in the constructor in the order they need
 * each other. Tests write stacks through Backpack, call Open, then click or press and wait on the
 * view's Burning and Refreshing tasks. View handler, texts and inventory share one host, so
 * stepping it moves the whole screen on.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Scene;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Testing.UI;
using Wyldra.Effects;
using Wyldra.Gameplay;
using Wyldra.Input;
using Wyldra.Inventory;
using Wyldra.Localization;
using Wyldra.StageBuilding;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Inventory;
using Wyldra.Tests.Localization;
using Wyldra.Tests.UI.Views;
using Wyldra.UI;
using Wyldra.UI.Dialogs;
using Wyldra.UI.Effects;
using Wyldra.UI.Gameplay.Controls;
using Wyldra.UI.Gameplay.Templates;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay.Buildings;

/// <summary>
/// The campfire screen on its real markup and sheets, with the dialog container, over the inventory rig's world (its
/// real inventory drain) with a backpack of <c>slots</c>, the campfire building and a gameplay machine of every
/// state standing in "buildingcampfire".
/// </summary>
internal sealed class CampfireRig : IDisposable
{
    public static readonly Id Campfire = MapToIdAttribute.MapType("BU_Campfire");

    /// <summary>
    /// Never reports movement; it only carries the actions, which the constructor fills in before
    /// the views receive this source.
    /// </summary>
    private sealed class Source : IInputSource
    {
        public Vector2 Move => Vector2.Zero;

        public InputActions? InputActions { get; set; }
    }

    private readonly Source _source = new();
    private readonly Wyldra.Tests.Effects.InjectedUIEffects _effects;

    public CampfireRig(int slots = 12)
    {
        Inventory = new InventoryRig();
        Inventory.Host.EnterMainThread();
        // The array's length and MaxSize are set together and must agree. A size above 24 gives
        // the screen a second page.
        Inventory.Inventory.ItemStacks = new InventoryStack[slots];
        Inventory.Inventory.MaxSize = slots;
        var buildings = new BuildingConfig { Name = BuildingConfig.AssetName };
        // Only the id and the display name are given; the title of the screen is read from this
        // entry.
        DataAssetJson.Populate(buildings, """{ "buildingConstants": [ { "Id": "BU_Campfire", "BuildingDisplayName": "Building.BU_Campfire.Name" } ] }""");
        buildings.InjectIntoWorld(Inventory.World, AllocatorKind.Persistent);
        Building = Inventory.Manager.CreateEntity();
        Inventory.Manager.AddComponent<BuildingId>(Building).Value = Campfire;

        _source.InputActions = new InputActions();
        // The actions must be enabled for a key press to reach the screen, as the test of the burn
        // key needs.
        _source.InputActions.Enable();
        Machine.Start();
        // The machine already stands in the campfire state when the effects and the view receive
        // it, as if the player had just used the building.
        Machine.Enter(GameplayStates.BuildingCampfire);
        _effects = new Wyldra.Tests.Effects.InjectedUIEffects(Machine);
        // One ember a press, living two seconds; the screen's emit is the only source.
        _effects.Add("FX_Campfire_UI", """
            { "layer": "UIEffects", "particles": { "rate": 0, "maxParticles": 8, "space": "world", "lifetime": 2, "speed": 0.5, "size": 0.1 } }
            """);

        // Both views have markup and a sheet of the same name. The templates are listed for markup
        // only; the two that have a sheet of their own get it as a separate entry below.
        string[] views = ["Gameplay.Building_Campfire", "Dialog.Container"];
        string[] templates = ["ItemContainer", "Inventory_Item", "BuildingTitle", "ConfirmDialog"];
        var library = new UILibrary(ContentCatalog.Create(RepoPaths.Root,
        [
            .. views.Select(v => new AssetEntry("View_" + v, $"content/ui/views/View_{v}.xml", "markup", [UILibrary.ViewLabel])),
            .. views.Select(v => new AssetEntry("Style_" + v, $"content/ui/styles/Style_{v}.css", "stylesheet", [UILibrary.StyleLabel])),
            .. templates.Select(t => new AssetEntry("Template_" + t, $"content/ui/templates/Template_{t}.xml", "markup", [UILibrary.TemplateLabel])),
            new AssetEntry("Style_BuildingTitle", "content/ui/styles/Style_BuildingTitle.css", "stylesheet", [UILibrary.StyleLabel]),
            new AssetEntry("Style_ConfirmDialog", "content/ui/styles/Style_ConfirmDialog.css", "stylesheet", [UILibrary.StyleLabel]),
            new AssetEntry("Style.Shared.Gameplay", "content/ui/styles/Style.Shared.Gameplay.css", "stylesheet", [UILibrary.StyleLabel]),
        ]));
        library.Load().GetAwaiter().GetResult();
        // Sprites and items are set through static calls, so both come before the screen is first
        // opened and draws its slots.
        AssetImage.UseSprites(Sprites);
        ItemImage.UseItems(() => Inventory.Items);
        // The title and the question show their keys: the fixture tables do not hold them.
        Texts = new LocaliserRig(Inventory.Host);
        Texts.StartInEnglish();
        var localiser = Texts.Localiser;

        // The dialog view needs the handler and the handler needs the views, so the lazy value
        // reads this variable on first use. It must not be asked for before the last line of the
        // constructor: a lazy value keeps its first result, which would then be null.
        ViewHandler? handler = null;
        Dialogs = new DialogContainerView(_source, new UIEffects(), new Lazy<ViewHandler>(() => handler!));
        // The library and the localiser go in as finished tasks, so waiting for them costs no
        // frame. The waits come from the inventory host's loop, which is the one the tests step.
        View = new BuildingCampfireView(Inventory.World, new LibrarySet(Inventory.Items, buildings), Machine, Dialogs, _effects.Library, _source,
            new UIEffects(), Inventory.Host.Host.Loop.Waits, () => Task.FromResult(library), () => Task.FromResult(localiser));
        Handler = new ViewHandlerRig([View, Dialogs], library, host: Inventory.Host).Loaded();
        handler = Handler.Handler;
    }

    public InventoryRig Inventory { get; }

    public LocaliserRig Texts { get; }

    public RecordingGameplayMachine Machine { get; } = new();

    public UIEffectsLibrary Effects => _effects.Library;

    public DialogContainerView Dialogs { get; }

    public BuildingCampfireView View { get; }

    public ViewHandlerRig Handler { get; }

    public ScriptedSprites Sprites { get; } = new();

    public Entity Building { get; }

    public InputActions Actions => _source.InputActions!;

    /// <summary>
    /// Read from the container on each call, so it gives the page now shown; Slot searches it and
    /// throws for a backpack slot on another page.
    /// </summary>
    public IReadOnlyList<InventoryItemTemplate> Slots => View.ItemContainer!.GetSlots();

    public Engine.UI.Button BurnButton => View.BurnButton!;

    public string PageLabel => View.Q<Engine.UI.TextElement>(BuildingCampfireView.PagesLabelName)!.text;

    public bool PagesShown => View.Q(BuildingCampfireView.PagesGroupName).IsActive();

    /// <summary>
    /// Returns a reference, so a test can assign a stack straight into the slot without a command
    /// through the drain. Tests do so before Open, which then draws the result.
    /// </summary>
    public ref InventoryStack Backpack(int slot) => ref Inventory.Backpack(slot);

    /// <summary>Opens the screen as the building interaction does, and waits for its first page.</summary>
    public void Open()
    {
        // The state in the data is where the close button leads back to.
        Handler.Handler.Show(BuildingCampfireView.ViewName, new BuildingInteractionData(Building, GameplayStates.InStage));
        Inventory.Host.RunUntilDone(View.Refreshing);
    }

    /// <summary>
    /// Hides without waiting; the caller steps the host for the effects of the close.
    /// </summary>
    public void Close() => Handler.Handler.Hide(BuildingCampfireView.ViewName);

    /// <summary>The slot showing backpack slot <paramref name="index"/>.</summary>
    public InventoryItemTemplate Slot(int index) => Slots.Single(s => s.StackLocation == StackLocation.ItemSlot(index));

    /// <summary>Clicks the slot's button, as a pointer would.</summary>
    public void Mark(int index) => HandlerRig.Click(Slot(index).InventoryButton!);

    /// <summary>
    /// Goes by the ending of the class name, so it does not matter which prefix the sheet gives the
    /// selected class.
    /// </summary>
    public bool IsSelected(InventoryItemTemplate slot)
    {
        foreach (var name in slot.InventoryButton!.GetClasses())
        {
            if (name.EndsWith("selected", StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public bool ShowsRemoveMark(InventoryItemTemplate slot) => slot.Q(DurabilityItemBase.RemoveSelectionName).IsActive();

    /// <summary>Burn, then the question's answer, a frame for the answer to arrive and three more for the drain and the redraw.</summary>
    public void BurnAndAnswer(bool yes)
    {
        HandlerRig.Click(BurnButton);
        Assert.True(Dialogs.IsDialogActive);
        // Looked up only after the click, since the question is put up by it.
        var dialog = Dialogs.Q<ConfirmTemplate>()!;
        HandlerRig.Click(dialog.Q<Engine.UI.Button>(yes ? ConfirmTemplate.YesButtonName : ConfirmTemplate.NoButtonName)!);
        // The order matters: Refreshing is read only once Burning is done, so the redraw that
        // follows the burn is the one waited for.
        Inventory.Host.RunUntilDone(View.Burning);
        Inventory.Host.RunUntilDone(View.Refreshing);
    }

    public void Dispose()
    {
        // The inventory goes last, because the texts, like the views, were built on its host.
        _source.InputActions?.Dispose();
        _effects.Dispose();
        Texts.Dispose();
        Inventory.Dispose();
    }
}
