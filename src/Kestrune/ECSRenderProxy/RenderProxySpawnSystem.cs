using Kestrune.ECS;
using Kestrune.Events;

namespace Kestrune.ECSRenderProxy;

/// <summary>
/// Gives every entity that came into view an instance of its template and takes it away when the entity
/// leaves the view. The instance is shown at once; <see cref="ActiveProxyId"/> reaches the entity when the
/// begin-initialization buffer plays back at the start of the next frame.
/// </summary>
[UpdateInGroup(typeof(PresentationSystemGroup))]
public sealed class RenderProxySpawnSystem : SystemBase
{
    private readonly RenderProxyPool _pool;
    private readonly EventBroadcaster _events;
    private readonly Action<Entity, RenderProxyId> _show;
    private readonly Action<Entity, ActiveProxyId> _hide;
    // Instances handed out by the last update, checked once their add has been played back.
    private readonly List<Shown> _shown = [];
    private readonly List<Shown> _awaitingPlayback = [];
    private EntityQuery _toShow = null!;
    private EntityQuery _toHide = null!;
    private CommandBuffer _buffer = null!;

    public RenderProxySpawnSystem(RenderProxyPool pool, EventBroadcaster events)
    {
        _pool = pool;
        _events = events;
        _show = Show;
        _hide = Hide;
    }

    public override void OnCreate()
    {
        _toShow = EntityManager.CreateQuery().WithAll<RenderProxyId, InViewTag>().WithNone<ActiveProxyId>().Build();
        _toHide = EntityManager.CreateQuery().WithAll<ActiveProxyId>().WithNone<InViewTag>().Build();
        _buffer = World.GetExistingSystem<BeginInitializationCommandBufferSystem>()!.GetCommandBuffer(this);
    }

    public override int GetProcessedEntitiesCount() => _toShow.GetEntityCount() + _toHide.GetEntityCount();

    public override void OnUpdate()
    {
        ReturnUnclaimed();
        _toShow.ForEach(_show);
        _toHide.ForEach(_hide);
        _awaitingPlayback.AddRange(_shown);
        _shown.Clear();
    }

    private void Show(Entity entity, RenderProxyId proxy)
    {
        int id = _pool.New(proxy.State.Id, out var instance);
        _shown.Add(new Shown(entity, id));
        _buffer.TryAddComponent<ActiveProxyId, int>(entity, id);
        _buffer.TrySetComponent<ActiveProxyId>(entity, component => Attach((ActiveProxyId)component, entity));
        if (entity.SceneObject is { } sceneObject) instance.Position = RenderProxyUtility.WorldToIsoPoint(sceneObject.Position);
        instance.GetComponent<RenderProxy>()?.OnShow(World, entity);
    }

    private void Attach(ActiveProxyId active, Entity entity)
    {
        active.SetReferenceManager(entity);
        if (active.ReferenceManager?.GetProxyReference<RenderProxyAudioReciever>() is not { } receiver) return;
        receiver.OnAudioEventPlayed = eventId =>
            _events.Fire(new RenderProxyAudioEvent { SourceEntity = entity, AnimationEventId = eventId });
    }

    private void Hide(Entity entity, ActiveProxyId active)
    {
        active.RenderProxy?.OnHide();
        _buffer.TryRemoveComponent<ActiveProxyId>(entity);
    }

    // An entity destroyed before its add was played back never got the instance, which would stay out of
    // the pool for good: it is hidden and given back here.
    private void ReturnUnclaimed()
    {
        foreach (var shown in _awaitingPlayback)
        {
            bool claimed = EntityManager.Exists(shown.Entity)
                && EntityManager.TryGetComponent<ActiveProxyId>(shown.Entity, out var active)
                && active.Value == shown.InstanceId;
            if (claimed || !_pool.TryGet(shown.InstanceId, out var instance) || instance is null) continue;
            instance.GetComponent<RenderProxy>()?.OnHide();
            _pool.Release(shown.InstanceId);
        }
        _awaitingPlayback.Clear();
    }

    private readonly record struct Shown(Entity Entity, int InstanceId);
}
