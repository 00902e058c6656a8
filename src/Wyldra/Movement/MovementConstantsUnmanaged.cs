using System.Numerics;
using Kestrune.ECSConfig;

namespace Wyldra.Movement;

/// <summary>The fixed-layout form of <see cref="MovementConstants"/>, keyed by the hashed id.</summary>
public struct MovementConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public float MaxSpeed;
    public float RampSeed;
    public float WalkSpeed;
    public float Acceleration;
    public Vector2 AxisMultipliers;
    public float GroundOffset;

    public readonly Id Key => Id;
}
