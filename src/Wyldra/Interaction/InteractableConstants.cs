using Kestrune.ECSConfig;

namespace Wyldra.Interaction;

/// <summary>How the player's scan treats an interactable object.</summary>
[UnmanagedTwin]
public partial struct InteractableConstants : IConfigRow<InteractableConstantsUnmanaged>
{
    [MapToId]
    public string Id;

    /// <summary>The object is executed as soon as the scan finds it.</summary>
    public bool InstantInteraction;

    /// <summary>The scan never starts an interaction with it.</summary>
    public bool RequiresManualInteraction;

    public int InteractPriority;
    public float WindupDuration;
    public bool UseItemInteractSpeed;

    public readonly string Key => Id;
}
