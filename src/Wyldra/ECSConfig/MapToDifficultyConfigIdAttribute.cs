using Kestrune.ECSConfig;
using Wyldra.Difficulty;

namespace Wyldra.ECSConfig;

/// <summary>Marks a per-difficulty text id whose unmanaged form is a per-difficulty <see cref="Id"/>.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MapToDifficultyConfigIdAttribute : RowReferenceAttribute
{
    public MapToDifficultyConfigIdAttribute()
    {
    }

    /// <summary>Every text names a row of <paramref name="row"/>.</summary>
    public MapToDifficultyConfigIdAttribute(Type row, string noun)
        : base(row, noun)
    {
    }

    public static DifficultyValue<Id> MapType(DifficultyValue<string> str) => new(
        MapToIdAttribute.MapType(str._trivial),
        MapToIdAttribute.MapType(str._easy),
        MapToIdAttribute.MapType(str._medium),
        MapToIdAttribute.MapType(str._hard));
}
