/*
 * Pins the errors of a failed resolve, both their type and their text, and the state the container
 * is left in. The cases cover missing bindings, circular dependencies, async work met by the
 * synchronous queue, ambiguous constructors and instances of the wrong type. Container.Resolve
 * goes through the synchronous queue, which refuses whatever it cannot finish at once, while
 * ResolveAsync uses another queue over the same bindings. The message texts are compared
 * literally, so rewording one breaks its test.
 */
using Engine.Core;
using Engine.Scene;
using Kestrune.Inject;

namespace Kestrune.Tests.Inject;

public sealed class ResolveErrorTests : InjectTestBase
{
    public interface IUnbound { }
    public interface IA { }
    public interface IB { }

    public sealed class NeedsUnbound(IUnbound unbound)
    {
        public IUnbound Unbound { get; } = unbound;
    }

    /// <summary>
    /// CycleA and CycleB name each other as concrete types, so the cycle shows in the constructors
    /// alone, before a binding is looked at.
    /// </summary>
    public sealed class CycleA(CycleB b)
    {
        public CycleB B { get; } = b;
    }

    public sealed class CycleB(CycleA a)
    {
        public CycleA A { get; } = a;
    }

    /// <summary>
    /// ViaA and ViaB refer to each other through interfaces, so their cycle exists only once both
    /// are bound.
    /// </summary>
    public sealed class ViaA(IB b) : IA
    {
        public IB B { get; } = b;
    }

    public sealed class ViaB(IA a) : IB
    {
        public IA A { get; } = a;
    }

    public sealed class AsyncInit
    {
        [Init]
        public Task Setup() => FrameWaits.Current.NextFrame();
    }

    /// <summary>
    /// Its task is already complete, so a refusal must rest on the declared return type and not on
    /// whether work is pending.
    /// </summary>
    public sealed class AsyncLateInit
    {
        [LateInit]
        public Task Later() => Task.CompletedTask;
    }

    public sealed class Plain
    {
    }

    public sealed class NeedsPlain(Plain plain)
    {
        public Plain Plain { get; } = plain;
    }

    public sealed class PlainThenAsync(Plain plain, AsyncInit later)
    {
        public object Parts { get; } = (plain, later);
    }

    public sealed class TwoMarkedConstructors
    {
        [Inject]
        public TwoMarkedConstructors() { }

        [Inject]
        public TwoMarkedConstructors(Plain plain) => _ = plain;
    }

    /// <summary>
    /// Neither constructor is parameterless or marked, which leaves the container nothing to fall
    /// back on.
    /// </summary>
    public sealed class TwoConstructorsNoDefault
    {
        public TwoConstructorsNoDefault(Plain plain) => _ = plain;

        public TwoConstructorsNoDefault(Plain plain, int extra) => _ = (plain, extra);
    }

    public sealed class TwoConstructorsWithDefault
    {
        public TwoConstructorsWithDefault() => Journal.Write("default constructor");

        public TwoConstructorsWithDefault(Plain plain) => _ = plain;
    }

    public sealed class SceneThing : SceneBehaviour
    {
    }

    [Fact]
    public void A_missing_binding_names_the_type_and_the_type_that_needs_it()
    {
        var error = Assert.Throws<MissingDependencyException>(() => Container.Resolve<NeedsUnbound>());

        Assert.Equal(
            $"Required dependency '{typeof(IUnbound).FullName}' has not been bound. This type is a required dependency of {typeof(NeedsUnbound).FullName}",
            error.Message);
        Assert.Equal(typeof(IUnbound), error.MissingType);
        Assert.Equal(typeof(NeedsUnbound), error.RequestingType);
        // Without a requesting type the second sentence is left out.
        Assert.Equal(
            $"Required dependency '{typeof(IUnbound).FullName}' has not been bound.",
            new MissingDependencyException(typeof(IUnbound), null).Message);
    }

