using System.Globalization;

namespace Wyldra.Inventory;

/// <summary>One slot of the inventory: its kind and its index among the slots of that kind. The zero value is backpack slot 0.</summary>
public readonly struct StackLocation : IEquatable<StackLocation>
{
    public readonly StackLocationTypes LocationType;

    /// <summary>0 for the equipped and armour slots; negative when a search found no slot.</summary>
    public readonly int SlotIndex;

    public StackLocation(StackLocationTypes locationType, int slotIndex)
    {
        LocationType = locationType;
        SlotIndex = slotIndex;
    }

    public static StackLocation EquippedItemSlot => new(StackLocationTypes.EquippedItem, 0);

    public static StackLocation ArmourItemSlot => new(StackLocationTypes.ArmourItem, 0);

    /// <summary>The backpack slot at <paramref name="index"/>.</summary>
    public static StackLocation ItemSlot(int index) => new(StackLocationTypes.ItemSlots, index);

    public static StackLocation HotKeySlot(int index) => new(StackLocationTypes.HotkeySlots, index);

    public static StackLocation StorageSlot(int index) => new(StackLocationTypes.Storage, index);

    public static bool operator ==(StackLocation left, StackLocation right) => left.Equals(right);

    public static bool operator !=(StackLocation left, StackLocation right) => !left.Equals(right);

    public bool Equals(StackLocation other) => LocationType == other.LocationType && SlotIndex == other.SlotIndex;

    public override bool Equals(object? obj) => obj is StackLocation other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(LocationType, SlotIndex);

    /// <summary>"StackLocation (HotkeySlots - 9)"; the equipped slot has no index part.</summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "StackLocation ({0}{1})", LocationType,
        LocationType == StackLocationTypes.EquippedItem ? string.Empty : " - " + SlotIndex.ToString(CultureInfo.InvariantCulture));
}
