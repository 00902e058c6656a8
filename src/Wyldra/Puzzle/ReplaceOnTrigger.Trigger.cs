using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;

namespace Wyldra.Puzzle;

public sealed partial class ReplaceOnTrigger : ITriggerable
{
    /// <summary>Counts the trigger down; at zero (and below, when kept) asks for the replacement in place.</summary>
    public void Trigger(Entity entity, World world, FrameWaits waits)
    {
        State.RequiredTriggerCount--;
        if (State.RequiredTriggerCount > 0) return;
        var entities = world.EntityManager;
        var source = entity.SceneObject;
        var request = entities.CreateEntity();
        entities.AddComponent<Spawn>(request).Value = new SpawnState
        {
            TypeId = State.ReplaceId,
            Position = source?.Position ?? default,
            StageId = entities.TryGetComponent<StageId>(entity, out var stage) ? stage.Value : default,
            SpawnType = SpawnTypes.Direct,
            FlipHorizontal = source is not null && source.LocalScale.X < 0f,
        };
        if (!State.KeepThisObjectAfterSpawn) DelayDestroy(entity, world, waits).Forget(nameof(ReplaceOnTrigger));
    }

    /// <summary>An activation starts the count over from the object's row.</summary>
    public void OnStageLoad(World world, Entity entity, IConfigSet configSet)
    {
        if (!world.EntityManager.TryGetComponent<StageObjectTypeIdData>(entity, out var type)) return;
        if (!configSet.TryGet<PuzzleConfig>(out var config)) return;
        if (config.TryFindReplaceOnTriggerConstants(type.Value.Id, out var row)) State.RequiredTriggerCount = row.RequiredTriggerCount;
    }

    /// <summary>Destroys the entity after one pass of the main loop, once the plate's handlers have run.</summary>
    public static async Task DelayDestroy(Entity entity, World world, FrameWaits waits)
    {
        await waits.NextFrame();
        if (world.EntityManager.Exists(entity)) await world.EntityManager.DestroyEntity(entity);
    }
}
