using Kestrune.Events;

namespace Wyldra.Puzzle;

/// <summary>A pushed block has finished falling over a drop.</summary>
public struct BoulderFinishedFallingEvent : IEvent
{
}
