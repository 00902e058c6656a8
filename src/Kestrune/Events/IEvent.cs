namespace Kestrune.Events;

/// <summary>
/// Marks an event record. Events are plain structs fired by value, so every listener gets its own
/// (shallow) copy and a change a listener makes to it reaches nobody else.
/// </summary>
public interface IEvent
{
}
