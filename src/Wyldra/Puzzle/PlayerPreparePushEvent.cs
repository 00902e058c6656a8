using Kestrune.Events;
using Wyldra.Terrain;

namespace Wyldra.Puzzle;

/// <summary>The player starts pushing a block in a new direction.</summary>
public struct PlayerPreparePushEvent : IEvent
{
    /// <summary>Always set as fired.</summary>
    public bool Prepare;
    public Direction Direction;
}
