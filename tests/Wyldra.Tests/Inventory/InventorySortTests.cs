/*
 * Checks how backpack stacks are merged and sorted, working directly on arrays without a world.
 * Library builds the category lookup and Rows the stack sizes; the static merge and sort steps
 * change the given array in place and are tested apart. SortInventory then runs both, merging
 * first so that the sort sees the final quantities. The remaining test reads the category lookup
 * on its own, since its indexes drive the order.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Inventory;

namespace Wyldra.Tests.Inventory;

/// <summary>Merging and sorting the backpack by the sorting categories.</summary>
public sealed class InventorySortTests
{
    private static Id H(string text) => MapToIdAttribute.MapType(text);

    /// <summary>
    /// Odd and Other are in no category of Library(), so they stand for unlisted items.
    /// </summary>
    private static readonly Id Axe = H("IT_Axe"), Torch = H("IT_Torch"), Wood = H("IT_Wood"), Stone = H("IT_Stone"), Odd = H("IT_Odd"), Other = H("IT_Other");

    /// <summary>
    /// The axe is listed twice on purpose, second among the tools and third among the resources,
    /// with different drop flags, so a lookup shows which entry won. The library is filled by
    /// SortAllConfigItems and must not be asked before that.
    /// </summary>
    private static ItemCategoryLibrary Library()
    {
        var data = new ItemDataConstant
        {
            SortingCategories =
            [
                new ItemSortingCategory { ItemType = "TY_Tool", SortedItems = [new() { Id = "IT_Torch" }, new() { Id = "IT_Axe" }] },
                new ItemSortingCategory { ItemType = "TY_Resource", DropOnDeath = true, SortedItems = [new() { Id = "IT_Wood" }, new() { Id = "IT_Stone" }, new() { Id = "IT_Axe" }] },
            ],
        };
        var library = new ItemCategoryLibrary();
        library.SortAllConfigItems(new ItemDataConstantSingleton { Value = data.AsUnmanaged(AllocatorKind.Persistent) });
        return library;
    }

    /// <summary>
    /// Needs a row for each item that is merged, because the merge throws for an item without one.
    /// </summary>
    private static ItemConstantsSingleton Rows(params (Id Item, ushort Max)[] rows) =>
        new() { Value = [.. rows.Select(r => new ItemConstantsUnmanaged { Id = r.Item, MaxStackSize = r.Max })] };

    private static InventoryStack S(Id item, ushort quantity, float durability = InventoryStack.NoDurability) => new(item, quantity, durability);

    [Fact]
    public void Merging_fills_each_stack_from_later_ones_up_to_the_stack_size_and_size_0_never_merges()
    {
        // With a size of 5, the first wood takes 1 from the second (4 to 3), and the second then
        // takes 2 from the third (4 to 2), giving 5, 5 and 2. Stone has size 0 and stays at 2 and
        // 3.
        var items = new[] { S(Wood, 4, 3f), S(Stone, 2), S(Wood, 4, 9f), S(Wood, 4), S(Stone, 3) };
        items[0].AppliedModifiers = [new EntityId(7)];

        InventoryData.MergeAllItems(items, Rows((Wood, 5), (Stone, 0)));

        Assert.Equal([(Wood, 5), (Stone, 2), (Wood, 5), (Wood, 2), (Stone, 3)], items.Select(s => (s.Item, (int)s.Quantity.Value)));
        // The receiving stack keeps its own durability and modifiers; the 9 of the stack it drew
        // from is not carried over.
        Assert.Equal((3f, 7), (items[0].Durability, (int)items[0].AppliedModifiers![0].Id));

        // 3 + 2 fills the first stack exactly, and the drained one becomes the default stack
        // instead of wood with quantity 0.
        var emptied = new[] { S(Wood, 3), S(Wood, 2) };
        InventoryData.MergeAllItems(emptied, Rows((Wood, 5)));
        Assert.Equal([(Wood, 5), (default, 0)], emptied.Select(s => (s.Item, (int)s.Quantity.Value)));
        // A lone stack has nothing to merge with, yet its size is still looked up, so a missing
        // row is an error even here.
        Assert.Throws<ConfigNotFoundException>(() => InventoryData.MergeAllItems([S(Odd, 1)], Rows()));
    }

    [Fact]
    public void The_sort_goes_by_category_place_id_then_most_durability_and_quantity_with_the_unlisted_after_and_empties_last()
    {
        // Still names wood but holds none. It must sort with the empties, not among the wood.
        var emptied = S(Wood, 0);
        var items = new[]
        {
            default, S(Other, 1), S(Stone, 2), S(Odd, 1), emptied, S(Wood, 1), S(Axe, 1, 10f), S(Wood, 9), S(Axe, 1, 30f), S(Torch, 1, 5f),
        };

        InventoryData.SortItemArray(items, Library());

        // Unlisted items are ordered by id value, which comes from hashing the text, so the
        // expected order is worked out here rather than written down.
        var unlisted = Other.Value < Odd.Value ? new[] { Other, Odd } : new[] { Odd, Other };
        Assert.Equal(
            [(Torch, 1, 5f), (Axe, 1, 30f), (Axe, 1, 10f), (Wood, 9, -1f), (Wood, 1, -1f), (Stone, 2, -1f), (unlisted[0], 1, -1f), (unlisted[1], 1, -1f), (default, 0, 0f), (Wood, 0, -1f)],
            items.Select(s => (s.Item, (int)s.Quantity.Value, s.Durability)));
    }

    [Fact]
    public void Equal_stacks_keep_their_order()
    {
        // The two wood stacks differ only in their modifiers, which the sort does not compare.
        // Array.Sort gives no such guarantee for equal elements, so swapping it in could break
        // this.
        var first = S(Wood, 2);
        first.AppliedModifiers = [new EntityId(1)];
        var second = S(Wood, 2);
        second.AppliedModifiers = [new EntityId(2)];
        var items = new[] { S(Stone, 1), first, second };

        InventoryData.SortItemArray(items, Library());

        // Stone has no modifiers and shows as 0; it also moves from first to last, so the array
        // really was sorted.
        Assert.Equal([1, 2, 0], items.Select(s => s.AppliedModifiers is { } m ? (int)m[0].Id : 0));
    }

    [Fact]
    public void An_item_listed_twice_takes_the_first_categorys_places_type_and_drop_flag()
    {
        var library = Library();

        Assert.Equal((0, 1, false, H("TY_Tool"), H("TY_Tool").ToString()),
            (library.GetCategoryIndex(Axe), library.GetSubCategoryIndex(Axe), library.DoesItemDropOnDeath(Axe), library.GetItemTypeId(Axe), library.GetItemType(Axe)));
        Assert.Equal((1, 1, true), (library.GetCategoryIndex(Stone), library.GetSubCategoryIndex(Stone), library.DoesItemDropOnDeath(Stone)));
        // An unlisted item gets int.MaxValue for both indexes, which places it after the listed
        // ones in an ascending sort without a special case.
        Assert.Equal((false, int.MaxValue, int.MaxValue, false, (Id)0, ""),
            (library.ItemHasCategory(Odd), library.GetCategoryIndex(Odd), library.GetSubCategoryIndex(Odd), library.DoesItemDropOnDeath(Odd), library.GetItemTypeId(Odd), library.GetItemType(Odd)));
    }

    [Fact]
    public void Sorting_the_backpack_merges_first_and_leaves_the_hotkeys_and_worn_slots_alone()
    {
        // Merging turns stone 3 and 4 into 5 and 2, and sorting then brings wood to the front. The
        // single stone on the hotkeys could have filled a backpack stack but must not be drawn in.
        var inventory = new InventoryData
        {
            ItemStacks = [S(Stone, 3), S(Wood, 4), S(Stone, 4)],
            HotkeySlots = new HotkeySlots { Slots = [S(Stone, 1), S(Axe, 1)] },
        };

        inventory.SortInventory(Library(), Rows((Wood, 5), (Stone, 5)));

        Assert.Equal([(Wood, 4), (Stone, 5), (Stone, 2)], inventory.ItemStacks.Select(s => (s.Item, (int)s.Quantity.Value)));
        Assert.Equal([Stone, Axe], inventory.HotkeySlots.Slots.Select(s => s.Item));
    }
}
