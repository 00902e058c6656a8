using Engine.Core;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Kestrune.Inject;
using Wyldra.Damage;
using Wyldra.ECS;
using Wyldra.ParticleEffects;
using Wyldra.Startup;

namespace Wyldra.PFX;

/// <summary>
/// Makes a pool per world effect template and plays effects from entity data: the effect of a stage object's row
/// while its visual is shown, the effect where a creature or object with a death row is killed (once), and every
/// <see cref="SpawnPFX"/> request, whose entity goes whether its effect has a pool or not. Runs every pool's update.
/// </summary>
public sealed class ParticleEffectsSystem : SystemBase
{
    public const string ContainerName = "pfx_system";

    private readonly ParticleEffectPools _pools;
    private readonly LaunchedHost _host;
    private readonly List<Entity> _entities = [];
    private readonly List<SceneObject> _templates = [];
    // Shown visuals whose instance was not linked yet when the callback came (the spawn fills it in after adding).
    private readonly List<Entity> _pendingShown = [];
    // The callbacks come while a buffer plays back, which takes no new commands: what they queue is recorded at the update.
    private readonly List<(Entity Entity, uint Id)> _recordAdded = [];
    private readonly List<Entity> _recordRemoved = [];
    private EntityQuery _deathQuery = null!;
    private EntityQuery _requestQuery = null!;
    private EntityQuery _onVisibleQuery = null!;

    /// <param name="templates">Taken so that the catalogue reads templates before the pools load them.</param>
    public ParticleEffectsSystem(ParticleEffectPools pools, LaunchedHost host, ParticleTemplateAssets templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        _pools = pools ?? throw new ArgumentNullException(nameof(pools));
        _host = host ?? throw new ArgumentNullException(nameof(host));
        PFXContainer = new SceneObject(ContainerName);
    }

    /// <summary>The parent of every pool's container.</summary>
    public SceneObject PFXContainer { get; }

    public ParticleEffectPools Pools => _pools;

    /// <summary>
    /// Loads every template labelled "PFX" and makes its pool, in the catalogue's order; two of one name fail. Run
    /// once the whole start-up is built: the templates read their sprites over several frames, and a wait among the
    /// builds would let every build after it run in one frame.
    /// </summary>
    [LateInit]
    public async Task GeneratePools()
    {
        if (_host.Catalog is not { } catalog) return;
        var keys = catalog.KeysWithLabel(ParticleTemplateLoader.WorldLabel).ToList();
        var loads = new List<(string Key, Task<Engine.Assets.AssetLoadResult<SceneObject>> Loading)>(keys.Count);
        foreach (var key in keys) loads.Add((key, catalog.LoadAsync<SceneObject>(key)));
        await Task.WhenAll(loads.Select(l => l.Loading));
        foreach (var (key, loading) in loads)
        {
            var result = loading.Result;
            if (!result.IsLoaded)
            {
                Log.Error($"Particle effect {key} could not be loaded: {result.Error}");
                continue;
            }
            var template = result.Asset!;
            _templates.Add(template);
            var pool = new ParticleEffectsPool(template);
            pool.PoolContainer.SetParent(PFXContainer, keepWorldPosition: false);
            _pools.Add(MapToIdAttribute.MapType(template.Name), pool);
        }
    }

    public override void OnCreate()
    {
        _deathQuery = EntityManager.CreateQuery().WithAll<Killed, SpawnPFXOnDeathConstantsData>().WithNone<DeathPFXPlayedTag>().Build();
        _requestQuery = EntityManager.CreateQuery().WithAll<SpawnPFX>().Build();
        _onVisibleQuery = EntityManager.CreateQuery().WithAll<ActiveProxyId, OnVisiblePFXConstantsData>().Build();
        _onVisibleQuery.OnAdded(typeof(ActiveProxyId), OnShown);
        _onVisibleQuery.OnRemoved(typeof(ActiveProxyId), OnHidden);
    }

    public override int GetProcessedEntitiesCount() =>
        _deathQuery.GetEntityCount() + _requestQuery.GetEntityCount() + _onVisibleQuery.GetEntityCount();

