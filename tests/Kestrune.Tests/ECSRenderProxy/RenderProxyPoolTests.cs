/*
 * Checks the life of pooled instances: registering a template, taking an instance, releasing it
 * for reuse, and destroying everything. Template ids and instance ids are counted separately, both
 * from 1, so the same number can mean either, depending on the call. An instance id is valid for
 * one loan only, although the object behind it is used again. The tests follow the counts of
 * active and free instances to show where each object is.
 */
using Engine.Scene;
using Kestrune.ECSRenderProxy;
using Testing;

namespace Kestrune.Tests.ECSRenderProxy;

public sealed class RenderProxyPoolTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly RenderProxyPool _pool = new();
    private readonly SceneObject _tree = SceneObject.CreateTemplate("RP_Tree");
    private readonly SceneObject _rock = SceneObject.CreateTemplate("RP_Rock");

    public void Dispose()
    {
        _pool.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Ids_start_at_one_and_a_template_registered_twice_keeps_its_id_and_pool()
    {
        Assert.Equal(1, _pool.Register(_tree));
        Assert.Equal(1, _pool.Register(_tree));
        Assert.Equal(2, _pool.Register(_rock));
        Assert.Equal(2, _pool.TemplateCount);

        // The argument is a template id and the result an instance id. Since the first instance is
        // still out, the second call has to make another one.
        Assert.Equal(1, _pool.New(1, out var first));
        Assert.Equal(2, _pool.New(1, out var second));
        Assert.NotSame(first, second);
        Assert.Same(_pool.Parent, first.Parent);
        Assert.Equal("RP_Tree", first.Name);
        Assert.Same(SceneManager.PersistentScene, _pool.Parent.Scene);
    }

    /// <summary>
    /// The fresh id protects against stale holders: after the release the old id finds nothing,
    /// even while the same object is in use again under id + 1.
    /// </summary>
    [Fact]
    public void A_released_instance_is_inactive_and_comes_back_under_a_new_id()
    {
        int type = _pool.Register(_tree);
        int id = _pool.New(type, out var instance);

        _pool.Release(id);

        Assert.False(instance.ActiveSelf);
        Assert.False(_pool.TryGet(id, out var missing));
        Assert.Null(missing);
        Assert.Equal((0, 1), (_pool.ActiveCount, _pool.FreeCount));

        int again = _pool.New(type, out var reused);
        Assert.Equal(id + 1, again);
        Assert.Same(instance, reused);
        Assert.True(reused.ActiveSelf);
        Assert.True(_pool.TryGet(again, out var found));
        Assert.Same(reused, found);
        Assert.Same(reused, _pool.Get(again));
    }

    [Fact]
    public void Unknown_ids_fail_with_the_key_not_found_messages()
    {
        int type = _pool.Register(_tree);
        int id = _pool.New(type, out _);

        // An unknown template id gives the same message as an unknown instance id; only the case
        // below names the type.
        Assert.Equal("No render proxy found with id: 7", Assert.Throws<KeyNotFoundException>(() => _pool.New(7, out _)).Message);
        Assert.Equal("No render proxy found with id: 9", Assert.Throws<KeyNotFoundException>(() => _pool.Get(9)).Message);
        Assert.Equal("No render proxy found with id: 9", Assert.Throws<KeyNotFoundException>(() => _pool.Release(9)).Message);

        _pool.Deregister(type);

        // The instance was still out when its template was removed. Its id is still known, so the
        // failure is about the missing type.
        Assert.Equal($"No render proxy type found with id: {type}", Assert.Throws<KeyNotFoundException>(() => _pool.Release(id)).Message);
        // Template ids are not reused: the same tree, registered again, gets 2 and not its old 1.
        Assert.Equal(2, _pool.Register(_tree));
    }

    [Fact]
    public void Deregistering_all_destroys_every_instance_also_those_still_shown()
    {
        int type = _pool.Register(_tree);
        int shown = _pool.New(type, out var shownInstance);
        // The first instance is still out, so this makes a second one and releases it, leaving one
        // shown and one free.
        _pool.Release(_pool.New(type, out var freeInstance));

        _pool.DeregisterAll();
        // A frame runs before the checks, so destruction need not be immediate.
        _host.Step();

        Assert.True(shownInstance.IsDestroyed);
        Assert.True(freeInstance.IsDestroyed);
        Assert.Equal(0, _pool.Parent.ChildCount);
        Assert.False(_pool.TryGet(shown, out _));
        Assert.Equal((0, 0, 0), (_pool.TemplateCount, _pool.ActiveCount, _pool.FreeCount));

        _pool.Dispose();
        _host.Step();
        Assert.True(_pool.Parent.IsDestroyed);
        // Disposing again must do no harm; the class's own Dispose does it once more after this
        // test.
        _pool.Dispose();
    }
}
