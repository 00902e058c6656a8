namespace Kestrune.FSM;

public sealed partial class StateMachine
{
    private readonly Dictionary<BaseState, CallbackSet<Action<object?>>> _enterCallbacks = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<BaseState, CallbackSet<Action<object?>>> _exitCallbacks = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<BaseState, List<TaskCompletionSource>> _enterWaits = new(ReferenceEqualityComparer.Instance);
    private readonly CallbackSet<Action<BaseState>> _stateEntered = new();

    /// <summary>Raised on every switch with the state that is current once the entered state's enter has run.</summary>
    public event Action<BaseState> OnStateEntered
    {
        add { if (value is not null) _stateEntered.Add(value); }
        remove { if (value is not null) _stateEntered.Remove(value); }
    }

    public void StartStateMachine(object? payload = null)
    {
        if (StartState is null) throw FsmErrors.NoStartState();
        Switch(StartState, payload);
    }

    /// <summary>Leaves the current state but keeps it recorded, so the next start leaves it once more.</summary>
    public void StopStateMachine() => CurrentState?.OnExit();

    public void ChangeState(string name, object? payload = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ChangeState(Find(name), payload);
    }

    public void ChangeState(BaseState state, object? payload = null)
    {
        ArgumentNullException.ThrowIfNull(state);
        // A machine that has not been started enters any state without a check.
        if (CurrentState is { } current && !HasTransition(current, state))
            throw FsmErrors.NoTransition(current.Name, state.Name);
        Switch(state, payload);
    }

    /// <summary>
    /// Changes at once; an unknown name is raised here, a refused change or a failure inside the switch is carried
    /// by the returned task.
    /// </summary>
    public Task ChangeStateAsync(string name, object? payload = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        return ChangeStateAsync(Find(name), payload);
    }

    public Task ChangeStateAsync(BaseState state, object? payload = null)
    {
        ArgumentNullException.ThrowIfNull(state);
        try
        {
            ChangeState(state, payload);
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    public StateMachine RegisterOnStateEntered(string name, Action<object?> callback)
    {
        ArgumentNullException.ThrowIfNull(name);
        return RegisterOnStateEntered(Require(name), callback);
    }

    public StateMachine RegisterOnStateEntered(BaseState state, Action<object?> callback)
    {
        Register(_enterCallbacks, state, callback);
        return this;
    }

    public StateMachine RegisterOnStateExit(string name, Action<object?> callback)
    {
        ArgumentNullException.ThrowIfNull(name);
        return RegisterOnStateExit(Require(name), callback);
    }

    public StateMachine RegisterOnStateExit(BaseState state, Action<object?> callback)
    {
        Register(_exitCallbacks, state, callback);
        return this;
    }

    public Task WaitEnterStateAsync(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return WaitEnterStateAsync(Find(name));
    }

    /// <summary>
    /// Completes when the state becomes current, at once when it already is. The wait is a one-shot subscription
    /// to the entry, so a state entered and left again within one frame still completes it.
    /// </summary>
    public Task WaitEnterStateAsync(BaseState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (ReferenceEquals(CurrentState, state)) return Task.CompletedTask;
        // Continuations never run inside the switch; an awaiter resumes through its captured (main-thread) context.
        var completion = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!_enterWaits.TryGetValue(state, out var waits))
        {
            waits = [];
            _enterWaits.Add(state, waits);
        }
        waits.Add(completion);
        return completion.Task;
    }

    private static void Register(Dictionary<BaseState, CallbackSet<Action<object?>>> sets, BaseState state, Action<object?> callback)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(callback);
        if (!sets.TryGetValue(state, out var set))
        {
            set = new CallbackSet<Action<object?>>();
            sets.Add(state, set);
        }
        set.Add(callback);
    }

    private void Switch(BaseState target, object? payload)
    {
        var previous = CurrentState;
        previous?.OnExit();

        CurrentState = target;
        CompleteEnterWaits(target);
        target.OnEnter(payload);

        // The enter may have changed the state again; listeners hear what is current now.
        var entered = CurrentState;
        foreach (var listener in _stateEntered.Items) listener(entered);

        if (previous is not null && _exitCallbacks.TryGetValue(previous, out var exits))
        {
            foreach (var callback in exits.Items) callback(null);
        }
        if (_enterCallbacks.TryGetValue(target, out var enters))
        {
            foreach (var callback in enters.Items) callback(payload);
        }
    }

    private void CompleteEnterWaits(BaseState state)
    {
        if (!_enterWaits.TryGetValue(state, out var waits) || waits.Count == 0) return;
        var completions = waits.ToArray();
        waits.Clear();
        foreach (var completion in completions) completion.TrySetResult();
    }
}
