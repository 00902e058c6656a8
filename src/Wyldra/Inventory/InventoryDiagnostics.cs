/*
 * Turns the inventory singleton into text for the diagnostics panel. Register hands the panel a
 * callback, and each call runs Lines, which looks the singleton up afresh and formats its slots
 * through List and Stack. Nothing here writes to the inventory; the only state kept between calls
 * is the name map the callback captures.
 */
using System.Globalization;
using System.Text;
using Engine.Diagnostics;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>
/// The overlay's "Inventory" lines: backpack, hotkeys, equipped, armour and storage, each stack as id x quantity
/// with its durability, a flimsy mark and how many worn modifiers it holds. Read only while the overlay is shown.
/// </summary>
internal static class InventoryDiagnostics
{
    public const string Section = "Inventory";

    public static void Register(World world, ItemConfig items)
    {
        // Captured by the callback, so the map is built on its first call and then reused.
        Dictionary<Id, string>? names = null;
        DiagnosticsPanel.Register(Section, () =>
        {
            // Grouping by mapped id keeps the first row's name, where ToDictionary alone would
            // throw on a duplicate id; a null table gives an empty map.
            names ??= (items.itemConstants ?? []).GroupBy(r => MapToIdAttribute.MapType(r.Id)).ToDictionary(g => g.Key, g => g.First().Id);
            return Lines(world, names);
        });
    }

    internal static IEnumerable<string> Lines(World world, IReadOnlyDictionary<Id, string> names)
    {
        if (!world.EntityManager.TryGetSingleton(out InventoryData inventory)) return ["no inventory"];
        return
        [
            "backpack " + List(inventory.ItemStacks, names),
            "hotkeys " + List(inventory.HotkeySlots.Slots, names),
            "equipped " + Stack(inventory.HotkeySlots.EquippedItem, names),
            "armour " + Stack(inventory.ArmourItem, names),
            "storage (capacity " + inventory.TentStorageCapacity.ToString(CultureInfo.InvariantCulture) + ") " + List(inventory.TentStorage, names),
        ];
    }

    private static string List(InventoryStack[] stacks, IReadOnlyDictionary<Id, string> names)
    {
        var text = new StringBuilder();
        foreach (var stack in stacks)
        {
            if (stack.IsEmpty) continue;
            // The comma depends on text already written, not on the slot index, so skipped empty
            // slots leave no stray separators.
            text.Append(text.Length == 0 ? "" : ", ").Append(Stack(stack, names));
        }
        return text.Length == 0 ? "empty" : text.ToString();
    }

    internal static string Stack(in InventoryStack stack, IReadOnlyDictionary<Id, string> names)
    {
        if (stack.IsEmpty) return "empty";
        var text = new StringBuilder(names.TryGetValue(stack.Item, out var name) ? name : stack.Item.ToString());
        text.Append(" x").Append(stack.Quantity.Value.ToString(CultureInfo.InvariantCulture));
        // With durability 12.5, quantity 3 and two modifiers, a stack that is not flimsy reads
        // "name x3 d12.5 mods 2".
        if (stack.HasDurability) text.Append(" d").Append(stack.Durability.ToString("0.#", CultureInfo.InvariantCulture));
        if (stack.HasDurability && stack.IsFlimsy) text.Append(" flimsy");
        if (stack.AppliedModifiers is { Length: > 0 } mods) text.Append(" mods ").Append(mods.Length.ToString(CultureInfo.InvariantCulture));
        return text.ToString();
    }
}
