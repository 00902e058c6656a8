/*
 * Exercises what the container does to an instance once it exists: filling inject members, then
 * init methods, then late init, then modifiers. The nested fixture types write to Journal as the
 * container calls them, and the tests compare its entries, so a change in call order shows up as a
 * changed list. Types that a test resolves without binding are picked up by a default binding.
 * Tests with async steps start ResolveAsync and then drive frames through Host or Run until the
 * task ends.
 */
using Engine.Core;
using Kestrune.Inject;

// Inject fields are written by the container through reflection.
#pragma warning disable CS0649

namespace Kestrune.Tests.Inject;

public sealed class InjectionTests : InjectTestBase
{
    public interface IPart { }
    public sealed class PartA : IPart { }
    public sealed class PartB : IPart { }
    public sealed class Tool { }

    public class InjectedBase
    {
        /// <summary>
        /// Reflection on Injected does not return a private field of its base class, so this is
        /// filled only if the container also looks at the base types.
        /// </summary>
        [Inject] private IPart? _baseField;

        public IPart? BaseField => _baseField;
    }

    public sealed class Injected : InjectedBase
    {
        [Inject] private Tool? _tool;
        /// <summary>
        /// An array member receives one element per bound implementation, in the order of the Bind
        /// calls.
        /// </summary>
        [Inject] private IPart[]? _parts;

        [Inject] public Tool? ToolProperty { get; private set; }

        [Inject] public IPart[]? PartsProperty { get; set; }

        public Tool? Tool => _tool;

        public IPart[]? Parts => _parts;

        [Inject]
        private void Receive(Tool tool, IPart[] parts)
        {
            // Records the state at call time, which is how the test learns that fields and
            // properties were filled before inject methods ran.
            Journal.Write($"method: field {(_tool is null ? "empty" : "set")}, property {(PartsProperty is null ? "empty" : "set")}, {parts.Length} parts");
            Assert.Same(_tool, tool);
        }

        // Not an inject method: a marked one exists.
        public void Inject(Tool tool) => Journal.Write("unmarked Inject");

        [Init]
        private void Setup() => Journal.Write("init");
    }

    public sealed class EngineMade
    {
        public Tool? Tool { get; private set; }

        public void Inject(Tool tool)
        {
            Tool = tool;
            Journal.Write("Inject");
        }
    }

    public sealed class InitKinds
    {
        /// <summary>
        /// The returned task never completes, so a container that waited for it would hang or
        /// refuse the synchronous Resolve.
        /// </summary>
        [Init]
        public Task<int> WithValue()
        {
            Journal.Write("value init called");
            return new TaskCompletionSource<int>().Task;
        }

        [Init]
        public void Plain() => Journal.Write("plain init");
    }

    public sealed class SlowInit
    {
        private readonly TaskCompletionSource _one = new();
        private readonly TaskCompletionSource _two = new();

        /// <summary>
        /// Set by the constructor because the test needs the instance while ResolveAsync is still
        /// pending and has not returned it.
        /// </summary>
        public static SlowInit? Last { get; private set; }

        public SlowInit() => Last = this;

        [Init]
        public async Task One()
        {
            Journal.Write("one started");
            await _one.Task;
        }

        [Init]
        public async Task Two()
        {
            Journal.Write("two started");
            await _two.Task;
        }

        public void FailOne(Exception e) => _one.SetException(e);

        public void FailTwo(Exception e) => _two.SetException(e);
    }

    public sealed class LateFirst(Tool tool)
    {
        public Tool Tool { get; } = tool;

        [Init] public void Init() => Journal.Write("init LateFirst");

        [LateInit] public void Late() => Journal.Write("late LateFirst");

        /// <summary>
        /// Gives up control for a frame between its two entries, so the journal shows whether the
        /// late init of LateSecond waits for it.
        /// </summary>
        [LateInit]
        public async Task LateAsync()
        {
            Journal.Write("late async LateFirst started");
            await FrameWaits.Current.NextFrame();
            Journal.Write("late async LateFirst done");
        }
    }

    public sealed class LateSecond(LateFirst first)
    {
        public LateFirst First { get; } = first;

        [Init] public void Init() => Journal.Write("init LateSecond");

        [LateInit] public void Late() => Journal.Write("late LateSecond");
    }

    public sealed class WithTool(Tool tool)
    {
        public Tool Tool { get; } = tool;

