/*
 * Drains the inventory command queue and gives the other halves of the class what they work with.
 * ApplyQueuedCommands calls TryBeginDrain to load the context fields, sends each command through
 * Execute to its handler, then fires one closing event. Handlers reach stacks through StackAt,
 * which returns references, so their writes land directly in the inventory. The context fields are
 * reloaded at each drain, and handlers must not run before one has begun. Stage activation only
 * queues a command, so its work also happens inside a drain.
 */
using System.Globalization;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.Difficulty;
using Wyldra.Events;
using Wyldra.Stage;

namespace Wyldra.Inventory;

/// <summary>
/// Carries out the queued inventory commands once per frame, early in the frame, in queue order: a command queued
/// by a listener of one of the inventory events runs in the same drain. A command that fails is logged and
/// skipped, so one bad command never stops the others or the frames after it.
/// </summary>
[UpdateInGroup(typeof(InitializationSystemGroup))]
public sealed partial class UpdateInventorySystem : SystemBase
{
    /// <summary>
    /// Filled with the command and the message of the exception it threw.
    /// </summary>
    public const string FailedCommandFormat = "Inventory command failed, skipped: {0}: {1}";
    public const string BackpackIndexFormat = "Slot index {0} outside range of max inventory size {1}";
    public const string StorageIndexFormat = "Slot index {0} outside range of campervan storage {1}";
    public const string UnknownLocationFormat = "Unrecognised stack location type: {0}";
    public const string UnknownCommandFormat = "Unrecognised inventory command: {0}";

    private readonly GameplayEvents _gameplayEvents;
    private readonly ItemConfig _itemConfig;
    private readonly Lazy<IDroppedItemPiles> _droppedPiles;
    /// <summary>
    /// Set in OnCreate, which therefore has to run before an add can spawn leftovers on the ground.
    /// </summary>
    private StageObjectClass _itemStageObjectClass;
    private bool _durabilityDisabled;

    // The drain's context, valid while it runs.
    private InventoryData _inventory = null!;
    private ConsumableItemConstantsSingleton _consumables = null!;
    private ItemConstantsSingleton _items = null!;
    private ItemCategoryLibrary _categories = null!;
    private ItemMaxDurabilityConstantsSingleton _durabilities = null!;
    private DifficultyModifierConstantsSingleton _difficulty = null!;
    /// <summary>
    /// Null when the world has no such singleton; equipping then applies no modifiers.
    /// </summary>
    private ItemEquippedModifiersConstantsSingleton? _equippedModifiers;
    private Entity _player;
    private Id _playerStage;
    /// <summary>
    /// Null when the player has no attributes: durability loss then skips the player's fold, and
    /// the attribute-driven options count as off.
    /// </summary>
    private AttributeCollection? _attributes;
    /// <summary>
    /// Fetched anew for each drain; handlers record entity changes here that need not take effect
    /// at once.
    /// </summary>
    private CommandBuffer _buffer = null!;

    /// <param name="droppedPiles">Resolved at the first drop, so binding it changes nothing of the systems' start-up order.</param>
    public UpdateInventorySystem(GameplayEvents gameplayEvents, IConfigSet configSet, Lazy<IDroppedItemPiles> droppedPiles)
    {
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _droppedPiles = droppedPiles ?? throw new ArgumentNullException(nameof(droppedPiles));
        ArgumentNullException.ThrowIfNull(configSet);
        // Read from the library for the key item check when a pile is dropped.
        _itemConfig = configSet.Get<ItemConfig>();
    }

    /// <summary>
    /// Fills the category library that the sort commands and the durability loss read later. The
    /// item data singleton must already be in the world.
    /// </summary>
    public override void OnCreate()
    {
        _itemStageObjectClass = StageObjectClassIds.ITEM;
        var categories = EntityManager.GetOrCreateSingleton<ItemCategoryLibrary>();
        // The singleton may have existed before, so it is cleared before the items are sorted into
        // it.
        categories.Reset();
        categories.SortAllConfigItems(EntityManager.GetSingleton<ItemDataConstantSingleton>());
        _gameplayEvents.Listen<StageActivatedEvent>(OnStageActivated);
    }

    /// <summary>From now on durability never drops; nothing switches it back.</summary>
    public void DisableDurabilityReduction() => _durabilityDisabled = true;

    public override void OnUpdate() => ApplyQueuedCommands();

