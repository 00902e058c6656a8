namespace Wyldra.Puzzle;

/// <summary>
/// A task condition on plate activations: which plate, which kind of object, or any. Its fields are generated
/// from <see cref="PressurePlateActivatedEventConstant"/>; only the match is written here.
/// </summary>
public partial struct PressurePlateActivatedEventConstantUnmanaged
{
    /// <summary>A condition that requires neither id counts every activation.</summary>
    public readonly bool Matches(PressurePlateActivatedEvent e)
    {
        if (RequiresPressurePlateId && e.PressurePlateId != PressurePlateId) return false;
        if (RequiresTriggeredId && e.TriggeredId != TriggeredId) return false;
        return true;
    }
}
