using Kestrune.Events;
using Wyldra.Terrain;

namespace Wyldra.Puzzle;

/// <summary>The player pushed a block one cell.</summary>
public struct PlayerPushedBlockEvent : IEvent
{
    public Direction Direction;
}
