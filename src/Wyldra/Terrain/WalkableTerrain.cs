using Engine.Rendering;

namespace Wyldra.Terrain;

/// <summary>
/// The baked walkable cells of one tile-map group: each is the cell a body standing on a ground block maps to,
/// one up and across from the block itself.
/// </summary>
public sealed class WalkableTerrain
{
    public Int3[] WalkableTiles = [];
}
