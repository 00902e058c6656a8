using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Puzzle;

/// <summary>A plate's row: its id and the kinds of object it sets off.</summary>
public struct PressurePlateConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public UnsafeArray<Id> TriggerObject;

    public readonly Id Key => Id;
}
