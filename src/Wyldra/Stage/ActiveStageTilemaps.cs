namespace Wyldra.Stage;

/// <summary>The tile-map container of the current stage: the one on the first active stage's grid object.</summary>
public static class ActiveStageTilemaps
{
    public static TilemapContainer? FirstContainer(ActiveStages? stages)
    {
        if (stages is null || stages.Value.Count == 0 || stages.Value[0].ActiveGrid is not { IsDestroyed: false } grid) return null;
        return grid.SceneObject.GetComponent<TilemapContainer>();
    }
}
