using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;

namespace Wyldra.Attributes;

/// <summary>An entity's attribute entries, folded over a base value by whoever needs a tunable number.</summary>
public sealed class AttributeCollection : IComponentData, ISerializableComponentData
{
    private static readonly Comparison<Attribute> ByAggregate = static (a, b) => a.Aggregate.CompareTo(b.Aggregate);

    public readonly List<Attribute> Attributes = [];

    /// <summary>Appends the entry and keeps the list in folding order.</summary>
    public void AddAttribute(Attribute attribute)
    {
        Attributes.Add(attribute);
        Attributes.Sort(ByAggregate);
    }

    /// <summary>
    /// The entries of <paramref name="type"/> applied in list order to <paramref name="initialValue"/>; an entry
    /// whose target is set and is not <paramref name="targetId"/> is skipped.
    /// </summary>
    public float GetModifiedValue(AttributeType type, float initialValue, Id targetId = default)
    {
        float v = initialValue;
        foreach (var entry in Attributes)
        {
            if (entry.Type != type || (entry.TargetId != 0 && entry.TargetId != targetId)) continue;
            switch (entry.Aggregate)
            {
                case AggregateType.Add: v += entry.Value; break;
                case AggregateType.Multiply: v *= entry.Value; break;
                case AggregateType.Override: v = entry.Value; break;
                case AggregateType.Remove: v -= entry.Value; break;
            }
        }
        return v;
    }

    /// <summary>A pooled collection must not carry another entity's entries.</summary>
    public void Reset() => Attributes.Clear();

    public bool IsEnabled(AttributeType type, Id targetId = default) => GetModifiedValue(type, 0f, targetId) > 0f;

    public object? Serialize() => new AttributeSet { Attributes = [.. Attributes] };

    /// <summary>The saved entries in their saved order, unsorted.</summary>
    public void Deserialize(object value, Entity entity, World world)
    {
        Attributes.Clear();
        if (value is AttributeSet { Attributes: { } saved }) Attributes.AddRange(saved);
    }

    public Type? GetValueType() => typeof(AttributeSet);
}
