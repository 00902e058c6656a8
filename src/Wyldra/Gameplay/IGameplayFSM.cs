using Wyldra.Events;

namespace Wyldra.Gameplay;

/// <summary>The gameplay machine "gameplay"; other modules change it and ask it by the names of <see cref="GameplayStates"/>.</summary>
public interface IGameplayFSM : IGameplayStateMachine
{
}
