/*
 * Checks the static DefaultContainer and the per-type cache of singletons in front of it. A single
 * resolve, synchronous or not, stores its result, and later calls for that type are served from
 * the cache without asking the container; ResolveAll goes to the container and stores nothing.
 * Tests swap or remove the default container between calls to show which of the two answered.
 * Reading the base class's Container property puts a default container in place, so a test that
 * never touches it runs without one.
 */
using Kestrune.Inject;
using Kestrune.Tests.Framework;

namespace Kestrune.Tests.Inject;

public sealed class DefaultContainerTests : StartupTestBase
{
    public interface ILeaf { }

    public sealed class Leaf : ILeaf
    {
        /// <summary>
        /// Each construction leaves a line, so counting the lines tells a cached instance from a
        /// newly built one.
        /// </summary>
        public Leaf() => Journal.Write("new Leaf");
    }

    public sealed class Broken
    {
        public Broken() => throw new InvalidOperationException("broken");
    }

    private const string NoContainer = "No default container set. Must call SetDefault first.";

    [Fact]
    public void A_second_resolve_is_served_from_the_cache_without_reading_the_container()
    {
        Container.Bind<Leaf>();
        var leaf = DefaultContainer.Resolve<Leaf>();

        // With no default container, a resolve that went past the cache would raise the
        // NoContainer error.
        DefaultContainer.SetDefault(null);
        Assert.Same(leaf, DefaultContainer.Resolve<Leaf>());

        var spy = new Container();
        DefaultContainer.SetDefault(spy);
        Assert.Same(leaf, DefaultContainer.Resolve<Leaf>());
        // The spy's table is still empty, so the resolve left no binding in it.
        Assert.Empty(spy.TypeBindingSettings.Keys);
        Assert.Equal(1, Journal.Count("new Leaf"));
    }

    [Fact]
    public void An_interface_and_its_class_give_the_same_instance_in_two_records()
    {
        Container.Bind<Leaf>();

        var byInterface = DefaultContainer.Resolve<ILeaf>();

        Assert.Same(byInterface, DefaultContainer.Resolve<Leaf>());
        // The cache is keyed by the requested type: ILeaf and Leaf each get a record, both holding
        // the one instance.
        Assert.Equal(2, DefaultSingletonTypeCacheSet.Count);
    }

    [Fact]
    public async Task A_cached_async_resolve_returns_the_one_stored_completed_task()
    {
        Container.Bind<Leaf>();
        var leaf = DefaultContainer.Resolve<Leaf>();

        var first = DefaultContainer.ResolveAsync<Leaf>();

        Assert.True(first.IsCompletedSuccessfully);
        Assert.Same(leaf, await first);
        // The same Task object comes back, not merely an equal result, so repeated calls share one
        // completed task.
        Assert.Same(first, DefaultContainer.ResolveAsync<Leaf>());
    }

    [Fact]
    public void An_async_resolve_fills_the_cache_for_the_synchronous_one()
    {
        Container.Bind<Leaf>();

        var leaf = Run(DefaultContainer.ResolveAsync<Leaf>());

        DefaultContainer.SetDefault(null);
        Assert.Same(leaf, DefaultContainer.Resolve<Leaf>());
    }

    [Fact]
    public void After_clearing_nothing_is_ready_and_a_cached_type_resolves_again_on_a_new_container()
    {
        Container.Bind<Leaf>();
        var old = DefaultContainer.Resolve<Leaf>();

        // Clearing removes the container and the cached instances together; setting the default to
        // null, as above, leaves the cache usable.
        DefaultContainer.ClearDefault();

        Assert.False(DefaultContainer.Ready);
        Assert.Equal(NoContainer, Assert.Throws<InvalidOperationException>(() => DefaultContainer.Resolve<Leaf>()).Message);
        var created = DefaultContainer.GetOrCreateDefaultContainer();
        Assert.Empty(created.TypeBindingSettings.Keys);
        // Leaf is not bound on the new container, which builds it by default; this is the second
        // construction.
        Assert.NotSame(old, DefaultContainer.Resolve<Leaf>());
        Assert.Equal(2, Journal.Count("new Leaf"));
    }

    [Fact]
    public void Without_a_container_the_lookups_raise_except_the_async_one_which_fails_its_task()
    {
        Assert.Equal(NoContainer, Assert.Throws<InvalidOperationException>(() => DefaultContainer.Instance).Message);
        Assert.Equal(NoContainer, Assert.Throws<InvalidOperationException>(() => DefaultContainer.ResolveAll<ILeaf>()).Message);
        // ResolveAllAsync raises at the call itself, so no task is ever returned. ResolveAsync
        // below returns a faulted task instead.
        Assert.Equal(NoContainer, Assert.Throws<InvalidOperationException>(() => { _ = DefaultContainer.ResolveAllAsync<ILeaf>(); }).Message);

        var task = DefaultContainer.ResolveAsync<Leaf>();

        Assert.True(task.IsFaulted);
        Assert.Equal(NoContainer, task.Exception!.InnerException!.Message);
    }

    [Fact]
    public void Resolve_all_asks_the_container_each_time_and_gives_the_same_singletons()
    {
        Container.Bind<Leaf>();

        var first = DefaultContainer.ResolveAll<ILeaf>();
        var second = Run(DefaultContainer.ResolveAllAsync<ILeaf>());

        Assert.Single(first);
        Assert.Equal(first, second);
        Assert.Equal(0, DefaultSingletonTypeCacheSet.Count);
    }

    [Fact]
    public void A_failed_resolve_passes_its_error_out_and_caches_nothing()
    {
        // Only the read matters: without it the resolve would fail with the NoContainer message
        // before reaching Broken's constructor.
        _ = Container;

        Assert.Equal("broken", Assert.Throws<InvalidOperationException>(() => DefaultContainer.Resolve<Broken>()).Message);

        Assert.Equal(0, DefaultSingletonTypeCacheSet.Count);
    }
}
