using System.Text.Json.Serialization;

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

    public T Trivial => _trivial;

    public T Easy => _easy;

    public T Medium => _medium;

    public T Hard => _hard;

    /// <summary>The value at a level; a level outside the enumeration reads as medium.</summary>
    public T GetValue(DifficultyLevel level) => level switch
    {
        DifficultyLevel.Trivial => _trivial,
        DifficultyLevel.Easy => _easy,
        DifficultyLevel.Hard => _hard,
        _ => _medium,
    };

    /// <summary>The value at the run's current level.</summary>
    public T GetValue() => GetValue(CurrentDifficulty.Difficulty);

    public static implicit operator T(DifficultyValue<T> value) => value.GetValue();

    /// <summary>The same value at every level.</summary>
    public static implicit operator DifficultyValue<T>(T value) => new(value);
}
