namespace Wyldra.Difficulty;

/// <summary>The game's difficulty levels; the numbers are what saves and configuration rows hold.</summary>
public enum DifficultyLevel
{
    Trivial = -1,
    Easy = 0,
    Medium = 1,
    Hard = 2,
}
