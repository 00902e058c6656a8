using Kestrune.Events;
using Wyldra.Terrain;

namespace Wyldra.Puzzle;

/// <summary>The player has stopped pushing a block.</summary>
public struct PlayerPushEndEvent : IEvent
{
    public Direction Direction;
}
