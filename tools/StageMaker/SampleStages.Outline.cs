namespace StageMaker;

internal static partial class SampleStages
{
    /// <summary>How far outline pieces are pushed off the edge they outline.</summary>
    public const double OutlineOffset = 0.06;

    /// <summary>
    /// The empty "Outline" map of a container, one layer per direction slot, drawn over the terrain; the
    /// StageMaker's outline command fills it from the terrain.
    /// </summary>
    private static void AddOutline(StageMap.Group terrain)
    {
        terrain.Layer("Outline", 0,
            new Prop("role", "Outline"),
            new Prop("terrainTilemap", "BlockTerrain"),
            new Prop("waterTilemap", "Water"),
            new Prop("outlineTile", "outline.tsj#0"),
            new Prop("rampOutlineTile", "outline.tsj#1"),
            new Prop("outlineOffset", OutlineOffset),
            new Prop("sortingOrder", 1));
        for (int slot = 1; slot < 4; slot++) terrain.Layer("Outline", slot);
    }
}
