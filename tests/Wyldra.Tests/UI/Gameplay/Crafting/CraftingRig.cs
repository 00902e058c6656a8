/*
 * Builds, in its constructor, the world, config tables, asset library, document, tooltip view and
 * crafting panel that the panel tests share, and offers short helpers to change and read them. The
 * steps build on one another: extra recipes join the table before it is injected into the world,
 * the library is loaded before the views use it, and the panel is added to the document before
 * `OnInit`. After that a test fills the inventory through `Hold`, shows the panel itself and calls
 * `Frames` where layout or waits matter. Helpers write directly to the singletons the world holds,
 * so they raise no events.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Crafting;
using Wyldra.Damage;
using Wyldra.Damage.Modifiers;
using Wyldra.Difficulty;
using Wyldra.ECS;
using Wyldra.Effects;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.Localization;
using Wyldra.Meters;
using Wyldra.Modifiers.Attributes;
using Wyldra.Stage;
using Wyldra.StageBuilding;
using Wyldra.StageBuilding.Crafting;
using Wyldra.Tests.ECSConfig;
using Wyldra.UI;
using Wyldra.UI.Gameplay.Controls;
using Wyldra.UI.Gameplay.Crafting;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay.Crafting;

/// <summary>
/// The crafting panel on its real markup and sheets, built without a view: the template lies on a 2600 x 1800
/// document beside the tooltip view, over the shipped item, recipe and building tables (plus the recipes a test
/// adds) and a world with the real inventory drain and craft dispatcher, and the "FX_Craft" particles. Texts read
/// "[key]", with their arguments after "|".
/// </summary>
internal sealed class CraftingRig : IDisposable
{
    private sealed class KeyLocaliser : IViewLocaliser
    {
        /// <summary>
        /// A key alone gives `[key]`; the key `a` with the argument 2 gives `[a|2]`, and a null
        /// argument leaves an empty place, as in `[a|]`. An argument that was localised earlier
        /// keeps its own brackets. The invariant culture keeps numbers the same on every machine.
        /// </summary>
        public string Localise(string key, params object?[] arguments) =>
            "[" + string.Join("|", [key, .. arguments.Select(a => Convert.ToString(a, System.Globalization.CultureInfo.InvariantCulture))]) + "]";
    }

    private static readonly string[] Pictures =
        ["T_UI_Craftable", "T_UI_NewRecipe", "T_UI_RecipeLocked", "T_UI_HotCraft", "T_ToolTip_Arrow_Top", "T_ToolTip_Arrow_Bot", "T_ToolTip_Body"];

    public CraftingRig(string extraRecipes = "")
    {
        Host.EnterMainThread();
        var localiser = new KeyLocaliser();
        // Handed over through a static method rather than through the panel, as are the sprites
        // and items further down, so each new rig has to set them again for its own data.
        LocaliseStringExtensions.Use(localiser);
        Items = Shipped(new ItemConfig { Name = ItemConfig.AssetName }, "Config_Item.json");
        Crafting = Shipped(new CraftingConfig { Name = CraftingConfig.AssetName }, "Config_Crafting.json");
        if (extraRecipes.Length > 0)
        {
            // The text is the inside of a JSON array, so several recipes are parted by commas.
            // They are read into a config of their own and appended after the shipped ones, which
            // therefore stay as they are. This has to come before the config is injected into the
            // world.
            var extra = new CraftingConfig { Name = CraftingConfig.AssetName };
            DataAssetJson.Populate(extra, "{ \"craftingRecipe\": [" + extraRecipes + "] }");
            Crafting.craftingRecipe = [.. Crafting.craftingRecipe!, .. extra.craftingRecipe!];
        }
        Buildings = Shipped(new BuildingConfig { Name = BuildingConfig.AssetName }, "Config_StageBuildings.json");
        BuildingCrafting = Shipped(new BuildingCraftingConfig { Name = BuildingCraftingConfig.AssetName }, "Config_BuildingCrafting.json");
        // The damage, modifier, meter and stage libraries are new instances with no file read into
        // them; just the four tables above hold shipped data.
        Configs = new LibrarySet(Items, Crafting, Buildings, BuildingCrafting, new DamageConfig { Name = DamageConfig.AssetName },
            new AttributesModifierLibrary(), new DamageModifierLibrary(), new MeterModifierLibrary(), new StageConfig { Name = StageConfig.AssetName });
        Items.InjectIntoWorld(World, AllocatorKind.Persistent);
        Crafting.InjectIntoWorld(World, AllocatorKind.Persistent);
        Inventory = Entities.CreateSingleton<InventoryData>();
        Inventory.World = World;
        Inventory.ItemStacks = new InventoryStack[12];
        Inventory.MaxSize = 12;
        // The hotkey and tent slots start empty, so what a test holds is what it put into the
        // twelve item stacks.
        Inventory.HotkeySlots = new HotkeySlots { Slots = new InventoryStack[4] };
        Inventory.TentStorage = new InventoryStack[1];
        Entities.CreateSingleton<InventoryCommandBuffer>();
        Unlocked = Entities.CreateSingleton<UnlockedRecipes>();
        Entities.CreateSingleton<DifficultyModifierConstantsSingleton>().Value = new DifficultyModifierConstantsUnmanaged
        {
            DurabilityModifier = new DifficultyValue<float>(1f),
        };
        var player = Entities.CreateEntity();
        Entities.AddComponent<PlayerTag>(player);

        // The same instance goes to the world handler here and to the panel's `OnInit` at the end,
        // so a craft the panel asks for reaches this world.
        Dispatcher = new CraftDispatcherSystem();
        var handler = new SceneObject("World Handler").AddBehaviour<WorldHandler>();
        handler.Inject(World, [new UpdateInventorySystem(Events, Configs, new Lazy<IDroppedItemPiles>(new Wyldra.StageItems.DroppedItemPiles())),
            new DestroyEntityCommandBufferSystem(), Dispatcher]);

        _machine.Start();
        _effects = new Wyldra.Tests.Effects.InjectedUIEffects(_machine);
        _effects.Add("FX_Craft", """{ "layer": "UIEffects", "particles": { "rate": 0, "maxParticles": 96, "space": "world", "lifetime": 0.6, "speed": 0.5, "size": 0.1 } }""");

        AssetImage.UseSprites(Sprites);
        ItemImage.UseItems(() => Items);
        // Each name stands for two files: `RecipePages` gives `Template_RecipePages.xml` and
        // `Style_RecipePages.css`. A template added here needs both.
        string[] templates = ["Crafting", "RecipePages", "ResourceRequirements", "ResourceRequirements_Construction"];
        Library = new UILibrary(ContentCatalog.Create(RepoPaths.Root,
        [
            new AssetEntry("View_Gameplay.ToolTip", "content/ui/views/View_Gameplay.ToolTip.xml", "markup", [UILibrary.ViewLabel]),
            new AssetEntry("Style_Gameplay.ToolTip", "content/ui/styles/Style_Gameplay.ToolTip.css", "stylesheet", [UILibrary.StyleLabel]),
            .. templates.Select(t => new AssetEntry("Template_" + t, $"content/ui/templates/Template_{t}.xml", "markup", [UILibrary.TemplateLabel])),
            .. templates.Select(t => new AssetEntry("Style_" + t, $"content/ui/styles/Style_{t}.css", "stylesheet", [UILibrary.StyleLabel])),
            .. Pictures.Select(p => new AssetEntry(p, $"content/sprites/ui/{p}.png", "texture", [])),
        ]));
        // A constructor can't await, so it blocks until the load is done; the views and the panel
        // below are given the loaded library.
        Library.Load().GetAwaiter().GetResult();

        ToolTip = new ToolTipView(World, Configs, Events, Waits);
        var ui = new SceneObject("UI");
        Document = ui.AddBehaviour<UIDocument>();
        Document.panelSettings = new PanelSettings { scaleMode = PanelScaleMode.ScaleWithScreenSize, referenceResolution = new Int2(2600, 1800) };
        Views = ui.AddBehaviour<ViewHandler>();
        Views.SafeArea = static () => new ScreenSafeArea(1280, 720, 0, 0, 1280, 720);
        // Nothing ever completes this task, so no `ViewLocaliser` arrives and the texts stay those
        // of `KeyLocaliser`.
        Views.Inject([ToolTip], static () => new TaskCompletionSource<ViewLocaliser>().Task, Document, Library);
        Views.LoadViews();
        Views.Show(ToolTipView.ViewName);

        Panel = new CraftingTemplate(Task.FromResult(Library), HandlerRig.NoLocalising);
        // A fixed place and size in the document's corner, so the tooltip view in the same
        // document does not push the panel about and the page layout stays the same in each test.
        Panel.style.position = Position.Absolute;
        Panel.style.left = 0;
        Panel.style.top = 0;
        Panel.style.width = 1900;
        Panel.style.height = 860;
        Document.rootVisualElement.Add(Panel);
        Panel.OnInit(Configs, World, Dispatcher, Effects, Events, Waits);
    }

    /// <summary>
    /// This and the other properties with an initialiser exist before the constructor's body runs,
    /// which is why the body can use `Host`, `World`, `Events` and `Sprites` from its first line.
    /// </summary>
    public TestHost Host { get; } = new();

    public World World { get; } = new();

    public EntityManager Entities => World.EntityManager;

    public FrameWaits Waits => Host.Host.Loop.Waits;

    public GameplayEvents Events { get; } = new();

    public ItemConfig Items { get; }

    public CraftingConfig Crafting { get; }

    public BuildingConfig Buildings { get; }

    public BuildingCraftingConfig BuildingCrafting { get; }

    public IConfigSet Configs { get; }

    public InventoryData Inventory { get; }

    public UnlockedRecipes Unlocked { get; }

    public CraftDispatcherSystem Dispatcher { get; }

    private readonly Testing.UI.RecordingGameplayMachine _machine = new();
    private readonly Wyldra.Tests.Effects.InjectedUIEffects _effects;

    public UIEffectsLibrary Effects => _effects.Library;

    public ScriptedSprites Sprites { get; } = new();

    public UILibrary Library { get; }

    public UIDocument Document { get; }

    public ViewHandler Views { get; }

    public ToolTipView ToolTip { get; }

    public CraftingTemplate Panel { get; }

    public RecipePagesTemplate Pages => Panel.PagesTemplate!;

    public static Id H(string id) => MapToIdAttribute.MapType(id);

    /// <summary>The set of the player's own panel.</summary>
    public CraftingRecipeSet PlayerSet => Crafting.playerCraftingConstants.PlayerRecipes;

    public CraftingRecipeSet BuildingSet(string building) => BuildingCrafting.FindBuildingCraftingConstants(building).Recipes;

    /// <summary>
    /// Each array becomes a category, in order: `Set(["R_Axe"], ["R_Juice"])` gives category 0 with
    /// the icon `T_Cat0` and category 1 with `T_Cat1`. The order matters, as the panel names its
    /// tabs by this index.
    /// </summary>
    public static CraftingRecipeSet Set(params string[][] categories) => new()
    {
        Categories = [.. categories.Select((ids, i) => new CraftingCategory { Icon = "T_Cat" + i, RecipeIds = [.. ids.Select(id => new CraftingRecipeId(id))] })],
    };

    public T Element<T>(string name) where T : UIElement => Panel.Q<T>(name)!;

    public UIElement Element(string name) => Panel.Q(name)!;

    /// <summary>The tiles' product ids in list order.</summary>
    public string[] TileItems() => [.. Panel.RecipeButtons.Select(t => Items.FindItemConstants(t.ItemId).Id)];

    /// <summary>
    /// Throws unless exactly one tile matches, so it can't be used to ask whether a hidden recipe
    /// has a tile; compare `TileItems` for that.
    /// </summary>
    public CraftingRecipeButton Tile(string recipe) => Panel.RecipeButtons.Single(t => t.RecipeId == H(recipe));

    /// <summary>A controller submit on the element, as the views send one on.</summary>
    public static void Submit(UIElement element)
    {
        // The event comes from a pool and goes back when the method ends, so the target has to be
        // set and the event sent within it.
        using var submit = NavigationSubmitEvent.GetPooled();
        submit.target = element;
        element.SendEvent(submit);
    }

    /// <summary>
    /// Puts a new stack into the first empty slot, without merging it with one of the same item and
    /// without an event; a test that changes a shown panel's inventory fires
    /// `InventoryUpdatedEvent` itself. There are twelve slots: with none empty the index is -1 and
    /// the write throws.
    /// </summary>
    public void Hold(string item, ushort quantity)
    {
        var stacks = Inventory.ItemStacks;
        int free = Array.FindIndex(stacks, s => s.IsEmpty);
        stacks[free] = new InventoryStack(H(item), quantity);
    }

    /// <summary>
    /// Counts the entities that carry `Craft` at this moment, not the crafts made since the start.
    /// </summary>
    public int Crafts => Entities.CreateQuery().WithAll<Craft>().Build().GetEntityCount();

    /// <summary>Frames, each with the shown views' update, so the panel has laid out and the waits due have run.</summary>
    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            // The host steps first, so the views' update works on the layout and waits of the same
            // frame.
            Host.Step();
            Views.UpdateVisibleViews();
        }
    }

    /// <summary>
    /// The host goes last, as its loop supplies the waits that the panel and the tooltip were
    /// given.
    /// </summary>
    public void Dispose()
    {
        World.Dispose();
        _effects.Dispose();
        Host.Dispose();
    }

    /// <summary>
    /// Fills the instance it is given and returns that same one, so the name set by the caller's
    /// initialiser is in place before the file is read.
    /// </summary>
    private static T Shipped<T>(T library, string file) where T : ConfigLibrary
    {
        DataAssetJson.Populate(library, File.ReadAllText(Path.Combine(RepoPaths.Content, "config", file)));
        return library;
    }
}
