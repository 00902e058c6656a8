using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.MysteriousTraveler;

/// <summary>
/// "Config_MysteriousTraveler": the merchant's services and their prices. Not bound until the merchant itself
/// is built, so readers take it with <see cref="IConfigSet.TryGet{T}"/> and count no purchase without it.
/// </summary>
public sealed class TravelerConfig : ConfigLibrary
{
    public const string AssetName = "Config_MysteriousTraveler";

    public ServiceConstants[]? serviceConstants = [];

    private readonly ConfigTable<ServiceConstants, ServiceConstantsUnmanaged> _serviceConstants;

    public TravelerConfig()
    {
        _serviceConstants = new ConfigTable<ServiceConstants, ServiceConstantsUnmanaged>(this, nameof(serviceConstants), () => serviceConstants);
    }

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    /// <summary>No service row belongs on an entity.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryFindServiceConstants(string id, out ServiceConstants row) => _serviceConstants.TryFind(id, out row);
    public ServiceConstants FindServiceConstants(string id) => _serviceConstants.Find(id);
    public bool TryFindServiceConstants(Id id, out ServiceConstants row) => _serviceConstants.TryFind(id, out row);
    public ServiceConstants FindServiceConstants(Id id) => _serviceConstants.Find(id);
}
