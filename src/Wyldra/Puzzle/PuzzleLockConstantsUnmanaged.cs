using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.Stage;

namespace Wyldra.Puzzle;

/// <summary>A lock's row: the keys that open it and what takes its place.</summary>
public struct PuzzleLockConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public UnsafeArray<Id> RequiredKeyIds;
    public StageObjectTypeId ReplaceId;

    public readonly Id Key => Id;
}
