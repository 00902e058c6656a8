/*
 * Builds an item details popup from its real markup and gives a test the means to drive it and
 * read it back. The constructor sets up the world, the config tables, the input source, the view
 * and the asset library in that order, since each later step takes the earlier ones, and then
 * starts recording the view's events. A test places stacks with Put, calls Show, acts through
 * Click or Press, and reads Raised, Text or Shown. Locations travel as short strings such as
 * "Hotkey 1", which Parse and Describe turn to and from StackLocation. Disposing the rig ends both
 * the input actions and the world.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Damage;
using Wyldra.Damage.Modifiers;
using Wyldra.Input;
using Wyldra.Inventory;
using Wyldra.Meters;
using Wyldra.Modifiers.Attributes;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Inventory;
using Wyldra.Tests.UI.Views;
using Wyldra.UI;
using Wyldra.UI.Effects;
using Wyldra.UI.Gameplay.Controls;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay.Backpack;

/// <summary>
/// The item card on its real markup and sheets, over the inventory rig's world (its real drain, a backpack of 12,
/// four hotkeys, one storage slot), with the axe as equipment, the leaf armour as armour, and the shared input
/// actions of a source the test drives with the keyboard. The card's events are recorded as they come.
/// </summary>
internal sealed class ItemDetailsRig : IDisposable
{
    /// <summary>
    /// Reports no movement at all, so what reaches the card through this source comes from its
    /// InputActions, which the constructor fills in.
    /// </summary>
    private sealed class Source : IInputSource
    {
        public Vector2 Move => Vector2.Zero;

        public InputActions? InputActions { get; set; }
    }

    private readonly Source _source = new();

    public ItemDetailsRig()
    {
        Inventory = new InventoryRig();
        // Done before the views and the library are built, so that the rest of the constructor
        // runs as the host's main thread.
        Inventory.Host.EnterMainThread();
        // The card's own copy of the item tables, with names; the drain keeps the inventory rig's.
        var drained = Inventory.Items;
        // The with expression copies each row, so the drain's rows keep their own names. A row
        // with Id "IT_Axe" becomes one named "Item.IT_Axe.Name", a text a test can predict from
        // the id. The other two tables are shared with the drain by reference.
        Items = new ItemConfig
        {
            itemConstants = [.. drained.itemConstants!.Select(static row => row with { Name = "Item." + row.Id + ".Name" })],
            consumableItemConstants = drained.consumableItemConstants,
            keyItemConstants = drained.keyItemConstants,
        };
        Damage = new DamageConfig
        {
            equipmentConstants = [new EquipmentConstants { ItemId = "IT_Axe", DamageAmount = 10 }],
            armourConstants = [new ArmourConstants { ItemId = "IT_LeafArmour" }],
        };
        Configs = new LibrarySet(Items, Damage, new AttributesModifierLibrary(), new DamageModifierLibrary(), new MeterModifierLibrary());
        // The actions exist and are enabled before the view receives the source, so the view finds
        // them ready however early it reads them.
        _source.InputActions = new InputActions();
        _source.InputActions.Enable();
        View = new ItemDetailsPopupView(Inventory.World, Configs, Inventory.Events, _source, new UIEffects());
        // The catalogue lists just what this card needs: its own view and sheet, and the stat
        // template with its sheet. Markup that comes to use another template needs an entry here
        // too.
        var library = new UILibrary(ContentCatalog.Create(RepoPaths.Root,
        [
            new AssetEntry("View_Gameplay.ItemDetails_Popup", "content/ui/views/View_Gameplay.ItemDetails_Popup.xml", "markup", [UILibrary.ViewLabel]),
            new AssetEntry("Style_Gameplay.ItemDetails_Popup", "content/ui/styles/Style_Gameplay.ItemDetails_Popup.css", "stylesheet", [UILibrary.StyleLabel]),
            new AssetEntry("Template_ItemStat", "content/ui/templates/Template_ItemStat.xml", "markup", [UILibrary.TemplateLabel]),
            new AssetEntry("Style_ItemStat", "content/ui/styles/Style_ItemStat.css", "stylesheet", [UILibrary.StyleLabel]),
        ]));
        // A constructor cannot await, so it blocks here; the view handler below must get a library
        // that has finished loading.
        library.Load().GetAwaiter().GetResult();
        // Sprites comes from a property initializer, which runs before the constructor body, so it
        // is already set here. Images look items up in the inventory rig's table, not in the
        // renamed copy the card is given.
        AssetImage.UseSprites(Sprites);
        ItemImage.UseItems(() => Inventory.Items);
        Handler = new ViewHandlerRig([View], library, host: Inventory.Host).Loaded();
        // Subscribed after the handler has loaded the view, so Raised holds nothing from the
        // loading itself. Each line is a word for the event and, where there is one, the described
        // location.
        View.OnConsumeItem += at => Raised.Add("consume " + Describe(at));
        View.OnDropAllItems += at => Raised.Add("drop " + Describe(at));
        View.OnSwapItem += at => Raised.Add("swap " + Describe(at));
        View.OnItemSelected += at => Raised.Add("selected " + Describe(at));
        View.OnUIEnabled += on => Raised.Add(on ? "open" : "close");
        View.OnHidePressed += () => Raised.Add("hidden");
    }

    public InventoryRig Inventory { get; }

    public ItemConfig Items { get; }

    public DamageConfig Damage { get; }

    public LibrarySet Configs { get; }

    public ItemDetailsPopupView View { get; }

    public ViewHandlerRig Handler { get; }

    public ScriptedSprites Sprites { get; } = new();

    /// <summary>The card's events in order: "open", "close", "hidden", "selected Backpack 2", "drop Hotkey 1", ...</summary>
    public List<string> Raised { get; } = [];

    public InventoryCommandBuffer Commands => Inventory.Commands;

    /// <summary>
    /// Fails with the element's name when the markup has no such element of that type, which says
    /// more than a null reference further on would.
    /// </summary>
    public T Element<T>(string name) where T : UIElement => View.Q<T>(name) ?? throw new InvalidOperationException("No " + name);

    public string Text(string name) => Element<TextElement>(name).text;

    public bool Shown(string name) => Element<UIElement>(name).IsActive();

    public void Show() => Handler.Handler.Show(ItemDetailsPopupView.ViewName);

    public void Click(string button) => HandlerRig.Click(Element<Button>(button));

    /// <summary>A key held for one frame, then released for one.</summary>
    public void Press(Key key)
    {
        // The frame after each change lets the input code see the key down and then up. Without
        // the second frame a following Press could look like one long hold.
        Inventory.Host.Host.KeyboardDevice.Press(key);
        Handler.Frames(1);
        Inventory.Host.Host.KeyboardDevice.Release(key);
        Handler.Frames(1);
    }

    /// <summary>
    /// A null location gives "none", which Parse does not accept. Types not listed fall through to
    /// "Storage", so a new location type would be reported as storage until it gets its own case.
    /// </summary>
    public static string Describe(StackLocation? location) => location is not { } at ? "none" : at.LocationType switch
    {
        StackLocationTypes.ItemSlots => "Backpack " + at.SlotIndex,
        StackLocationTypes.HotkeySlots => "Hotkey " + at.SlotIndex,
        StackLocationTypes.EquippedItem => "Equipped",
        StackLocationTypes.ArmourItem => "Armour",
        _ => "Storage " + at.SlotIndex,
    };

    public static StackLocation Parse(string location)
    {
        var parts = location.Split(' ');
        // "Hotkey 1" splits into "Hotkey" and "1" and gives index 1; "Equipped" has no second
        // part, so the index is 0 and goes unused. A second part that is not a whole number
        // throws.
        int index = parts.Length > 1 ? int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : 0;
        return parts[0] switch
        {
            "Backpack" => StackLocation.ItemSlot(index),
            "Hotkey" => StackLocation.HotKeySlot(index),
            "Equipped" => StackLocation.EquippedItemSlot,
            "Armour" => StackLocation.ArmourItemSlot,
            "Storage" => StackLocation.StorageSlot(index),
            _ => throw new ArgumentOutOfRangeException(nameof(location), location, null),
        };
    }

    /// <summary>Puts <paramref name="quantity"/> of the item at the location, as the drain would have left it.</summary>
    public void Put(string location, Id item, ushort quantity = 1)
    {
        var at = Parse(location);
        var stack = new InventoryStack(item, quantity);
        // Writes straight into the world's slots without queueing a command, so the stack is there
        // before any frame runs. A stack already at the place is overwritten.
        switch (at.LocationType)
        {
            case StackLocationTypes.ItemSlots: Inventory.Backpack(at.SlotIndex) = stack; break;
            case StackLocationTypes.HotkeySlots: Inventory.Hotkey(at.SlotIndex) = stack; break;
            case StackLocationTypes.EquippedItem: Inventory.Equipped = stack; break;
            case StackLocationTypes.ArmourItem: Inventory.ArmourSlot = stack; break;
            default: Inventory.Inventory.TentStorage[at.SlotIndex] = stack; break;
        }
    }

    public void Dispose()
    {
        // The input actions go first, while the host they were used with still exists.
        _source.InputActions?.Dispose();
        Inventory.Dispose();
    }
}
