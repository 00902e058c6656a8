using System.Numerics;

namespace Kestrune.ECS.Serializer;

/// <summary>The box of the world a loaded stage's saved positions must lie in, and the largest scale that fits it.</summary>
public readonly record struct SavedWorldBounds(Vector3 Min, Vector3 Max)
{
    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>The box's longest side: no object of the stage is scaled larger than the stage itself.</summary>
    public float MaxScale => MathF.Max(Max.X - Min.X, MathF.Max(Max.Y - Min.Y, Max.Z - Min.Z));
}
