using System.Numerics;
using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Movement;

/// <summary>How a moving stage object type moves; speeds in world units per second.</summary>
[UnmanagedTwin]
public partial struct MovementConstants : IConfigRow<MovementConstantsUnmanaged>
{
    [MapToId]
    public string Id;
    public float MaxSpeed;
    /// <summary>The speed just after the entity enters a ramp tile.</summary>
    public float RampSeed;
    public float WalkSpeed;
    public float Acceleration;
    public Vector2 AxisMultipliers;
    public float GroundOffset;

    public readonly string Key => Id;
}
