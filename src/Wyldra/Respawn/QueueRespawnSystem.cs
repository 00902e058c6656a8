using System.Numerics;
using Kestrune.ECS;
using Kestrune.Ecs.Physics;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Drops;
using Wyldra.Damage;
using Wyldra.Harvest;
using Wyldra.Stage;

namespace Wyldra.Respawn;

/// <summary>
/// Queues the return of every killed stage object that has a respawn row: a timer at its home (a creature) or its
/// spot, due after its days, and its stand-in at once with the object's collider off. It runs before the death and
/// harvest handling, which take the object away; the queued mark keeps an object that lingers from queuing twice.
/// </summary>
[UpdateBefore(typeof(AIAgentDeathSystem), typeof(HarvestSystem))]
public sealed class QueueRespawnSystem : RespawnQueueSystem
{
    public override void OnCreate() =>
        Query = EntityManager.CreateQuery()
            .WithAll<RespawnConstantsData, StageId, StageObjectTypeIdData, Killed>()
            .WithNone<Harvested, RespawnQueuedTag>()
            .Build();

    protected override void Queue(Entity entity, CommandBuffer buffer, double now)
    {
        var row = EntityManager.GetComponent<RespawnConstantsData>(entity).Value;
        var stage = EntityManager.GetComponent<StageId>(entity).Value;
        var position = EntityManager.TryGetComponent(entity, out AIAgentHomePosition home)
            ? home.Value
            : entity.SceneObject?.Position ?? Vector3.Zero;

        var placeholder = EntityId.NULL;
        if (row.RespawnPlaceholder.Id != default)
        {
            // Off at once: the stand-in is built on the spot next frame and must not be pushed off it.
            if (EntityManager.TryGetComponent(entity, out PhysicsCollider collider) && collider.Collider is { } engineCollider)
                engineCollider.Enabled = false;
            placeholder = RespawnQueue.SpawnPlaceholder(EntityManager, buffer, row, position, stage);
        }

        RespawnQueue.CreateTimer(buffer, new RespawnTimer.RespawnTimerState
        {
            TypeId = EntityManager.GetComponent<StageObjectTypeIdData>(entity).Value,
            RespawnTime = RespawnQueue.RespawnTime(now, row),
            RespawnTimeOfDay = RespawnQueue.RespawnTimeOfDay(row),
            Position = position,
            RespawnPlaceholder = placeholder,
            FlipRespawn = RespawnQueue.IsMirrored(entity),
        }, stage);
        buffer.AddComponent<RespawnQueuedTag>(entity);
    }
}
