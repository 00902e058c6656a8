/*
 * Wraps a float count of seconds that converts to and from float implicitly. Equality, hashing and
 * ordering all go through FloatOrder, so they must keep to the same helper to agree with one
 * another, while the arithmetic works on the raw floats.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Kestrune.ECS.Serializer;

namespace Wyldra.Types;

/// <summary>A duration or point in time in seconds.</summary>
[JsonConverter(typeof(SecondsJsonConverter))]
[SavedRecord]
public struct Seconds : IEquatable<Seconds>, IEquatable<float>, IComparable<Seconds>, IComparable<float>
{
    public float Value;

    public Seconds(float value) => Value = value;

    public static implicit operator Seconds(float value) => new(value);

    /// <summary>
    /// With conversions both ways, new Seconds(3f) * 2f turns 2f into Seconds and gives 6 as
    /// Seconds. There is no == here, so a == b compares as plain floats instead of through
    /// FloatOrder.
    /// </summary>
    public static implicit operator float(Seconds value) => value.Value;

    public static Seconds operator +(Seconds left, Seconds right) => new(left.Value + right.Value);

    public static Seconds operator -(Seconds left, Seconds right) => new(left.Value - right.Value);

    public static Seconds operator *(Seconds left, Seconds right) => new(left.Value * right.Value);

    public static Seconds operator /(Seconds left, Seconds right) => new(left.Value / right.Value);

    public readonly bool Equals(Seconds other) => FloatOrder.Equal(Value, other.Value);

    public readonly bool Equals(float other) => FloatOrder.Equal(Value, other);

    public override readonly bool Equals(object? obj) => obj is Seconds other && Equals(other);

    public override readonly int GetHashCode() => FloatOrder.Hash(Value);

    public readonly int CompareTo(Seconds other) => FloatOrder.Compare(Value, other.Value);

    public readonly int CompareTo(float other) => FloatOrder.Compare(Value, other);

    public override readonly string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}
