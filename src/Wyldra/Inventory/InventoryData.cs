using Kestrune.ECS;

namespace Wyldra.Inventory;

/// <summary>
/// The player's one inventory, a singleton: backpack, tent storage, hotkeys with the equipped slot, and the armour
/// slot. Other modules change it only through inventory commands; the world serializer never saves it.
/// </summary>
public sealed partial class InventoryData : IComponentData
{
    /// <summary>The backpack; as long as <see cref="MaxSize"/>.</summary>
    public InventoryStack[] ItemStacks = [];

    /// <summary>One slot until a tent is known, then <see cref="TentStorageCapacity"/> slots.</summary>
    public InventoryStack[] TentStorage = [];

    public HotkeySlots HotkeySlots = new();

    public InventoryStack ArmourItem;

    /// <summary>Backpack size.</summary>
    public int MaxSize;

    /// <summary>Usable storage slots; 0 until a tent is known.</summary>
    public int TentStorageCapacity;

    /// <summary>Latched once the equipped slot first holds an item; saved as "firstEquipmentCrafted".</summary>
    public bool FirstWeaponEquipped;

    /// <summary>The world the player is looked up in for the safe-zone test.</summary>
    public World? World;

    /// <summary>A pooled record starts empty: no stacks, no sizes, no world.</summary>
    public void Reset()
    {
        ItemStacks = [];
        TentStorage = [];
        HotkeySlots = new HotkeySlots();
        ArmourItem = default;
        MaxSize = 0;
        TentStorageCapacity = 0;
        FirstWeaponEquipped = false;
        World = null;
    }
}
