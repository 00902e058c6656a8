using Kestrune.ECS;

namespace Wyldra.Difficulty;

/// <summary>The chosen difficulty and whether a death ends the save; one per world, easy until a level is set.</summary>
public sealed class DifficultySettings : IComponentData
{
    public DifficultyLevel Difficulty = DifficultyLevel.Easy;
    public bool Permadeath;

    void IComponentData.Reset()
    {
        Difficulty = DifficultyLevel.Easy;
        Permadeath = false;
    }
}
