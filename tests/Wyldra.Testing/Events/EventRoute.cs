namespace Testing.Events;

/// <summary>The route of one event type: the bus it is fired on, who fires it, and who hears it where.</summary>
public sealed record EventRoute(
    string FullName,
    RouteBus FiredOn,
    IReadOnlyList<string> Firers,
    IReadOnlyList<RouteListener> Listeners,
    string? Note = null)
{
    public string Name => FullName[(FullName.LastIndexOf('.') + 1)..];

    public bool IsHeard => Listeners.Count > 0;

    public override string ToString() => FullName;
}
