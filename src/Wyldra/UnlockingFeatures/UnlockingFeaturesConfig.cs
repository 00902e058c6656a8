using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.UnlockingFeatures;

/// <summary>"Config_UnlockingFeatures": the feature ids, the features code names, their reward moments and the features that close an island or the game.</summary>
public sealed class UnlockingFeaturesConfig : ConfigLibrary
{
    public const string AssetName = "Config_UnlockingFeatures";

    public CustomFeatureConstants customFeatureConstants;
    public FeatureRewardUiConstant[]? featureRewardUiConstant = [];
    public FeatureEndOfIslandConstants[]? featureEndOfIslandConstants = [];
    public FeatureEndOfGameConstants[]? featureEndOfGameConstants = [];
    public UnlockingFeatureConstants[]? unlockingFeatureConstants = [];

    private readonly ConfigTable<FeatureRewardUiConstant> _featureRewardUiConstant;
    private readonly ConfigTable<FeatureEndOfIslandConstants> _featureEndOfIslandConstants;
    private readonly ConfigTable<FeatureEndOfGameConstants> _featureEndOfGameConstants;
    private readonly ConfigTable<UnlockingFeatureConstants, UnlockingFeatureConstantsUnmanaged> _unlockingFeatureConstants;

    public UnlockingFeaturesConfig()
    {
        ConfigRecord<CustomFeatureConstants, CustomFeatureConstantsUnmanaged>.WithSingleton<CustomFeatureConstantsSingleton>(this, nameof(customFeatureConstants), () => customFeatureConstants);
        _featureRewardUiConstant = new ConfigTable<FeatureRewardUiConstant>(this, nameof(featureRewardUiConstant), () => featureRewardUiConstant);
        _featureEndOfIslandConstants = new ConfigTable<FeatureEndOfIslandConstants>(this, nameof(featureEndOfIslandConstants), () => featureEndOfIslandConstants);
        _featureEndOfGameConstants = new ConfigTable<FeatureEndOfGameConstants>(this, nameof(featureEndOfGameConstants), () => featureEndOfGameConstants);
        _unlockingFeatureConstants = new ConfigTable<UnlockingFeatureConstants, UnlockingFeatureConstantsUnmanaged>(this, nameof(unlockingFeatureConstants), () => unlockingFeatureConstants).WithSingleton<UnlockingFeatureConstantsSingleton>();
    }

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryFindFeatureEndOfGameConstants(string id, out FeatureEndOfGameConstants row) => _featureEndOfGameConstants.TryFind(id, out row);
    public FeatureEndOfGameConstants FindFeatureEndOfGameConstants(string id) => _featureEndOfGameConstants.Find(id);
    public bool TryFindFeatureEndOfGameConstants(Id id, out FeatureEndOfGameConstants row) => _featureEndOfGameConstants.TryFind(id, out row);
    public FeatureEndOfGameConstants FindFeatureEndOfGameConstants(Id id) => _featureEndOfGameConstants.Find(id);
    public bool TryFindFeatureEndOfIslandConstants(string id, out FeatureEndOfIslandConstants row) => _featureEndOfIslandConstants.TryFind(id, out row);
    public FeatureEndOfIslandConstants FindFeatureEndOfIslandConstants(string id) => _featureEndOfIslandConstants.Find(id);
    public bool TryFindFeatureEndOfIslandConstants(Id id, out FeatureEndOfIslandConstants row) => _featureEndOfIslandConstants.TryFind(id, out row);
    public FeatureEndOfIslandConstants FindFeatureEndOfIslandConstants(Id id) => _featureEndOfIslandConstants.Find(id);
    public bool TryFindFeatureRewardUiConstant(string id, out FeatureRewardUiConstant row) => _featureRewardUiConstant.TryFind(id, out row);
    public FeatureRewardUiConstant FindFeatureRewardUiConstant(string id) => _featureRewardUiConstant.Find(id);
    public bool TryFindFeatureRewardUiConstant(Id id, out FeatureRewardUiConstant row) => _featureRewardUiConstant.TryFind(id, out row);
    public FeatureRewardUiConstant FindFeatureRewardUiConstant(Id id) => _featureRewardUiConstant.Find(id);
    public bool TryFindUnlockingFeatureConstants(string id, out UnlockingFeatureConstants row) => _unlockingFeatureConstants.TryFind(id, out row);
    public UnlockingFeatureConstants FindUnlockingFeatureConstants(string id) => _unlockingFeatureConstants.Find(id);
    public bool TryFindUnlockingFeatureConstants(Id id, out UnlockingFeatureConstants row) => _unlockingFeatureConstants.TryFind(id, out row);
    public UnlockingFeatureConstants FindUnlockingFeatureConstants(Id id) => _unlockingFeatureConstants.Find(id);
    public bool TryFindUnlockingFeatureConstantsUnmanaged(string id, out UnlockingFeatureConstantsUnmanaged row) => _unlockingFeatureConstants.TryFindUnmanaged(id, out row);
    public UnlockingFeatureConstantsUnmanaged FindUnlockingFeatureConstantsUnmanaged(string id) => _unlockingFeatureConstants.FindUnmanaged(id);
    public bool TryFindUnlockingFeatureConstantsUnmanaged(Id id, out UnlockingFeatureConstantsUnmanaged row) => _unlockingFeatureConstants.TryFindUnmanaged(id, out row);
    public UnlockingFeatureConstantsUnmanaged FindUnlockingFeatureConstantsUnmanaged(Id id) => _unlockingFeatureConstants.FindUnmanaged(id);
}
