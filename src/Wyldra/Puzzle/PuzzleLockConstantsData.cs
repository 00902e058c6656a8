using Kestrune.ECSConfig;

namespace Wyldra.Puzzle;

/// <summary>Marks a puzzle lock; its key list belongs to the configuration.</summary>
public sealed class PuzzleLockConstantsData : ConfigDataComponent<PuzzleLockConstantsUnmanaged>
{
}
