/*
 * Covers a machine used as a state of another machine. Entering "gameplay" in the outer machine
 * starts the inner one at its start state, and an outer update or exit is handed down to the inner
 * current state. Both machines write to one recorder, so the tests can compare the order of hooks
 * and state events across levels.
 */
using Kestrune.FSM;

namespace Kestrune.Tests.FSM;

public class NestedMachineTests
{
    private readonly Recorder _r = new();
    private readonly StateMachine _gameMode;
    private readonly StateMachine _gameplay;

    public NestedMachineTests()
    {
        // Built first because the outer machine takes it as one of its states.
        _gameplay = new StateMachineConstructor()
            .AddState(_r.State("loadStage")).AddState(_r.State("inStage"))
            .AddTransition("loadStage", "inStage").SetStartState("loadStage")
            .Construct("gameplay", (owner, p) => _r.Events.Add($"gameplay.hook.enter:{p}"), owner => _r.Events.Add("gameplay.hook.update"),
                owner => _r.Events.Add("gameplay.hook.exit"));
        _gameMode = new StateMachineConstructor()
            .AddState(_r.State("title")).AddState(_gameplay)
            .AddBatchTransitions("title", "gameplay").SetStartState("title")
            .Construct("GameMode");
    }

    [Fact]
    public void The_path_names_each_level_down_to_the_innermost_state()
    {
        Assert.Equal("<None>", _gameMode.CurrentStatePath);
        _gameMode.StartStateMachine();
        Assert.Equal("title", _gameMode.CurrentStatePath);
        _gameMode.ChangeState("gameplay", "Grassland");
        Assert.Equal("gameplay.loadStage", _gameMode.CurrentStatePath);
        _gameplay.ChangeState("inStage");
        Assert.Equal("gameplay.inStage", _gameMode.CurrentStatePath);
        // Two reads without a change between them must return the same string instance, so the
        // path is not rebuilt on each read.
        Assert.Same(_gameMode.CurrentStatePath, _gameMode.CurrentStatePath);
    }

    [Fact]
    public void A_nested_machine_without_a_state_adds_none_to_the_path()
    {
        var empty = new StateMachine("gameplay");
        var top = new StateMachine("GameMode").AddState(empty);

        var change = top.ChangeStateAsync("gameplay");

        // Entering the nested machine tries to start it, which fails. The outer machine has
        // already switched by then, so its path names "gameplay" with no inner state.
        Assert.Equal("No start state set on state machine", change.Exception!.GetBaseException().Message);
        Assert.Equal("gameplay.<None>", top.CurrentStatePath);
    }

    [Fact]
    public void One_update_reaches_the_innermost_state_outer_hooks_first()
    {
        _gameMode.StartStateMachine();
        _gameMode.ChangeState("gameplay", "Grassland");
        _r.Events.Clear();

        _gameMode.Update();

        Assert.Equal(["gameplay.hook.update", "loadStage.update"], _r.Events);
    }

    [Fact]
    public void Leaving_keeps_the_last_state_so_re_entering_leaves_it_a_second_time()
    {
        _gameMode.StartStateMachine();
        _gameMode.ChangeState("gameplay", "Grassland");
        _gameplay.ChangeState("inStage");
        _gameplay.RegisterOnStateExit("inStage", _ => _r.Events.Add("inStage.exitcb"));
        _r.Events.Clear();

        _gameMode.ChangeState("title");

        // Leaving the outer state runs the inner state's exit action but not its registered exit
        // callbacks, hence no "inStage.exitcb" here.
        Assert.Equal(["gameplay.hook.exit", "inStage.exit", "title.enter:"], _r.Events);
        Assert.True(_gameplay.IsInState("inStage"));
        Assert.False(_gameMode.IsInState("inStage"));
        _r.Events.Clear();

        _gameMode.ChangeState("gameplay", "Beach");

        // "inStage" is still current inside, so the restart exits it again and this time its
        // callback runs. No transition from "inStage" to "loadStage" exists, so starting does not
        // require one. The payload "Beach" reaches both the hook and the start state.
        Assert.Equal(["title.exit", "gameplay.hook.enter:Beach", "inStage.exit", "loadStage.enter:Beach", "inStage.exitcb"], _r.Events);
        Assert.Equal("gameplay.loadStage", _gameMode.CurrentStatePath);
    }
}
