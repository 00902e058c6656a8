using System.Numerics;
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

    private (Entity Entity, SceneObject Instance) Attached(Vector3 position, bool isStatic)
    {
        var entity = Manager.CreateEntity();
        entity.SceneObject!.Position = position;
        if (isStatic) Manager.AddComponent<StaticTag>(entity);
        int id = _pool.New(_typeId, out var instance);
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

        Assert.Equal(new Vector3(2f, 3f, 1f), instance.Position);
        Assert.Empty(Manager.GetComponent<ProxyAnimatorParameters>(entity).Parameters);
        Assert.Empty(Manager.GetComponent<ProxyAnimatorLayerWeights>(entity).Weights);
    }

    [Fact]
    public void A_static_entity_is_not_moved_and_keeps_its_queue_until_it_is_tagged_as_animated()
    {
        var (entity, instance) = Attached(new Vector3(2f, 4f, 1f), isStatic: true);

        _host.Step();
        Assert.Equal(2, Manager.GetComponent<ProxyAnimatorParameters>(entity).Parameters.Count);

        Manager.AddComponent<AnimationTriggeredTag>(entity);
        _host.Step();

        Assert.Equal(Vector3.Zero, instance.Position);
        Assert.Empty(Manager.GetComponent<ProxyAnimatorParameters>(entity).Parameters);
        Assert.Empty(Manager.GetComponent<ProxyAnimatorLayerWeights>(entity).Weights);
        Assert.False(Manager.HasComponent<AnimationTriggeredTag>(entity));
    }
}
