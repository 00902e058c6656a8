/*
 * Runs the spawn system frame by frame and checks how an entity in view gets a pooled instance and
 * later gives it back. The constructor wires a world, the system, a view and one registered
 * template; each host step then advances the system by a frame. Showing and attaching happen in
 * different frames, as do hiding and returning, so the number of steps before each check is part
 * of what is tested. The template's recording part writes show and hide calls to a list shared
 * with the test, and the pool's counts tell where the instance is.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Kestrune.Events;
using Testing;

namespace Kestrune.Tests.ECSRenderProxy;

public sealed class RenderProxySpawnSystemTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly World _world = new();
    private readonly RenderProxyPool _pool = new();
    private readonly EventBroadcaster _events = new();
    private readonly List<string> _calls = [];
    private readonly int _typeId;

    public RenderProxySpawnSystemTests()
    {
        new SceneObject("World Handler").AddBehaviour<WorldHandler>().Inject(_world, [new RenderProxySpawnSystem(_pool, _events)]);
        _world.EntityManager.CreateSingleton<ViewBounds>().Value = new RectF(0f, 0f, 10f, 6f);
        var template = SceneObject.CreateTemplate("RP_Crate");
        var manager = template.AddBehaviour<RenderProxyReferenceManager>();
        var shower = template.AddBehaviour<RecordingProxy>();
        // The list is set on the template, and the pooled copies write to this same list, so one
        // field collects the calls of all instances.
        shower.Calls = _calls;
        manager.AddProxyReference(shower);
        manager.AddProxyReference(template.AddBehaviour<RenderProxyAudioReciever>());
        _typeId = _pool.Register(template);
    }

    public void Dispose()
    {
        _pool.Dispose();
        _host.Dispose();
    }

    private EntityManager Manager => _world.EntityManager;

    /// <summary>
    /// Puts an entity into the state that makes the system spawn: a template id and the in-view
    /// tag. The tag is set by hand, so the view plays no part in choosing the entity. Nothing is
    /// spawned until the host steps.
    /// </summary>
    private Entity Drawn(Vector3 position)
    {
        var entity = Manager.CreateEntity();
        entity.SceneObject!.Position = position;
        Manager.AddComponent<RenderProxyId>(entity).State = new RenderProxyId.RenderProxyIdState(_typeId);
        Manager.AddComponent<InViewTag>(entity);
        return entity;
    }

    [Fact]
    public void The_instance_is_shown_at_once_attached_a_frame_later_and_back_in_the_pool_a_frame_after_the_hide()
    {
        var entity = Drawn(new Vector3(2f, 4f, 1f));

        _host.Step();
        Assert.Equal(["show"], _calls);
        // For this one frame the instance is shown while the entity does not yet carry the
        // component that leads to it. Code that needs the instance must allow for that gap.
        Assert.False(Manager.HasComponent<ActiveProxyId>(entity));
        Assert.Equal(1, _pool.ActiveCount);
        // The entity is at y 4 but its instance is placed at y 3, whereas SyncPosition below takes
        // (4, 2, 1) over unchanged.
        Assert.Equal(new Vector3(2f, 3f, 1f), _pool.Get(1).Position);

        _host.Step();
        var active = Manager.GetComponent<ActiveProxyId>(entity);
        Assert.Equal(1, active.Value);
        Assert.Equal(entity, active.ReferenceManager!.LinkedEntity);
        Assert.IsType<RecordingProxy>(active.RenderProxy);

        entity.SceneObject!.Position = new Vector3(4f, 2f, 1f);
        active.SyncPosition(_world, entity);
        Assert.Equal(new Vector3(4f, 2f, 1f), _pool.Get(1).Position);

        // Losing the tag is what starts the hide; the entity itself lives on.
        Manager.RemoveComponent<InViewTag>(entity);
        _host.Step();
        Assert.Equal(["show", "hide"], _calls);
        // Hidden but not yet free: the instance cannot be handed to another entity during this
        // frame.
        Assert.Equal(0, _pool.FreeCount);

        _host.Step();
        // OnHide runs a second time when the instance goes back, so an implementation has to stand
        // being called twice in a row.
        Assert.Equal(["show", "hide", "hide"], _calls);
        Assert.False(Manager.HasComponent<ActiveProxyId>(entity));
        Assert.Equal((0, 1), (_pool.ActiveCount, _pool.FreeCount));
    }

    /// <summary>
    /// The two steps are needed because the receiver is reached through ActiveProxyId, which is
    /// attached in the second frame. The event arrives within the PlayAudioEvent call, carrying the
    /// entity and the prefixed id, with no further step.
    /// </summary>
    [Fact]
    public void Animation_events_of_an_attached_instance_come_back_as_audio_events_of_its_entity()
    {
        var entity = Drawn(Vector3.One);
        var heard = new List<RenderProxyAudioEvent>();
        _events.Listen<RenderProxyAudioEvent>(heard.Add);
        _host.Step();
        _host.Step();

        var receiver = Manager.GetComponent<ActiveProxyId>(entity).ReferenceManager!.GetProxyReference<RenderProxyAudioReciever>()!;
        receiver.PlayAudioEvent("Step");

        var single = Assert.Single(heard);
        Assert.Equal(entity, single.SourceEntity);
        Assert.Equal(Kestrune.ECSConfig.MapToIdAttribute.MapType("AET_Step"), single.AnimationEventId);
    }

    /// <summary>
    /// The entity disappears in the gap between show and attach, when it has no component through
    /// which the instance could be found. The instance must still return, and here it is hidden
    /// just once.
    /// </summary>
    [Fact]
    public void An_entity_destroyed_before_its_instance_was_attached_gives_the_instance_back()
    {
        var entity = Drawn(Vector3.One);
        _host.Step();
        Manager.DestroyEntity(entity);

        _host.Step();
        _host.Step();

        Assert.Equal(["show", "hide"], _calls);
        Assert.Equal((0, 1), (_pool.ActiveCount, _pool.FreeCount));
    }

    [Fact]
    public void A_leaving_animation_that_throws_is_logged_once_and_the_instance_still_returns()
    {
        var template = SceneObject.CreateTemplate("RP_Barrel");
        var manager = template.AddBehaviour<RenderProxyReferenceManager>();
        manager.AddProxyReference(template.AddBehaviour<ThrowingExit>());
        int typeId = _pool.Register(template);
        var entity = Drawn(Vector3.One);
        // Drawn gave the entity the crate's id. Replacing it before the first step means that only
        // the barrel is spawned.
        Manager.GetComponent<RenderProxyId>(entity).State = new RenderProxyId.RenderProxyIdState(typeId);
        _host.Step();
        _host.Step();

        Manager.RemoveComponent<InViewTag>(entity);
        // Three frames leave room for the leaving animation to be noticed as failed and for the
        // return to follow. The failure must cost one log line, not the instance.
        _host.RunFrames(3);

        Assert.Equal((0, 1), (_pool.ActiveCount, _pool.FreeCount));
        Assert.Single(_host.Log.Errors, e => e.Contains("leaving for good", StringComparison.Ordinal));
    }

    /// <summary>
    /// The component is added by hand and never given an instance id, so neither moving nor
    /// removing it finds anything in the pool. Both must pass without an exception or a log entry.
    /// </summary>
    [Fact]
    public void A_component_the_pool_does_not_know_moves_nothing_and_cleans_up_quietly()
    {
        var entity = Manager.CreateEntity();
        Manager.AddComponent<ActiveProxyId>(entity).SyncPosition(_world, entity);
        Manager.RemoveComponent<ActiveProxyId>(entity);
        _host.Step();

        Assert.Empty(_host.Log.Errors);
        Assert.Equal(0, _pool.ActiveCount);
    }

    private sealed class RecordingProxy : RenderProxy
    {
        /// <summary>
        /// Must be set before an instance is shown, as both overrides use it without a null check.
        /// </summary>
        public List<string> Calls = null!;

        public override void OnShow(World world, Entity entity) => Calls.Add("show");

        public override void OnHide() => Calls.Add("hide");
    }

    private sealed class ThrowingExit : SceneBehaviour, IAnimateOnDestroy
    {
        /// <summary>
        /// Returns a task that has already failed instead of throwing from the call, so the error
        /// appears only when the task's outcome is examined.
        /// </summary>
        public Task OnDestroyAnimation(Entity entity, World world) =>
            Task.FromException(new InvalidOperationException("leaving for good"));
    }
}
