namespace Wyldra.AIAgent;

/// <summary>Whether the game is loading a stage now; bound by the game flow, which owns the gameplay machine.</summary>
public interface IStageLoadingState
{
    bool IsLoadingStage { get; }
}
