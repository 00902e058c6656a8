using Kestrune.ECS;
using Kestrune.Events;

namespace Wyldra.Movement;

/// <summary>An entity starts to fall off a ledge.</summary>
public struct StartedFallingEvent : IEvent
{
    public EntityId FallingEntity;

    /// <summary>The drop is below 2 world units.</summary>
    public bool ShortFall;
}
