/*
 * Checks how AttributeCollection folds its entries into one value, and how entries are replaced,
 * removed, numbered and restored. The tests build entries with Entry, which falls back to one
 * shared movement-speed type, and fill collections through Of, AddAttribute or Deserialize. They
 * then read the result through GetModifiedValue, IsEnabled or the Attributes list. The position of
 * an entry matters: AddAttribute sorts entries by aggregate, an update or a restore leaves them
 * where they stand, and the fold follows that order.
 */
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Attribute = Wyldra.Attributes.Attribute;

namespace Wyldra.Tests.Attributes;

public class AttributeCollectionTests
{
    private static readonly AttributeType Speed = new("MaxMovementSpeed");

    /// <summary>
    /// Left-out arguments give an entry of type Speed with id 0 and no particular target, which
    /// counts in queries for any target.
    /// </summary>
    private static Attribute Entry(AggregateType aggregate, float value, Id target = default, AttributeType? type = null, Id id = default) =>
        new() { Id = id, Type = type ?? Speed, Aggregate = aggregate, Value = value, TargetId = target };

    private static AttributeCollection Of(params Attribute[] entries)
    {
        // Entries go in one at a time through AddAttribute, so the collection ends up in fold
        // order and not in the order of the arguments.
        var collection = new AttributeCollection();
        foreach (var entry in entries) collection.AddAttribute(entry);
        return collection;
    }

    // Base 1 with Add 5, Multiply 2, Override 10 and Remove 3 in any order gives 7; of two overrides the one added
    // last wins, and a remove still applies after it.
    [Theory]
    [InlineData("RMOA", 0f, 7f)]
    [InlineData("AMOR", 0f, 7f)]
    [InlineData("OARM", 0f, 7f)]
    [InlineData("O", 4f, 1f)]
    public void Added_entries_fold_add_multiply_override_then_subtract_whatever_order_they_came_in(string order, float secondOverride, float expected)
    {
        var collection = new AttributeCollection();
        foreach (char c in order)
        {
            collection.AddAttribute(c switch
            {
                'A' => Entry(AggregateType.Add, 5f),
                'M' => Entry(AggregateType.Multiply, 2f),
                'O' => Entry(AggregateType.Override, 10f),
                _ => Entry(AggregateType.Remove, 3f),
            });
        }
        // Zero means that the case has no second override. In the last case the fold runs 1, 10, 4
        // and then 4 - 3 = 1, although the remove was added before the second override.
        if (secondOverride != 0f)
        {
            collection.AddAttribute(Entry(AggregateType.Remove, 3f));
            collection.AddAttribute(Entry(AggregateType.Override, secondOverride));
        }
        // An entry of another type must not touch the result; if it did, its 100 would show in
        // every case.
        collection.AddAttribute(Entry(AggregateType.Add, 100f, type: new AttributeType("Friction")));

        Assert.Equal(expected, collection.GetModifiedValue(Speed, 1f));
        Assert.Equal(4f, new AttributeCollection().GetModifiedValue(Speed, 4f));
    }

    [Fact]
    public void An_entry_aimed_at_a_target_is_seen_only_by_queries_for_that_target()
    {
        // The untargeted 1 counts in all three queries, while the 10 joins only for target 42,
        // giving 0 + 1 + 10 = 11.
        var collection = Of(Entry(AggregateType.Add, 1f), Entry(AggregateType.Add, 10f, target: 42));

        Assert.Equal(1f, collection.GetModifiedValue(Speed, 0f));
        Assert.Equal(11f, collection.GetModifiedValue(Speed, 0f, 42));
        Assert.Equal(1f, collection.GetModifiedValue(Speed, 0f, 7));
    }

    [Theory]
    [InlineData(AggregateType.Add, 0.5f, true)]
    [InlineData(AggregateType.Override, 0f, false)]
    [InlineData(AggregateType.Remove, 1f, false)]
    public void Enabled_means_above_zero_when_folded_from_zero(AggregateType aggregate, float value, bool enabled)
    {
        // The fold starts at 0: adding 0.5 gives 0.5, which is enabled, while an override to 0
        // gives 0 and a remove of 1 gives -1, and neither is above zero.
        Assert.Equal(enabled, Of(Entry(aggregate, value)).IsEnabled(Speed));
        Assert.False(new AttributeCollection().IsEnabled(Speed));
    }