        [LateInit] public void Late() => Journal.Write("late WithTool");
    }

    [Fact]
    public void Fields_properties_and_methods_are_filled_in_order_before_the_first_init()
    {
        Container.Bind<PartA>().Bind<PartB>().Bind<Tool>();

        var injected = Container.Resolve<Injected>();

        Assert.IsType<PartA>(injected.BaseField);
        Assert.Same(Container.Resolve<Tool>(), injected.Tool);
        Assert.Same(injected.Tool, injected.ToolProperty);
        Assert.Equal([typeof(PartA), typeof(PartB)], injected.Parts!.Select(p => p.GetType()));
        Assert.Equal(injected.Parts, injected.PartsProperty);
        // The missing "unmarked Inject" entry shows that a public method named Inject is ignored
        // once another method carries the attribute.
        Assert.Equal(["method: field set, property set, 2 parts", "init"], Journal.Entries);
    }

    [Fact]
    public void An_unmarked_public_inject_method_is_used_when_nothing_is_marked()
    {
        Container.Bind<Tool>();

        var made = Container.Resolve<EngineMade>();

        Assert.Same(Container.Resolve<Tool>(), made.Tool);
        Assert.Equal(["Inject"], Journal.Entries);
    }

    [Fact]
    public void An_init_returning_a_task_with_a_value_is_called_and_not_waited_for()
    {
        Assert.NotNull(Container.Resolve<InitKinds>());

        Assert.Equal(["value init called", "plain init"], Journal.Entries);
    }

    [Fact]
    public void Async_inits_overlap_and_the_first_failure_in_order_is_raised_after_all_finished()
    {
        var task = Container.ResolveAsync<SlowInit>();
        // No frame has run yet, so both methods were started within the ResolveAsync call; the
        // second did not wait for the first.
        Assert.Equal(["one started", "two started"], Journal.Entries);
        var second = new InvalidOperationException("two");
        var first = new InvalidOperationException("one");

        // Two fails before One on purpose: completion order is the reverse of declaration order.
        // The task must stay open while One is still pending.
        SlowInit.Last!.FailTwo(second);
        Host.RunFrames(2);
        Assert.False(task.IsCompleted);
        SlowInit.Last.FailOne(first);
        Host.RunUntil(task);

        // The error of One wins although it came last, because declaration order decides and not
        // time.
        Assert.Same(first, task.Exception!.InnerException);
    }

    [Fact]
    public void Late_init_runs_after_every_entry_of_the_run_was_initialised()
    {
        Container.Bind<Tool>().Bind<LateFirst>();

        var task = Container.ResolveAsync<LateSecond>();
        Run(task);

        // LateFirst is a dependency of LateSecond and so comes first in both phases. Its async
        // late init starts in turn, but "done" follows a frame later, after "late LateSecond".
        Assert.Equal(
            [
                "init LateFirst", "init LateSecond",
                "late LateFirst", "late async LateFirst started", "late LateSecond",
                "late async LateFirst done",
            ],
            Journal.Entries);
    }

    [Fact]
    public void A_modifier_runs_once_after_late_init_and_not_on_a_later_request()
    {
        Container.Bind<Tool>().Bind<WithTool>().AddModifier(new RecordingModifier("first")).AddModifier(new RecordingModifier("second"));

        var withTool = Container.Resolve<WithTool>();
        // Two further requests, one on each queue, must get the finished singleton; rerunning late
        // init or a modifier would add journal entries.
        Container.Resolve<WithTool>();
        Run(Container.ResolveAsync<WithTool>());

        Assert.Equal(["late WithTool", "first WithTool", "second WithTool"], Journal.Entries);
        var binding = Container.TypeBindingSettings.GetBindingSettings(Profile.None, typeof(WithTool))!;
        Assert.True(binding.ModifiersApplied && binding.FullyInitialised && binding.Initialised);
        Assert.Same(withTool, binding.LastInstance);
    }

    [Fact]
    public void A_sourced_instance_is_injected_and_initialised_like_any_other()
    {
        // Built by hand, so Tool is null until the container calls Inject on it.
        var ready = new EngineMade();
        Container.Bind<Tool>().Bind<EngineMade>().FromConstructor(new InstanceSource(ready));

        Assert.Same(ready, Container.Resolve<EngineMade>());
        Assert.Same(Container.Resolve<Tool>(), ready.Tool);
    }
}
