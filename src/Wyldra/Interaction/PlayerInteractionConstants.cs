using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Interaction;

/// <summary>How far around the player interactable objects are found.</summary>
[UnmanagedTwin]
public partial struct PlayerInteractionConstants : IConfigRecord<PlayerInteractionConstantsUnmanaged>
{
    public float Radius;
    public float AggroRadius;
}
