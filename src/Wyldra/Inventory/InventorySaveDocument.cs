using System.Text.Json.Serialization;

namespace Wyldra.Inventory;

/// <summary>The inventory as it is saved under "inventory": copies taken on the main thread, written on a worker.</summary>
public sealed class InventorySaveDocument
{
    [JsonPropertyName("stacks")]
    public InventoryStack[]? Stacks { get; set; }

    [JsonPropertyName("storage")]
    public InventoryStack[]? Storage { get; set; }

    [JsonPropertyName("storageCapacity")]
    public int StorageCapacity { get; set; }

    [JsonPropertyName("hotkeySlots")]
    public HotkeySlots? HotkeySlots { get; set; }

    [JsonPropertyName("armor")]
    public InventoryStack Armor { get; set; }

    [JsonPropertyName("maxSize")]
    public int MaxSize { get; set; }

    [JsonPropertyName("firstEquipmentCrafted")]
    public bool FirstEquipmentCrafted { get; set; }
}
