using System.Numerics;
using Engine.Rendering;
using Wyldra.Terrain;

namespace Wyldra.Stage;

/// <summary>
/// The tile of a stage's tile maps: a plain tile with the terrain properties the collider builder, the
/// terrain queries and the hazard regions read, and the stage object it stands for on an object tile map.
/// </summary>
public class StageTile : Tile, ITerrainTile
{
    /// <summary>Terrain type id; on the custom terrain map it names the footstep surface.</summary>
    public string TileType { get; set; } = string.Empty;

    /// <summary>For a tile on an object tile map, the stage object it stands for; an empty id is no object.</summary>
    public StageObjectTypeIdManaged TypeId { get; set; }

    /// <summary>Added to the cell's drawing position when the object is created.</summary>
    public Vector2 SpawnOffset { get; set; }

    public RampType RampType { get; set; } = RampType.NoRamp;

    public bool FallableCliff { get; set; }

    public bool IsInvisible { get; set; }

    /// <summary>How the tile is drawn once the stage has loaded; an empty replacement keeps the tile.</summary>
    public ReplacementTile Replacement { get; set; }

    public Vector4 OutlineColour { get; set; } = Vector4.One;

    /// <summary>Authored for the art; the game's logic does not read it.</summary>
    public bool AffectedByWind { get; set; }

    /// <summary>A terrain tile names its hazard by the object id it carries; empty for none.</summary>
    public string? HazardId => TypeId.Id ?? string.Empty;
}
