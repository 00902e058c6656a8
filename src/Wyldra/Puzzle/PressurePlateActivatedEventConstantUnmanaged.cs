using Kestrune.ECSConfig;

namespace Wyldra.Puzzle;

public struct PressurePlateActivatedEventConstantUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public Bool RequiresPressurePlateId;
    public Id PressurePlateId;
    public Bool RequiresTriggeredId;
    public Id TriggeredId;

    public readonly Id Key => Id;
}
