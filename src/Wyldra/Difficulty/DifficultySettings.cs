using Kestrune.ECS;

namespace Wyldra.Difficulty;

/// <summary>The chosen difficulty and whether a death ends the save; one per world.</summary>
public sealed class DifficultySettings : IComponentData
{
    public DifficultyLevel Difficulty = DifficultyLevel.Medium;
    public bool Permadeath;

    void IComponentData.Reset()
    {
        Difficulty = DifficultyLevel.Medium;
        Permadeath = false;
    }
}
