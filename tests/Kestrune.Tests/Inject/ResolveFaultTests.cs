/*
 * Covers what remains after a resolve run fails and how the synchronous and asynchronous queues
 * share singletons and errors. Several fixtures call back into the container from their init or
 * late init. They reach it through a static Container field that the test must set before
 * resolving, and leave their tasks in static fields for the test to inspect. Journal entries and
 * OperationTimer counts show whether an instance was built twice.
 */
using Engine.Core;
using Kestrune.Inject;

namespace Kestrune.Tests.Inject;

public sealed class ResolveFaultTests : InjectTestBase
{
    public sealed class Shared
    {
        public Shared() => Journal.Write("new Shared");
    }

    public sealed class OneShared(Shared shared)
    {
        public Shared Shared { get; } = shared;
    }

    public sealed class AllShared(Shared[] all)
    {
        public Shared[] All { get; } = all;
    }

    public sealed class Extra
    {
        public Extra() => Journal.Write("new Extra");
    }

    public sealed class Failing
    {
        /// <summary>
        /// One shared instance, so the tests can check with Assert.Same that the very same
        /// exception reaches each caller.
        /// </summary>
        public static readonly InvalidOperationException Error = new("init failed");

        [Init]
        public void Init() => throw Error;
    }

    public sealed class FailingLater
    {
        public static readonly InvalidOperationException Error = new("init failed later");

        [Init]
        public async Task Init()
        {
            // Delays the failure by a frame, so further requests can be made while the init is
            // still pending.
            await FrameWaits.Current.NextFrame();
            throw Error;
        }
    }

    public sealed class NeedsFailing(Failing failing)
    {
        public Failing Failing { get; } = failing;
    }

    /// <summary>Asks the container for more from its late init, without waiting.</summary>
    public sealed class LateAsker
    {
        public static Container? Container;
        public static Task<Extra>? Request;

        [LateInit]
        public void Late() => Request = Container!.ResolveAsync<Extra>();
    }

    public sealed class SyncReentrant
    {
        public static Container? Container;

        [Init]
        public void Init() => Container!.Resolve<Extra>();
    }

    /// <summary>From its synchronous Init, starts a request on the other queue that needs itself.</summary>
    public sealed class StartsAsyncRequest
    {
        public static Container? Container;
        public static Task<NeedsStarter>? Request;
        public static Task<Extra>? Joined;

        public StartsAsyncRequest() => Journal.Write("new StartsAsyncRequest");

        [Init]
        public void Init()
        {
            // NeedsStarter depends on this instance, whose Init has not returned yet. The
            // asynchronous queue therefore has to wait for the synchronous one instead of building
            // a second starter.
            Request = Container!.ResolveAsync<NeedsStarter>();
            // A second request made while the first is unfinished; it has to complete as well.
            Joined = Container.ResolveAsync<Extra>();
        }
    }

    public sealed class NeedsStarter(StartsAsyncRequest starter)
    {
        public StartsAsyncRequest Starter { get; } = starter;
    }

    public sealed class AsyncReentrant
    {
        public static Container? Container;
        public static Task<Extra>? Request;

        [Init]
        public void Init() => Request = Container!.ResolveAsync<Extra>();
    }

    [Fact]
    public void A_failed_run_stays_current_while_initialised_singletons_are_still_served()
    {
        var shared = Container.Resolve<Shared>();
        Container.Bind<Failing>();

        var first = Assert.Throws<InvalidOperationException>(() => Container.Resolve<Failing>());
        // Extra has nothing to do with Failing, yet it gets the same error, because the failed run
        // stays current and no new run can start on this queue.
        var later = Assert.Throws<InvalidOperationException>(() => Container.Resolve<Extra>());

        Assert.Same(Failing.Error, first);
        Assert.Same(Failing.Error, later);
        Assert.DoesNotContain("new Extra", Journal.Entries);
        // Resolved before the failure, so it is served without needing a run.
        Assert.Same(shared, Container.Resolve<Shared>());
        Assert.NotNull(Container.SyncResolveQueue.CurrentRun);
    }