    public override void OnUpdate()
    {
        if (_deathQuery.GetEntityCount() > 0)
        {
            var played = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
            _deathQuery.GetEntities(_entities);
            foreach (var entity in _entities)
            {
                var row = EntityManager.GetComponent<SpawnPFXOnDeathConstantsData>(entity).Value;
                PlayAt(_pools.Find(row.ParticleEffect), entity);
                played.AddComponent<DeathPFXPlayedTag>(entity);
            }
        }
        if (_requestQuery.GetEntityCount() > 0)
        {
            var destroy = World.GetExistingSystem<DestroyEntityCommandBufferSystem>()!.GetCommandBuffer(this);
            _requestQuery.GetEntities(_entities);
            foreach (var entity in _entities)
            {
                PlayAt(_pools.Find(EntityManager.GetComponent<SpawnPFX>(entity).Value.EffectId), entity);
                destroy.DestroyEntity(entity);
            }
        }
        _entities.Clear();
        if (_pendingShown.Count > 0) PlayPendingShown();
        if (_recordAdded.Count > 0 || _recordRemoved.Count > 0) RecordProxyChanges();
        foreach (var pool in _pools.Values) pool.Update();
    }

    private static void PlayAt(ParticleEffectsPool? pool, Entity entity)
    {
        if (pool is null || entity.SceneObject is not { } at) return;
        pool.Play(RenderProxyUtility.WorldToIsoPoint(at.Position), flipHorizontal: false, parent: null, persistent: false, movingPivot: false, pivot: null);
    }

    private void OnShown(Entity entity)
    {
        if (EntityManager.GetComponent<ActiveProxyId>(entity).ReferenceManager is null)
        {
            _pendingShown.Add(entity);
            return;
        }
        Show(entity);
    }

    private void PlayPendingShown()
    {
        for (int i = 0; i < _pendingShown.Count; i++)
        {
            var entity = _pendingShown[i];
            if (EntityManager.Exists(entity) && !EntityManager.HasComponent<ActivePFXId>(entity)
                && EntityManager.HasComponent<OnVisiblePFXConstantsData>(entity)
                && EntityManager.TryGetComponent<ActiveProxyId>(entity, out var proxy) && proxy.ReferenceManager is not null) Show(entity);
        }
        _pendingShown.Clear();
    }

    private void Show(Entity entity)
    {
        var row = EntityManager.GetComponent<OnVisiblePFXConstantsData>(entity).Value;
        if (_pools.Find(row.ParticleEffect) is not { } pool
            || EntityManager.GetComponent<ActiveProxyId>(entity).ReferenceManager is not { } references) return;
        bool flipped = entity.SceneObject is { } own && own.LocalScale.X < 0f;
        uint id = pool.Play(row.Offset, flipped, references.SceneObject, persistent: false, movingPivot: false, pivot: null);
        _recordAdded.Add((entity, id));
    }

    private void RecordProxyChanges()
    {
        var buffer = World.GetExistingSystem<BeginInitializationCommandBufferSystem>()!.GetCommandBuffer(this);
        foreach (var (entity, id) in _recordAdded) buffer.AddComponent<ActivePFXId, uint>(entity, id);
        foreach (var entity in _recordRemoved) buffer.RemoveComponent<ActivePFXId>(entity);
        _recordAdded.Clear();
        _recordRemoved.Clear();
    }

    private void OnHidden(Entity entity)
    {
        _pendingShown.Remove(entity);
        int queued = _recordAdded.FindIndex(a => a.Entity == entity);
        if (queued >= 0)
        {
            var shownRow = EntityManager.GetComponent<OnVisiblePFXConstantsData>(entity).Value;
            _pools.Find(shownRow.ParticleEffect)?.Stop(_recordAdded[queued].Id);
            _recordAdded.RemoveAt(queued);
            return;
        }
        if (!EntityManager.TryGetComponent<ActivePFXId>(entity, out var active)) return;
        var row = EntityManager.GetComponent<OnVisiblePFXConstantsData>(entity).Value;
        if (_pools.Find(row.ParticleEffect) is not { } pool) return;
        pool.Stop(active.Value);
        _recordRemoved.Add(entity);
    }

    public override void OnDestroy()
    {
        foreach (var template in _templates) _host.Catalog?.Release(template.Name);
    }
}
