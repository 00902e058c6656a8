using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.ItemDrops;

/// <summary>A killed entity drops its items.</summary>
public struct ItemDropOnDeathEvent : IEvent
{
    public Entity KilledEntity;
    public Id KilledId;

    /// <summary>
    /// Where the killed entity stood when the drop began. A creature's entity is destroyed before its drop
    /// comes, so listeners place their effects here and never touch <see cref="KilledEntity"/>'s scene object.
    /// </summary>
    public Vector3 Position;
}
