using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;

namespace Wyldra.Attributes;

/// <summary>One typed numeric entry of an entity's attributes. Saved as an array of its fields in declaration order.</summary>
[SavedRecord]
public partial struct Attribute
{
    public Id Id;

    public AttributeType Type;

    public AggregateType Aggregate;

    public float Value;

    public Id TargetId;
}
