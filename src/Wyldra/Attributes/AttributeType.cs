using Kestrune.ECS.Serializer;

namespace Wyldra.Attributes;

/// <summary>The hashed kind of an attribute; the shared table of kind names is not saved.</summary>
[SavedRecord]
public partial struct AttributeType
{
    public int Value;

    public AttributeType(int value) => Value = value;
}
