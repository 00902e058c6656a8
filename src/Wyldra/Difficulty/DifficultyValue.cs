using System.Text.Json.Serialization;
using Kestrune.ECS;

namespace Wyldra.Difficulty;

/// <summary>One value per difficulty level, from trivial to hard.</summary>
[JsonConverter(typeof(DifficultyValueJsonConverterFactory))]
public readonly struct DifficultyValue<T>
{
    internal readonly T _trivial;
    internal readonly T _easy;
    internal readonly T _medium;
    internal readonly T _hard;

    public DifficultyValue(T trivial, T easy, T medium, T hard)
    {
        _trivial = trivial;
        _easy = easy;
        _medium = medium;
        _hard = hard;
    }

    /// <summary>Holds one value for every level.</summary>
    public DifficultyValue(T all) : this(all, all, all, all) { }

    /// <summary>The value at a level; an unknown level reads as medium.</summary>
    public T At(DifficultyLevel level) => level switch
    {
        DifficultyLevel.Trivial => _trivial,
        DifficultyLevel.Easy => _easy,
        DifficultyLevel.Hard => _hard,
        _ => _medium,
    };

    /// <summary>The value at the world's chosen difficulty; with no settings yet, medium.</summary>
    public T Current(EntityManager entities) =>
        At(entities.TryGetSingleton<DifficultySettings>(out var settings) ? settings.Difficulty : DifficultyLevel.Medium);
}
