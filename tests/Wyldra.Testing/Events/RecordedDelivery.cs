namespace Testing.Events;

/// <summary>One call of a listener on a recorded bus, in the fire <see cref="Fire"/> (an index of the fires).</summary>
public sealed record RecordedDelivery(string Bus, string Listener, Type EventType, int Fire, bool CatchAll)
{
    public override string ToString() => $"{Listener} on {Bus} <- {EventType.Name}{(CatchAll ? " (catch-all)" : "")}";
}
