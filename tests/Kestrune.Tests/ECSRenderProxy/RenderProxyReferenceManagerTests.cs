/*
 * Checks the lookup of a proxy's parts by type and the link from a proxy to its entity. A part can
 * be found under its concrete type and under an interface it implements; copying a proxy must make
 * those lookups lead to the copy's own parts. The link raises its change event only when the
 * entity really differs.
 */
using System.Numerics;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Testing;

namespace Kestrune.Tests.ECSRenderProxy;

public sealed class RenderProxyReferenceManagerTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The two parts sit on different objects, the root and its child, so the test covers
    /// references to both places. Each is compared with the object it belongs to in the copy; a
    /// reference carried over unchanged would still point into the template.
    /// </summary>
    [Fact]
    public void A_copy_exposes_its_own_parts_by_type_and_the_later_part_for_a_shared_interface()
    {
        var template = SceneObject.CreateTemplate("RP_Sign");
        var body = SceneObject.CreateTemplate("Body");
        body.SetParent(template);
        var manager = template.AddBehaviour<RenderProxyReferenceManager>();
        var first = template.AddBehaviour<FixedPosition>();
        var second = body.AddBehaviour<OtherPosition>();
        manager.AddProxyReference(first);
        manager.AddProxyReference(second);

        var copy = SceneObject.Instantiate(template).GetComponent<RenderProxyReferenceManager>()!;

        var copiedSecond = copy.GetProxyReference<OtherPosition>();
        Assert.NotNull(copiedSecond);
        Assert.NotSame(second, copiedSecond);
        Assert.Same(copy.SceneObject.GetChild(0), copiedSecond.SceneObject);
        // Both parts implement this interface, and the one added last answers for it. The order of
        // the AddProxyReference calls therefore decides the result.
        Assert.Same(copiedSecond, copy.GetProxyReference<IEntityPositionSource>());
        Assert.Same(copy.SceneObject, copy.GetProxyReference<FixedPosition>()!.SceneObject);
        // A type that no part provides gives null, not an exception.
        Assert.Null(copy.GetProxyReference<IAnimateOnDestroy>());
        Assert.Same(second, manager.GetProxyReference<IEntityPositionSource>());
    }

    /// <summary>
    /// A shared interface may be taken over by a later part, but a concrete type may not: the
    /// second one throws.
    /// </summary>
    [Fact]
    public void Two_parts_of_one_concrete_type_are_refused()
    {
        var manager = new SceneObject("Proxy").AddBehaviour<RenderProxyReferenceManager>();
        manager.AddProxyReference(manager.SceneObject.AddBehaviour<FixedPosition>());

        Assert.Throws<ArgumentException>(() => manager.AddProxyReference(manager.SceneObject.AddBehaviour<FixedPosition>()));
    }

    /// <summary>
    /// Repeating an assignment is silent, so four assignments give two events. Listeners can rely
    /// on each event meaning a new entity.
    /// </summary>
    [Fact]
    public void The_entity_change_is_raised_only_for_a_different_entity()
    {
        var manager = new SceneObject("Proxy").AddBehaviour<RenderProxyReferenceManager>();
        var changes = new List<Entity>();
        manager.OnEntityChange += changes.Add;
        var a = new Entity(null, 1);
        var b = new Entity(null, 2);

        manager.LinkedEntity = a;
        manager.LinkedEntity = a;
        manager.LinkedEntity = b;
        manager.LinkedEntity = b;

        Assert.Equal([a, b], changes);
        Assert.Equal(b, manager.LinkedEntity);
    }

    /// <summary>
    /// The two classes differ in type and share one interface, which is what the lookups need; no
    /// test here asserts on the positions they return.
    /// </summary>
    private sealed class FixedPosition : SceneBehaviour, IEntityPositionSource
    {
        public Vector3 GetPosition(World world, Entity entity) => Vector3.One;
    }

    private sealed class OtherPosition : SceneBehaviour, IEntityPositionSource
    {
        public Vector3 GetPosition(World world, Entity entity) => Vector3.Zero;
    }
}