    /// <summary>The drain, also callable outside the frame to apply the queue at once.</summary>
    public void ApplyQueuedCommands()
    {
        // When the drain can't begin, no event fires and queued commands stay for a later call.
        if (!TryBeginDrain(out var queue)) return;
        // Decided before the loop empties the queue; Peek is valid because TryBeginDrain refuses
        // an empty one. A lone ReduceDurability starts as no item change, while two of them
        // already count as one.
        bool itemChange = queue.Count >= 2 || queue.Peek().Type != InventoryCommandType.ReduceDurability;
        // Dequeuing one at a time lets handlers and listeners add commands meanwhile, which would
        // make a foreach over the queue throw.
        while (queue.TryDequeue(out var command))
        {
            try
            {
                Execute(command);
            }
            catch (Exception e)
            {
                // The command has already left the queue, so it isn't retried, and nothing is
                // rolled back: changes made before the exception stay.
                Log.Error(string.Format(CultureInfo.InvariantCulture, FailedCommandFormat, command, e.Message));
            }
            // Catches the lone wear command that destroyed the equipped item. It also turns true
            // when that slot was empty from the start.
            if (!itemChange) itemChange = _inventory.HotkeySlots.EquippedItem.IsEmpty;
        }
        // Latches on and is never cleared here. Only the slot's state at the end of the drain
        // counts, so an item equipped and removed within one drain doesn't set it.
        if (!_inventory.FirstWeaponEquipped) _inventory.FirstWeaponEquipped = !_inventory.HotkeySlots.EquippedItem.IsEmpty;
        // Fires once per drain, after the loop, so commands queued by its listeners wait for the
        // next drain.
        _gameplayEvents.Fire(new InventoryUpdatedEvent { ItemChange = itemChange });
    }

    /// <summary>
    /// On false the queue is null and must not be used.
    /// </summary>
    private bool TryBeginDrain(out Queue<InventoryCommand> queue)
    {
        queue = null!;
        var entities = EntityManager;
        // Checked first, so a frame without commands skips the other lookups.
        if (!entities.TryGetSingleton(out InventoryCommandBuffer commands) || commands.Commands.Count == 0) return false;
        // These are all required. They go into locals first, so the library and inventory fields
        // change together or not at all; only the player is written directly, and is found even
        // while inactive.
        if (!entities.TryGetSingleton(out InventoryData inventory) || !entities.TryGetSingleton(out ConsumableItemConstantsSingleton consumables)
            || !entities.TryGetSingleton(out ItemConstantsSingleton items) || !entities.TryGetSingleton(out ItemCategoryLibrary categories)
            || !entities.TryGetSingleton(out ItemMaxDurabilityConstantsSingleton durabilities)
            || !entities.TryGetSingleton(out DifficultyModifierConstantsSingleton difficulty)
            || !entities.TryGetSingletonEntity<PlayerTag>(out _player, includeInactive: true))
            return false;
        (_inventory, _consumables, _items, _categories, _durabilities, _difficulty) = (inventory, consumables, items, categories, durabilities, difficulty);
        // The optional parts are overwritten with null or default when absent, so nothing from an
        // earlier drain lingers.
        _equippedModifiers = entities.TryGetSingleton(out ItemEquippedModifiersConstantsSingleton equipped) ? equipped : null;
        _playerStage = entities.TryGetComponent<StageId>(_player, out var stage) ? stage.Value : default;
        _attributes = entities.TryGetComponent<AttributeCollection>(_player, out var attributes) ? attributes : null;
        // The system that owns the buffer must exist in the world by the first drain.
        _buffer = World.GetExistingSystem<EndInitializationCommandBufferSystem>()!.GetCommandBuffer(this);
        queue = commands.Commands;
        return true;
    }

    /// <summary>
    /// Only queues the reset, because the handler needs the player and buffer that a drain loads.
    /// Without a world or a command buffer the event is ignored.
    /// </summary>
    private void OnStageActivated(StageActivatedEvent e)
    {
        if (World is not null && EntityManager.TryGetSingleton(out InventoryCommandBuffer commands))
            commands.AddCommand(InventoryCommand.ResetEquipmentModifiers());
    }

