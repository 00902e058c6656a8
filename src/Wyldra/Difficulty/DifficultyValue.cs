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
}
