/*
 * Times one frame of ToolTipView while an item's tooltip is shown. Setup loads small item and
 * recipe configs into a world, adds an inventory and an active stage, then shows the view and
 * opens the tooltip on a button. The benchmark and the warm-up share Frame, which fires an
 * inventory event on the bus the view was given, updates the visible views and steps the host.
 */
using BenchmarkDotNet.Attributes;
using Engine.Assets;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Crafting;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.Localization;
using Wyldra.Stage;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.Benchmarks;

/// <summary>
/// One frame of the tooltip view on its real markup and sheet while an item's tooltip is up and the inventory reports
/// an update every frame (as an equipped item's wear does): the quick-craft row's refresh, then the UI's restyle and
/// layout. Nothing may be allocated.
/// </summary>
[MemoryDiagnoser]
public class ToolTipFrameBenchmarks
{
    /// <summary>
    /// These ids have to agree with those in Recipes and with the strings mapped in Setup, as ids
    /// are what link the items, the recipe and the inventory.
    /// </summary>
    private const string Items = """
        { "itemConstants": [
            { "Id": "IT_Stick", "Name": "Item.IT_Stick.Name", "ToolTipDescription": "Item.IT_Stick.ToolTip", "NaturalBiome": "Stage_Grassland" },
            { "Id": "IT_Stone", "Name": "Item.IT_Stone.Name", "ToolTipDescription": "Item.IT_Stone.ToolTip", "NaturalBiome": "Stage_Grassland" },
            { "Id": "IT_Axe", "Name": "Item.IT_Axe.Name", "ToolTipDescription": "Item.IT_Axe.ToolTip", "NaturalBiome": "" } ] }
        """;

    /// <summary>
    /// One axe takes 2 sticks and 2 stones. The inventory holds 5 and 4, enough for two axes, so
    /// the recipe's ingredients are covered.
    /// </summary>
    private const string Recipes = """
        { "craftingRecipe": [
            { "Id": "R_Axe", "Ingredients": [{ "ItemId": "IT_Stick", "Quantity": 2 }, { "ItemId": "IT_Stone", "Quantity": 2 }],
              "Products": [{ "Id": { "Id": "IT_Axe", "Class": "Item" }, "Quantity": 1 }] } ] }
        """;

    private HeadlessHost _host = null!;
    private ViewHandler _handler = null!;
    private GameplayEvents _events = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var world = new World();
        var items = new ItemConfig { Name = ItemConfig.AssetName };
        DataAssetJson.Populate(items, Items);
        var crafting = new CraftingConfig { Name = CraftingConfig.AssetName };
        DataAssetJson.Populate(crafting, Recipes);
        // Both configs are populated before this point, because injection passes their contents to
        // the world the view reads.
        items.InjectIntoWorld(world, AllocatorKind.Persistent);
        crafting.InjectIntoWorld(world, AllocatorKind.Persistent);
        var inventory = world.EntityManager.CreateSingleton<InventoryData>();
        inventory.World = world;
        inventory.ItemStacks = [new InventoryStack(MapToIdAttribute.MapType("IT_Stick"), 5), new InventoryStack(MapToIdAttribute.MapType("IT_Stone"), 4)];
        world.EntityManager.CreateSingleton<ActiveStages>().Value.Add(new ActiveStageData(MapToIdAttribute.MapType("Grassland"), null));

        var library = ScreenBench.Library(
            ScreenBench.View("View_Gameplay.ToolTip"),
            ScreenBench.Style("Style_Gameplay.ToolTip"));
        // The view and Frame must share this one bus, or the inventory events would not reach the
        // view.
        _events = new GameplayEvents();
        var view = new ToolTipView(world, new LibrarySet(items, crafting, new StageConfig { Name = StageConfig.AssetName }), _events, _host.Loop.Waits);
        _handler = ScreenBench.Handler(library, view);
        _handler.Show(ToolTipView.ViewName);
        var button = new Button();
        _handler.Document!.rootVisualElement.Add(button);
        // The axe is the recipe's product, so its tooltip has a recipe to show. The button it
        // belongs to is already in the document by now.
        view.SetItemToolTip(button, MapToIdAttribute.MapType("IT_Axe"), 0, singleElement: false, toggle: false);
        // Eight untimed frames let first-time work such as the initial styling and layout happen
        // here, so that it does not count as allocation in the measured frame.
        for (int i = 0; i < 8; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private void Frame()
    {
        // Fired first, so that the view update and the host step that follow handle its effects
        // within the same frame.
        _events.Fire(new InventoryUpdatedEvent { ItemChange = false });
        _handler.UpdateVisibleViews();
        _host.Step();
    }

    [Benchmark(Description = "Tooltip view, one frame, an item tooltip up and an inventory update")]
    public void ItemToolTipWithInventoryUpdate() => Frame();
}
