namespace StageMaker;

internal static partial class SampleStages
{
    /// <summary>
    /// How far outline pieces are pushed off the cell's centre, in drawing units across: a quarter unit is half
    /// a cell along x or y, which takes a flat piece's centre line onto the edge it outlines and sets a ramp's
    /// second edge one cell from its first.
    /// </summary>
    public const double OutlineOffset = 0.25;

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
