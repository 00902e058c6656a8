using Kestrune.ECSConfig;

namespace Wyldra.AIAgent.Movement;

/// <summary>How a creature kind wanders: the square it picks points in and the pause between points.</summary>
[UnmanagedTwin]
public partial struct WanderConstants : IConfigRow<WanderConstantsUnmanaged>
{
    [MapToId]
    public string Id;

    /// <summary>Half the side of the square around the wander origin in which points are drawn.</summary>
    public float MaxRadius;

    /// <summary>The base pause between points in seconds; each pause is one to two of it.</summary>
    public float Cooldown;

    public readonly string Key => Id;
}
