/*
 * Lets an attribute kind be written as text: the constructor and the implicit conversion hash a
 * name into Value, and equality and hashing look at that integer alone, so two names with the same
 * hash are the same kind.
 */
using Kestrune.ECS;

namespace Wyldra.Attributes;

public partial struct AttributeType : IEquatable<AttributeType>
{
    /// <summary>The kind named <paramref name="name"/>: the hash of the name, 0 for none.</summary>
    public AttributeType(string? name) => Value = Hash.From(name);

    public static implicit operator AttributeType(string? name) => new(name);

    public static bool operator ==(AttributeType left, AttributeType right) => left.Value == right.Value;

    public static bool operator !=(AttributeType left, AttributeType right) => left.Value != right.Value;

    public readonly bool Equals(AttributeType other) => Value == other.Value;

    public override readonly bool Equals(object? obj) => obj is AttributeType other && other.Value == Value;

    public override readonly int GetHashCode() => Value;
}
