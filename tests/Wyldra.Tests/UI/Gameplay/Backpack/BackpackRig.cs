using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Kestrune.Collections;
using Kestrune.ECSConfig;
using Testing;
using Testing.UI;
using Wyldra.Damage;
using Wyldra.Input;
using Wyldra.Inventory;
using Wyldra.Localization;
using Wyldra.Modifiers.Attributes;
using Wyldra.Tests.ECSConfig;
using Wyldra.UI;
using Wyldra.UI.Effects;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Gameplay.Controls;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Library;
using Wyldra.UI.Routes;
using Wyldra.UI.Views;
using static Wyldra.UI.Gameplay.GameplayViewContainers;
using static Wyldra.UI.Gameplay.GameplayViews;

namespace Wyldra.Tests.UI.Gameplay.Backpack;

/// <summary>
/// The backpack hub with the grid and the armour slot embedded in it, on their real markup and sheets, over the
/// content's item, damage and attribute tables, shown by the real gameplay route table on a recording machine that
/// starts in "inStage". The backpack has 12 slots and four hotkeys; texts looked up by code read as their keys.
/// </summary>
internal sealed class BackpackRig : IDisposable
{
    private sealed class KeyLocaliser : IViewLocaliser
    {
        public string Localise(string key, params object?[] arguments) => key;
    }

    private sealed class Source : IInputSource
    {
        public Vector2 Move => Vector2.Zero;

        public InputActions? InputActions { get; set; }
    }

    private readonly Source _source = new();

    public BackpackRig()
    {
        LocaliseStringExtensions.Use(new KeyLocaliser());
        Damage = Load(new DamageConfig { Name = DamageConfig.AssetName });
        Items = Load(new ItemConfig { Name = ItemConfig.AssetName });
        Attributes = Load(new AttributesModifierLibrary { Name = AttributesModifierLibrary.AssetName });
        Items.InjectIntoWorld(Screen.World, AllocatorKind.Persistent);
        Screen.Entities.CreateSingleton<ItemCategoryLibrary>().SortAllConfigItems(Screen.Entities.GetSingleton<ItemDataConstantSingleton>());
        Inventory.MaxSize = 12;
        Inventory.HotkeySlots = new HotkeySlots { Slots = new InventoryStack[4] };

        _source.InputActions = new InputActions();
        _source.InputActions.Enable();
        var tables = new LibrarySet(Damage, Items, Attributes);
        Hub = new InventoryHubView(Screen.World, Screen.Machine);
        Grid = new InventoryView(tables, Screen.World, Screen.Events, Screen.Machine, _source, new UIEffects(), Screen.Waits);
        Slots = new InventoryCustomSlotsView(Screen.World, tables, Screen.Events);

        var library = new UILibrary(ContentCatalog.Create(RepoPaths.Root,
        [
            View("Gameplay.InventoryHub"), Style("Style_Gameplay.InventoryHub"),
            View("Gameplay.Inventory"), Style("Style_Gameplay.Inventory"),
            View("Gameplay.InventoryCustomSlots"), Style("Style_Gameplay.InventoryCustomSlots"),
            Style("Style.Shared.Gameplay"),
            Template("Template_BuildingTitle"), Style("Style_BuildingTitle"),
            Template("Template_ItemContainer"), Template("Template_Inventory_Item"), Template("Template_HotkeyButton"),
            Template("Template_ItemStat"), Style("Style_ItemStat"),
        ]));
        library.Load().GetAwaiter().GetResult();
        AssetImage.UseSprites(Sprites);
        ItemImage.UseItems(() => Items);
        var views = Screen.ShowViewsOn([Hub, Grid, Slots], library);
        ViewEmbedding.Embed(views, INVENTORY, INVENTORY_HUB, INVENTORY_HUB_RIGHT_VIEW);
        ViewEmbedding.Embed(views, INVENTORY_CUSTOM_SLOTS, INVENTORY_HUB, INVENTORY_HUB_CUSTOM_SLOTS);
        var routes = new GameplayViewRoutes(Screen.Machine, Screen.FindViews, Screen.Waits, new InterfaceRootDisplay(Screen.Document!));
        RoutesHandler = new ViewRoutesHandler(Screen.Machine, Screen.FindViews, [routes]);
        Screen.Start();
    }

