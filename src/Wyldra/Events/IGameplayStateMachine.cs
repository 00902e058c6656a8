using Kestrune.FSM;

namespace Wyldra.Events;

/// <summary>
/// The gameplay machine "gameplay" as the modules below game flow see it: they change it and ask it by its state
/// names, which the game-flow layer above owns and binds.
/// </summary>
public interface IGameplayStateMachine
{
    StateMachine StateMachine { get; }
}
