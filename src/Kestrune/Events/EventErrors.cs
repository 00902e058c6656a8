namespace Kestrune.Events;

/// <summary>Fixed messages of the bus, thrown from here so the callers stay small.</summary>
internal static class EventErrors
{
    internal const string CircularRelay = "Circular dependency of relay broadcasters created";

    internal const string SetChangedDuringWalk = "Collection was modified; enumeration operation may not execute.";

    internal static InvalidOperationException CircularRelayError() => new(CircularRelay);

    internal static InvalidOperationException SetChangedDuringWalkError() => new(SetChangedDuringWalk);
}