    [Theory]
    [InlineData(new int[] { 3, 7 }, 8)]
    [InlineData(new int[] { 7, 3 }, 8)]
    [InlineData(new int[] { 0, 0 }, 1)]
    [InlineData(new int[0], 1)]
    public void A_unique_id_is_one_past_the_largest_and_at_least_1(int[] ids, int expected)
    {
        // Ids need not be in order, and entries that all have id 0 still give 1, so the default id
        // is not handed out as a unique one.
        var collection = Of([.. ids.Select(id => Entry(AggregateType.Add, 1f, id: id))]);

        Assert.Equal((Id)expected, collection.GetUniqueAttributeId());
    }

    [Fact]
    public void Add_or_update_overwrites_the_first_entry_of_its_kind_where_it_stands()
    {
        var friction = new AttributeType("Friction");
        var collection = Of(Entry(AggregateType.Add, 1f, id: 1), Entry(AggregateType.Multiply, 3f, id: 2), Entry(AggregateType.Add, 5f, type: friction));

        // Here "kind" is the attribute type, not the aggregate: the first Speed entry is replaced
        // whole, id and aggregate included, and the Multiply entry of the same type stays. Luck
        // has no entry yet, so one is added.
        collection.AddOrUpdateAttribute(Entry(AggregateType.Override, 2f, id: 9));
        collection.AddOrUpdateAttribute(Entry(AggregateType.Remove, 1f, type: new AttributeType("Luck")));

        // Friction stands before Multiply because Of sorted the entries. Below, the override gives
        // 2 and the multiply then makes 6; sorted again, the multiply would come first and the
        // result would be 2.
        Assert.Equal(
            [((Id)9, AggregateType.Override, Speed), (0, AggregateType.Add, friction), (2, AggregateType.Multiply, Speed), (0, AggregateType.Remove, new AttributeType("Luck"))],
            collection.Attributes.ToArray().Select(a => (a.Id, a.Aggregate, a.Type)));
        // Not re-sorted: the override now folds first.
        Assert.Equal(6f, collection.GetModifiedValue(Speed, 0f));
    }

    [Fact]
    public void Removing_by_id_takes_the_first_match_and_by_kind_takes_every_entry()
    {
        var friction = new AttributeType("Friction");
        var collection = Of(Entry(AggregateType.Add, 1f, id: 4), Entry(AggregateType.Add, 2f, id: 4), Entry(AggregateType.Add, 5f, id: 5, type: friction));

        // Two entries share id 4 and only the one of value 1 goes, so HasAttribute(4) still holds
        // through the other.
        collection.RemoveAttribute((Id)4);
        Assert.Equal([2f, 5f], collection.Attributes.ToArray().Select(a => a.Value));
        Assert.True(collection.HasAttribute(4));
        // An id that no entry has is accepted without an exception.
        collection.RemoveAttribute((Id)77);

        collection.RemoveAttribute(Speed);
        Assert.False(collection.HasAttribute(4));
        Assert.True(collection.HasAttribute(5));
        Assert.Equal(0f, new AttributeType(null).Value + new AttributeType("").Value);
    }

    [Fact]
    public void A_pooled_collection_starts_empty_and_a_restored_one_keeps_the_saved_order()
    {
        var collection = Of(Entry(AggregateType.Add, 1f));
        collection.Reset();
        Assert.Equal(0, collection.Attributes.Length);

        // The saved order is deliberately not the fold order: kept as it is, it gives 2 + 5 = 7,
        // while sorting on restore would put the override last and give 2.
        AttributeSet saved = new() { Attributes = [Entry(AggregateType.Override, 2f), Entry(AggregateType.Add, 5f)] };
        collection.Deserialize(saved, default, null!);
        Assert.Equal(7f, collection.GetModifiedValue(Speed, 0f));
        var again = (AttributeSet)collection.Serialize()!;
        Assert.Equal([AggregateType.Override, AggregateType.Add], again.Attributes!.Select(a => a.Aggregate));
        // Saving must build a new array, so that two saved sets do not share their entries through
        // the collection.
        Assert.NotSame(saved.Attributes, again.Attributes);
    }
}
