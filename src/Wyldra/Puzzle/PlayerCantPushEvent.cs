using Kestrune.Events;

namespace Wyldra.Puzzle;

/// <summary>A push held long enough is refused: the block cannot move.</summary>
public struct PlayerCantPushEvent : IEvent
{
}
