namespace Kestrune.FSM;

/// <summary>A named state of one <see cref="FSM.StateMachine"/>; the machine it belongs to is set once, when it is added.</summary>
public abstract class BaseState
{
    private StateMachine? _stateMachine;

    protected BaseState(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>The machine that holds this state.</summary>
    public StateMachine StateMachine => _stateMachine ?? throw FsmErrors.MachineNotSet();

    /// <summary>Records the owning machine; a state belongs to one machine for its whole life.</summary>
    public virtual void SetStateMachine(StateMachine stateMachine)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        if (_stateMachine is not null) throw FsmErrors.MultipleMachines(Name, _stateMachine.Name, stateMachine.Name);
        _stateMachine = stateMachine;
    }

    public virtual void OnEnter(object? payload) { }

    public virtual void OnUpdate() { }

    public virtual void OnExit() { }

    public void Update() => OnUpdate();

    public override string ToString() => Name;
}