    public ScreenRig Screen { get; } = new();

    public DamageConfig Damage { get; }

    public ItemConfig Items { get; }

    public AttributesModifierLibrary Attributes { get; }

    public InventoryData Inventory => Screen.Inventory;

    public InventoryHubView Hub { get; }

    public InventoryView Grid { get; }

    public InventoryCustomSlotsView Slots { get; }

    public ViewRoutesHandler RoutesHandler { get; }

    public ScriptedSprites Sprites { get; } = new();

    public string State => Screen.Machine.Gameplay.CurrentState!.Name;

    public FocusController Focus => Screen.Document!.panel!.focusController;

    public static Id ItemId(string name) => MapToIdAttribute.MapType(name);

    /// <summary>Puts the named items into the backpack from slot 0, one of each unless given as "name*count"; null leaves a slot empty.</summary>
    public void Fill(params string?[] items)
    {
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i] is not { } entry)
            {
                Inventory.ItemStacks[i] = default;
                continue;
            }
            var parts = entry.Split('*');
            ushort count = parts.Length > 1 ? ushort.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : (ushort)1;
            Inventory.ItemStacks[i] = new InventoryStack(ItemId(parts[0]), count);
        }
    }

    /// <summary>A backpack of <paramref name="size"/> slots, each holding one stick.</summary>
    public void FillWithSticks(int size)
    {
        Inventory.ItemStacks = new InventoryStack[size];
        Inventory.MaxSize = size;
        for (int i = 0; i < size; i++) Inventory.ItemStacks[i] = new InventoryStack(ItemId("IT_Stick"), 1);
    }

    /// <summary>Enters the backpack as the dial's button does, and lets the grid settle.</summary>
    public void Open()
    {
        Screen.Machine.Enter(Wyldra.Gameplay.GameplayStates.Backpack);
        Frames(3);
    }

    public void Frames(int count = 1) => Screen.Frames(count, 0.05f);

    /// <summary>The items the grid's slots show, in order, "-" for an empty one.</summary>
    public string GridItems() => string.Join(" ", Grid.ItemContainer!.GetSlots().Select(s => s.Stack is { IsEmpty: false } stack ? Name(stack.Item) : "-"));

    /// <summary>A key press and release over two frames, as the player gives it.</summary>
    public void Tap(Key key)
    {
        Screen.Host.Host.KeyboardDevice.Press(key);
        Frames();
        Screen.Host.Host.KeyboardDevice.Release(key);
        Frames();
    }

    /// <summary>Cancel on the focused element, as the document sends the controller's back press.</summary>
    public void Cancel()
    {
        var target = Focus.focusedElement ?? Hub;
        using var cancel = NavigationCancelEvent.GetPooled();
        cancel.target = target;
        target.SendEvent(cancel);
    }

    public static void Click(Button button)
    {
        using var click = ClickEvent.GetPooled();
        click.target = button;
        button.SendEvent(click);
    }

    public string Name(Id item)
    {
        foreach (var row in Items.itemConstants!)
            if (ItemId(row.Id) == item) return row.Id;
        return item.ToString();
    }

    private static AssetEntry View(string name) => new(UILibrary.ViewPrefix + name, $"content/ui/views/View_{name}.xml", "markup", [UILibrary.ViewLabel]);

    private static AssetEntry Style(string key) => new(key, $"content/ui/styles/{key}.css", "stylesheet", [UILibrary.StyleLabel]);

    private static AssetEntry Template(string key) => new(key, $"content/ui/templates/{key}.xml", "markup", [UILibrary.TemplateLabel]);

    private static T Load<T>(T library) where T : DataAsset
    {
        DataAssetJson.Populate(library, File.ReadAllText(Path.Combine(RepoPaths.Content, "config", library.Name + ".json")));
        return library;
    }

    public void Dispose()
    {
        _source.InputActions?.Dispose();
        Screen.Dispose();
    }
}