    [Fact]
    public void Constructors_that_take_each_other_fail_the_record_logged_and_raised_with_nothing_built()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Container.Resolve<CycleA>());

        // The request began at CycleA, but the message names the link that closes the circle:
        // CycleB asking for CycleA again.
        var message = $"Circular dependency detected: {typeof(CycleB).FullName} -> {typeof(CycleA).FullName}";
        Assert.Equal(message, error.Message);
        Assert.Contains(message, Host.Log.Errors);
        // No pending type and no logged step: the cycle is found before an entry is queued or a
        // constructor runs.
        Assert.Empty(Container.SyncResolveQueue.PendingResolveTypes);
        Assert.Equal(0, OperationTimer.LogCount);
        // Nothing was cached: asking again fails again.
        Assert.Throws<InvalidOperationException>(() => InjectableTypeData.GetTypeData(typeof(CycleA)));
    }

    [Fact]
    public void Types_that_need_each_other_through_bound_interfaces_stay_pending()
    {
        Container.Bind<ViaA>().Bind<ViaB>();

        var error = Assert.Throws<InvalidOperationException>(() => Container.Resolve<ViaA>());

        // Both types wait for each other, so neither becomes ready and the run reports what
        // remains, by short names.
        Assert.Equal("Could not find resolvable type, potential circular dependency detected, remaining types: ViaA, ViaB", error.Message);
    }

    [Theory]
    [InlineData(typeof(AsyncInit))]
    [InlineData(typeof(AsyncLateInit))]
    public void The_synchronous_queue_refuses_async_init_methods(Type type)
    {
        // Calls the queue directly; GetCompletedResult takes the result out of the returned task
        // and rethrows its error.
        var error = Assert.Throws<InvalidOperationException>(() => ResolveQueue.GetCompletedResult(Container.SyncResolveQueue.Resolve(type)));

        Assert.Equal($"Type {type.FullName} has async init methods. ResolveAsync must be called.", error.Message);
    }

    [Fact]
    public void The_async_init_check_runs_per_entry_after_the_earlier_entries_of_the_wave_were_built()
    {
        // Neither type depends on the other, so both fall in the same wave, with Plain first as in
        // the constructor of PlainThenAsync.
        Container.Bind<Plain>().Bind<AsyncInit>();

        var error = Assert.Throws<InvalidOperationException>(() => Container.Resolve<PlainThenAsync>());

        Assert.StartsWith($"Type {typeof(AsyncInit).FullName} has async init", error.Message);
        // Plain was finished before the check reached AsyncInit, and it stays initialised after
        // the run fails. AsyncInit was refused before construction, hence no LastInstance.
        Assert.True(Container.TypeBindingSettings.GetBindingSettings(Profile.None, typeof(Plain))!.Initialised);
        Assert.Null(Container.TypeBindingSettings.GetBindingSettings(Profile.None, typeof(AsyncInit))!.LastInstance);
    }

    [Fact]
    public void The_synchronous_queue_refuses_a_singleton_still_initialising_on_the_other_queue()
    {
        // Setup waits for a frame and none has run, so the singleton is still initialising when
        // the synchronous request arrives.
        var pending = Container.ResolveAsync<AsyncInit>();

        var error = Assert.Throws<InvalidOperationException>(() => Container.Resolve<AsyncInit>());

        Assert.Equal(
            $"Type {typeof(AsyncInit).FullName} has async init methods or is referenced by other async objects. ResolveAsync must be called.",
            error.Message);
        // The refusal must not harm the other queue: its request still completes.
        Assert.IsType<AsyncInit>(Run(pending));
    }

    [Fact]
    public void The_synchronous_queue_refuses_a_source_that_completes_later()
    {
        // Never completed in this test, so the construction task is still open when the
        // synchronous queue needs its result. The message names Plain, the type that blocks, and
        // not NeedsPlain.
        var source = new LaterSource();
        Container.Bind<Plain>().FromConstructor(source);

        var error = Assert.Throws<InvalidOperationException>(() => Container.Resolve<NeedsPlain>());

        Assert.Equal("Attempt to call Resolve but an async dependency (constructor) was found: " + typeof(Plain).FullName, error.Message);
    }

    [Fact]
    public void Construction_errors_carry_their_text()
    {
        // A failed run stays current, so each case gets its own container.
        var twoMarked = Assert.Throws<InvalidOperationException>(() => new Container().Resolve<TwoMarkedConstructors>());
        Assert.Equal($"Type {typeof(TwoMarkedConstructors).FullName} has multiple constructors with the Inject attribute", twoMarked.Message);

        var noDefault = Assert.Throws<MissingMethodException>(() => new Container().Resolve<TwoConstructorsNoDefault>());
        Assert.StartsWith("Are you missing an [Inject] Attribute. [Inject] is required if you have multiple constructors. ", noDefault.Message);

        // A scene behaviour cannot be built through its constructor here, and the error has to
        // name the type.
        var scene = Assert.Throws<InvalidOperationException>(() => new Container().Resolve<SceneThing>());
        Assert.Contains(typeof(SceneThing).FullName!, scene.Message);
    }

    [Fact]
    public void Two_unmarked_constructors_fall_back_to_the_public_parameterless_one()
    {
        Assert.NotNull(Container.Resolve<TwoConstructorsWithDefault>());
        Assert.Equal(["default constructor"], Journal.Entries);
    }

    [Fact]
    public void A_dependency_look_up_that_finds_nothing_names_the_type()
    {
        // With nothing to search, a single look-up throws, whereas the array look-up returns an
        // empty array.
        var empty = new DependencyCollection(null, 0, null);

        var error = Assert.Throws<InvalidOperationException>(() => empty.GetDependencyInstance(typeof(Plain)));

        Assert.Equal("Could not fetch dependency instance of type: " + typeof(Plain).FullName, error.Message);
        Assert.Empty(empty.GetDependencyArray(typeof(Plain)));
    }

    [Fact]
    public void A_resolved_instance_of_another_type_is_an_invalid_cast()
    {
        // The source is accepted when bound; the wrong type comes to light when Resolve casts the
        // instance to Plain.
        Container.Bind<Plain>().FromConstructor(new InstanceSource("not a plain"));

        Assert.Throws<InvalidCastException>(() => Container.Resolve<Plain>());
    }
}
