namespace Testing.Events;

/// <summary>
/// One listener of a route: the class (by simple name) that registers, where and when, the methods when a
/// route names them, the condition that must hold for it to register, and any note it must honour.
/// </summary>
public sealed record RouteListener(
    RouteBus Bus,
    string Class,
    ListenerKind Kind,
    IReadOnlyList<string> Methods,
    string? Condition = null,
    string? Note = null)
{
    public bool IsStanding => Kind <= ListenerKind.OnInit;

    /// <summary>Checked against the buses after start-up: standing and without a condition.</summary>
    public bool IsChecked => IsStanding && Condition is null;

    public RouteListener On(RouteBus bus) => this with { Bus = bus };

    public RouteListener If(string condition) => this with { Condition = condition };

    public RouteListener Mend(string note) => this with { Note = note };

    public override string ToString() => $"{Bus} {Class} ({Kind}{(Condition is null ? "" : ", if " + Condition)})";
}
