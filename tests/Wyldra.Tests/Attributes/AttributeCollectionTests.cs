using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Attribute = Wyldra.Attributes.Attribute;

namespace Wyldra.Tests.Attributes;

public class AttributeCollectionTests
{
    private static readonly AttributeType Speed = new("MaxMovementSpeed");

    private static Attribute Entry(AggregateType aggregate, float value, Id target = default, AttributeType? type = null) =>
        new() { Type = type ?? Speed, Aggregate = aggregate, Value = value, TargetId = target };

    [Fact]
    public void Added_entries_fold_add_multiply_override_then_subtract_whatever_order_they_came_in()
    {
        var collection = new AttributeCollection();
        collection.AddAttribute(Entry(AggregateType.Remove, 3f));
        collection.AddAttribute(Entry(AggregateType.Override, 10f));
        collection.AddAttribute(Entry(AggregateType.Multiply, 2f));
        collection.AddAttribute(Entry(AggregateType.Add, 5f));
        collection.AddAttribute(Entry(AggregateType.Add, 100f, type: new AttributeType("Friction")));

        Assert.Equal(7f, collection.GetModifiedValue(Speed, 1f));
        Assert.Equal(4f, new AttributeCollection().GetModifiedValue(Speed, 4f));
    }

    [Fact]
    public void An_entry_aimed_at_a_target_is_seen_only_by_queries_for_that_target()
    {
        var collection = new AttributeCollection();
        collection.AddAttribute(Entry(AggregateType.Add, 1f));
        collection.AddAttribute(Entry(AggregateType.Add, 10f, target: 42));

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
        var collection = new AttributeCollection();
        collection.AddAttribute(Entry(aggregate, value));

        Assert.Equal(enabled, collection.IsEnabled(Speed));
    }

    [Fact]
    public void A_pooled_collection_starts_empty_and_a_restored_one_keeps_the_saved_order()
    {
        var collection = new AttributeCollection();
        collection.AddAttribute(Entry(AggregateType.Add, 1f));
        collection.Reset();
        Assert.Equal(0, collection.Attributes.Length);

        collection.Deserialize(new AttributeSet { Attributes = [Entry(AggregateType.Override, 2f), Entry(AggregateType.Add, 5f)] }, default, null!);
        Assert.Equal(7f, collection.GetModifiedValue(Speed, 0f));
        Assert.Equal(2, ((AttributeSet)collection.Serialize()!).Attributes!.Length);
    }
}
