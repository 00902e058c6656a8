using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.DayNight;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;

namespace Wyldra.Respawn;

/// <summary>What the queue systems share: when a removed object is due, its stand-in and its timer entity.</summary>
internal static class RespawnQueue
{
    /// <summary>
    /// Elapsed time plus (day + night) × days; the product in 32-bit floats, as the saved timers have always
    /// been computed, then added to the 64-bit clock.
    /// </summary>
    public static double RespawnTime(double elapsedTime, RespawnConstantsUnmanaged row)
    {
        float wait = (DayNightSystem.ModifiedDayDuration + DayNightSystem.ModifiedNightDuration) * row.RespawnDays.Value;
        return elapsedTime + wait;
    }

    /// <summary>The single listed half; none when the list is empty or has several, as any time will do.</summary>
    public static Kestrune.ECSConfig.Nullable<TimeOfDay> RespawnTimeOfDay(RespawnConstantsUnmanaged row) =>
        row.RespawnTimeOfDay.Length == 1 ? row.RespawnTimeOfDay[0] : default(Kestrune.ECSConfig.Nullable<TimeOfDay>);

    /// <summary>
    /// The row's stand-in, requested on an entity made at once so that the timer can hold its id; none without a
    /// placeholder in the row.
    /// </summary>
    public static EntityId SpawnPlaceholder(EntityManager entities, CommandBuffer buffer, RespawnConstantsUnmanaged row, Vector3 position, Id stage)
    {
        if (row.RespawnPlaceholder.Id == default) return EntityId.NULL;
        var placeholder = entities.CreateEntity();
        buffer.AddComponent<Spawn, SpawnState>(placeholder, new SpawnState
        {
            TypeId = row.RespawnPlaceholder,
            Position = position,
            StageId = stage,
            SpawnType = SpawnTypes.Direct,
            FlipHorizontal = false,
        });
        return placeholder;
    }

    /// <summary>A new entity at the timer's position holding the timer and the stage.</summary>
    public static Entity CreateTimer(CommandBuffer buffer, in RespawnTimer.RespawnTimerState timer, Id stage)
    {
        var entity = buffer.CreateEntity();
        buffer.SetPosition(entity, timer.Position);
        buffer.AddComponent<RespawnTimer, RespawnTimer.RespawnTimerState>(entity, timer);
        buffer.AddComponent<StageId, Id>(entity, stage);
        return entity;
    }

    public static bool IsMirrored(Entity entity) => entity.SceneObject is { } sceneObject && sceneObject.LocalScale.X < 0f;
}
