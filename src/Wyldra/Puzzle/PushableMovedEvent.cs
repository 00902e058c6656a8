using Engine.Rendering;
using Kestrune.Events;

namespace Wyldra.Puzzle;

/// <summary>A block has ended a move, or reports its cell after a stage activation.</summary>
public struct PushableMovedEvent : IEvent
{
    public PushableBlock Block;

    /// <summary>The block's cell on the stage's puzzle tile map.</summary>
    public Int3 NewPosition;
}
