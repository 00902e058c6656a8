/*
 * Checks a pool that copies a template scene object under a parent, hands copies out active and
 * takes them back inactive. The constructor prepares an inactive template and a displaced parent,
 * and each test makes its own pool with NewPool. That pool reports every Get through a callback
 * that appends to _gets, so the list shows new and reused instances alike. Tests that destroy
 * instances step the host before they look at the result.
 */
using System.Numerics;
using Engine.Scene;
using Kestrune.Pool;
using Testing;

namespace Kestrune.Tests.Pool;

public sealed class SceneObjectPoolTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly SceneObject _parent;
    private readonly SceneObject _template;
    private readonly List<SceneObject> _gets = [];

    public SceneObjectPoolTests()
    {
        // The offset and scale make local and world placement differ, so a copy that kept its
        // world placement under this parent would fail the comparison of local values.
        _parent = new SceneObject("Proxies") { LocalPosition = new Vector3(10, 0, 0), LocalScale = new Vector3(2, 2, 2) };
        _template = SceneObject.CreateTemplate("TreeProxy");
        _template.LocalPosition = new Vector3(1, 2, 3);
        _template.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        _template.LocalScale = new Vector3(-1, 1, 1);
        // An inactive template means that a copy's active state has to come from the pool, not
        // from the copying.
        _template.SetActive(false);
    }

    public void Dispose() => _host.Dispose();

    private SceneObjectPool NewPool() => new(_template, _parent, _gets.Add);

    [Fact]
    public void The_first_get_makes_an_active_copy_under_the_parent_with_the_templates_name_and_placement()
    {
        var pool = NewPool();
        // Creating the pool makes no instance; the first Get does.
        Assert.Equal(0, _parent.ChildCount);

        var copy = pool.Get();

        Assert.NotSame(_template, copy);
        Assert.Same(_template, pool.Template);
        Assert.Equal("TreeProxy", copy.Name);
        Assert.Same(_parent, copy.Parent);
        Assert.True(copy.ActiveInHierarchy);
        Assert.True(copy.IsInScene);
        Assert.Equal(_template.LocalPosition, copy.LocalPosition);
        Assert.Equal(_template.LocalRotation, copy.LocalRotation);
        Assert.Equal(_template.LocalScale, copy.LocalScale);
        Assert.Equal([copy], _gets);
        Assert.False(_template.ActiveSelf);
    }

    [Fact]
    public void A_released_instance_is_inactive_and_comes_back_active_through_the_get_callback()
    {
        var pool = NewPool();
        var copy = pool.Get();

        pool.Release(copy);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(1, pool.CountInactive);

        Assert.Same(copy, pool.Get());
        Assert.True(copy.ActiveSelf);
        Assert.Equal([copy, copy], _gets);
        // One child after two gets: the second reused the released copy instead of making another.
        Assert.Equal(1, _parent.ChildCount);
    }

    [Fact]
    public void Instances_come_back_last_released_first()
    {
        var pool = NewPool();
        var a = pool.Get();
        var b = pool.Get();
        var c = pool.Get();
        pool.Release(a);
        pool.Release(b);
        pool.Release(c);

        Assert.Equal([c, b, a], new[] { pool.Get(), pool.Get(), pool.Get() });
    }

    [Fact]
    public void A_release_beyond_ten_thousand_kept_destroys_the_instance()
    {
        var pool = NewPool();
        // One more than the pool keeps, 10001 in all, and all are handed out before the first
        // release so that none is reused.
        var instances = new SceneObject[SceneObjectPool.MaxKept + 1];
        for (int i = 0; i < instances.Length; i++) instances[i] = pool.Get();
        foreach (var instance in instances) pool.Release(instance);
        _host.Step();

        Assert.Equal(10000, pool.CountInactive);
        // The last one released found the pool full. The one before it was the 10000th kept, so it
        // is on top and comes back first.
        Assert.True(instances[^1].IsDestroyed);
        Assert.False(instances[^2].IsDestroyed);
        Assert.Same(instances[^2], pool.Get());
    }

    [Fact]
    public void Clear_destroys_kept_instances_only_and_a_handed_out_one_is_kept_when_released_later()
    {
        var pool = NewPool();
        var kept = pool.Get();
        var handedOut = pool.Get();
        pool.Release(kept);

        pool.Clear();
        _host.Step();

        Assert.True(kept.IsDestroyed);
        Assert.False(handedOut.IsDestroyed);
        Assert.True(handedOut.ActiveInHierarchy);
        Assert.Equal(0, pool.CountInactive);

        // Clear did not cut the handed-out instance off from the pool: its release is accepted and
        // it is reused.
        pool.Release(handedOut);
        Assert.Equal(1, pool.CountInactive);
        Assert.Same(handedOut, pool.Get());
        Assert.True(handedOut.ActiveSelf);
    }

    [Fact]
    public void A_second_release_of_the_same_instance_is_refused_and_changes_nothing()
    {
        var pool = NewPool();
        var a = pool.Get();
        pool.Release(a);

        var error = Assert.Throws<InvalidOperationException>(() => pool.Release(a));
        Assert.Equal("TreeProxy was released to the pool twice", error.Message);
        Assert.Equal(1, pool.CountInactive);

        // Had the refused release been stored, both gets would return the same object to two
        // users. Instead the second get makes a new child.
        var first = pool.Get();
        var second = pool.Get();
        Assert.Same(a, first);
        Assert.NotSame(a, second);
        Assert.Equal(2, _parent.ChildCount);

        // The refusal does not mark the instance for good: once handed out again, it can be
        // released normally.
        pool.Release(first);
        pool.Release(second);
        Assert.Equal(2, pool.CountInactive);
    }
}
