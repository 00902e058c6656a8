using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Movement;

/// <summary>
/// "Config_Movement": the colliders of stage object types, the fall timings and the movement records. Its
/// construct step gives an object with a collider row but no movement row a static collider; moving objects
/// get their body from their own factory.
/// </summary>
public sealed class MovementConfig : ConfigLibrary
{
    public const string AssetName = "Config_Movement";

    public ColliderConstants[]? colliderConstants = [];
    public FallConstants fallConstants;
    public MovementConstants[]? movementConstants = [];

    private readonly ConfigTable<ColliderConstants> _colliderConstants;
    private readonly ConfigTable<MovementConstants, MovementConstantsUnmanaged> _movementConstants;

    public MovementConfig()
    {
        _colliderConstants = new(this, nameof(colliderConstants), () => colliderConstants);
        ConfigRecord<FallConstants, FallConstantsUnmanaged>.WithSingleton<FallConstantsSingleton>(this, nameof(fallConstants), () => fallConstants);
        _movementConstants = new(this, nameof(movementConstants), () => movementConstants);
    }

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    /// <summary>A static collider for an object type that has a collider row and no movement row of the same id.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer)
    {
        if (commandBuffer is null || !TryFindColliderConstants(id, out var collider)) return;
        if (TryFindMovementConstants(collider.Id, out _)) return;
        PhysicsObjectFactory.Construct(collider, isStatic: true, entity, commandBuffer);
    }

    public bool TryFindColliderConstants(string id, out ColliderConstants row) => _colliderConstants.TryFind(id, out row);
    public ColliderConstants FindColliderConstants(string id) => _colliderConstants.Find(id);
    public bool TryFindColliderConstants(Id id, out ColliderConstants row) => _colliderConstants.TryFind(id, out row);
    public ColliderConstants FindColliderConstants(Id id) => _colliderConstants.Find(id);

    public bool TryFindMovementConstants(string id, out MovementConstants row) => _movementConstants.TryFind(id, out row);
    public MovementConstants FindMovementConstants(string id) => _movementConstants.Find(id);
    public bool TryFindMovementConstants(Id id, out MovementConstants row) => _movementConstants.TryFind(id, out row);
    public MovementConstants FindMovementConstants(Id id) => _movementConstants.Find(id);

    public bool TryFindMovementConstantsUnmanaged(Id id, out MovementConstantsUnmanaged row) => _movementConstants.TryFindUnmanaged(id, out row);
    public MovementConstantsUnmanaged FindMovementConstantsUnmanaged(Id id) => _movementConstants.FindUnmanaged(id);
}
