namespace Engine.Rendering;

/// <summary>
/// A tile asset. One instance is shared by every cell (and every tile map) that shows it, so it holds no
/// per-cell state; the cell's own colour, transform and flags live in the tile map.
/// </summary>
public abstract class TileBase
{
    public string Name { get; set; } = string.Empty;

    /// <summary>Fills in what the tile gives <paramref name="cell"/> of <paramref name="tilemap"/>.</summary>
    public virtual void GetTileData(Int3 cell, Tilemap tilemap, ref TileData data)
    {
    }

    public override string ToString() => Name.Length > 0 ? Name : GetType().Name;
}
