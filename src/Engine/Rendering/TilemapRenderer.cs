using Engine.Scene;

namespace Engine.Rendering;

/// <summary>The order in which a tile map's cells are drawn.</summary>
public enum TilemapSortOrder
{
    BottomLeft = 0,
    BottomRight = 1,
    TopLeft = 2,
    TopRight = 3,
}

/// <summary>Whether a tile map is drawn in chunks or cell by cell (sorted with other objects).</summary>
public enum TilemapRenderMode
{
    Chunk = 0,
    Individual = 1,
}

/// <summary>How the tile map on the same object is drawn: material, order and sorting.</summary>
public sealed class TilemapRenderer : SceneBehaviour
{
    public const string DefaultSortingLayer = "Default";

    /// <summary>The name of the drawing material; empty draws with the default one.</summary>
    public string MaterialName { get; set; } = string.Empty;

    public TilemapSortOrder SortOrder { get; set; } = TilemapSortOrder.BottomLeft;

    public TilemapRenderMode Mode { get; set; } = TilemapRenderMode.Chunk;

    public string SortingLayerName { get; set; } = DefaultSortingLayer;

    public int SortingOrder { get; set; }
}
