using Kestrune.ECSConfig;

namespace Wyldra.Puzzle;

/// <summary>Marks a puzzle key.</summary>
public sealed class PuzzleKeyConstantsData : ConfigDataComponent<PuzzleKeyConstantsUnmanaged>
{
}
