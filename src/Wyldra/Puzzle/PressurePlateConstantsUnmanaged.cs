/*
 * Holds one plate type's id beside the object kinds it sets off.
 */
using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Puzzle;

public struct PressurePlateConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public UnsafeArray<Id> TriggerObject;

    public readonly Id Key => Id;
}
