using Kestrune.FSM;

namespace Wyldra.Dialogue;

/// <summary>
/// The gameplay machine "gameplay" as the camp's modules see it: they change it and ask it by its state names,
/// which the game-flow layer above owns and binds.
/// </summary>
public interface IGameplayStateMachine
{
    StateMachine StateMachine { get; }
}
