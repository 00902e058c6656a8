/*
 * Holds a lock row with its ids already mapped, keyed by its own id.
 */
using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.Stage;

namespace Wyldra.Puzzle;

public struct PuzzleLockConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    /// <summary>
    /// Shared by the locks of one type, so a single lock must not free or alter it.
    /// </summary>
    public UnsafeArray<Id> RequiredKeyIds;
    public StageObjectTypeId ReplaceId;

    public readonly Id Key => Id;
}
