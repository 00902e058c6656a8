/*
 * Checks what RenderProxySyncSystem does to a pooled proxy instance during a host frame. The
 * constructor injects the system into the world with the same pool the tests take instances from,
 * so a call to `_host.Step()` runs the sync. Tests build an entity with Attached or
 * AttachedAnimated, queue animator values on its components, step, then read the instance, the
 * queues and the log. Attached uses a bare template for position and queue rules, while
 * AttachedAnimated adds a child body that can carry an animator.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Testing;

namespace Kestrune.Tests.ECSRenderProxy;

public sealed class RenderProxySyncSystemTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly World _world = new();
    private readonly RenderProxyPool _pool = new();
    private readonly int _typeId;

    public RenderProxySyncSystemTests()
    {
        new SceneObject("World Handler").AddBehaviour<WorldHandler>().Inject(_world, [new RenderProxySyncSystem(_pool)]);
        _typeId = _pool.Register(SceneObject.CreateTemplate("RP_Goat"));
    }

    public void Dispose()
    {
        _pool.Dispose();
        _host.Dispose();
    }

    private EntityManager Manager => _world.EntityManager;

    /// <summary>
    /// Sets up an entity at the given position with a proxy instance and filled queues: two
    /// parameters and one layer weight. Nothing is synced until the caller steps the host.
    /// </summary>
    private (Entity Entity, SceneObject Instance) Attached(Vector3 position, bool isStatic)
    {
        var entity = Manager.CreateEntity();
        entity.SceneObject!.Position = position;
        if (isStatic) Manager.AddComponent<StaticTag>(entity);
        int id = _pool.New(_typeId, out var instance);
        // The instance starts at the origin, away from the entity, so a later position shows
        // whether the sync moved it.
        instance.Position = Vector3.Zero;
        var active = Manager.AddComponent<ActiveProxyId>(entity);
        active.Value = id;
        active.Pool = _pool;
        var parameters = Manager.AddComponent<ProxyAnimatorParameters>(entity);
        parameters.Trigger(7);
        parameters.Set(new ProxyAnimatorParameter { ParameterId = 8, NewFloatValue = 0.5f });
        Manager.AddComponent<ProxyAnimatorLayerWeights>(entity).Weights.Add(new ProxyAnimatorLayerWeight(1, 0.25f));
        return (entity, instance);
    }

    [Fact]
    public void A_moving_entity_is_followed_and_its_queues_are_emptied_every_frame()
    {
        var (entity, instance) = Attached(new Vector3(2f, 4f, 1f), isStatic: false);

        _host.Step();

        // The drawing position has y = (4 + 1 + 1) / 2 = 3, while x and z are taken over
        // unchanged.
        Assert.Equal(new Vector3(2f, 3f, 1f), instance.Position);
        Assert.Empty(Manager.GetComponent<ProxyAnimatorParameters>(entity).Parameters);
        Assert.Empty(Manager.GetComponent<ProxyAnimatorLayerWeights>(entity).Weights);
    }

    [Fact]
    public void A_static_entity_is_not_moved_and_keeps_its_queue_until_it_is_tagged_as_animated()
    {
        var (entity, instance) = Attached(new Vector3(2f, 4f, 1f), isStatic: true);

        _host.Step();
        // Both entries from Attached are still queued, because a static entity without the tag is
        // passed over.
        Assert.Equal(2, Manager.GetComponent<ProxyAnimatorParameters>(entity).Parameters.Count);

        // The tag lets the next frame empty the queues, and that frame also takes the tag off
        // again.
        Manager.AddComponent<AnimationTriggeredTag>(entity);
        _host.Step();

        Assert.Equal(Vector3.Zero, instance.Position);
        Assert.Empty(Manager.GetComponent<ProxyAnimatorParameters>(entity).Parameters);
        Assert.Empty(Manager.GetComponent<ProxyAnimatorLayerWeights>(entity).Weights);
        Assert.False(Manager.HasComponent<AnimationTriggeredTag>(entity));
    }

    // Speed is a float, Odd a type the queue cannot apply, Attack a trigger; the second layer is "Upper".
    private static readonly int Speed = TextHash.From("speed");
    /// <summary>
    /// Queue entries address parameters by hash, so these names must match the ones in
    /// FixtureController.
    /// </summary>
    private static readonly int Odd = TextHash.From("odd");
    private static readonly int Attack = TextHash.From("attack");

    /// <summary>
    /// The type value 7 returns in the logged error text. "Upper" starts at weight 0, so a non-zero
    /// weight read later must have come through the queue.
    /// </summary>
    private static AnimatorController FixtureController() => new(
        "AC_Fixture",
        [
            new AnimatorControllerParameter("speed", AnimatorControllerParameterType.Float),
            new AnimatorControllerParameter("odd", (AnimatorControllerParameterType)7),
            new AnimatorControllerParameter("attack", AnimatorControllerParameterType.Trigger),
        ],
        [new AnimatorLayerDefinition("Base", [new AnimatorStateDefinition("Idle")]), new AnimatorLayerDefinition("Upper", []) { DefaultWeight = 0f }]);

    /// <summary>
    /// The animator sits on the child "Body", not on the root, so the sync has to search the
    /// children to find it. ActiveProxyId.Animator is left unset here for the sync to fill.
    /// </summary>
    private (Entity Entity, SceneObject Instance) AttachedAnimated(bool withAnimator = true)
    {
        var template = SceneObject.CreateTemplate("RP_Animated");
        var body = SceneObject.CreateTemplate("Body");
        body.SetParent(template);
        if (withAnimator) body.AddBehaviour<Animator>().Controller = FixtureController();
        int id = _pool.New(_pool.Register(template), out var instance);
        var entity = Manager.CreateEntity();
        Manager.AddComponent<ActiveProxyId>(entity).Value = id;
        Manager.AddComponent<ProxyAnimatorParameters>(entity);
        return (entity, instance);
    }

    /// <summary>
    /// The unsupported entry stands between two valid ones, so giving up at it would leave Attack
    /// unapplied.
    /// </summary>
    private void QueueThree(Entity entity)
    {
        var queue = Manager.GetComponent<ProxyAnimatorParameters>(entity);
        queue.Set(new ProxyAnimatorParameter { ParameterId = Speed, NewFloatValue = 0.5f });
        queue.Set(new ProxyAnimatorParameter { ParameterId = Odd, NewIntValue = 3 });
        queue.Trigger(Attack);
    }

    [Fact]
    public void A_parameter_of_a_type_the_queue_cannot_apply_is_skipped_and_reported_once_while_the_rest_applies()
    {
        var (entity, instance) = AttachedAnimated();
        var animator = instance.GetComponentInChildren<Animator>()!;
        QueueThree(entity);

        _host.Step();

        Assert.Equal(0.5f, animator.GetFloat(Speed));
        Assert.True(animator.GetBool(Attack));
        // The animator that was found is kept on the component.
        Assert.Same(animator, Manager.GetComponent<ActiveProxyId>(entity).Animator);
        Assert.Empty(Manager.GetComponent<ProxyAnimatorParameters>(entity).Parameters);
        Assert.Equal([$"Unsupported animator parameter type 7 for parameter {Odd}"], _host.Log.Errors);

        // Clears the applied values, so the checks after the second step can't pass on leftovers
        // from the first.
        animator.SetFloat(Speed, 0f);
        animator.ResetTrigger(Attack);
        QueueThree(entity);
        _host.Step();

        Assert.Equal(0.5f, animator.GetFloat(Speed));
        Assert.True(animator.GetBool(Attack));
        Assert.Empty(Manager.GetComponent<ProxyAnimatorParameters>(entity).Parameters);
        // The same parameter was skipped a second time without a second log entry.
        Assert.Single(_host.Log.Errors);
    }

    [Fact]
    public void Layer_weights_reach_the_animator_in_order_and_a_missing_animator_is_looked_up_until_there_is_one()
    {
        var (entity, instance) = AttachedAnimated(withAnimator: false);
        var weights = Manager.AddComponent<ProxyAnimatorLayerWeights>(entity).Weights;
        QueueThree(entity);
        weights.Add(new ProxyAnimatorLayerWeight(1, 0.25f));

        // With no animator to receive them, queued values are still dropped rather than saved for
        // later, which is why they are queued again below.
        _host.Step();
        Assert.Empty(Manager.GetComponent<ProxyAnimatorParameters>(entity).Parameters);
        Assert.Empty(weights);

        var animator = instance.GetChild(0).AddBehaviour<Animator>();
        animator.Controller = FixtureController();
        QueueThree(entity);
        weights.Add(new ProxyAnimatorLayerWeight(1, 0.25f));
        // Two weights for one layer: they are applied in queue order, so 0.75 overwrites 0.25.
        weights.Add(new ProxyAnimatorLayerWeight(1, 0.75f));
        _host.Step();

        Assert.Same(animator, Manager.GetComponent<ActiveProxyId>(entity).Animator);
        Assert.Equal(0.75f, animator.GetLayerWeight(1));
        Assert.Equal(0.5f, animator.GetFloat(Speed));
        Assert.Empty(weights);
    }
}
