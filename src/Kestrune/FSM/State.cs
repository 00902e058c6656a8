namespace Kestrune.FSM;

/// <summary>A state made of up to three callbacks, each handed the machine that owns the state.</summary>
public sealed class State : BaseState
{
    private readonly Action<StateMachine, object?>? _onEnter;
    private readonly Action<StateMachine>? _onUpdate;
    private readonly Action<StateMachine>? _onExit;

    public State(string name, Action<StateMachine, object?>? onEnter = null, Action<StateMachine>? onUpdate = null,
        Action<StateMachine>? onExit = null)
        : base(name)
    {
        _onEnter = onEnter;
        _onUpdate = onUpdate;
        _onExit = onExit;
    }

    public override void OnEnter(object? payload) => _onEnter?.Invoke(StateMachine, payload);

    public override void OnUpdate() => _onUpdate?.Invoke(StateMachine);

    public override void OnExit() => _onExit?.Invoke(StateMachine);
}
