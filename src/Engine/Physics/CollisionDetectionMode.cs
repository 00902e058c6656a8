namespace Engine.Physics;

/// <summary>A body's collision detection setting as scene data holds it; every body is swept in sub-steps.</summary>
public enum CollisionDetectionMode
{
    Discrete = 0,
    Continuous = 1,
    ContinuousDynamic = 2,
    ContinuousSpeculative = 3,
}
