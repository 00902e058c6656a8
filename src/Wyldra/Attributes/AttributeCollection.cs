using Kestrune.ECS.Serializer;

namespace Wyldra.Attributes;

/// <summary>An entity's attributes; saved as a copy of its attribute set.</summary>
public sealed partial class AttributeCollection : SerializableStateComponent<AttributeSet>
{
    protected override AttributeSet Snapshot(in AttributeSet state) => state with
    {
        Attributes = SnapshotCopy.Of(state.Attributes),
    };
}
