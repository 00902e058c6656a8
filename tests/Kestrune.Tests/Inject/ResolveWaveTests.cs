/*
 * Checks in what order the container builds objects and which instances it hands back, for
 * synchronous and asynchronous requests. The small nested types form the dependency graphs, and
 * the constructors of Leaf and Branch write to Journal so that a test can read the build order.
 * Tests of pending work bind a LaterSource, whose object arrives only when the test calls
 * Complete, and then drive the container with Run or Host.Step.
 */
using Kestrune.Inject;

namespace Kestrune.Tests.Inject;

public sealed class ResolveWaveTests : InjectTestBase
{
    public interface IThing { }
    public interface INothing { }

    public sealed class Leaf
    {
        public Leaf() => Journal.Write("new Leaf");
    }

    public sealed class Branch
    {
        public Branch(Leaf leaf)
        {
            Leaf = leaf;
            Journal.Write("new Branch");
        }

        public Leaf Leaf { get; }
    }

    public sealed class ThingOne : IThing { }
    public sealed class ThingTwo : IThing { }

    /// <summary>
    /// Takes the same interface once and as an array, so one resolve shows both which candidate a
    /// single dependency gets and the order of the full set.
    /// </summary>
    public sealed class BothThingsUser(IThing thing, IThing[] things)
    {
        public IThing Thing { get; } = thing;
        public IThing[] Things { get; } = things;
    }

    public sealed class NothingUser(INothing[] nothings)
    {
        public INothing[] Nothings { get; } = nothings;
    }

    [Fact]
    public void A_dependency_is_built_first_in_the_same_run_and_the_singleton_is_kept()
    {
        Container.Bind<Leaf>().Bind<Branch>();

        var branch = Container.Resolve<Branch>();

        Assert.Equal(["new Leaf", "new Branch"], Journal.Entries);
        Assert.Same(Container.Resolve<Leaf>(), branch.Leaf);
        Assert.Same(branch, Container.Resolve<Branch>());
        Assert.Same(branch, Run(Container.ResolveAsync<Branch>()));
        // Still two entries: the three resolves above, one of them asynchronous, constructed
        // nothing new.
        Assert.Equal(2, Journal.Entries.Count);
    }

    [Fact]
    public void An_unbound_type_asked_for_directly_gets_a_default_singleton()
    {
        var leaf = Container.Resolve<Leaf>();

        Assert.Same(leaf, Container.Resolve<Leaf>());
        // Leaf was never bound here, yet the request left binding settings under Profile.None that
        // hold the instance just returned.
        Assert.Same(leaf, Container.TypeBindingSettings.GetBindingSettings(Profile.None, typeof(Leaf))!.LastInstance);
    }

    [Fact]
    public void A_direct_request_for_an_initialised_singleton_needs_no_run()
    {
        var leaf = Container.Resolve<Leaf>();
        int records = OperationTimer.LogCount;

        var again = Container.ResolveAsync<Leaf>();

        // Checked before Run can drive anything: the task is already complete when ResolveAsync
        // returns it.
        Assert.True(again.IsCompletedSuccessfully);
        Assert.Same(leaf, Run(again));
        Assert.Equal(records, OperationTimer.LogCount);
        Assert.Null(Container.AsyncResolveQueue.CurrentRun);
    }

    [Fact]
    public void An_array_of_an_unbound_type_is_empty_and_ready_in_the_first_wave()
    {
        var user = Container.Resolve<NothingUser>();

        Assert.Empty(user.Nothings);
        Assert.IsType<INothing[]>(user.Nothings);
    }

    [Fact]
    public void A_synchronous_wave_builds_in_pending_order()
    {
        Container.Bind<ThingOne>().Bind<ThingTwo>();

        var user = Container.Resolve<BothThingsUser>();

        Assert.Equal([typeof(ThingOne), typeof(ThingTwo)], user.Things.Select(t => t.GetType()));
        // With two candidates for one IThing, the single dependency gets the first in the order,
        // here the first bound.
        Assert.IsType<ThingOne>(user.Thing);
    }

    [Fact]
    public void On_the_asynchronous_queue_dependencies_follow_finishing_order_not_binding_order()
    {
        var one = new LaterSource();
        var two = new LaterSource();
        Container.Bind<ThingOne>().FromConstructor(one).Bind<ThingTwo>().FromConstructor(two);

        var task = Container.ResolveAsync<BothThingsUser>();
        // Both sources are asked before either has delivered, so neither binding waits for the
        // other.
        Assert.Equal(1, one.Calls);
        Assert.Equal(1, two.Calls);
        var second = new ThingTwo();
        var first = new ThingOne();
        // Completed in reverse of the binding order; the array then reads second, first, and the
        // single dependency takes second.
        two.Complete(second);
        one.Complete(first);
        var user = Run(task);

        Assert.Same(second, user.Thing);
        Assert.Equal<IThing>([second, first], user.Things);
    }

    [Fact]
    public void Resolve_all_async_requests_join_the_current_run_and_keep_table_order()
    {
        var one = new LaterSource();
        var two = new LaterSource();
        Container.Bind<ThingOne>().FromConstructor(one).Bind<ThingTwo>().FromConstructor(two);

        var all = Container.ResolveAllAsync<IThing>();
        // The second request joined the run that waits for ThingOne and is built in its next wave.
        Assert.Equal((1, 0), (one.Calls, two.Calls));
        one.Complete(new ThingOne());
        // Completing ThingOne is not enough by itself: the step lets the run go on to its next
        // wave, where ThingTwo's source gets its first call.
        Host.Step();
        Assert.Equal((1, 1), (one.Calls, two.Calls));
        Assert.False(all.IsCompleted);
        two.Complete(new ThingTwo());

        Assert.Equal([typeof(ThingOne), typeof(ThingTwo)], Run(all).Select(t => t.GetType()));
    }
}
