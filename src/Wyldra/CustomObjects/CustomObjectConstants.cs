using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.Interaction;

namespace Wyldra.CustomObjects;

/// <summary>A kind of custom stage object ("CO_…"), and the interaction that makes it a target, if any.</summary>
public struct CustomObjectConstants : IConfigRow<CustomObjectConstantsUnmanaged>
{
    [MapToId]
    public string Id;

    /// <summary>Empty for a prop nobody interacts with.</summary>
    [MapToId(typeof(InteractableConstants), "interaction")]
    public string InteractionId;

    public readonly string Key => Id;

    public readonly bool IsInteractable => !string.IsNullOrEmpty(InteractionId);

    // Written by hand: the factory reads the interaction from the authored row, so the flat form keeps the kind alone.
    public readonly CustomObjectConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new() { Id = MapToIdAttribute.MapType(Id) };
}
