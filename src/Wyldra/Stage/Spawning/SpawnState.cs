using System.Numerics;
using Kestrune.ECSConfig;

namespace Wyldra.Stage.Spawning;

/// <summary>A request to make a stage object at or near a position.</summary>
public struct SpawnState
{
    /// <summary>Both parts must be non-zero.</summary>
    public StageObjectTypeId TypeId;

    /// <summary>Source position in world units: x and y on the map plane, z the height.</summary>
    public Vector3 Position;

    public Id StageId;

    public SpawnTypes SpawnType;

    public Bool FlipHorizontal;
}
