/*
 * Holds a key's id in mapped form, which doubles as its row key.
 */
using Kestrune.ECSConfig;

namespace Wyldra.Puzzle;

public struct PuzzleKeyConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;

    public readonly Id Key => Id;
}
