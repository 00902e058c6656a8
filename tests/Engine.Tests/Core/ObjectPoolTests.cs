/*
 * Checks in which order the pool hands out, keeps and destroys instances, and which callbacks run
 * on the way. A Fixture builds pools whose callbacks mark the Item and append a line to the
 * fixture's Calls list, so a test can compare both the state of an item and the exact sequence of
 * calls. Ids count up from 0 in order of creation.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public class ObjectPoolTests
{
    private sealed class Item(int id)
    {
        public int Id { get; } = id;
        public bool Out;
        public bool Destroyed;
    }

    private sealed class Fixture
    {
        public readonly List<string> Calls = [];
        private int _next;

        public ObjectPool<Item> Pool(int maxSize = 10000) => new(
            create: () =>
            {
                var item = new Item(_next++);
                Calls.Add($"create {item.Id}");
                return item;
            },
            onGet: i => { i.Out = true; Calls.Add($"get {i.Id}"); },
            onRelease: i => { i.Out = false; Calls.Add($"release {i.Id}"); },
            onDestroy: i => { i.Destroyed = true; Calls.Add($"destroy {i.Id}"); },
            initialCapacity: 1,
            maxSize: maxSize);
    }

    [Fact]
    public void Kept_instances_come_back_last_released_first()
    {
        var f = new Fixture();
        var pool = f.Pool();
        var a = pool.Get();
        var b = pool.Get();
        var c = pool.Get();
        pool.Release(a);
        pool.Release(b);
        pool.Release(c);

        // The array's elements are evaluated left to right, so the three gets run in this order
        // and must return ids 2, 1, 0.
        Assert.Equal([c, b, a], new[] { pool.Get(), pool.Get(), pool.Get() });
        Assert.Equal(3, pool.CountAll);
        Assert.Equal(0, pool.CountInactive);
        Assert.Equal(
            ["create 0", "get 0", "create 1", "get 1", "create 2", "get 2",
             "release 0", "release 1", "release 2", "get 2", "get 1", "get 0"],
            f.Calls);
    }

    [Fact]
    public void A_release_past_the_maximum_destroys_the_instance()
    {
        var f = new Fixture();
        var pool = f.Pool(maxSize: 2);
        // Three instances may be out at once with a maximum of 2: the limit bounds the kept ones
        // and takes effect on release.
        var items = new[] { pool.Get(), pool.Get(), pool.Get() };
        foreach (var item in items) pool.Release(item);

        Assert.Equal([false, false, true], items.Select(i => i.Destroyed));
        Assert.Equal("destroy 2", f.Calls[^1]);
        // The surplus instance still gets its release callback, and only then the destroy
        // callback.
        Assert.Equal("release 2", f.Calls[^2]);
        // A destroyed instance leaves the total, which drops from 3 to 2.
        Assert.Equal(2, pool.CountAll);
        Assert.Equal(2, pool.CountInactive);
        Assert.Same(items[1], pool.Get());
    }

    [Fact]
    public void Clear_destroys_only_kept_instances_and_keeps_counting_those_handed_out()
    {
        var f = new Fixture();
        var pool = f.Pool();
        var kept1 = pool.Get();
        var kept2 = pool.Get();
        var handedOut = pool.Get();
        pool.Release(kept1);
        pool.Release(kept2);

        pool.Clear();

        Assert.True(kept1.Destroyed && kept2.Destroyed);
        Assert.False(handedOut.Destroyed);
        Assert.True(handedOut.Out);
        Assert.Equal(0, pool.CountInactive);
        // Three were created and two destroyed, which leaves the one still handed out.
        Assert.Equal(1, pool.CountAll);
        Assert.Equal(1, pool.CountActive);

        // An instance that was out during Clear still belongs to the pool: it is kept on release
        // and handed out again without a new create.
        pool.Release(handedOut);
        Assert.Same(handedOut, pool.Get());
        Assert.Equal(1, pool.CountAll);
    }
}
