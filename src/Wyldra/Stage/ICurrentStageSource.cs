namespace Wyldra.Stage;

/// <summary>The stage the saved game is on: none, or empty, when there is no saved game to continue.</summary>
public interface ICurrentStageSource
{
    string? CurrentStage { get; }
}
