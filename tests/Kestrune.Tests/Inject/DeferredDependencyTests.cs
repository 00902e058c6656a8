/*
 * Checks dependencies that are handed over as a Lazy or as a function returning a task, and
 * resolved only when used. Machine and Autosave need each other, so the pair can be built only if
 * one side is deferred; Journal lines show when the late side is made. Other tests cover arrays,
 * services that need a frame to initialise, and which container a deferred dependency goes back
 * to. The closing theory lists the type shapes that count as deferred.
 */
using Engine.Core;
using Kestrune.Inject;

namespace Kestrune.Tests.Inject;

public sealed class DeferredDependencyTests : InjectTestBase
{
    public interface IPart { }

    /// <summary>Takes the service that takes it back: only a deferred dependency can build the pair.</summary>
    public sealed class Machine(Lazy<Autosave> autosave)
    {
        public Lazy<Autosave> Autosave { get; } = autosave;
    }

    public sealed class Autosave
    {
        public Autosave(Machine machine)
        {
            Machine = machine;
            Journal.Write("autosave built");
        }

        public Machine Machine { get; }
    }

    public sealed class PartA : IPart { }

    public sealed class PartB : IPart { }

    public sealed class Parts
    {
        /// <summary>
        /// Covers injection into a field, where the other fixtures take their deferred dependencies
        /// through the constructor.
        /// </summary>
        [Inject]
        public Lazy<IPart[]>? All;
    }

    public sealed class SlowService
    {
        [Init]
        public async Task Setup()
        {
            // Initialisation spans a frame, so the service is ready only after the test has
            // stepped the host.
            await FrameWaits.Current.NextFrame();
            Journal.Write("slow service ready");
        }
    }

    public sealed class UsesSlow(Func<Task<SlowService>> slow, Func<Task<IPart[]>> parts)
    {
        public Func<Task<SlowService>> Slow { get; } = slow;

        public Func<Task<IPart[]>> Parts { get; } = parts;
    }

    [Fact]
    public void A_lazy_dependency_is_not_built_first_and_resolves_to_the_containers_singleton_at_first_use()
    {
        Container.Bind<Machine>().Bind<Autosave>();

        var machine = Container.Resolve<Machine>();

        Assert.Empty(Journal.Entries);
        // Reading Value builds Autosave, whose constructor takes the Machine that already exists
        // as a singleton, so the circle closes.
        var autosave = machine.Autosave.Value;
        Assert.Equal(["autosave built"], Journal.Entries);
        Assert.Same(Container.Resolve<Autosave>(), autosave);
        Assert.Same(machine, autosave.Machine);
    }

    [Fact]
    public void A_lazy_array_is_every_bound_fit_in_binding_order()
    {
        // Parts is bound before the parts themselves; the array is gathered at first use, in the
        // order PartA, PartB.
        Container.Bind<Parts>().Bind<PartA>().Bind<PartB>();

        var all = Container.Resolve<Parts>().All!.Value;

        Assert.Equal([typeof(PartA), typeof(PartB)], all.Select(p => p.GetType()));
        Assert.Same(Container.Resolve<PartA>(), all[0]);
    }

    [Fact]
    public void A_deferred_task_resolves_on_the_asynchronous_queue_each_time_it_is_asked()
    {
        Container.Bind<UsesSlow>().Bind<SlowService>().Bind<PartA>();

        var user = Container.Resolve<UsesSlow>();
        Assert.Empty(Journal.Entries);

        var slow = Run(user.Slow());
        Assert.Equal(["slow service ready"], Journal.Entries);
        // Each call to the function starts a resolve of its own, but the singleton it yields is
        // the same.
        Assert.Same(slow, Run(user.Slow()));
        Assert.IsType<PartA>(Assert.Single(Run(user.Parts())));
    }

    [Fact]
    public void The_container_that_built_the_type_is_the_one_that_resolves()
    {
        // Both containers hold identical bindings, so only the link to the building container can
        // keep the two results apart.
        var other = new Container();
        Container.Bind<Machine>().Bind<Autosave>();
        other.Bind<Machine>().Bind<Autosave>();

        var mine = Container.Resolve<Machine>().Autosave.Value;
        var theirs = other.Resolve<Machine>().Autosave.Value;

        Assert.NotSame(mine, theirs);
        Assert.Same(Container.Resolve<Autosave>(), mine);
    }

    /// <summary>
    /// The refused shapes each miss one condition: int is not a class, Func&lt;Autosave&gt; returns
    /// no task, Func&lt;Task&gt; carries no result type, and a bare Autosave has no wrapper.
    /// </summary>
    [Theory]
    [InlineData(typeof(Lazy<Autosave>), true)]
    [InlineData(typeof(Lazy<IPart[]>), true)]
    [InlineData(typeof(Func<Task<SlowService>>), true)]
    [InlineData(typeof(Func<Task<IPart[]>>), true)]
    [InlineData(typeof(Lazy<int>), false)]
    [InlineData(typeof(Func<Autosave>), false)]
    [InlineData(typeof(Func<Task>), false)]
    [InlineData(typeof(Autosave), false)]
    public void Only_lazy_classes_and_tasks_of_classes_are_deferred(Type type, bool deferred) =>
        Assert.Equal(deferred, DeferredDependency.IsDeferred(type));
}
