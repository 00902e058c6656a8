namespace Kestrune.FSM;

/// <summary>
/// Named states and the allowed changes between them. A machine is itself a state, so it can be nested in another;
/// its hooks then receive the machine that owns it.
/// </summary>
public sealed partial class StateMachine : BaseState
{
    private const string NoStatePath = "<None>";

    private readonly Dictionary<string, BaseState> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<BaseState, Dictionary<BaseState, List<Transition>>> _transitions = new(ReferenceEqualityComparer.Instance);
    private readonly Action<StateMachine, object?>? _onEnter;
    private readonly Action<StateMachine>? _onUpdate;
    private readonly Action<StateMachine>? _onExit;

    // The nested path is rebuilt only when the current state or the inner path changes, so reading it every frame is free.
    private BaseState? _pathState;
    private string? _pathInner;
    private string? _path;

    public StateMachine(string name, Action<StateMachine, object?>? onEnter = null, Action<StateMachine>? onUpdate = null,
        Action<StateMachine>? onExit = null)
        : base(name)
    {
        _onEnter = onEnter;
        _onUpdate = onUpdate;
        _onExit = onExit;
    }

    public BaseState? CurrentState { get; private set; }

    public BaseState? StartState { get; private set; }

    public IReadOnlyCollection<BaseState> States => _states.Values;

    /// <summary>Every transition held, grouped by source and then target in the order they were first added.</summary>
    public IEnumerable<Transition> Transitions => _transitions.Values.SelectMany(byTarget => byTarget.Values).SelectMany(list => list);

    /// <summary>"&lt;None&gt;" without a current state; otherwise its name, followed by "." and the path of a nested machine.</summary>
    public string CurrentStatePath
    {
        get
        {
            var current = CurrentState;
            if (current is null) return NoStatePath;
            if (current is not StateMachine nested) return current.Name;
            var inner = nested.CurrentStatePath;
            if (!ReferenceEquals(current, _pathState) || !ReferenceEquals(inner, _pathInner))
            {
                _path = current.Name + "." + inner;
                _pathState = current;
                _pathInner = inner;
            }
            return _path!;
        }
    }

    public BaseState? GetState(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _states.GetValueOrDefault(name);
    }

    /// <summary>Whether this machine's own current state has the name; nested machines are not looked into.</summary>
    public bool IsInState(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return CurrentState is { } current && string.Equals(current.Name, name, StringComparison.Ordinal);
    }

    public bool IsInState(BaseState state) => state is not null && ReferenceEquals(CurrentState, state);

    public override void OnEnter(object? payload)
    {
        _onEnter?.Invoke(StateMachine, payload);
        StartStateMachine(payload);
    }

    public override void OnUpdate()
    {
        _onUpdate?.Invoke(StateMachine);
        CurrentState?.Update();
    }

    public override void OnExit()
    {
        _onExit?.Invoke(StateMachine);
        StopStateMachine();
    }

    private bool Contains(BaseState state) =>
        _states.TryGetValue(state.Name, out var held) && ReferenceEquals(held, state);

    private BaseState Require(string name) =>
        _states.TryGetValue(name, out var state) ? state : throw FsmErrors.DoesNotContain(name);

    private BaseState Find(string name) =>
        _states.TryGetValue(name, out var state) ? state : throw FsmErrors.NoStateFound(name);
}
