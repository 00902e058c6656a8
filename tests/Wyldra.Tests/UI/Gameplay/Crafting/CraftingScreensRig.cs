/*
 * Puts the backpack's and the building's crafting screens into their hubs and lets the route table
 * show them, so that tests go through state changes, focus and keys instead of calling the views.
 * `OpenBackpack` or `OpenBuilding` enters a state on the recording machine, the routes handler
 * shows the views for it, and a few frames let them settle. `Tap` works through the keyboard
 * device, while `Submit` and `Cancel` send events to the focused element. Recipes and items are
 * written straight into the singletons of the world that `Screen` owns, normally before a screen
 * is opened.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Engine.UI;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Testing.UI;
using Wyldra.Crafting;
using Wyldra.Damage;
using Wyldra.Damage.Modifiers;
using Wyldra.ECS;
using Wyldra.Effects;
using Wyldra.Input;
using Wyldra.Inventory;
using Wyldra.Localization;
using Wyldra.Meters;
using Wyldra.Modifiers.Attributes;
using Wyldra.Stage;
using Wyldra.StageBuilding;
using Wyldra.StageBuilding.Crafting;
using Wyldra.Tests.ECSConfig;
using Wyldra.UI;
using Wyldra.UI.Effects;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Gameplay.Controls;
using Wyldra.UI.Gameplay.Crafting;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Library;
using Wyldra.UI.Routes;
using Wyldra.UI.TouchInteraction;
using Wyldra.UI.Views;
using static Wyldra.UI.Gameplay.GameplayViewContainers;
using static Wyldra.UI.Gameplay.GameplayViews;

namespace Wyldra.Tests.UI.Gameplay.Crafting;

/// <summary>
/// The two crafting screens embedded in their hubs (the backpack's with only its crafting tab bound), on their real
/// markup and sheets, over the shipped item, recipe, building and touch tables and a world with the real inventory
/// drain and craft dispatcher; shown by the real route table on a recording machine that starts in "inStage".
/// Texts looked up by code read as their keys.
/// </summary>
internal sealed class CraftingScreensRig : IDisposable
{
    private sealed class KeyLocaliser : IViewLocaliser
    {
        /// <summary>
        /// Drops the arguments and adds no brackets, unlike the localiser in `CraftingRig`, so
        /// expected texts here are the bare keys.
        /// </summary>
        public string Localise(string key, params object?[] arguments) => key;
    }

    /// <summary>
    /// Reports no movement at all times; what the views need from it is the `InputActions`, which
    /// the constructor sets before it creates them.
    /// </summary>
    private sealed class Source : IInputSource
    {
        public Vector2 Move => Vector2.Zero;

        public InputActions? InputActions { get; set; }
    }

    private readonly Source _source = new();
    private readonly Wyldra.Tests.Effects.InjectedUIEffects _effects;

    public CraftingScreensRig()
    {
        LocaliseStringExtensions.Use(new KeyLocaliser());
        Items = Shipped(new ItemConfig { Name = ItemConfig.AssetName });
        Crafting = Shipped(new CraftingConfig { Name = CraftingConfig.AssetName });
        var buildings = Shipped(new BuildingConfig { Name = BuildingConfig.AssetName });
        var configs = new LibrarySet(Items, Crafting, buildings, Shipped(new BuildingCraftingConfig { Name = BuildingCraftingConfig.AssetName }),
            Shipped(new TouchInteractionConfig { Name = TouchInteractionConfig.AssetName }), new DamageConfig { Name = DamageConfig.AssetName },
            new AttributesModifierLibrary(), new DamageModifierLibrary(), new MeterModifierLibrary(), new StageConfig { Name = StageConfig.AssetName });
        // The tables are complete by now: this rig takes no extra recipes, so tests work with the
        // shipped ones.
        Items.InjectIntoWorld(Screen.World, AllocatorKind.Persistent);
        Crafting.InjectIntoWorld(Screen.World, AllocatorKind.Persistent);
        // The item stacks are not created here: `Hold` writes into the array that came with the
        // inventory of `Screen`. Only the size, hotkeys and tent storage are set.
        Inventory.MaxSize = 12;
        Inventory.HotkeySlots = new HotkeySlots { Slots = new InventoryStack[4] };
        Inventory.TentStorage = new InventoryStack[1];
        Unlocked = Screen.Entities.CreateSingleton<UnlockedRecipes>();
        Screen.Entities.AddComponent<PlayerTag>(Screen.Entities.CreateEntity());
        // One dispatcher serves the world handler and both crafting views, so crafts from either
        // screen land in the same world and in the count of `Crafts`.
        var dispatcher = new CraftDispatcherSystem();
        new SceneObject("World Handler").AddBehaviour<WorldHandler>().Inject(Screen.World,
        [
            new UpdateInventorySystem(Screen.Events, configs, new Lazy<IDroppedItemPiles>(new Wyldra.StageItems.DroppedItemPiles())),
            new DestroyEntityCommandBufferSystem(), dispatcher,
        ]);
        _effects = new Wyldra.Tests.Effects.InjectedUIEffects(Screen.Machine);
        _effects.Add("FX_Craft", """{ "layer": "UIEffects", "particles": { "rate": 0, "maxParticles": 96, "space": "world", "lifetime": 0.6, "speed": 0.5, "size": 0.1 } }""");
        var effects = _effects.Library;
        // Made and enabled before the views below receive the source, so they never find it
        // without actions.
        _source.InputActions = new InputActions();
        _source.InputActions.Enable();

        InventoryHub = new InventoryHubView(Screen.World, Screen.Machine);
        Tab = new CraftingInventoryView(Screen.World, configs, Crafting, dispatcher, effects, Screen.Events, _source, new UIEffects(), Screen.Waits);
        BuildingHub = new BuildingHubView(Screen.World, Screen.Machine, configs, Screen.Events);
        Forge = new BuildingCraftingView(Screen.World, configs, dispatcher, effects, Screen.Machine, Screen.Events, _source, new UIEffects(), Screen.Waits);
        // Each view and template name gives a markup entry and a stylesheet: `Gameplay.ToolTip`
        // becomes `View_Gameplay.ToolTip.xml` and `Style_Gameplay.ToolTip.css`. The shared
        // gameplay sheet has no markup and is added alone at the end.
        string[] views = ["Gameplay.InventoryHub", "Gameplay.Crafting_Inventory", "Gameplay.Building_Hub", "Gameplay.Crafting_Building", "Gameplay.ToolTip"];
        string[] templates = ["Crafting", "RecipePages", "ResourceRequirements", "BuildingTitle", "ItemStat"];
        var library = new UILibrary(ContentCatalog.Create(RepoPaths.Root,
        [
            .. views.Select(v => new AssetEntry(UILibrary.ViewPrefix + v, $"content/ui/views/View_{v}.xml", "markup", [UILibrary.ViewLabel])),
            .. views.Select(v => Style("Style_" + v)),
            .. templates.Select(t => new AssetEntry("Template_" + t, $"content/ui/templates/Template_{t}.xml", "markup", [UILibrary.TemplateLabel])),
            .. templates.Select(t => Style("Style_" + t)),
            Style("Style.Shared.Gameplay"),
        ]));
        // Blocks because a constructor can't await; the views shown below need the loaded library.
        library.Load().GetAwaiter().GetResult();
        AssetImage.UseSprites(Sprites);
        ItemImage.UseItems(() => Items);
        // Hubs, tabs and tooltip all go to one handler, because the embedding that follows looks
        // up the tab and its hub there by name.
        var handler = Screen.ShowViewsOn([InventoryHub, Tab, BuildingHub, Forge, new ToolTipView(Screen.World, configs, Screen.Events, Screen.Waits)], library);
        // Each call names the tab, the hub and the container inside the hub. Both hubs use the
        // same container name, so the inventory constant in the second call is meant for the
        // building's hub as well.
        ViewEmbedding.Embed(handler, CRAFTING, INVENTORY_HUB, INVENTORY_HUB_FULL_VIEW);
        ViewEmbedding.Embed(handler, BUILDING_CRAFTING, BUILDING_HUB, INVENTORY_HUB_FULL_VIEW);
        var routes = new GameplayViewRoutes(Screen.Machine, Screen.FindViews, Screen.Waits, new InterfaceRootDisplay(Screen.Document!));
        RoutesHandler = new ViewRoutesHandler(Screen.Machine, Screen.FindViews, [routes]);
        // Comes last, so that the views are embedded and the routes handler is attached before the
        // machine enters its first state.
        Screen.Start();
    }

    /// <summary>
    /// Initialised before the constructor's body, which takes the world, events, waits and machine
    /// from it throughout.
    /// </summary>
    public ScreenRig Screen { get; } = new();

    public ItemConfig Items { get; }

    public CraftingConfig Crafting { get; }

    public InventoryData Inventory => Screen.Inventory;

    public UnlockedRecipes Unlocked { get; }

    public InventoryHubView InventoryHub { get; }

    public CraftingInventoryView Tab { get; }

    public BuildingHubView BuildingHub { get; }

    public BuildingCraftingView Forge { get; }

    public ViewRoutesHandler RoutesHandler { get; }

    public ScriptedSprites Sprites { get; } = new();

    /// <summary>
    /// Reads the panel anew at each use, and works once the constructor has shown the views on a
    /// document.
    /// </summary>
    public FocusController Focus => Screen.Document!.panel!.focusController;

    public int Crafts => Screen.Entities.CreateQuery().WithAll<Craft>().Build().GetEntityCount();

    public static Id H(string id) => MapToIdAttribute.MapType(id);

    public void Unlock(params string[] recipes)
    {
        foreach (var recipe in recipes) Unlocked.UnlockRecipe(H(recipe));
    }

    /// <summary>
    /// Takes the first empty slot and does not add to a stack of the same item, so two calls with
    /// one item make two stacks. It throws when no slot is empty, and it fires no event.
    /// </summary>
    public void Hold(string item, ushort quantity)
    {
        var stacks = Inventory.ItemStacks;
        stacks[Array.FindIndex(stacks, s => s.IsEmpty)] = new InventoryStack(H(item), quantity);
    }

    /// <summary>The backpack, as the dial's button opens it: its one tab here is the crafting tab.</summary>
    public void OpenBackpack()
    {
        Screen.Machine.Enter(Wyldra.Gameplay.GameplayStates.Backpack);
        Frames(3);
    }

    /// <summary>A building of the kind with the payload the building interaction hands its screen.</summary>
    public Entity OpenBuilding(string kind)
    {
        // The building is a bare entity with just its kind. The screen learns of it through the
        // payload, which also names the stage state. The entity is returned so that a test can go
        // on to change or check it.
        var building = Screen.Entities.CreateEntity();
        Screen.Entities.AddComponent<BuildingId>(building).Value = H(kind);
        Screen.Machine.Enter(Wyldra.Gameplay.GameplayStates.BuildingCrafting, new BuildingInteractionData(building, Wyldra.Gameplay.GameplayStates.InStage));
        Frames(3);
        return building;
    }

    /// <summary>
    /// All helpers step through here with the same fixed 0.05f, so a test's timing depends on the
    /// number of frames alone.
    /// </summary>
    public void Frames(int count = 1) => Screen.Frames(count, 0.05f);

    /// <summary>A key press and release over two frames, as the player gives it.</summary>
    public void Tap(Key key)
    {
        Screen.Host.Host.KeyboardDevice.Press(key);
        // The frame in between lets the press be seen before the release takes it back.
        Frames();
        Screen.Host.Host.KeyboardDevice.Release(key);
        Frames();
    }

    /// <summary>The element takes the focus, and the views hear of it.</summary>
    public void FocusOn(UIElement element)
    {
        element.Focus();
        Frames();
    }

    /// <summary>Cancel on the focused element, as the document sends the back press.</summary>
    public void Cancel() => Send<NavigationCancelEvent>();

    /// <summary>Submit on the focused element, as the document sends Enter.</summary>
    public void Submit() => Send<NavigationSubmitEvent>();

    /// <summary>
    /// Goes to the focused element, or to the document's root when nothing has the focus, so a
    /// cancel still reaches the screen then. The type must be an event that pools itself, as
    /// `GetPooled` hands out a `T`. The event returns to the pool when the method ends, after the
    /// frame has run.
    /// </summary>
    private void Send<T>() where T : EventBase<T>, new()
    {
        var target = Focus.focusedElement ?? Screen.Document!.rootVisualElement;
        using var evt = EventBase<T>.GetPooled();
        evt.target = target;
        target.SendEvent(evt);
        Frames();
    }

    /// <summary>
    /// The key doubles as the file name, so a style's key has to match its `.css` file exactly.
    /// </summary>
    private static AssetEntry Style(string key) => new(key, $"content/ui/styles/{key}.css", "stylesheet", [UILibrary.StyleLabel]);

    /// <summary>
    /// The file is found by the asset's own `Name` plus `.json`, so the caller has to set `Name` in
    /// the initialiser; `CraftingRig` passes the file name separately instead.
    /// </summary>
    private static T Shipped<T>(T library) where T : DataAsset
    {
        DataAssetJson.Populate(library, File.ReadAllText(Path.Combine(RepoPaths.Content, "config", library.Name + ".json")));
        return library;
    }

    /// <summary>
    /// `Screen` goes last, because the effects were built on its machine and the views live in its
    /// world.
    /// </summary>
    public void Dispose()
    {
        _source.InputActions?.Dispose();
        _effects.Dispose();
        Screen.Dispose();
    }
}
