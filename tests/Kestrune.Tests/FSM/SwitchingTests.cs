using Kestrune.FSM;

namespace Kestrune.Tests.FSM;

public class SwitchingTests
{
    [Fact]
    public void ASwitchRunsExitEnterEventThenTheLeftStatesExitCallbacksThenTheNewStatesEnterCallbacks()
    {
        var r = new Recorder();
        var machine = new StateMachineConstructor()
            .AddState(r.State("a")).AddState(r.State("b"))
            .AddTransition("a", "b").SetStartState("a")
            .Construct("m");
        machine.StartStateMachine("start");
        r.Watch(machine, "a", "b");
        r.Events.Clear();

        machine.ChangeState("b", "P");

        Assert.Equal(["a.exit", "b.enter:P", "entered:b", "a.exitcb:", "b.entercb:P"], r.Events);
    }

    [Fact]
    public void AChangeInsideAnEnterCompletesFirstAndTheOuterTargetsEnterCallbacksRunLastWithItsPayload()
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

        Assert.Equal([
            "s.exit", "t.enter:P",
            "t.exit", "u.enter:", "entered:u", "t.exitcb:", "u.entercb:",
            "entered:u", "s.exitcb:", "t.entercb:P",
        ], r.Events);
        Assert.True(machine.IsInState("u"));
    }

    [Fact]
    public void AnUnstartedMachineEntersAnyStateWithoutATransition()
    {
        var r = new Recorder();
        var machine = new StateMachine("m").AddState(r.State("a")).AddState(r.State("b"));

        machine.ChangeState("b", 7);

        Assert.Same(machine.GetState("b"), machine.CurrentState);
        Assert.Equal(["b.enter:7"], r.Events);
        Assert.Null(machine.StartState);
    }

    private sealed class Listener(List<string> log, string tag)
    {
        public void OnEnter(object? payload) => log.Add(tag + ":" + payload);
        public void OnEntered(BaseState state) => log.Add(tag + "@" + state.Name);
    }

    [Fact]
    public void CallbackSetsKeepOneOfEqualDelegatesInRegistrationOrder()
    {
        var log = new List<string>();
        var first = new Listener(log, "first");
        var second = new Listener(log, "second");
        var machine = new StateMachine("m").AddState(new State("a")).AddState(new State("b")).AddTransition("a", "b");
        machine.ChangeState("a");

        machine.RegisterOnStateEntered("b", second.OnEnter);
        machine.RegisterOnStateEntered("b", first.OnEnter);
        machine.RegisterOnStateEntered(machine.GetState("b")!, second.OnEnter);
        machine.OnStateEntered += first.OnEntered;
        machine.OnStateEntered += first.OnEntered;
        machine.OnStateEntered += second.OnEntered;
        machine.OnStateEntered -= new Action<BaseState>(second.OnEntered);

        machine.ChangeState("b", 1);

        Assert.Equal(["first@b", "second:1", "first:1"], log);
    }

    [Fact]
    public void IsInStateAndGetStateAnswerForThisMachinesOwnStates()
    {
        var machine = new StateMachine("m").AddState(new State("a"));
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
    public void ARefusedChangeLeavesTheMachineAsItWasAndTheAsyncFormCarriesTheRefusal()
    {
        var r = new Recorder();
        var machine = new StateMachine("m").AddState(r.State("a")).AddState(r.State("b"));
        machine.ChangeState("a");
        r.Events.Clear();

        var change = machine.ChangeStateAsync("b");

        Assert.True(change.IsFaulted);
        var error = Assert.IsType<InvalidOperationException>(change.Exception!.GetBaseException());
        Assert.Equal("No transition defined for state 'a' to 'b'", error.Message);
        Assert.True(machine.IsInState("a"));
        Assert.Empty(r.Events);
    }

    [Fact]
    public void AnAllowedAsyncChangeIsDoneBeforeTheCallReturns()
    {
        var machine = new StateMachine("m").AddState(new State("a")).AddState(new State("b")).AddTransition("a", "b");
        machine.ChangeState("a");

        var change = machine.ChangeStateAsync("b");

        Assert.True(change.IsCompletedSuccessfully);
        Assert.True(machine.IsInState("b"));
    }
}
