/*
 * Wires the equip handler to the real HUD, grid, armour and card views over one inventory world,
 * so that a test can tap as a player would and read what gets queued. The constructor prepares the
 * world and tables first, then the views, then the loaded library and view handler, and the equip
 * handler last, over views that are already loaded. A test sets its stacks, calls Open, and uses
 * the Tap and Click helpers. Queued shows the commands until a frame lets the drain take them.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.UI;
using Kestrune.ECSConfig;
using Testing;
using Testing.UI;
using Wyldra.Damage;
using Wyldra.Damage.Modifiers;
using Wyldra.Input;
using Wyldra.Inventory;
using Wyldra.Meters;
using Wyldra.Modifiers.Attributes;
using Wyldra.StatusEffects;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Inventory;
using Wyldra.Tests.UI.Views;
using Wyldra.UI;
using Wyldra.UI.Effects;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Gameplay.Controls;
using Wyldra.UI.Gameplay.Templates;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Library;

namespace Wyldra.Tests.UI.Gameplay.Backpack;

/// <summary>
/// The equip handler over the real HUD buttons, backpack grid, armour slot and item card on their markup, in the
/// inventory rig's world with three hotkeys (its drain runs each frame, so a test reads the queue before it steps),
/// the axe and the torch as equipment, the leaf armour as armour, the berry to eat and a juice that makes the player sick. The
/// gameplay machine starts in "inStage"; <see cref="Open"/> enters the backpack grid's state and shows the screens.
/// </summary>
internal sealed class ItemEquipRig : IDisposable
{
    /// <summary>
    /// The same strings are used for the config rows below, so the Ids here and the rows there
    /// refer to the same item and effect.
    /// </summary>
    public static readonly Id Juice = MapToIdAttribute.MapType("IT_Juice");
    public static readonly Id Sickness = MapToIdAttribute.MapType("SE_Sick");

    /// <summary>
    /// Gives the views a player who stands still; the constructor supplies the input actions.
    /// </summary>
    private sealed class Source : IInputSource
    {
        public Vector2 Move => Vector2.Zero;

        public InputActions? InputActions { get; set; }
    }

    private readonly Source _source = new();

    public ItemEquipRig(int hotkeys = 3)
    {
        Inventory = new InventoryRig();
        Inventory.Host.EnterMainThread();
        // Replaces the inventory rig's own hotkeys before the HUD view is built. With the default
        // of 3 the valid indexes are 0 to 2.
        Inventory.Inventory.HotkeySlots = new HotkeySlots { Slots = new InventoryStack[hotkeys] };
        Inventory.Inventory.FirstWeaponEquipped = true;
        var drained = Inventory.Items;
        // The spreads build new arrays, so the juice is added for the views and the equip handler
        // while the tables of the inventory rig stay as they were.
        Items = new ItemConfig
        {
            itemConstants = [.. drained.itemConstants!, new ItemConstants { Id = "IT_Juice", MaxStackSize = 5 }],
            consumableItemConstants = [.. drained.consumableItemConstants!, new ConsumableItemConstants { Id = "IT_Juice", IsJuice = true }],
            keyItemConstants = drained.keyItemConstants,
        };
        // Two pieces of equipment, so a test can have one as the source and the other as a place
        // to swap with.
        Damage = new DamageConfig
        {
            equipmentConstants =
            [
                new EquipmentConstants { ItemId = "IT_Axe", DamageAmount = 10 },
                new EquipmentConstants { ItemId = "IT_Torch", DamageAmount = 1 },
            ],
            armourConstants = [new ArmourConstants { ItemId = "IT_LeafArmour" }],
        };
        var configs = new LibrarySet(Items, Damage, new AttributesModifierLibrary(), new DamageModifierLibrary(), new MeterModifierLibrary());
        // Created here with the juice's row, so a test that needs another table can fetch the
        // singleton and replace its value.
        Inventory.Manager.CreateSingleton<ConsumableStatusEffectConstantsSingleton>().Value =
            [new ConsumableStatusEffectConstantsUnmanaged { Id = Juice, StatusEffectId = Sickness }];
        _source.InputActions = new InputActions();
        _source.InputActions.Enable();
        // Started before the views and the equip handler receive it, so they meet a machine that
        // already has a current state.
        Machine.Start();

        // The HUD and the grid get the waits of the host's own loop, so their delays move on with
        // the frames a test steps.
        var waits = Inventory.Host.Host.Loop.Waits;
        var effects = new UIEffects();
        Hud = new HUDButtonsView(Inventory.World, configs, Machine, Inventory.Events, _source, effects, waits);
        Grid = new InventoryView(configs, Inventory.World, Inventory.Events, Machine, _source, effects, waits);
        Armour = new InventoryCustomSlotsView(Inventory.World, configs, Inventory.Events);
        Card = new ItemDetailsPopupView(Inventory.World, configs, Inventory.Events, _source, effects);
        // The three helpers at the end of the class build the entries. A view added to the handler
        // below needs its markup and sheets listed here, with any templates it uses.
        var library = new UILibrary(ContentCatalog.Create(RepoPaths.Root,
        [
            View("Gameplay.HUDButtons"), Style("Style_Gameplay.HUDButtons"), View("Gameplay.Inventory"), Style("Style_Gameplay.Inventory"),
            View("Gameplay.InventoryCustomSlots"), Style("Style_Gameplay.InventoryCustomSlots"), View("Gameplay.ItemDetails_Popup"),
            Style("Style_Gameplay.ItemDetails_Popup"), Style("Style.Shared.Gameplay"), Template("Template_ActionButton"),
            Template("Template_HotkeyButton"), Template("Template_DaysSurvivedCalendar_HUD"), Style("Style_DaysSurvivedCalendar_HUD"),
            Template("Template_ItemContainer"), Template("Template_Inventory_Item"), Template("Template_ItemStat"), Style("Style_ItemStat"),
        ]));
        library.Load().GetAwaiter().GetResult();
        AssetImage.UseSprites(Sprites);
        // Images read the extended table, since the inventory rig's own has no row for the juice.
        ItemImage.UseItems(() => Items);
        Handler = new ViewHandlerRig([Hud, Grid, Armour, Card], library, host: Inventory.Host).Loaded();
        // Built after Loaded has returned, because the handler works on buttons and slots that
        // come from the views' markup.
        Equip = new ItemEquipHandler(Machine, Hud, Armour, Grid, Inventory.World, configs, Card, Items, new InventoryHubView(Inventory.World, Machine));
    }

    public InventoryRig Inventory { get; }

    public ItemConfig Items { get; }

    public DamageConfig Damage { get; }

    public RecordingGameplayMachine Machine { get; } = new();

    public HUDButtonsView Hud { get; }

    public InventoryView Grid { get; }

    public InventoryCustomSlotsView Armour { get; }

    public ItemDetailsPopupView Card { get; }

    public ItemEquipHandler Equip { get; }

    public ViewHandlerRig Handler { get; }

    public ScriptedSprites Sprites { get; } = new();

    /// <summary>
    /// The live buffer, which the drain empties; Queued gives a copy for comparing.
    /// </summary>
    public InventoryCommandBuffer Commands => Inventory.Commands;

    /// <summary>
    /// Reads the HUD's current buttons on each call, so use it after the views are loaded and with
    /// an index below the hotkey count.
    /// </summary>
    public HotkeyButtonTemplate Hotkey(int index) => Hud.HotkeyButtons[index];

    public ActionTemplate MainButton => Hud.MainActionButton!;

    public HotkeyButtonTemplate ArmourButton => Armour.ArmourButton!;

    /// <summary>Enters <paramref name="state"/> and shows the backpack's screens with the HUD buttons, then lets the grid settle.</summary>
    public void Open(string state = Wyldra.Gameplay.GameplayStates.Inventory)
    {
        // The state is entered before the screens show, so the views and the handler already find
        // the backpack's state when they appear.
        Machine.Enter(state);
        foreach (var view in new[] { HUDButtonsView.ViewName, InventoryView.ViewName, InventoryCustomSlotsView.ViewName, ItemDetailsPopupView.ViewName })
            Handler.Handler.Show(view);
        // These frames run the drain as well, so a command queued before Open is gone by the time
        // it returns. Backpack indexes are settled from here on.
        Handler.Frames(2);
    }

    /// <summary>A tap on the grid's slot of that backpack index.</summary>
    public void TapBackpack(int index) => HandlerRig.Click(Grid.ItemContainer!.GetSlot(index)!.InventoryButton!);

    /// <summary>A tap on a HUD button: the main action button, or a hotkey.</summary>
    public void TapHud(StackLocation location)
    {
        // Anything other than the hand is taken as a hotkey by its slot index, so a backpack
        // location would tap the hotkey of the same number.
        UIElement button = location.LocationType == StackLocationTypes.EquippedItem ? MainButton : Hotkey(location.SlotIndex);
        // The HUD buttons are tapped with a pointer-down event alone, unlike the other helpers,
        // which go through HandlerRig.Click. The event comes from a pool, and the using gives it
        // back once SendEvent has returned.
        using var down = PointerDownEvent.GetPooled();
        down.target = button;
        button.SendEvent(down);
    }

    public void TapArmour() => HandlerRig.Click(ArmourButton.ActionButton!);

    public void ClickCard(string button) => HandlerRig.Click(Card.Q<Button>(button)!);

    /// <summary>Where the grid's sort put the first stack of <paramref name="item"/>.</summary>
    public int SlotOf(Id item) => Array.FindIndex(Inventory.Inventory.ItemStacks, s => s.Item == item && !s.IsEmpty);

    /// <summary>
    /// A new list on each call, so a result kept by a test does not change when the drain later
    /// empties the buffer.
    /// </summary>
    public List<InventoryCommand> Queued() => [.. Commands.Commands];

    public void Dispose()
    {
        // The input actions are released before the world and host that the views were built on.
        _source.InputActions?.Dispose();
        Inventory.Dispose();
    }

    /// <summary>
    /// Adds the "View_" prefix itself: "Gameplay.Inventory" becomes the key
    /// "View_Gameplay.Inventory" and the file of that name under content/ui/views. Style and
    /// Template expect the whole key, prefix included.
    /// </summary>
    private static AssetEntry View(string name) =>
        new("View_" + name, "content/ui/views/View_" + name + ".xml", "markup", [UILibrary.ViewLabel]);

    private static AssetEntry Style(string key) => new(key, "content/ui/styles/" + key + ".css", "stylesheet", [UILibrary.StyleLabel]);

    private static AssetEntry Template(string key) => new(key, "content/ui/templates/" + key + ".xml", "markup", [UILibrary.TemplateLabel]);
}
