using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Interaction;

/// <summary>How far around the player interactable objects are found.</summary>
public struct PlayerInteractionConstants : IConfigRecord<PlayerInteractionConstantsUnmanaged>
{
    public float Radius;
    public float AggroRadius;

    public readonly PlayerInteractionConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new() { Radius = Radius, AggroRadius = AggroRadius };
}