    [Fact]
    public void A_singleton_from_an_earlier_run_is_served_not_rebuilt()
    {
        var shared = Container.Resolve<Shared>();

        var one = Container.Resolve<OneShared>();
        // The array is built by the other queue but must hold the existing instance and not a new
        // one.
        var all = Run(Container.ResolveAsync<AllShared>());

        Assert.Equal(1, Journal.Count("new Shared"));
        Assert.Same(shared, one.Shared);
        Assert.Same(shared, Assert.Single(all.All));
    }

    [Fact]
    public void A_request_made_from_late_init_is_built_before_the_run_ends()
    {
        LateAsker.Container = Container;

        var asker = Container.ResolveAsync<LateAsker>();
        Run(asker);

        Assert.NotNull(LateAsker.Request);
        // Checked before Run is called on this task: the request was finished by the time the run
        // of LateAsker ended.
        Assert.True(LateAsker.Request.IsCompletedSuccessfully);
        Assert.NotNull(Run(LateAsker.Request));
    }

    [Fact]
    public void A_failed_init_fails_every_later_request_instead_of_waiting_for_ever()
    {
        var first = Container.ResolveAsync<FailingLater>();
        // Joins while the init is pending, whereas the request below comes after the failure. Both
        // must end with the original error.
        var waiting = Container.ResolveAsync<FailingLater>();
        Host.RunUntil(first);

        var later = Container.ResolveAsync<FailingLater>();
        Host.Step();

        Assert.Same(FailingLater.Error, first.Exception!.InnerException);
        Assert.True(waiting.IsFaulted && later.IsFaulted);
        Assert.Same(FailingLater.Error, waiting.Exception!.InnerException);
        Assert.Same(FailingLater.Error, later.Exception!.InnerException);
    }

    [Fact]
    public void A_failed_binding_fails_the_other_queue_and_its_dependants()
    {
        Container.Bind<Failing>().Bind<NeedsFailing>();
        Assert.Throws<InvalidOperationException>(() => Container.Resolve<Failing>());

        var direct = Container.ResolveAsync<Failing>();
        var dependant = Container.ResolveAsync<NeedsFailing>();

        // No frame is run in between: the recorded failure of the binding faults both tasks during
        // the ResolveAsync calls. NeedsFailing was never tried before and fails through its
        // dependency.
        Assert.Same(Failing.Error, direct.Exception!.InnerException);
        Assert.Same(Failing.Error, dependant.Exception!.InnerException);
    }

    [Fact]
    public void A_synchronous_init_that_needs_a_new_run_is_refused_and_nothing_is_built_twice()
    {
        SyncReentrant.Container = Container;

        var error = Assert.Throws<InvalidOperationException>(() => Container.Resolve<SyncReentrant>());

        Assert.Equal($"Resolve of {typeof(Extra).FullName} was requested while a synchronous resolve run is in progress", error.Message);
        Assert.DoesNotContain("new Extra", Journal.Entries);
        // The refused inner Resolve must not make the container construct SyncReentrant a second
        // time.
        Assert.Equal(1, OperationTimer.LogCountOf("Construct SyncReentrant"));
    }

    [Fact]
    public void An_asynchronous_request_from_inside_the_run_joins_it()
    {
        AsyncReentrant.Container = Container;

        Run(Container.ResolveAsync<AsyncReentrant>());

        Assert.True(AsyncReentrant.Request!.IsCompletedSuccessfully);
        // Unlike the synchronous case, a nested ResolveAsync is accepted, and Extra is built once
        // within the run.
        Assert.Equal(["new Extra"], Journal.Entries);
        Assert.Equal(1, OperationTimer.LogCountOf("Construct Extra"));
    }

    [Fact]
    public void A_dependency_the_other_queue_is_initialising_is_waited_for_not_rebuilt()
    {
        StartsAsyncRequest.Container = Container;

        // Returns although the request from Init is still outstanding; Run then drives frames
        // until that request is done.
        var starter = Container.Resolve<StartsAsyncRequest>();
        var needs = Run(StartsAsyncRequest.Request!);

        Assert.Same(starter, needs.Starter);
        Assert.NotNull(Run(StartsAsyncRequest.Joined!));
        // One construction in total, although both queues needed the instance.
        Assert.Equal(1, Journal.Count("new StartsAsyncRequest"));
    }
}
