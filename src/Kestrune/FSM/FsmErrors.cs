/*
 * Creates the exceptions with which the state machine refuses a call. Each method only returns its
 * exception and the caller throws it, so it fits a throw expression such as the one in
 * BaseState.StateMachine.
 */
namespace Kestrune.FSM;

/// <summary>The library's refusals, thrown from one place so every message stays exactly as callers match it.</summary>
internal static class FsmErrors
{
    /// <summary>
    /// Used by Find, for changes and waits by name; Require reports an unknown name through
    /// DoesNotContain instead.
    /// </summary>
    public static InvalidOperationException NoStateFound(string name) =>
        new("No state found with name '" + name + "'");

    public static InvalidOperationException NoTransition(string from, string to) =>
        new("No transition defined for state '" + from + "' to '" + to + "'");

    public static InvalidOperationException DoesNotContain(string name) =>
        new("State machine does not contain state: " + name);

    public static InvalidOperationException AlreadyContains(string name) =>
        new("State machine already contains a state with name: " + name);

    /// <summary>
    /// The first machine is the one that already owns the state, the second the one being refused.
    /// </summary>
    public static InvalidOperationException MultipleMachines(string name, string first, string second) =>
        new("State " + name + " has been added to multiple state machines (" + first + " and " + second + "), this is not allowed");

    public static InvalidOperationException NoStartState() => new("No start state set on state machine");

    public static InvalidOperationException MachineNotSet() => new("State machine has not been set on this state");

    public static InvalidOperationException NoAsyncCallback() => new("Async state has no valid callback");
}
