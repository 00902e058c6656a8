using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.MysteriousTraveler;

/// <summary>
/// "Config_MysteriousTraveler": the merchant's services and shop slots, its own ids, the stage objects that are
/// part of it or mark its spots, and the task conditions counted by its deals.
/// </summary>
public sealed class TravelerConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_MysteriousTraveler";

    public ServiceConstants[]? serviceConstants = [];
    public TravelerServiceTypeConstants[]? travelerServiceTypeConstants = [];
    public TravelerDataConstant travelerDataConstant;
    public MysteriousTravelerEntityConstants[]? mysteriousTravelerEntityConstants = [];
    public TravelerLocationMarkerConstants[]? travelerLocationMarkerConstants = [];
    public ServicePurchasedEventConstant[]? servicePurchasedEventConstant = [];

    private readonly ConfigTable<ServiceConstants, ServiceConstantsUnmanaged> _serviceConstants;
    private readonly ConfigTable<TravelerServiceTypeConstants, TravelerServiceTypeConstantsUnmanaged> _travelerServiceTypeConstants;
    private readonly ConfigTable<MysteriousTravelerEntityConstants, MysteriousTravelerEntityConstantsUnmanaged> _mysteriousTravelerEntityConstants;
    private readonly ConfigTable<TravelerLocationMarkerConstants, TravelerLocationMarkerConstantsUnmanaged> _travelerLocationMarkerConstants;
    private readonly ConfigTable<ServicePurchasedEventConstant, ServicePurchasedEventConstantUnmanaged> _servicePurchasedEventConstant;

    public TravelerConfig()
    {
        _servicePurchasedEventConstant = new ConfigTable<ServicePurchasedEventConstant, ServicePurchasedEventConstantUnmanaged>(
            this, nameof(servicePurchasedEventConstant), () => servicePurchasedEventConstant).WithSingleton<ServicePurchasedEventConstantSingleton>();
        _serviceConstants = new ConfigTable<ServiceConstants, ServiceConstantsUnmanaged>(this, nameof(serviceConstants), () => serviceConstants)
            .WithSingleton<ServiceConstantsSingleton>();
        _travelerServiceTypeConstants = new ConfigTable<TravelerServiceTypeConstants, TravelerServiceTypeConstantsUnmanaged>(
            this, nameof(travelerServiceTypeConstants), () => travelerServiceTypeConstants).WithSingleton<TravelerServiceTypeConstantsSingleton>();
        ConfigRecord<TravelerDataConstant, TravelerDataConstantUnmanaged>.WithSingleton<TravelerDataConstantSingleton>(
            this, nameof(travelerDataConstant), () => travelerDataConstant);
        _mysteriousTravelerEntityConstants = new ConfigTable<MysteriousTravelerEntityConstants, MysteriousTravelerEntityConstantsUnmanaged>(
            this, nameof(mysteriousTravelerEntityConstants), () => mysteriousTravelerEntityConstants);
        _travelerLocationMarkerConstants = new ConfigTable<TravelerLocationMarkerConstants, TravelerLocationMarkerConstantsUnmanaged>(
            this, nameof(travelerLocationMarkerConstants), () => travelerLocationMarkerConstants);
    }

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    /// <summary>A part of the merchant or one of its spots is marked with its row.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        if (_mysteriousTravelerEntityConstants.TryFindUnmanaged(id, out var part))
            commandBuffer.AddComponent<MysteriousTravelerEntityConstantsData, MysteriousTravelerEntityConstantsUnmanaged>(entity, part);
        if (_travelerLocationMarkerConstants.TryFindUnmanaged(id, out var spot))
            commandBuffer.AddComponent<TravelerLocationMarkerConstantsData, TravelerLocationMarkerConstantsUnmanaged>(entity, spot);
    }

    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_servicePurchasedEventConstant.TryFind(taskId, out var row))
        {
            constant = row;
            return true;
        }
        constant = null;
        return false;
    }

    public bool TryFindServiceConstants(string id, out ServiceConstants row) => _serviceConstants.TryFind(id, out row);
    public ServiceConstants FindServiceConstants(string id) => _serviceConstants.Find(id);
    public bool TryFindServiceConstants(Id id, out ServiceConstants row) => _serviceConstants.TryFind(id, out row);
    public ServiceConstants FindServiceConstants(Id id) => _serviceConstants.Find(id);
    public bool TryFindServiceConstantsUnmanaged(string id, out ServiceConstantsUnmanaged row) => _serviceConstants.TryFindUnmanaged(id, out row);
    public ServiceConstantsUnmanaged FindServiceConstantsUnmanaged(string id) => _serviceConstants.FindUnmanaged(id);
    public bool TryFindServiceConstantsUnmanaged(Id id, out ServiceConstantsUnmanaged row) => _serviceConstants.TryFindUnmanaged(id, out row);
    public ServiceConstantsUnmanaged FindServiceConstantsUnmanaged(Id id) => _serviceConstants.FindUnmanaged(id);

    public bool TryFindTravelerServiceTypeConstants(string id, out TravelerServiceTypeConstants row) => _travelerServiceTypeConstants.TryFind(id, out row);
    public TravelerServiceTypeConstants FindTravelerServiceTypeConstants(string id) => _travelerServiceTypeConstants.Find(id);
    public bool TryFindTravelerServiceTypeConstants(Id id, out TravelerServiceTypeConstants row) => _travelerServiceTypeConstants.TryFind(id, out row);
    public TravelerServiceTypeConstants FindTravelerServiceTypeConstants(Id id) => _travelerServiceTypeConstants.Find(id);
    public bool TryFindTravelerServiceTypeConstantsUnmanaged(string id, out TravelerServiceTypeConstantsUnmanaged row) => _travelerServiceTypeConstants.TryFindUnmanaged(id, out row);
    public TravelerServiceTypeConstantsUnmanaged FindTravelerServiceTypeConstantsUnmanaged(string id) => _travelerServiceTypeConstants.FindUnmanaged(id);
    public bool TryFindTravelerServiceTypeConstantsUnmanaged(Id id, out TravelerServiceTypeConstantsUnmanaged row) => _travelerServiceTypeConstants.TryFindUnmanaged(id, out row);
    public TravelerServiceTypeConstantsUnmanaged FindTravelerServiceTypeConstantsUnmanaged(Id id) => _travelerServiceTypeConstants.FindUnmanaged(id);

    public bool TryFindMysteriousTravelerEntityConstants(string id, out MysteriousTravelerEntityConstants row) => _mysteriousTravelerEntityConstants.TryFind(id, out row);
    public MysteriousTravelerEntityConstants FindMysteriousTravelerEntityConstants(string id) => _mysteriousTravelerEntityConstants.Find(id);
    public bool TryFindMysteriousTravelerEntityConstants(Id id, out MysteriousTravelerEntityConstants row) => _mysteriousTravelerEntityConstants.TryFind(id, out row);
    public MysteriousTravelerEntityConstants FindMysteriousTravelerEntityConstants(Id id) => _mysteriousTravelerEntityConstants.Find(id);

    public bool TryFindTravelerLocationMarkerConstants(string id, out TravelerLocationMarkerConstants row) => _travelerLocationMarkerConstants.TryFind(id, out row);
    public TravelerLocationMarkerConstants FindTravelerLocationMarkerConstants(string id) => _travelerLocationMarkerConstants.Find(id);
    public bool TryFindTravelerLocationMarkerConstants(Id id, out TravelerLocationMarkerConstants row) => _travelerLocationMarkerConstants.TryFind(id, out row);
    public TravelerLocationMarkerConstants FindTravelerLocationMarkerConstants(Id id) => _travelerLocationMarkerConstants.Find(id);

    public bool TryFindServicePurchasedEventConstant(string id, out ServicePurchasedEventConstant row) => _servicePurchasedEventConstant.TryFind(id, out row);
    public ServicePurchasedEventConstant FindServicePurchasedEventConstant(string id) => _servicePurchasedEventConstant.Find(id);
    public bool TryFindServicePurchasedEventConstant(Id id, out ServicePurchasedEventConstant row) => _servicePurchasedEventConstant.TryFind(id, out row);
    public ServicePurchasedEventConstant FindServicePurchasedEventConstant(Id id) => _servicePurchasedEventConstant.Find(id);
}
