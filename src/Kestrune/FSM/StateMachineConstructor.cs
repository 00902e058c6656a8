namespace Kestrune.FSM;

/// <summary>
/// Records states and allowed changes and builds the machine in one go. Names are resolved only in
/// <see cref="Construct"/>, so contributors may refer to each other's states in any order.
/// </summary>
public sealed class StateMachineConstructor
{
    // Plain and asynchronous states in the order they were recorded, which is the order the machine lists them.
    private readonly List<(BaseState State, string? NextState)> _states = [];
    private readonly HashSet<string> _stateNames = new(StringComparer.Ordinal);
    private readonly List<(string From, string To)> _transitions = [];
    private readonly List<string[]> _batches = [];
    private string? _startState;

    public StateMachineConstructor AddState(BaseState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (!_stateNames.Add(state.Name)) throw FsmErrors.AlreadyContains(state.Name);
        _states.Add((state, null));
        return this;
    }

    public StateMachineConstructor AddAsyncState(AsyncState state, string nextState)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(nextState);
        _states.Add((state, nextState));
        return this;
    }

    public StateMachineConstructor AddTransition(string from, string to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        _transitions.Add((from, to));
        return this;
    }

    /// <summary>Allows a change between every two different names of the batch, both ways.</summary>
    public StateMachineConstructor AddBatchTransitions(params string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        foreach (var name in names) ArgumentNullException.ThrowIfNull(name, nameof(names));
        _batches.Add([.. names]);
        return this;
    }

    public StateMachineConstructor SetStartState(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        _startState = name;
        return this;
    }

    /// <summary>Builds the machine, not yet started; the first refused step aborts with its message.</summary>
    public StateMachine Construct(string name, Action<StateMachine, object?>? onEnter = null,
        Action<StateMachine>? onUpdate = null, Action<StateMachine>? onExit = null)
    {
        var machine = new StateMachine(name, onEnter, onUpdate, onExit);
        foreach (var (state, _) in _states) machine.AddState(state);
        foreach (var (state, next) in _states)
        {
            if (next is not null) machine.LinkAsyncState((AsyncState)state, next);
        }
        foreach (var (from, to) in _transitions) machine.AddTransition(from, to);
        foreach (var batch in _batches)
        {
            foreach (var from in batch)
            {
                foreach (var to in batch)
                {
                    if (!string.Equals(from, to, StringComparison.Ordinal)) machine.AddTransition(from, to);
                }
            }
        }
        if (_startState is not null) machine.SetStartState(_startState);
        return machine;
    }
}
