using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.MysteriousTraveler;

/// <summary>
/// "Config_MysteriousTraveler": the merchant's services and shop slots, its own ids, the stage objects that are
/// part of it or mark its spots, and the task conditions counted by its deals.
/// </summary>
public sealed partial class TravelerConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_MysteriousTraveler";

    [LibraryTable(Singleton = true)]
    public ServicePurchasedEventConstant[]? servicePurchasedEventConstant = [];
    [LibraryTable(Singleton = true)]
    public ServiceConstants[]? serviceConstants = [];
    [LibraryTable(Singleton = true)]
    public TravelerServiceTypeConstants[]? travelerServiceTypeConstants = [];
    [LibraryRecord]
    public TravelerDataConstant travelerDataConstant;
    [LibraryTable]
    public MysteriousTravelerEntityConstants[]? mysteriousTravelerEntityConstants = [];
    [LibraryTable]
    public TravelerLocationMarkerConstants[]? travelerLocationMarkerConstants = [];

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
}
