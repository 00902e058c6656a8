using System.Numerics;
using Engine.Rendering;
using Wyldra.Terrain;

namespace Wyldra.Stage;

/// <summary>
/// The tile of a stage's tile maps: a plain tile with the terrain properties the collider builder, the
/// terrain queries and the hazard regions read.
/// </summary>
public class StageTile : Tile, ITerrainTile
{
    /// <summary>For a tile on an object tile map, the stage object it stands for; an empty id is no object.</summary>
    public StageObjectTypeIdManaged TypeId { get; set; }

    public RampType RampType { get; set; } = RampType.NoRamp;

    public bool FallableCliff { get; set; }

    public bool IsInvisible { get; set; }

    public Vector4 OutlineColour { get; set; } = Vector4.One;

    /// <summary>A terrain tile names its hazard by the object id it carries.</summary>
    public string? HazardId => TypeId.Id;
}
