using Kestrune.ECSConfig;

namespace Wyldra.Puzzle;

/// <summary>A task condition on plate activations: which plate, which kind of object, or any.</summary>
public struct PressurePlateActivatedEventConstantUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public Bool RequiresPressurePlateId;
    public Id PressurePlateId;
    public Bool RequiresTriggeredId;
    public Id TriggeredId;

    public readonly Id Key => Id;

    /// <summary>A condition that requires neither id counts every activation.</summary>
    public readonly bool Matches(PressurePlateActivatedEvent e)
    {
        if (RequiresPressurePlateId && e.PressurePlateId != PressurePlateId) return false;
        if (RequiresTriggeredId && e.TriggeredId != TriggeredId) return false;
        return true;
    }
}
