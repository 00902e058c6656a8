namespace Wyldra.Stage;

/// <summary>Stands in for the stage save until it is bound: no saved game, so the title offers only a new one.</summary>
public sealed class NoCurrentStage : ICurrentStageSource
{
    public string? CurrentStage => null;
}
