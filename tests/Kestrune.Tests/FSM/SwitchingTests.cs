/*
 * Fixes the order of events in a state change and the rules for who may enter what. A switch runs
 * the old state's exit, the new state's enter, the general entered event, then the exit callbacks
 * and last the enter callbacks. Other tests cover changes nested inside an enter action, duplicate
 * callbacks, state lookup, and the task-returning form, which does its work before it returns.
 */
using Kestrune.FSM;

namespace Kestrune.Tests.FSM;

public class SwitchingTests
{
    [Fact]
    public void A_switch_runs_exit_enter_event_then_the_left_states_exit_callbacks_then_the_new_states_enter_callbacks()
    {
        var r = new Recorder();
        var machine = new StateMachineConstructor()
            .AddState(r.State("a")).AddState(r.State("b"))
            .AddTransition("a", "b").SetStartState("a")
            .Construct("m");
        machine.StartStateMachine("start");
        r.Watch(machine, "a", "b");
        // Drops the entry into "a", so the list holds the switch alone.
        r.Events.Clear();

        machine.ChangeState("b", "P");

        // The payload "P" goes to the enter action and the enter callback; the exit callback gets
        // an empty one.
        Assert.Equal(["a.exit", "b.enter:P", "entered:b", "a.exitcb:", "b.entercb:P"], r.Events);
    }

    [Fact]
    public void A_change_inside_an_enter_completes_first_and_the_outer_targets_enter_callbacks_run_last_with_its_payload()
    {
        var r = new Recorder();
        var machine = new StateMachineConstructor()
            .AddState(r.State("s"))
            .AddState(r.State("t", (m, _) => m.ChangeState("u")))
            .AddState(r.State("u"))
            .AddTransition("s", "t").AddTransition("t", "u").SetStartState("s")
            .Construct("m");
        machine.StartStateMachine();
        r.Watch(machine, "s", "t", "u");
        r.Events.Clear();

        machine.ChangeState("t", "P");

        // The middle row is the whole change from t to u, run inside t's enter action. The outer
        // change then resumes: its event reports "u", the state current by now, while its
        // callbacks still belong to s and t and carry "P".
        Assert.Equal([
            "s.exit", "t.enter:P",
            "t.exit", "u.enter:", "entered:u", "t.exitcb:", "u.entercb:",
            "entered:u", "s.exitcb:", "t.entercb:P",
        ], r.Events);
        Assert.True(machine.IsInState("u"));
    }

    [Fact]
    public void An_unstarted_machine_enters_any_state_without_a_transition()
    {
        var r = new Recorder();
        var machine = new StateMachine("m").AddState(r.State("a")).AddState(r.State("b"));

        machine.ChangeState("b", 7);

        // With no current state there is nothing to check a transition against, so "b" is entered
        // directly and no exit is recorded.
        Assert.Same(machine.GetState("b"), machine.CurrentState);
        Assert.Equal(["b.enter:7"], r.Events);
        Assert.Null(machine.StartState);
    }

    /// <summary>
    /// Two delegates made from the same method and the same instance are equal, so naming a method
    /// twice produces duplicates; a different instance does not.
    /// </summary>
    private sealed class Listener(List<string> log, string tag)
    {
        public void OnEnter(object? payload) => log.Add(tag + ":" + payload);
        public void OnEntered(BaseState state) => log.Add(tag + "@" + state.Name);
    }

    [Fact]
    public void Callback_sets_keep_one_of_equal_delegates_in_registration_order()
    {
        var log = new List<string>();
        var first = new Listener(log, "first");
        var second = new Listener(log, "second");
        var machine = new StateMachine("m").AddState(new State("a")).AddState(new State("b")).AddTransition("a", "b");
        machine.ChangeState("a");

        machine.RegisterOnStateEntered("b", second.OnEnter);
        machine.RegisterOnStateEntered("b", first.OnEnter);
        // Registering by state object reaches the same set as registering by name. The repeat is
        // dropped and "second" keeps its earlier place before "first".
        machine.RegisterOnStateEntered(machine.GetState("b")!, second.OnEnter);
        machine.OnStateEntered += first.OnEntered;
        machine.OnStateEntered += first.OnEntered;
        machine.OnStateEntered += second.OnEntered;
        // A newly created delegate removes the earlier one because they are compared by equality,
        // not by reference.
        machine.OnStateEntered -= new Action<BaseState>(second.OnEntered);

        machine.ChangeState("b", 1);

        Assert.Equal(["first@b", "second:1", "first:1"], log);
    }

    [Fact]
    public void Is_in_state_and_get_state_answer_for_this_machines_own_states()
    {
        var machine = new StateMachine("m").AddState(new State("a"));
        // Same name, different object: the check by state compares the instance, so this one does
        // not count as current.
        var stranger = new State("a");

        Assert.False(machine.IsInState("a"));
        Assert.Null(machine.GetState("zz"));
        machine.ChangeState("a");
        Assert.True(machine.IsInState("a"));
        Assert.True(machine.IsInState(machine.GetState("a")!));
        Assert.False(machine.IsInState(stranger));
        Assert.Equal("a", machine.CurrentStatePath);
    }

    [Fact]
    public void A_refused_change_leaves_the_machine_as_it_was_and_the_async_form_carries_the_refusal()
    {
        var r = new Recorder();
        var machine = new StateMachine("m").AddState(r.State("a")).AddState(r.State("b"));
        machine.ChangeState("a");
        r.Events.Clear();

        // The refusal is stored in the task instead of being thrown here, so a caller that ignores
        // the task would miss it.
        var change = machine.ChangeStateAsync("b");

        Assert.True(change.IsFaulted);
        var error = Assert.IsType<InvalidOperationException>(change.Exception!.GetBaseException());
        Assert.Equal("No transition defined for state 'a' to 'b'", error.Message);
        Assert.True(machine.IsInState("a"));
        // The transition is checked before the exit action runs, so not even "a.exit" is recorded.
        Assert.Empty(r.Events);
    }

    [Fact]
    public void An_allowed_async_change_is_done_before_the_call_returns()
    {
        var machine = new StateMachine("m").AddState(new State("a")).AddState(new State("b")).AddTransition("a", "b");
        machine.ChangeState("a");

        var change = machine.ChangeStateAsync("b");

        Assert.True(change.IsCompletedSuccessfully);
        Assert.True(machine.IsInState("b"));
    }
}
