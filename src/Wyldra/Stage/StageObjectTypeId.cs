using System.Globalization;
using System.Text.Json.Serialization;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;

namespace Wyldra.Stage;

/// <summary>
/// What a stage object is: <see cref="Id"/> keys its configuration rows in every feature's tables and
/// <see cref="Class"/> picks the factory that builds it.
/// </summary>
[SavedRecord]
public readonly struct StageObjectTypeId : IEquatable<StageObjectTypeId>
{
    [JsonInclude, JsonPropertyName("Id")]
    public readonly Id Id;

    [JsonInclude, JsonPropertyName("Class")]
    public readonly StageObjectClass Class;

    [JsonConstructor]
    public StageObjectTypeId(Id id, StageObjectClass @class)
    {
        Id = id;
        Class = @class;
    }

    /// <summary>Both texts hashed; an absent text gives 0.</summary>
    public StageObjectTypeId(string? id, string? className)
        : this(new Id(Hash.From(id)), new StageObjectClass(className))
    {
    }

    public static bool operator ==(StageObjectTypeId left, StageObjectTypeId right) => left.Equals(right);

    public static bool operator !=(StageObjectTypeId left, StageObjectTypeId right) => !left.Equals(right);

    public bool Equals(StageObjectTypeId other) => Id == other.Id && Class == other.Class;

    public override bool Equals(object? obj) => obj is StageObjectTypeId other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Id.GetHashCode(), Class.GetHashCode());

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0} ({1}, {2})", nameof(StageObjectTypeId), Id, Class);
}
