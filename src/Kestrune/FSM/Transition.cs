namespace Kestrune.FSM;

/// <summary>An allowed change from one state to another.</summary>
public readonly record struct Transition(BaseState From, BaseState To);
