using Engine.Core;
using Kestrune.ECS;

namespace Wyldra.Difficulty;

/// <summary>The run's difficulty level, read by every per-difficulty value of the configuration.</summary>
public static class CurrentDifficulty
{
    internal const string NoSettingsMessage = "Difficulty settings singleton not found";

    public static DifficultyLevel Difficulty
    {
        get => DifficultyOfRun.Value;
        set => DifficultyOfRun.Value = value;
    }

    private static readonly RunLocal<DifficultyLevel> DifficultyOfRun = new(static () => default);

    /// <summary>Medium, at every program load.</summary>
    public static void Init() => Difficulty = DifficultyLevel.Medium;

    /// <summary>Sets the level, then the world's settings; without the settings only the level has changed.</summary>
    public static void SetDifficulty(DifficultyLevel difficulty, bool permadeath, World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Difficulty = difficulty;
        if (!world.EntityManager.TryGetSingleton(out DifficultySettings settings))
            throw new InvalidOperationException(NoSettingsMessage);
        settings.Difficulty = difficulty;
        settings.Permadeath = permadeath;
        Log.Info($"Difficulty set to: {difficulty}, permadeath enabled: {permadeath}");
    }
}
