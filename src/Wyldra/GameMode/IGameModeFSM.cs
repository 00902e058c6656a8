using Kestrune.FSM;

namespace Wyldra.GameMode;

/// <summary>The game-mode machine "GameMode"; other modules change it and ask it by state name.</summary>
public interface IGameModeFSM
{
    StateMachine StateMachine { get; }
}
