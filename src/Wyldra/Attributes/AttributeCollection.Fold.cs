using Kestrune.ECSConfig;

namespace Wyldra.Attributes;

public sealed partial class AttributeCollection
{
    /// <summary>The entries in folding order; none for a new collection.</summary>
    public ReadOnlySpan<Attribute> Attributes => State.Attributes;

    /// <summary>
    /// Inserts the entry after the last one whose aggregate is not greater, so the list stays in folding order and
    /// equal entries keep the order they came in: of several overrides, the one added last wins.
    /// </summary>
    public void AddAttribute(Attribute attribute)
    {
        var entries = State.Attributes ?? [];
        int at = entries.Length;
        while (at > 0 && entries[at - 1].Aggregate > attribute.Aggregate) at--;
        var next = new Attribute[entries.Length + 1];
        entries.AsSpan(0, at).CopyTo(next);
        next[at] = attribute;
        entries.AsSpan(at).CopyTo(next.AsSpan(at + 1));
        State.Attributes = next;
    }

    /// <summary>Overwrites the first entry of the entry's kind where it stands, without re-sorting; else adds it.</summary>
    public void AddOrUpdateAttribute(Attribute attribute)
    {
        var entries = State.Attributes;
        if (entries is not null)
        {
            for (int i = 0; i < entries.Length; i++)
            {
                if (entries[i].Type != attribute.Type) continue;
                entries[i] = attribute;
                return;
            }
        }
        AddAttribute(attribute);
    }

    /// <summary>Sets the value of the entry with the id and kind where it stands; false when there is none.</summary>
    public bool TrySetAttributeValue(Id attributeId, AttributeType attributeType, float value)
    {
        var entries = State.Attributes;
        if (entries is null) return false;
        for (int i = 0; i < entries.Length; i++)
        {
            if (entries[i].Id != attributeId || entries[i].Type != attributeType) continue;
            entries[i].Value = value;
            return true;
        }
        return false;
    }

    /// <summary>Removes the first entry with the id, if any.</summary>
    public void RemoveAttribute(Id attributeId)
    {
        var entries = State.Attributes;
        if (entries is null) return;
        int index = Array.FindIndex(entries, e => e.Id == attributeId);
        if (index < 0) return;
        var next = new Attribute[entries.Length - 1];
        entries.AsSpan(0, index).CopyTo(next);
        entries.AsSpan(index + 1).CopyTo(next.AsSpan(index));
        State.Attributes = next;
    }

    /// <summary>Removes every entry of the kind.</summary>
    public void RemoveAttribute(AttributeType attributeType)
    {
        if (State.Attributes is { } entries) State.Attributes = Array.FindAll(entries, e => e.Type != attributeType);
    }

    public bool HasAttribute(Id attributeId) => State.Attributes is { } entries && Array.Exists(entries, e => e.Id == attributeId);

    /// <summary>One more than the largest entry id, and at least 1.</summary>
    public Id GetUniqueAttributeId()
    {
        int next = 1;
        foreach (var entry in Attributes)
        {
            if (entry.Id.Value >= next) next = entry.Id.Value + 1;
        }
        return next;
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
