namespace Wyldra.Attributes;

/// <summary>The saved form of an entity's attributes. Saved as an array of its fields in declaration order.</summary>
public partial struct AttributeSet
{
    public Attribute[]? Attributes;
}
