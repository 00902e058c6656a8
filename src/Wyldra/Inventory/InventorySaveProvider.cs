using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Inventory;

/// <summary>
/// Saves the whole inventory as "inventory" and restores it on a continue. A save is outside input: sizes are held
/// to what the game can use, arrays are fitted to them, stacks of unknown items are dropped and saved modifier ids
/// are forgotten (the next stage activation rebuilds the worn modifiers).
/// </summary>
public sealed class InventorySaveProvider : ISaveProvider
{
    /// <summary>The most backpack or storage slots a save may ask for.</summary>
    public const int MaxSlots = 512;

    public const string UnknownItemFormat = "Saved inventory stack with unknown item {0} dropped";

    private readonly World _world;
    private readonly InventoryHandler _inventoryHandler;
    private readonly SaveRecovery _recovery;

    public InventorySaveProvider(World world, InventoryHandler inventoryHandler, SaveRecovery recovery)
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _inventoryHandler = inventoryHandler ?? throw new ArgumentNullException(nameof(inventoryHandler));
        _recovery = recovery ?? throw new ArgumentNullException(nameof(recovery));
    }

    public string Id => "inventory";

    public int LoadPriority => 0;

    /// <summary>Copies on the calling (main) thread; the JSON is built on a worker.</summary>
    public Task<SaveData?> Save(bool asynchronousSave)
    {
        if (!_world.EntityManager.TryGetSingleton(out InventoryData inventory)) return Task.FromResult<SaveData?>(new SaveData(null));
        var document = new InventorySaveDocument
        {
            Stacks = (InventoryStack[])inventory.ItemStacks.Clone(),
            Storage = (InventoryStack[])inventory.TentStorage.Clone(),
            StorageCapacity = inventory.TentStorageCapacity,
            HotkeySlots = new HotkeySlots
            {
                Slots = (InventoryStack[])inventory.HotkeySlots.Slots.Clone(),
                EquippedItem = inventory.HotkeySlots.EquippedItem,
            },
            Armor = inventory.ArmourItem,
            MaxSize = inventory.MaxSize,
            FirstEquipmentCrafted = inventory.FirstWeaponEquipped,
        };
        return Write(document);
    }

    private static async Task<SaveData?> Write(InventorySaveDocument document)
    {
        await Worker.Switch();
        return new SaveData(JsonSerializer.SerializeToNode(document, InventorySaveJson.Options));
    }

    public void Load(JsonNode? data, Dictionary<string, byte[]> additionalFiles)
    {
        if (!_world.EntityManager.TryGetSingleton(out InventoryData inventory)) return;
        _inventoryHandler.ResetInventory();
        if (data is not JsonObject saved) return;

        // A value of the wrong shape throws for the save system to report; what was read by then is still fitted.
        try
        {
            if (saved["stacks"] is { } stacks) inventory.ItemStacks = Read<InventoryStack[]>(stacks) ?? [];
            if (saved["firstEquipmentCrafted"] is { } first) inventory.FirstWeaponEquipped = first.GetValue<bool>();
            if (saved["storage"] is { } storage) inventory.TentStorage = Read<InventoryStack[]>(storage) ?? [];
            if (saved["storageCapacity"] is { } capacity) inventory.TentStorageCapacity = capacity.GetValue<int>();
            if (saved["hotkeySlots"] is { } hotkeys) inventory.HotkeySlots = Read<HotkeySlots>(hotkeys) ?? new HotkeySlots();
            if (saved["armor"] is { } armour) inventory.ArmourItem = Read<InventoryStack>(armour);
            if (saved["maxSize"] is { } maxSize) inventory.MaxSize = maxSize.GetValue<int>();
        }
        finally
        {
            FitToLimits(inventory);
        }
    }

    private static T? Read<T>(JsonNode node) => node.Deserialize<T>(InventorySaveJson.Options);

    /// <summary>
    /// Sizes held to what the game can use and every array fitted to its size, keeping stacks by index; stacks of
    /// items no row knows are dropped, and no stack keeps modifier ids from the run that saved it.
    /// </summary>
    private void FitToLimits(InventoryData inventory)
    {
        inventory.MaxSize = Math.Clamp(inventory.MaxSize, Math.Min(_inventoryHandler.ItemSlots, MaxSlots), MaxSlots);
        inventory.TentStorageCapacity = Math.Clamp(inventory.TentStorageCapacity, 0, MaxSlots);
        inventory.HotkeySlots.Slots ??= [];
        Array.Resize(ref inventory.ItemStacks, inventory.MaxSize);
        Array.Resize(ref inventory.TentStorage, Math.Max(inventory.TentStorageCapacity, 1));
        Array.Resize(ref inventory.HotkeySlots.Slots, Math.Max(_inventoryHandler.HotkeySlotCount, 0));

        _world.EntityManager.TryGetSingleton(out ItemConstantsSingleton items);
        bool dropped = Clean(inventory.ItemStacks, items);
        dropped |= Clean(inventory.TentStorage, items);
        dropped |= Clean(inventory.HotkeySlots.Slots, items);
        dropped |= Clean(ref inventory.HotkeySlots.EquippedItem, items);
        dropped |= Clean(ref inventory.ArmourItem, items);
        // The next save no longer holds the dropped stacks: the bytes that did are kept.
        if (dropped) _recovery.KeepLoadedSave();
    }

    private static bool Clean(InventoryStack[] stacks, ItemConstantsSingleton? items)
    {
        bool dropped = false;
        for (int i = 0; i < stacks.Length; i++) dropped |= Clean(ref stacks[i], items);
        return dropped;
    }

    /// <summary>Whether the stack named an item no row knows, and was dropped.</summary>
    private static bool Clean(ref InventoryStack stack, ItemConstantsSingleton? items)
    {
        stack.AppliedModifiers = null;
        if (stack.Item == 0 || items is null || items.TryFindItemConstants(stack.Item, out _)) return false;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, UnknownItemFormat, stack.Item));
        stack = default;
        return true;
    }
}
