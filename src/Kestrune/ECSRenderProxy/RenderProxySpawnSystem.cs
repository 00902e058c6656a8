using System.Runtime.CompilerServices;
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
    // Attachments recorded by the last update, checked once their add has been played back; the requests
    // and the audio relays are kept for reuse, so showing allocates nothing once warm.
    private readonly List<Attachment> _shown = [];
    private readonly List<Attachment> _awaitingPlayback = [];
    private readonly Stack<Attachment> _free = [];
    private readonly ConditionalWeakTable<RenderProxyAudioReciever, AudioRelay> _relays = [];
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
        var attachment = _free.Count > 0 ? _free.Pop() : new Attachment(this);
        attachment.Entity = entity;
        attachment.InstanceId = id;
        _shown.Add(attachment);
        _buffer.TryAddComponent<ActiveProxyId>(entity);
        _buffer.TrySetComponent<ActiveProxyId>(entity, attachment.Callback);
        if (entity.SceneObject is { } sceneObject) instance.Position = RenderProxyUtility.WorldToIsoPoint(sceneObject.Position);
        instance.GetComponent<RenderProxy>()?.OnShow(World, entity);
    }

    private void Attach(ActiveProxyId active, Attachment attachment)
    {
        // A component that was there before the add belongs to another instance: it is left alone, and the
        // unclaimed instance goes back to the pool in the next update.
        if (active.Value != 0) return;
        active.Value = attachment.InstanceId;
        active.Pool = _pool;
        active.SetReferenceManager(attachment.Entity);
        if (active.ReferenceManager?.GetProxyReference<RenderProxyAudioReciever>() is not { } receiver) return;
        if (!_relays.TryGetValue(receiver, out var relay))
        {
            relay = new AudioRelay(_events);
            _relays.Add(receiver, relay);
        }
        relay.Entity = attachment.Entity;
        receiver.OnAudioEventPlayed = relay.Listener;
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
            if (!claimed && _pool.TryGet(shown.InstanceId, out var instance) && instance is not null)
            {
                instance.GetComponent<RenderProxy>()?.OnHide();
                _pool.Release(shown.InstanceId);
            }
            shown.Entity = default;
            _free.Push(shown);
        }
        _awaitingPlayback.Clear();
    }

    /// <summary>One recorded attachment: the entity, its new instance and the playback callback that fills the component.</summary>
    private sealed class Attachment
    {
        public Entity Entity;
        public int InstanceId;

        public Attachment(RenderProxySpawnSystem system) => Callback = component => system.Attach((ActiveProxyId)component, this);

        public Action<IComponentData> Callback { get; }
    }

    /// <summary>Fires the animation events of one pooled instance as audio events of the entity it shows now.</summary>
    private sealed class AudioRelay
    {
        public Entity Entity;

        public AudioRelay(EventBroadcaster events) =>
            Listener = eventId => events.Fire(new RenderProxyAudioEvent { SourceEntity = Entity, AnimationEventId = eventId });

        public Action<ECSConfig.Id> Listener { get; }
    }
}
