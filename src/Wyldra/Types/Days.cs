/*
 * Wraps a float that converts both ways implicitly, while Equals, GetHashCode and CompareTo go
 * through FloatOrder so that they agree on NaN and signed zero.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Kestrune.ECS.Serializer;

namespace Wyldra.Types;

/// <summary>A span of in-game days.</summary>
[JsonConverter(typeof(DaysJsonConverter))]
[SavedRecord]
public struct Days : IEquatable<Days>, IEquatable<float>, IComparable<Days>, IComparable<float>
{
    public float Value;

    public Days(float value) => Value = value;

    public static implicit operator Days(float value) => new(value);

    /// <summary>
    /// Operators not declared here, such as + and ==, work on plain floats through this conversion,
    /// so NaN == NaN is false although Equals gives true.
    /// </summary>
    public static implicit operator float(Days value) => value.Value;

    /// <summary>
    /// A float operand converts first, so a Days of 2 times 1.5f gives a Days of 3.
    /// </summary>
    public static Days operator *(Days left, Days right) => new(left.Value * right.Value);

    public readonly bool Equals(Days other) => FloatOrder.Equal(Value, other.Value);

    public readonly bool Equals(float other) => FloatOrder.Equal(Value, other);

    public override readonly bool Equals(object? obj) => obj is Days other && Equals(other);

    public override readonly int GetHashCode() => FloatOrder.Hash(Value);

    public readonly int CompareTo(Days other) => FloatOrder.Compare(Value, other.Value);

    public readonly int CompareTo(float other) => FloatOrder.Compare(Value, other);

    public override readonly string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}
