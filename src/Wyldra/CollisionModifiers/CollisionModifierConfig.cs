using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.CollisionModifiers;

/// <summary>"Config_CollisionModifier": the stage objects that put a modifier on the player at touch.</summary>
public sealed class CollisionModifierConfig : ConfigLibrary
{
    public const string AssetName = "Config_CollisionModifier";

    public CollisionModifierConstants[]? collisionModifierConstants = [];

    private readonly ConfigTable<CollisionModifierConstants, CollisionModifierConstantsUnmanaged> _collisionModifierConstants;

    public CollisionModifierConfig() =>
        _collisionModifierConstants = new ConfigTable<CollisionModifierConstants, CollisionModifierConstantsUnmanaged>(
            this, nameof(collisionModifierConstants), () => collisionModifierConstants);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    /// <summary>An object with a row gets the trigger and its row.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public bool TryFindCollisionModifierConstants(string id, out CollisionModifierConstants row) => _collisionModifierConstants.TryFind(id, out row);
    public CollisionModifierConstants FindCollisionModifierConstants(string id) => _collisionModifierConstants.Find(id);
    public bool TryFindCollisionModifierConstants(Id id, out CollisionModifierConstants row) => _collisionModifierConstants.TryFind(id, out row);
    public CollisionModifierConstants FindCollisionModifierConstants(Id id) => _collisionModifierConstants.Find(id);
    public bool TryFindCollisionModifierConstantsUnmanaged(string id, out CollisionModifierConstantsUnmanaged row) => _collisionModifierConstants.TryFindUnmanaged(id, out row);
    public CollisionModifierConstantsUnmanaged FindCollisionModifierConstantsUnmanaged(string id) => _collisionModifierConstants.FindUnmanaged(id);
    public bool TryFindCollisionModifierConstantsUnmanaged(Id id, out CollisionModifierConstantsUnmanaged row) => _collisionModifierConstants.TryFindUnmanaged(id, out row);
    public CollisionModifierConstantsUnmanaged FindCollisionModifierConstantsUnmanaged(Id id) => _collisionModifierConstants.FindUnmanaged(id);
}
