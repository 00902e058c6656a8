/*
 * Measures two independent pieces of inventory work on data that Setup builds once.
 * GetModifiedValue folds a fixed attribute list that the benchmark leaves unchanged. SortInventory
 * works in place, so it starts by restoring the unsorted stacks, using the category library and
 * item constants prepared in Setup. Both return a value from their result, so the work is not
 * discarded.
 */
using BenchmarkDotNet.Attributes;
using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.Inventory;
using Attribute = Wyldra.Attributes.Attribute;

namespace Wyldra.Benchmarks;

/// <summary>The attribute fold every tunable number goes through, and the backpack sort the inventory screens run.</summary>
[MemoryDiagnoser]
public class InventoryBenchmarks
{
    private static readonly AttributeType Speed = new("MaxMovementSpeed");

    private readonly AttributeCollection _attributes = new();
    private readonly InventoryData _inventory = new();
    private InventoryStack[] _unsorted = [];
    private ItemCategoryLibrary _library = null!;
    private ItemConstantsSingleton _items = null!;

    [GlobalSetup]
    public void Setup()
    {
        var other = new AttributeType("Friction");
        // Entries 0, 3, 6 and 9 are Friction and the other six are Speed, so the fold has entries
        // of another type to pass over. Among the Speed entries only index 5 carries target 7, the
        // target the benchmark asks for; the rest carry 0. The aggregate kinds cycle through the
        // values 0 to 3.
        for (int i = 0; i < 10; i++)
            _attributes.AddAttribute(new Attribute { Id = i + 1, Type = i % 3 == 0 ? other : Speed, Aggregate = (AggregateType)(i % 4), Value = 1.5f, TargetId = i % 5 == 0 ? 7 : 0 });

        // IT_Loose is in no sorting category: ids[4..9] excludes its end and so takes IT_Wood to
        // IT_Rope.
        string[] ids = ["IT_Axe", "IT_Torch", "IT_Berry", "IT_Juice", "IT_Wood", "IT_Stick", "IT_Stone", "IT_Flint", "IT_Rope", "IT_Loose"];
        var data = new ItemDataConstant
        {
            SortingCategories =
            [
                new ItemSortingCategory { ItemType = "TY_Tool", SortedItems = [new() { Id = "IT_Axe" }, new() { Id = "IT_Torch" }] },
                new ItemSortingCategory { ItemType = "TY_Food", SortedItems = [new() { Id = "IT_Berry" }, new() { Id = "IT_Juice" }] },
                new ItemSortingCategory { ItemType = "TY_Resource", SortedItems = [.. ids[4..9].Select(id => new SortingItemId { Id = id })] },
            ],
        };
        _library = new ItemCategoryLibrary();
        _library.SortAllConfigItems(new ItemDataConstantSingleton { Value = data.AsUnmanaged(AllocatorKind.Persistent) });
        _items = new ItemConstantsSingleton { Value = [.. ids.Select(id => new ItemConstantsUnmanaged { Id = MapToIdAttribute.MapType(id), MaxStackSize = 10 })] };

        // 40 slots, a few empty, most items on two or three part-filled stacks.
        var random = new Random(3);
        _unsorted = new InventoryStack[40];
        for (int i = 0; i < _unsorted.Length; i++)
        {
            // Slots 3, 10, 17, 24, 31 and 38 keep their default value, leaving 34 filled.
            // Quantities run from 1 to 7, below the stack limit of 10, so stacks of one item can
            // have room to merge.
            if (i % 7 == 3) continue;
            _unsorted[i] = new InventoryStack(MapToIdAttribute.MapType(ids[random.Next(ids.Length)]), (ushort)random.Next(1, 8), random.Next(2) == 0 ? -1f : random.Next(1, 30));
        }
        _inventory.ItemStacks = new InventoryStack[40];
        _inventory.MaxSize = 40;
    }

    [Benchmark(Description = "GetModifiedValue over 10 entries")]
    public float GetModifiedValue() => _attributes.GetModifiedValue(Speed, 1f, 7);

    [Benchmark(Description = "SortInventory of a 40-slot backpack (with a 40-stack copy in)")]
    public int SortInventory()
    {
        // Without this copy, the second call onwards would sort a backpack that is already sorted.
        Array.Copy(_unsorted, _inventory.ItemStacks, _unsorted.Length);
        _inventory.SortInventory(_library, _items);
        return _inventory.ItemStacks[0].Quantity.Value;
    }
}
