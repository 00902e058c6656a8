/*
 * Each update gathers the key and lock entities and checks every lock's required ids against the
 * keys. A lock with all of them gets a spawn request for its replacement and is destroyed after
 * the next frame wait. The queries come from OnCreate; until then updates do nothing.
 */
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;

namespace Wyldra.Puzzle;

/// <summary>A lock whose keys all exist in the world is replaced by its open form; keys are not used up.</summary>
public sealed class LockUnlockSystem : SystemBase
{
    private readonly List<Entity> _locks = [];
    private readonly List<Entity> _keys = [];
    private readonly FrameWaits _waits;
    private EntityQuery? _lockQuery;
    private EntityQuery? _keyQuery;

    public LockUnlockSystem(FrameWaits waits)
    {
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
    }

    public override void OnCreate()
    {
        _lockQuery = EntityManager.CreateQuery().WithAll<PuzzleLockConstantsData>().Build();
        _keyQuery = EntityManager.CreateQuery().WithAll<PuzzleKeyConstantsData>().Build();
    }

    public override int GetProcessedEntitiesCount() => (_lockQuery?.GetEntityCount() ?? 0) + (_keyQuery?.GetEntityCount() ?? 0);

    public override void OnUpdate()
    {
        if (_lockQuery is null || _keyQuery is null || _lockQuery.GetEntityCount() == 0) return;
        _keyQuery.GetEntities(_keys);
        _lockQuery.GetEntities(_locks);
        foreach (var lockEntity in _locks)
        {
            if (!EntityManager.TryGetComponent<PuzzleLockConstantsData>(lockEntity, out var data)) continue;
            var row = data.Value;
            bool open = true;
            // Stops at the first missing key: with ids A and B required and only A present, the
            // second pass sets open to false. An empty list leaves it true, so such a lock opens
            // without keys.
            for (int i = 0; i < row.RequiredKeyIds.Length && open; i++) open = HasKey(_keys, row.RequiredKeyIds[i]);
            if (open) ReplaceLockEntity(lockEntity, row.ReplaceId);
        }
    }

    public bool HasKey(List<Entity> keys, Id keyId)
    {
        foreach (var key in keys)
        {
            if (EntityManager.TryGetComponent<PuzzleKeyConstantsData>(key, out var data) && data.Value.Id == keyId) return true;
        }
        return false;
    }

    /// <summary>
    /// Copies position, stage and facing while the old lock still exists; a negative X scale, such
    /// as -1, means flipped. Without a scene object the position is default and the flip false.
    /// </summary>
    public void ReplaceLockEntity(Entity lockEntity, StageObjectTypeId replaceId)
    {
        var source = lockEntity.SceneObject;
        var request = EntityManager.CreateEntity();
        EntityManager.AddComponent<Spawn>(request).Value = new SpawnState
        {
            TypeId = replaceId,
            Position = source?.Position ?? default,
            StageId = EntityManager.TryGetComponent<StageId>(lockEntity, out var stage) ? stage.Value : default,
            SpawnType = SpawnTypes.Direct,
            FlipHorizontal = source is not null && source.LocalScale.X < 0f,
        };
        DelayDestroy(lockEntity).Forget(nameof(LockUnlockSystem));
    }

    public async Task DelayDestroy(Entity entity)
    {
        await _waits.NextFrame();
        // Something else may have destroyed the entity during the wait, so its existence is
        // checked again.
        if (EntityManager.Exists(entity)) await EntityManager.DestroyEntity(entity);
    }
}
