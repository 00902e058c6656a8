using Kestrune.ECS.Serializer;

namespace Wyldra.Attributes;

/// <summary>The saved form of an entity's attributes. Saved as an array of its fields in declaration order.</summary>
[SavedRecord]
public partial struct AttributeSet
{
    public Attribute[]? Attributes;
}
