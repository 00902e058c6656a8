using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Stage.Spawning;

/// <summary>A request to make a stage object next to another entity, in that entity's stage.</summary>
public struct SpawnFromEntityState
{
    /// <summary>Both parts must be non-zero.</summary>
    public StageObjectTypeId TypeId;

    /// <summary>The source: its position and its stage are used.</summary>
    public EntityId Entity;

    public SpawnTypes SpawnType;

    /// <summary>Added to the source's x and y.</summary>
    public Vector2 Offset;

    public Bool FlipHorizontal;
}
