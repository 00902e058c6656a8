using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Startup;

namespace Wyldra.Inventory;

/// <summary>
/// Makes the inventory and its command queue once, at start-up, empties the inventory to its configured sizes,
/// and grows the tent storage whenever a tent with more room is built or loaded with a stage.
/// </summary>
public sealed class InventoryHandler : IInventoryHandler, ILoadOnStartup
{
    private readonly InventoryConstants _constants;
    private readonly World _world;

    public InventoryHandler(World world, IConfigSet configSet)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(configSet);
        _constants = configSet.Get<InventoryConfig>().inventoryConstants;
        _world = world;
        var entities = world.EntityManager;
        var inventory = entities.GetOrCreateSingleton<InventoryData>();
        inventory.MaxSize = _constants.ItemSlots;
        inventory.World = world;
        entities.GetOrCreateSingleton<InventoryCommandBuffer>();
        var tents = entities.CreateQuery().WithAll<TentStorageConstantsData>().IncludeDisabledEntities().ExcludeDisabledComponents().Build();
        tents.OnAdded(typeof(TentStorageConstantsData), UpdateStorageCapacity);
        ResetInventory();
        InventoryDiagnostics.Register(world, configSet.Get<ItemConfig>());
    }

    /// <summary>The configured backpack size, the smallest a loaded backpack is given.</summary>
    public int ItemSlots => _constants.ItemSlots;

    public int HotkeySlotCount => _constants.HotkeySlots;

    /// <summary>
    /// Empty backpack and hotkeys of the configured sizes, empty hands and armour, one storage slot and no
    /// storage capacity. Modifier entities the old stacks named are left to their own clean-up.
    /// </summary>
    public void ResetInventory()
    {
        var inventory = _world.EntityManager.GetSingleton<InventoryData>();
        inventory.FirstWeaponEquipped = false;
        inventory.ItemStacks = new InventoryStack[Math.Max(_constants.ItemSlots, 0)];
        inventory.HotkeySlots.Slots = new InventoryStack[Math.Max(_constants.HotkeySlots, 0)];
        inventory.HotkeySlots.EquippedItem = new InventoryStack { Durability = 0f };
        inventory.ArmourItem = new InventoryStack { Durability = 0f };
        inventory.MaxSize = _constants.ItemSlots;
        inventory.TentStorage = new InventoryStack[1];
        inventory.TentStorageCapacity = 0;
    }

    /// <summary>Storage only ever grows: a tent with less or the same room changes nothing.</summary>
    public void UpdateStorageCapacity(Entity tent)
    {
        if (!_world.EntityManager.TryGetComponent<TentStorageConstantsData>(tent, out var row)) return;
        if (!_world.EntityManager.TryGetSingleton(out InventoryData inventory)) return;
        int capacity = row.Value.StorageCapacity;
        if (inventory.TentStorageCapacity < capacity) inventory.SetTentStorageCapacity(capacity);
    }
}
