using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;
using Wyldra.StageBuilding;

namespace Wyldra.UI.TouchInteraction;

/// <summary>
/// A stage object that can be used through a touch button: how near the player must be, where the button sits, what
/// it shows and whether an extra visual is spawned beside the object.
/// </summary>
[UnmanagedTwin]
public partial struct TouchInteractionConstants : IConfigRow<TouchInteractionConstantsUnmanaged>, IConstructRow
{
    /// <summary>The stage-object id the row belongs to.</summary>
    [MapToId]
    public string Id;
    /// <summary>Within this distance of the player the button shows and the object's visual can be tapped.</summary>
    public float VisibleDistance;
    public float VisibleDistanceCloud;
    /// <summary>Reach is measured from the object itself instead of from the button's place.</summary>
    public bool VisibleDistanceFromEntityPos;
    /// <summary>Within this distance the button takes its selected look.</summary>
    public float ElementSelectedDistance;
    /// <summary>Where the button (and the extra visual) sits relative to the object.</summary>
    public Vector2 Offset;
    public bool HasInteractionVisuals;
    public InteractionUIType InteractionUIType;
    /// <summary>The building kind of the extra visual.</summary>
    [MapToId(typeof(BuildingConstants), "building")]
    public string InteractionVisualId;
    [MapToFixedString64]
    [AssetKey("touch button icon")]
    public string UiIcon;
    [MapToFixedString64]
    public string DisplayName;

    public readonly string Key => Id;

    /// <summary>The row as a component, and the request for the extra visual when the row asks for one.</summary>
    public readonly void Construct(Entity entity, ConfigLibrary library, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        commandBuffer.AddComponent<TouchInteractionConstantsData, TouchInteractionConstantsUnmanaged>(entity, AsUnmanaged(default));
        if (HasInteractionVisuals) commandBuffer.AddComponent<TouchInteractionSpawnOptionalSpriteTag>(entity);
    }
}
