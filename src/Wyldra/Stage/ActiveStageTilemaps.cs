namespace Wyldra.Stage;

/// <summary>The tile-map container of the current stage, the first active one.</summary>
public static class ActiveStageTilemaps
{
    /// <summary>The container the stage was activated with, else the one on its grid's object.</summary>
    public static TilemapContainer? FirstContainer(ActiveStages? stages) =>
        stages is null || stages.Value.Count == 0 ? null : ContainerOf(stages.Value[0]);

    /// <summary>The container <paramref name="stage"/> was activated with, else the one on its grid's object.</summary>
    public static TilemapContainer? ContainerOf(ActiveStageData stage)
    {
        if (stage.ActiveContainer is { IsDestroyed: false } container) return container;
        return stage.ActiveGrid is { IsDestroyed: false } grid ? grid.SceneObject.GetComponent<TilemapContainer>() : null;
    }
}
