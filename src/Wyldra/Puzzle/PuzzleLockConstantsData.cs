using Kestrune.ECSConfig;

namespace Wyldra.Puzzle;

public sealed class PuzzleLockConstantsData : ConfigDataComponent<PuzzleLockConstantsUnmanaged>
{
}
