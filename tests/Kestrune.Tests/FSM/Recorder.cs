/*
 * Records state actions, callbacks and entry events in call order, so a test can compare a whole
 * switch with one list.
 */
using Kestrune.FSM;

namespace Kestrune.Tests.FSM;

/// <summary>Builds states that write what happens to them into one ordered list.</summary>
internal sealed class Recorder
{
    public List<string> Events { get; } = [];

    public State State(string name, Action<StateMachine, object?>? alsoOnEnter = null) => new(name,
        (m, p) => { Events.Add($"{name}.enter:{p}"); alsoOnEnter?.Invoke(m, p); },
        _ => Events.Add($"{name}.update"),
        _ => Events.Add($"{name}.exit"));

    /// <summary>
    /// Names must already exist in the machine, because registering a callback for an unknown one
    /// throws.
    /// </summary>
    public void Watch(StateMachine machine, params string[] names)
    {
        machine.OnStateEntered += s => Events.Add($"entered:{s.Name}");
        foreach (var name in names)
        {
            machine.RegisterOnStateEntered(name, p => Events.Add($"{name}.entercb:{p}"));
            machine.RegisterOnStateExit(name, p => Events.Add($"{name}.exitcb:{p}"));
        }
    }
}