    /// <summary>
    /// An exception from here or from a handler ends only this command, as the drain catches it.
    /// </summary>
    private void Execute(in InventoryCommand command)
    {
        switch (command.Type)
        {
            case InventoryCommandType.AddItem: AddInventoryItem(command); break;
            case InventoryCommandType.DestroyItem: DestroyItem(command); break;
            case InventoryCommandType.ConsumeItem: ConsumeItem(command); break;
            case InventoryCommandType.ReduceDurability: ReduceDurability(command); break;
            case InventoryCommandType.MoveItem: MoveItem(command); break;
            // Both kinds share one handler, which reads the type again to choose how the pile is
            // spawned.
            case InventoryCommandType.DirectionalDropItem:
            case InventoryCommandType.RadiusDropItem: DropItem(command); break;
            case InventoryCommandType.AutoSortItems: _inventory.SortInventory(_categories, _items); break;
            case InventoryCommandType.IncreaseDurability: IncreaseDurability(command); break;
            case InventoryCommandType.SortStorage: _inventory.SortStorage(_categories, _items); break;
            case InventoryCommandType.IncreaseBackpackSize: IncreaseBackpackSize(command); break;
            case InventoryCommandType.ResetEquipmentModifiers: ResetEquipmentModifiers(); break;
            default: throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, UnknownCommandFormat, command.Type));
        }
    }

    /// <summary>The stack itself, changed in place; a slot outside its kind's range throws.</summary>
    private ref InventoryStack StackAt(StackLocation location)
    {
        // Two calls with the same location return the same stack, so a change through one
        // reference shows through the other. A held reference doesn't follow if the array itself
        // is replaced.
        int index = location.SlotIndex;
        switch (location.LocationType)
        {
            case StackLocationTypes.ItemSlots:
                // Both limits apply: with MaxSize 20 and an array of 30, index 25 throws; with an
                // array of 15, so does index 17.
                if (index < 0 || index >= _inventory.MaxSize || index >= _inventory.ItemStacks.Length) throw BackpackIndex(index);
                return ref _inventory.ItemStacks[index];
            case StackLocationTypes.HotkeySlots:
                if (index < 0 || index >= _inventory.HotkeySlots.Slots.Length) throw BackpackIndex(index);
                return ref _inventory.HotkeySlots.Slots[index];
            case StackLocationTypes.Storage:
                if (index < 0 || index >= _inventory.TentStorage.Length)
                    throw new IndexOutOfRangeException(string.Format(CultureInfo.InvariantCulture, StorageIndexFormat, index, _inventory.TentStorage.Length));
                return ref _inventory.TentStorage[index];
            // The worn slots are single stacks, so the index is ignored for them.
            case StackLocationTypes.EquippedItem:
                return ref _inventory.HotkeySlots.EquippedItem;
            case StackLocationTypes.ArmourItem:
                return ref _inventory.ArmourItem;
            default:
                throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, UnknownLocationFormat, location.LocationType));
        }
    }

    private IndexOutOfRangeException BackpackIndex(int index) =>
        new(string.Format(CultureInfo.InvariantCulture, BackpackIndexFormat, index, _inventory.MaxSize));

    /// <summary>The item's stack size; 0 counts as 1.</summary>
    private int MaxStackSize(Id item) => Math.Max((int)_items.FindItemConstants(item).MaxStackSize.Value, 1);

    /// <summary>Worn slots: the equipped and the armour slot.</summary>
    public static bool CanApplyModifiers(StackLocationTypes type) =>
        type is StackLocationTypes.EquippedItem or StackLocationTypes.ArmourItem;

    /// <summary>
    /// Either end counts, so moving an item into a slot and moving it out both match.
    /// </summary>
    public static bool HasStackLocationType(in InventoryCommand command, StackLocationTypes type) =>
        command.Location.LocationType == type || command.SecondaryLocation.LocationType == type;

    /// <summary>
    /// Goes by the locations the command names, not by comparing stacks, so it can fire when
    /// nothing changed. A move between the equipped and armour slots fires both events.
    /// </summary>
    private void FireEquipChangeEvents(in InventoryCommand command)
    {
        if (HasStackLocationType(command, StackLocationTypes.EquippedItem)) _gameplayEvents.Fire(new PrimaryEquippedChangedEvent());
        if (HasStackLocationType(command, StackLocationTypes.ArmourItem)) _gameplayEvents.Fire(new ArmourEquippedChangedEvent());
    }

    /// <summary>
    /// Quantity is a capacity amount here, not a number of items; the command's item and locations
    /// aren't read.
    /// </summary>
    private void IncreaseBackpackSize(in InventoryCommand command)
    {
        _inventory.IncreaseBackpackStorageCapacity(command.Quantity.Value);
        _gameplayEvents.Fire(new BackPackUpgradedEvent());
    }
}
