/*
 * Pins down the calls a state machine or its constructor refuses, together with the exact message
 * of each refusal. A table maps a situation's description to an action that provokes it, and one
 * theory runs each action and compares the message. Separate tests check what a refusal leaves
 * behind and that name lookup does not descend into nested machines.
 */
using Kestrune.FSM;

namespace Kestrune.Tests.FSM;

public class RefusalTests
{
    // A machine in "a" with the states a, b and c and the one change a -> b.
    private static StateMachine Started()
    {
        var machine = new StateMachineConstructor()
            .AddState(new State("a")).AddState(new State("b")).AddState(new State("c"))
            .AddTransition("a", "b").SetStartState("a")
            .Construct("m");
        // Starting matters: a machine without a current state enters any of its states without a
        // transition, so the missing-transition cases would not be refused.
        machine.StartStateMachine();
        return machine;
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a string key and the action is
    /// looked up here. Each action builds its own machine when it runs, so cases do not affect each
    /// other. The async cases drop the returned task, so they pass just when the exception leaves
    /// the call itself. In "checked first" both names are unknown, and the expected message names
    /// "zz", the source.
    /// </summary>
    private static readonly Dictionary<string, Action> Cases = new()
    {
        ["change by unknown name"] = () => Started().ChangeState("zz"),
        ["async change by unknown name"] = () => Started().ChangeStateAsync("zz"),
        ["wait by unknown name"] = () => Started().WaitEnterStateAsync("zz"),
        ["change without transition"] = () => Started().ChangeState("c"),
        ["change to the current state"] = () => Started().ChangeState("a"),
        ["enter callback by unknown name"] = () => Started().RegisterOnStateEntered("zz", _ => { }),
        ["exit callback by unknown name"] = () => Started().RegisterOnStateExit("zz", _ => { }),
        ["transition with unknown source, checked first"] = () => Started().AddTransition("zz", "yy"),
        ["transition with unknown target"] = () => Started().AddTransition("a", "zz"),
        ["transition with a state of another machine"] = () => Started().AddTransition(new State("zz"), new State("b")),
        ["async state with unknown next name"] = () => Started().AddAsyncState(new AsyncState("x", _ => Task.CompletedTask), "zz"),
        ["async state with next state of another machine"] = () => Started().AddAsyncState(new AsyncState("x", _ => Task.CompletedTask), new State("zz")),
        ["unknown start state"] = () => Started().SetStartState("zz"),
        ["builder transition with unknown name"] = () => new StateMachineConstructor().AddState(new State("a")).AddTransition("a", "zz").Construct("m"),
        ["builder batch with unknown name"] = () => new StateMachineConstructor().AddState(new State("a")).AddBatchTransitions("a", "zz").Construct("m"),
        ["builder async state with unknown next"] = () => new StateMachineConstructor().AddAsyncState(new AsyncState("x", _ => Task.CompletedTask), "zz").Construct("m"),
        ["builder unknown start state"] = () => new StateMachineConstructor().SetStartState("zz").Construct("m"),
        ["duplicate name on the machine"] = () => Started().AddState(new State("a")),
        ["duplicate name on the builder"] = () => new StateMachineConstructor().AddState(new State("a")).AddState(new State("a")),
        ["state added to a second machine"] = () =>
        {
            // One instance is given to both machines. The message lists the current owner first
            // and the refusing machine second.
            var settings = new State("settings");
            new StateMachine("GameMode").AddState(settings);
            new StateMachine("gameplay").AddState(settings);
        },
        ["start without start state"] = () => new StateMachine("m").AddState(new State("a")).StartStateMachine(),
        ["owner read before it was set"] = () => _ = new State("a").StateMachine,
        ["async state without a body"] = () => new StateMachine("m").AddState(new AsyncState("x", null)).ChangeState("x"),
    };

    /// <summary>
    /// Each first argument must match a key of the table exactly, or the lookup fails before
    /// anything is tested. The wording depends on the operation: changing to or waiting for an
    /// unknown name reports "No state found", while registering, linking and choosing a start state
    /// report "does not contain state". The last row differs from a body that throws: a missing
    /// body is raised to the caller, not logged.
    /// </summary>
    [Theory]
    [InlineData("change by unknown name", "No state found with name 'zz'")]
    [InlineData("async change by unknown name", "No state found with name 'zz'")]
    [InlineData("wait by unknown name", "No state found with name 'zz'")]
    [InlineData("change without transition", "No transition defined for state 'a' to 'c'")]
    [InlineData("change to the current state", "No transition defined for state 'a' to 'a'")]
    [InlineData("enter callback by unknown name", "State machine does not contain state: zz")]
    [InlineData("exit callback by unknown name", "State machine does not contain state: zz")]
    [InlineData("transition with unknown source, checked first", "State machine does not contain state: zz")]
    [InlineData("transition with unknown target", "State machine does not contain state: zz")]
    [InlineData("transition with a state of another machine", "State machine does not contain state: zz")]
    [InlineData("async state with unknown next name", "State machine does not contain state: zz")]
    [InlineData("async state with next state of another machine", "State machine does not contain state: zz")]
    [InlineData("unknown start state", "State machine does not contain state: zz")]
    [InlineData("builder transition with unknown name", "State machine does not contain state: zz")]
    [InlineData("builder batch with unknown name", "State machine does not contain state: zz")]
    [InlineData("builder async state with unknown next", "State machine does not contain state: zz")]
    [InlineData("builder unknown start state", "State machine does not contain state: zz")]
    [InlineData("duplicate name on the machine", "State machine already contains a state with name: a")]
    [InlineData("duplicate name on the builder", "State machine already contains a state with name: a")]
    [InlineData("state added to a second machine", "State settings has been added to multiple state machines (GameMode and gameplay), this is not allowed")]
    [InlineData("start without start state", "No start state set on state machine")]
    [InlineData("owner read before it was set", "State machine has not been set on this state")]
    [InlineData("async state without a body", "Async state has no valid callback")]
    public void Every_refusal_is_an_invalid_operation_with_its_exact_message(string situation, string message)
    {
        // Assert.Throws accepts this exact type and rejects derived ones, so replacing the
        // exception with a subclass would break these cases.
        var error = Assert.Throws<InvalidOperationException>(Cases[situation]);
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void A_state_refused_by_a_second_machine_is_not_left_in_it()
    {
        var settings = new State("settings");
        new StateMachine("GameMode").AddState(settings);
        var gameplay = new StateMachine("gameplay");

        Assert.Throws<InvalidOperationException>(() => gameplay.AddState(settings));

        // GetState answers null for an unknown name, so this shows that the refused state was not
        // kept in the second machine.
        Assert.Null(gameplay.GetState("settings"));
        // The refusal must also leave the first owner in place; overwriting it would detach the
        // state from the machine that still holds it.
        Assert.Equal("GameMode", settings.StateMachine.Name);
    }

    [Fact]
    public void Names_are_looked_up_in_the_machines_own_states_only()
    {
        // "inStage" belongs to the inner machine, and the outer one knows just "gameplay".
        // Starting the outer machine enters "gameplay", which in turn starts the inner machine.
        var gameplay = new StateMachineConstructor().AddState(new State("inStage")).SetStartState("inStage").Construct("gameplay");
        var gameMode = new StateMachineConstructor().AddState(gameplay).SetStartState("gameplay").Construct("GameMode");
        gameMode.StartStateMachine();

        // "inStage" is active one level down, yet the outer machine refuses the name. A caller has
        // to address the inner machine to change its state.
        var error = Assert.Throws<InvalidOperationException>(() => gameMode.ChangeState("inStage"));
        Assert.Equal("No state found with name 'inStage'", error.Message);
        Assert.True(gameplay.IsInState("inStage"));
    }
}
