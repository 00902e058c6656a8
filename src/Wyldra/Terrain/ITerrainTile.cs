using System.Numerics;

namespace Wyldra.Terrain;

/// <summary>What terrain code reads of a tile; a tile of any other kind counts as an empty cell.</summary>
public interface ITerrainTile
{
    RampType RampType { get; }

    /// <summary>The player may walk off this tile's edge; otherwise the edge is walled off.</summary>
    bool FallableCliff { get; }

    /// <summary>Solid terrain that is not drawn.</summary>
    bool IsInvisible { get; }

    /// <summary>RGBA colour of the outline along the tile's exposed edges.</summary>
    Vector4 OutlineColour { get; }

    /// <summary>The hazard the tile belongs to; null or empty for none.</summary>
    string? HazardId { get; }
}
