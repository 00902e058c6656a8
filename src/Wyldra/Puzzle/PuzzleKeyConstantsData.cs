using Kestrune.ECSConfig;

namespace Wyldra.Puzzle;

public sealed class PuzzleKeyConstantsData : ConfigDataComponent<PuzzleKeyConstantsUnmanaged>
{
}
