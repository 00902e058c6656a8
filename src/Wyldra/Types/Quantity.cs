/*
 * Wraps an unsigned 16-bit count whose declared arithmetic stays in the type: C# widens the
 * operands to int, and the result is cast back to ushort. Equality, hashing and ordering rest on
 * the raw Value.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Kestrune.ECS.Serializer;

namespace Wyldra.Types;

/// <summary>A count of items. Sums and differences wrap at 65536; dividing by zero gives 0.</summary>
[JsonConverter(typeof(QuantityJsonConverter))]
[SavedRecord]
public struct Quantity : IEquatable<Quantity>, IEquatable<ushort>, IComparable<Quantity>, IComparable<ushort>
{
    public ushort Value;

    public Quantity(ushort value) => Value = value;

    public static implicit operator Quantity(ushort value) => new(value);

    public static implicit operator ushort(Quantity value) => value.Value;

    public static bool operator ==(Quantity left, Quantity right) => left.Value == right.Value;

    public static bool operator !=(Quantity left, Quantity right) => left.Value != right.Value;

    /// <summary>
    /// 65535 + 2 is 65537 as an int and the cast keeps the low 16 bits, giving 1; unchecked holds
    /// this even where overflow checking is on.
    /// </summary>
    public static Quantity operator +(Quantity left, Quantity right) => new(unchecked((ushort)(left.Value + right.Value)));

    /// <summary>
    /// 3 - 5 gives 65534, not a negative count, so a caller that must notice a shortage has to
    /// compare first.
    /// </summary>
    public static Quantity operator -(Quantity left, Quantity right) => new(unchecked((ushort)(left.Value - right.Value)));

    /// <summary>
    /// The remainder is dropped, so 7 / 2 gives 3; the zero test comes first because integer
    /// division by zero throws.
    /// </summary>
    public static Quantity operator /(Quantity left, Quantity right) =>
        new(right.Value == 0 ? (ushort)0 : (ushort)(left.Value / right.Value));

    public readonly bool Equals(Quantity other) => Value == other.Value;

    public readonly bool Equals(ushort other) => Value == other;

    public override readonly bool Equals(object? obj) => obj is Quantity other && other.Value == Value;

    public override readonly int GetHashCode() => Value;

    /// <summary>The signed difference, this value minus the other.</summary>
    public readonly int CompareTo(Quantity other) => Value - other.Value;

    /// <summary>
    /// The int difference stays within -65535 and 65535, so it cannot overflow and its sign is
    /// reliable.
    /// </summary>
    public readonly int CompareTo(ushort other) => Value - other;

    public override readonly string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}
