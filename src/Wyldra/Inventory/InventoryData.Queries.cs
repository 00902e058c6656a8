using Kestrune.ECSConfig;
using Wyldra.PlayerSafeZone;
using Wyldra.Stage;
using Wyldra.Types;

namespace Wyldra.Inventory;

public sealed partial class InventoryData
{
    /// <summary>
    /// The units of the item the player can use now: hotkeys, backpack and equipped slot, and the tent storage
    /// while the player is in a safe zone; never the armour slot. A stack matches by id alone, emptied ones too.
    /// The sum stops at the largest quantity.
    /// </summary>
    public Quantity GetItemAmount(Id item)
    {
        int total = Sum(HotkeySlots.Slots, item) + Sum(ItemStacks, item);
        if (HotkeySlots.EquippedItem.Item == item) total += HotkeySlots.EquippedItem.Quantity.Value;
        if (CanUseStorage()) total += Sum(TentStorage, item);
        return ClampQuantity(total);
    }

    /// <summary>Whether the active player stands in a safe zone, where the tent storage counts as owned.</summary>
    public bool CanUseStorage() =>
        World is { } world
        && world.EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)
        && world.EntityManager.HasComponent<InsideSafeZone>(player);

    /// <summary>
    /// <see cref="GetItemAmount"/> after the queued adds, destroys and consumes of the item, counted in 32 bits and
    /// held to 0..65535: a queue that takes more than the player holds gives 0, never a wrapped-around stock.
    /// </summary>
    public Quantity GetEffectiveItemCount(Id item, InventoryCommandBuffer commands)
    {
        ArgumentNullException.ThrowIfNull(commands);
        int count = GetItemAmount(item).Value;
        foreach (var command in commands.Commands)
        {
            if (command.ItemId != item) continue;
            switch (command.Type)
            {
                case InventoryCommandType.AddItem: count += command.Quantity.Value; break;
                case InventoryCommandType.DestroyItem:
                case InventoryCommandType.ConsumeItem: count -= command.Quantity.Value; break;
            }
        }
        return ClampQuantity(count);
    }

    /// <summary>No backpack stack is empty.</summary>
    public bool IsStackFull()
    {
        foreach (var stack in ItemStacks)
        {
            if (stack.IsEmpty) return false;
        }
        return true;
    }

    /// <summary>A backpack stack is empty or has room for the item.</summary>
    public bool HasRoomForItem(Id item, ItemConstantsUnmanaged row)
    {
        foreach (var stack in ItemStacks)
        {
            if (stack.IsEmpty || stack.VacantForItem(item, row.MaxStackSize.Value)) return true;
        }
        return false;
    }

    /// <summary>How many of <paramref name="quantity"/> fit in the backpack, and the tent storage with <paramref name="includeStorage"/>.</summary>
    public Quantity AvailableSpaceForItem(Id item, ItemConstantsUnmanaged row, Quantity quantity, bool includeStorage)
    {
        int room = 0, wanted = quantity.Value;
        AddRoom(ItemStacks, item, row.MaxStackSize.Value, ref room, ref wanted);
        if (includeStorage) AddRoom(TentStorage, item, row.MaxStackSize.Value, ref room, ref wanted);
        return (ushort)Math.Min(room, quantity.Value);
    }

    /// <summary>A copy of the stack at <paramref name="location"/>; a location outside the inventory throws.</summary>
    public InventoryStack GetStack(StackLocation location) => location.LocationType switch
    {
        StackLocationTypes.ItemSlots => At(ItemStacks, location),
        StackLocationTypes.HotkeySlots => At(HotkeySlots.Slots, location),
        StackLocationTypes.Storage => At(TentStorage, location),
        StackLocationTypes.EquippedItem => HotkeySlots.EquippedItem,
        StackLocationTypes.ArmourItem => ArmourItem,
        _ => throw OutOfRange(location),
    };

    public bool LocationIsValid(StackLocation location) => location.LocationType switch
    {
        StackLocationTypes.ItemSlots => IsIndexOf(ItemStacks, location.SlotIndex),
        StackLocationTypes.HotkeySlots => IsIndexOf(HotkeySlots.Slots, location.SlotIndex),
        StackLocationTypes.Storage => IsIndexOf(TentStorage, location.SlotIndex),
        StackLocationTypes.EquippedItem or StackLocationTypes.ArmourItem => true,
        _ => false,
    };

    /// <summary>
    /// Where an added item starts: the equipped slot or the first hotkey holding it with room, else the first
    /// backpack slot that is empty or holds it with room, else backpack slot 0.
    /// </summary>
    public StackLocation GetAddStackLocation(Id item, ItemConstantsUnmanaged row)
    {
        int max = row.MaxStackSize.Value;
        if (CanAddToEquippedItemSlot(item, max)) return StackLocation.EquippedItemSlot;
        if (CanAddToHotkeySlots(item, max, out int slot)) return StackLocation.HotKeySlot(slot);
        if (TryFindAvailableItemStack(item, max, out var location)) return location;
        return StackLocation.ItemSlot(0);
    }

    public bool CanAddToEquippedItemSlot(Id item, int maxStackSize) => HotkeySlots.EquippedItem.VacantForItem(item, maxStackSize);

    /// <summary>The first hotkey slot holding the item with room; index 0 when none does.</summary>
    public bool CanAddToHotkeySlots(Id item, int maxStackSize, out int slotIndex)
    {
        slotIndex = FirstFree(HotkeySlots.Slots, item, maxStackSize, emptyCounts: false);
        if (slotIndex >= 0) return true;
        slotIndex = 0;
        return false;
    }

    /// <summary>The first backpack slot that is empty or holds the item with room; slot 0 when none is.</summary>
    public bool TryFindAvailableItemStack(Id item, int maxStackSize, out StackLocation location)
    {
        int index = FirstFree(ItemStacks, item, maxStackSize, emptyCounts: true);
        location = StackLocation.ItemSlot(Math.Max(index, 0));
        return index >= 0;
    }

    /// <summary>The first storage slot that is empty or holds the item with room; storage slot 0 when none is.</summary>
    public bool TryFindAvailableStorageStackLocation(Id item, int maxStackSize, out StackLocation location)
    {
        int index = FirstFree(TentStorage, item, maxStackSize, emptyCounts: true);
        location = StackLocation.StorageSlot(Math.Max(index, 0));
        return index >= 0;
    }

    private static int Sum(InventoryStack[] stacks, Id item)
    {
        int total = 0;
        foreach (var stack in stacks)
        {
            if (stack.Item == item) total += stack.Quantity.Value;
        }
        return total;
    }

    private static Quantity ClampQuantity(int count) => (ushort)Math.Clamp(count, 0, ushort.MaxValue);

    private static void AddRoom(InventoryStack[] stacks, Id item, int max, ref int room, ref int wanted)
    {
        foreach (var stack in stacks)
        {
            if (wanted < 1) return;
            if (!stack.IsEmpty && !stack.VacantForItem(item, max)) continue;
            int free = stack.IsEmpty ? max : max - stack.Quantity.Value;
            room += free;
            wanted -= free;
        }
    }

    private static int FirstFree(InventoryStack[] stacks, Id item, int max, bool emptyCounts)
    {
        for (int i = 0; i < stacks.Length; i++)
        {
            if ((emptyCounts && stacks[i].IsEmpty) || stacks[i].VacantForItem(item, max)) return i;
        }
        return -1;
    }

    private static bool IsIndexOf(InventoryStack[] stacks, int index) => index >= 0 && index < stacks.Length;

    private static InventoryStack At(InventoryStack[] stacks, StackLocation location) =>
        IsIndexOf(stacks, location.SlotIndex) ? stacks[location.SlotIndex] : throw OutOfRange(location);

    private static ArgumentOutOfRangeException OutOfRange(StackLocation location) => new(location.ToString());
}
