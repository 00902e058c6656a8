using Wyldra.AIAgent;

namespace Wyldra.Gameplay;

/// <summary>Loading a stage is the gameplay machine's "loadStage" state.</summary>
public sealed class GameplayStageLoadingState(IGameplayFSM gameplay) : IStageLoadingState
{
    public bool IsLoadingStage => gameplay.StateMachine.IsInState(GameplayStates.LoadStage);
}
