using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Movement;

/// <summary>
/// "Config_Movement": the colliders of stage object types, the fall timings and the movement records. Its
/// construct step gives an object with a collider row but no movement row a static collider; moving objects
/// get their body from their own factory.
/// </summary>
public sealed partial class MovementConfig : ConfigLibrary
{
    public const string AssetName = "Config_Movement";

    [LibraryTable]
    public ColliderConstants[]? colliderConstants = [];
    [LibraryRecord]
    public FallConstants fallConstants;
    [LibraryTable]
    public MovementConstants[]? movementConstants = [];

    /// <summary>A static collider for an object type that has a collider row and no movement row of the same id.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer)
    {
        if (commandBuffer is null || !TryFindColliderConstants(id, out var collider)) return;
        if (TryFindMovementConstants(collider.Id, out _)) return;
        PhysicsObjectFactory.Construct(collider, isStatic: true, entity, commandBuffer);
    }
}
