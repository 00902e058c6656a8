using Kestrune.FSM;

namespace Wyldra.GameMode;

/// <summary>A module's share of "GameMode": its states and the changes it allows.</summary>
public interface IStateInjector
{
    void BuildStates(StateMachineConstructor constructor);
}
