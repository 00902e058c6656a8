using Kestrune.ECSConfig;

namespace Wyldra.Attributes;

public sealed partial class AttributeCollection
{
    private static readonly Comparison<Attribute> ByAggregate = static (a, b) => a.Aggregate.CompareTo(b.Aggregate);

    /// <summary>The entries in folding order; none for a new collection.</summary>
    public ReadOnlySpan<Attribute> Attributes => State.Attributes;

    /// <summary>Appends the entry and keeps the list in folding order.</summary>
    public void AddAttribute(Attribute attribute)
    {
        var entries = State.Attributes ?? [];
        var next = new Attribute[entries.Length + 1];
        entries.CopyTo(next, 0);
        next[^1] = attribute;
        Array.Sort(next, ByAggregate);
        State.Attributes = next;
    }

    /// <summary>
    /// The entries of <paramref name="type"/> applied in list order to <paramref name="initialValue"/>; an entry
    /// whose target is set and is not <paramref name="targetId"/> is skipped.
    /// </summary>
    public float GetModifiedValue(AttributeType type, float initialValue, Id targetId = default)
    {
        float v = initialValue;
        var entries = State.Attributes;
        if (entries is null) return v;
        foreach (var entry in entries)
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

    public bool IsEnabled(AttributeType type, Id targetId = default) => GetModifiedValue(type, 0f, targetId) > 0f;
}
