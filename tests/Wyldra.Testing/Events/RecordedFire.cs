using Kestrune.Events;

namespace Testing.Events;

/// <summary>
/// One fire on a recorded bus: fired there (<see cref="Relayed"/> false) or relayed to it from a source.
/// <see cref="Depth"/> counts the fires made by listeners around it (0 for a fire from outside any delivery);
/// <see cref="Parent"/> is the index of the fire whose delivery was running, or -1.
/// </summary>
public sealed record RecordedFire(
    int Index,
    string Bus,
    IEvent Event,
    int Depth,
    int Parent,
    bool Relayed,
    long Frame)
{
    public Type Type => Event.GetType();

    public override string ToString() =>
        $"{new string(' ', Depth * 2)}{Type.Name} on {Bus}{(Relayed ? " (relayed)" : "")}, frame {Frame}";
}
