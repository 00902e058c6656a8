/*
 * Fills the machine's states by name and its transitions, nested by source and then target, which
 * ChangeState consults through HasTransition before a switch. Names and instances are checked
 * against the held states first, so states must be added before the transitions or start state
 * that refer to them.
 */
namespace Kestrune.FSM;

public sealed partial class StateMachine
{
    public StateMachine AddState(BaseState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (_states.ContainsKey(state.Name)) throw FsmErrors.AlreadyContains(state.Name);
        // Owner first: a state refused by another machine must not be left in this one.
        state.SetStateMachine(this);
        _states.Add(state.Name, state);
        return this;
    }

    public StateMachine AddAsyncState(AsyncState state, string nextStateName)
    {
        ArgumentNullException.ThrowIfNull(nextStateName);
        return AddAsyncState(state, Require(nextStateName));
    }

    /// <summary>
    /// The target must already be held, so a state cannot name itself here, nor can two async
    /// states name each other; LinkAsyncState allows both because its states are added beforehand.
    /// </summary>
    public StateMachine AddAsyncState(AsyncState state, BaseState nextState)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(nextState);
        if (!Contains(nextState)) throw FsmErrors.DoesNotContain(nextState.Name);
        AddState(state);
        state.NextState = nextState;
        // Without this transition the change AsyncState.OnUpdate makes on completion would be
        // refused.
        AddTransitionUnchecked(state, nextState);
        return this;
    }

    /// <summary>Gives a state already held its completion target, resolved by name.</summary>
    internal void LinkAsyncState(AsyncState state, string nextStateName)
    {
        var nextState = Require(nextStateName);
        state.NextState = nextState;
        AddTransitionUnchecked(state, nextState);
    }

    public StateMachine AddTransition(string from, string to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        var source = Require(from);
        AddTransitionUnchecked(source, Require(to));
        return this;
    }

    public StateMachine AddTransition(BaseState from, BaseState to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        // Contains compares instances, so a different state with a held name is refused too.
        if (!Contains(from)) throw FsmErrors.DoesNotContain(from.Name);
        if (!Contains(to)) throw FsmErrors.DoesNotContain(to.Name);
        AddTransitionUnchecked(from, to);
        return this;
    }

    public StateMachine SetStartState(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        StartState = Require(name);
        return this;
    }

    private void AddTransitionUnchecked(BaseState from, BaseState to)
    {
        if (!_transitions.TryGetValue(from, out var byTarget))
        {
            byTarget = new Dictionary<BaseState, List<Transition>>(ReferenceEqualityComparer.Instance);
            _transitions.Add(from, byTarget);
        }
        if (!byTarget.TryGetValue(to, out var list))
        {
            list = [];
            byTarget.Add(to, list);
        }
        // A repeated pair is kept again: adding A to B twice lists two transitions, though one
        // suffices for HasTransition.
        list.Add(new Transition(from, to));
    }

    /// <summary>
    /// Direction counts: A to B does not allow B to A, and re-entering A needs its own A to A
    /// entry.
    /// </summary>
    private bool HasTransition(BaseState from, BaseState to) =>
        _transitions.TryGetValue(from, out var byTarget) && byTarget.TryGetValue(to, out var list) && list.Count > 0;
}
