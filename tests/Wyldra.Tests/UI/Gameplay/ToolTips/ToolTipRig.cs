/*
 * Sets up a tooltip view that behaves as in the game, with fixed items, one recipe and three
 * stages, so tests can open tooltips and read the result. The constructor runs in a fixed order:
 * localiser, config rows, active stage, view, library, screen, and finally the two buttons, which
 * need the screen's document. Tests call Show, open a tooltip on Left or Right through View, run
 * frames on Screen and then read the query properties. Hold changes the backpack directly, without
 * telling the view.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.UI;
using Kestrune.Collections;
using Kestrune.ECSConfig;
using Testing;
using Testing.UI;
using Wyldra.Crafting;
using Wyldra.Inventory;
using Wyldra.Localization;
using Wyldra.Stage;
using Wyldra.Tests.ECSConfig;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay.ToolTips;

/// <summary>
/// The tooltip view on its real markup and sheet, shown in a handler over a screen rig, with the stat badge and info
/// panel templates in the same library. Three islands are travelled in the order Grassland, Island, Marsh; the
/// player stands on Island. The axe is crafted from 3 wood and 2 stone; wood and the key have no recipe. Texts read
/// "[key]". Two buttons lie on the panel: <see cref="Left"/> at (1000, 900) and <see cref="Right"/> at (1600, 900),
/// 200 x 120 each.
/// </summary>
internal sealed class ToolTipRig : IDisposable
{
    public static readonly Id Wood = IdOf("IT_Wood");
    public static readonly Id Stone = IdOf("IT_Stone");
    public static readonly Id Axe = IdOf("IT_Axe");

    /// <summary>
    /// The arguments are dropped, so an assertion on a text shows exactly which key was asked for.
    /// </summary>
    private sealed class KeyLocaliser : IViewLocaliser
    {
        public string Localise(string key, params object?[] arguments) => "[" + key + "]";
    }

    /// <summary>
    /// The biomes cover the cases a description depends on: a stage before the player's, the
    /// player's own, a later one, one that is not in StageRows (Stage_Reef), and none at all.
    /// </summary>
    private const string ItemRows = """
        { "itemConstants": [
            { "Id": "IT_Wood", "Name": "Item.IT_Wood.Name", "ToolTipDescription": "Item.IT_Wood.ToolTip", "NaturalBiome": "Stage_Grassland" },
            { "Id": "IT_Stone", "Name": "Item.IT_Stone.Name", "ToolTipDescription": "Item.IT_Stone.ToolTip", "NaturalBiome": "Stage_Island" },
            { "Id": "IT_Ember", "Name": "Item.IT_Ember.Name", "ToolTipDescription": "Item.IT_Ember.ToolTip", "NaturalBiome": "Stage_Marsh" },
            { "Id": "IT_Pearl", "Name": "Item.IT_Pearl.Name", "ToolTipDescription": "Item.IT_Pearl.ToolTip", "NaturalBiome": "Stage_Reef" },
            { "Id": "IT_Axe", "Name": "Item.IT_Axe.Name", "ToolTipDescription": "Item.IT_Axe.ToolTip", "NaturalBiome": "" },
            { "Id": "IT_Key", "Name": "Item.IT_Key.Name", "ToolTipDescription": "Item.IT_Key.ToolTip", "NaturalBiome": "" } ] }
        """;

    /// <summary>
    /// With 3 wood and 2 stone per axe, the number of crafts is the smaller of wood / 3 and stone /
    /// 2, rounded down.
    /// </summary>
    private const string RecipeRows = """
        { "craftingRecipe": [
            { "Id": "R_Axe", "Ingredients": [{ "ItemId": "IT_Wood", "Quantity": 3 }, { "ItemId": "IT_Stone", "Quantity": 2 }],
              "Products": [{ "Id": { "Id": "IT_Axe", "Class": "Item" }, "Quantity": 1 }] } ] }
        """;

    /// <summary>
    /// The order of the rows is the order of travel, so moving a row changes which items count as
    /// not found yet.
    /// </summary>
    private const string StageRows = """
        { "stageProgressionConstants": { "Stages": [
            { "StageAssetId": "Stage_Grassland" }, { "StageAssetId": "Stage_Island" }, { "StageAssetId": "Stage_Marsh" } ] } }
        """;

    public ToolTipRig()
    {
        // Installed through a static call, so it also serves templates that tests construct later,
        // such as the stat badges.
        LocaliseStringExtensions.Use(new KeyLocaliser());
        Items = Populated(new ItemConfig { Name = ItemConfig.AssetName }, ItemRows);
        var crafting = Populated(new CraftingConfig { Name = CraftingConfig.AssetName }, RecipeRows);
        var stages = Populated(new StageConfig { Name = StageConfig.AssetName }, StageRows);
        Items.InjectIntoWorld(Screen.World, AllocatorKind.Persistent);
        crafting.InjectIntoWorld(Screen.World, AllocatorKind.Persistent);
        // The active stage is named "Island" while the rows say "Stage_Island"; the two forms
        // stand for the same place and have to be kept apart here.
        Screen.Entities.CreateSingleton<ActiveStages>().Value.Add(new ActiveStageData(IdOf("Island"), null));
        View = new ToolTipView(Screen.World, new LibrarySet(Items, crafting, stages), Screen.Events, Screen.Waits);
        Library = new UILibrary(ContentCatalog.Create(RepoPaths.Root,
        [
            Markup("View_Gameplay.ToolTip", "views", UILibrary.ViewLabel),
            Sheet("Style_Gameplay.ToolTip"),
            Markup("Template_ItemStat", "templates", UILibrary.TemplateLabel),
            Sheet("Style_ItemStat"),
            Markup("Template_ItemInfoPanel", "templates", UILibrary.TemplateLabel),
            Sheet("Style_ItemInfoPanel"),
            Texture("T_ToolTip_Arrow_Top"),
            Texture("T_ToolTip_Arrow_Bot"),
            Texture("T_ToolTip_Body"),
        ]));
        // Waits for the load, so the markup and sheets are ready when the view is shown on the
        // screen.
        Library.Load().GetAwaiter().GetResult();
        Screen.ShowViewsOn([View], Library);
        // The buttons come last because they are added to the document's root, which must exist by
        // then.
        Left = Button(1000f);
        Right = Button(1600f);
    }

    public ScreenRig Screen { get; } = new();

    public ItemConfig Items { get; }

    public UILibrary Library { get; }

    public ToolTipView View { get; }

    public Button Left { get; }

    public Button Right { get; }

    /// <summary>
    /// This and the queries below search the view's tree on each read, so they reflect its current
    /// state.
    /// </summary>
    public UIElement Container => View.Q(ToolTipView.ContainerName)!;

    public UIElement Body => View.Q(ToolTipView.BodyName)!;

    public UIElement QuickCraft => View.Q(ToolTipView.QuickCraftName)!;

    public string Title => View.Q<TextElement>(ToolTipView.TitleName)!.text;

    public string Description => View.Q<TextElement>(ToolTipView.DescriptionName)!.text;

    public string QuickCraftAmount => View.Q<TextElement>(ToolTipView.QuickCraftAmountName)!.text;

    /// <summary>Whether a tooltip is up: its container displayed and linked to a button.</summary>
    public bool Shown => Container.IsActive() && View.LinkedButton is not null;

    public static Id IdOf(string id) => MapToIdAttribute.MapType(id);

    /// <summary>
    /// Opens the view itself, not a tooltip; tests do this before setting one.
    /// </summary>
    public void Show() => Screen.Views!.Show(ToolTipView.ViewName);

    public void Hide() => Screen.Views!.Hide(ToolTipView.ViewName);

    /// <summary>Puts <paramref name="quantity"/> of the item into the first empty backpack slot.</summary>
    public void Hold(Id item, ushort quantity)
    {
        var stacks = Screen.Inventory.ItemStacks;
        // Needs an empty slot, as FindIndex gives -1 without one and the write below then throws.
        // A second call for the same item fills another slot: holding 2 and then 5 wood makes two
        // stacks, 7 in total. The view learns of it when the test fires InventoryUpdatedEvent.
        int free = Array.FindIndex(stacks, s => s.IsEmpty);
        stacks[free] = new InventoryStack(item, quantity);
    }

    public void Dispose() => Screen.Dispose();

    /// <summary>
    /// Absolute placement keeps the bounds exact and independent of other elements: Left covers x
    /// 1000 to 1200 and y 900 to 1020.
    /// </summary>
    private Button Button(float left)
    {
        var button = new Button { name = "Btn_" + left };
        button.style.position = Position.Absolute;
        button.style.left = left;
        button.style.top = 900f;
        button.style.width = 200f;
        button.style.height = 120f;
        Screen.Document!.rootVisualElement.Add(button);
        return button;
    }

    /// <summary>
    /// Hands back the instance it was given, so a library can be created and filled in one
    /// expression.
    /// </summary>
    private static T Populated<T>(T library, string json) where T : DataAsset
    {
        DataAssetJson.Populate(library, json);
        return library;
    }

    /// <summary>
    /// The key doubles as the file name, so a renamed markup file needs its key changed too.
    /// </summary>
    private static AssetEntry Markup(string key, string folder, string label) =>
        new(key, $"content/ui/{folder}/{key}.xml", "markup", [label]);

    private static AssetEntry Sheet(string key) => new(key, $"content/ui/styles/{key}.css", "stylesheet", [UILibrary.StyleLabel]);

    /// <summary>
    /// Has no label, so it is not part of a labelled group and is found by its key.
    /// </summary>
    private static AssetEntry Texture(string key) => new(key, $"content/sprites/ui/{key}.png", "texture", []);
}
