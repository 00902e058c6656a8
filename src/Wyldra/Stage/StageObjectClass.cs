using System.Globalization;
using System.Text.Json.Serialization;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;

namespace Wyldra.Stage;

/// <summary>The hashed class name of a stage object: it picks the factory that builds the object.</summary>
[SavedRecord]
public readonly struct StageObjectClass : IEquatable<StageObjectClass>, IEquatable<Id>, IComparable<StageObjectClass>
{
    [JsonInclude]
    public readonly Id Value;

    [JsonConstructor]
    public StageObjectClass(Id value) => Value = value;

    /// <summary>The class named <paramref name="className"/>; an absent name hashes like the empty one, to 0.</summary>
    public StageObjectClass(string? className) => Value = new Id(Hash.From(className));

    public static implicit operator StageObjectClass(Id value) => new(value);

    public static implicit operator StageObjectClass(string? className) => new(className);

    public static bool operator ==(StageObjectClass left, StageObjectClass right) => left.Value == right.Value;

    public static bool operator !=(StageObjectClass left, StageObjectClass right) => left.Value != right.Value;

    public bool Equals(StageObjectClass other) => Value == other.Value;

    public bool Equals(Id other) => Value == other;

    /// <summary>Only another class is equal as an object: a boxed <see cref="Id"/> of the same value is not.</summary>
    public override bool Equals(object? obj) => obj is StageObjectClass other && other.Value == Value;

    public override int GetHashCode() => Value.GetHashCode();

    public int CompareTo(StageObjectClass other) => Value.CompareTo(other.Value);

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0} ({1})", nameof(StageObjectClass), Value);
}
