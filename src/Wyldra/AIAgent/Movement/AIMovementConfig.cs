using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.AIAgent.Movement;

/// <summary>"Config_AIMovement": how each creature kind wanders. The creature factory gives the rows to creatures.</summary>
public sealed class AIMovementConfig : ConfigLibrary
{
    public const string AssetName = "Config_AIMovement";

    public WanderConstants[]? wanderConstants = [];

    private readonly ConfigTable<WanderConstants, WanderConstantsUnmanaged> _wanderConstants;

    public AIMovementConfig()
    {
        _wanderConstants = new(this, nameof(wanderConstants), () => wanderConstants);
    }

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryFindWanderConstants(string id, out WanderConstants row) => _wanderConstants.TryFind(id, out row);
    public WanderConstants FindWanderConstants(string id) => _wanderConstants.Find(id);
    public bool TryFindWanderConstants(Id id, out WanderConstants row) => _wanderConstants.TryFind(id, out row);
    public WanderConstants FindWanderConstants(Id id) => _wanderConstants.Find(id);
    public bool TryFindWanderConstantsUnmanaged(string id, out WanderConstantsUnmanaged row) => _wanderConstants.TryFindUnmanaged(id, out row);
    public WanderConstantsUnmanaged FindWanderConstantsUnmanaged(string id) => _wanderConstants.FindUnmanaged(id);
    public bool TryFindWanderConstantsUnmanaged(Id id, out WanderConstantsUnmanaged row) => _wanderConstants.TryFindUnmanaged(id, out row);
    public WanderConstantsUnmanaged FindWanderConstantsUnmanaged(Id id) => _wanderConstants.FindUnmanaged(id);
}
