using System.Globalization;
using Engine.Core;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.StageBuilding;

/// <summary>
/// "Config_StageBuildings": the building kinds, what each is upgraded to, and the task conditions counted by
/// upgrades and by openings of building screens. Rows reach the systems through the table singletons.
/// </summary>
public sealed class BuildingConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_StageBuildings";

    internal const string UnknownBuildingFormat = "Building upgrade chain from {0} names an unknown building {1}";
    internal const string LoopFormat = "Building upgrade chain from {0} loops at {1}";

    public BuildingConstants[]? buildingConstants = [];
    public BuildingUpgradeConstants[]? buildingUpgradeConstants = [];
    public UpgradeBuildingEventConstant[]? upgradeBuildingEventConstant = [];
    public BuildingInteractEventConstant[]? buildingInteractEventConstant = [];

    private readonly ConfigTable<BuildingConstants, BuildingConstantsUnmanaged> _buildingConstants;
    private readonly ConfigTable<BuildingUpgradeConstants, BuildingUpgradeConstantsUnmanaged> _buildingUpgradeConstants;
    private readonly ConfigTable<UpgradeBuildingEventConstant, UpgradeBuildingEventConstantUnmanaged> _upgradeBuildingEventConstant;
    private readonly ConfigTable<BuildingInteractEventConstant, BuildingInteractEventConstantUnmanaged> _buildingInteractEventConstant;

    public BuildingConfig()
    {
        _buildingConstants = new ConfigTable<BuildingConstants, BuildingConstantsUnmanaged>(this, nameof(buildingConstants), () => buildingConstants)
            .WithSingleton<BuildingConstantsSingleton>();
        _buildingUpgradeConstants = new ConfigTable<BuildingUpgradeConstants, BuildingUpgradeConstantsUnmanaged>(this, nameof(buildingUpgradeConstants), () => buildingUpgradeConstants)
            .WithSingleton<BuildingUpgradeConstantsSingleton>();
        _upgradeBuildingEventConstant = new ConfigTable<UpgradeBuildingEventConstant, UpgradeBuildingEventConstantUnmanaged>(this, nameof(upgradeBuildingEventConstant), () => upgradeBuildingEventConstant)
            .WithSingleton<UpgradeBuildingEventConstantSingleton>();
        _buildingInteractEventConstant = new ConfigTable<BuildingInteractEventConstant, BuildingInteractEventConstantUnmanaged>(this, nameof(buildingInteractEventConstant), () => buildingInteractEventConstant)
            .WithSingleton<BuildingInteractEventConstantSingleton>();
    }

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator)
    {
        CheckUpgradeChains();
        InjectTables(world, allocator);
    }

    /// <summary>Building rows reach the systems through the singletons and the lookups.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    /// <summary>An upgrade task row of the id first, else an interaction task row.</summary>
    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_upgradeBuildingEventConstant.TryFind(taskId, out var upgrade))
        {
            constant = upgrade;
            return true;
        }
        if (_buildingInteractEventConstant.TryFind(taskId, out var interaction))
        {
            constant = interaction;
            return true;
        }
        constant = null;
        return false;
    }

    public bool TryFindBuildingConstants(string id, out BuildingConstants row) => _buildingConstants.TryFind(id, out row);
    public BuildingConstants FindBuildingConstants(string id) => _buildingConstants.Find(id);
    public bool TryFindBuildingConstants(Id id, out BuildingConstants row) => _buildingConstants.TryFind(id, out row);
    public BuildingConstants FindBuildingConstants(Id id) => _buildingConstants.Find(id);
    public bool TryFindBuildingConstantsUnmanaged(string id, out BuildingConstantsUnmanaged row) => _buildingConstants.TryFindUnmanaged(id, out row);
    public BuildingConstantsUnmanaged FindBuildingConstantsUnmanaged(string id) => _buildingConstants.FindUnmanaged(id);
    public bool TryFindBuildingConstantsUnmanaged(Id id, out BuildingConstantsUnmanaged row) => _buildingConstants.TryFindUnmanaged(id, out row);
    public BuildingConstantsUnmanaged FindBuildingConstantsUnmanaged(Id id) => _buildingConstants.FindUnmanaged(id);

    public bool TryFindBuildingUpgradeConstants(string id, out BuildingUpgradeConstants row) => _buildingUpgradeConstants.TryFind(id, out row);
    public BuildingUpgradeConstants FindBuildingUpgradeConstants(string id) => _buildingUpgradeConstants.Find(id);
    public bool TryFindBuildingUpgradeConstants(Id id, out BuildingUpgradeConstants row) => _buildingUpgradeConstants.TryFind(id, out row);
    public BuildingUpgradeConstants FindBuildingUpgradeConstants(Id id) => _buildingUpgradeConstants.Find(id);
    public bool TryFindBuildingUpgradeConstantsUnmanaged(string id, out BuildingUpgradeConstantsUnmanaged row) => _buildingUpgradeConstants.TryFindUnmanaged(id, out row);
    public BuildingUpgradeConstantsUnmanaged FindBuildingUpgradeConstantsUnmanaged(string id) => _buildingUpgradeConstants.FindUnmanaged(id);
    public bool TryFindBuildingUpgradeConstantsUnmanaged(Id id, out BuildingUpgradeConstantsUnmanaged row) => _buildingUpgradeConstants.TryFindUnmanaged(id, out row);
    public BuildingUpgradeConstantsUnmanaged FindBuildingUpgradeConstantsUnmanaged(Id id) => _buildingUpgradeConstants.FindUnmanaged(id);

    public bool TryFindUpgradeBuildingEventConstant(string id, out UpgradeBuildingEventConstant row) => _upgradeBuildingEventConstant.TryFind(id, out row);
    public UpgradeBuildingEventConstant FindUpgradeBuildingEventConstant(string id) => _upgradeBuildingEventConstant.Find(id);
    public bool TryFindUpgradeBuildingEventConstant(Id id, out UpgradeBuildingEventConstant row) => _upgradeBuildingEventConstant.TryFind(id, out row);
    public UpgradeBuildingEventConstant FindUpgradeBuildingEventConstant(Id id) => _upgradeBuildingEventConstant.Find(id);
    public bool TryFindUpgradeBuildingEventConstantUnmanaged(string id, out UpgradeBuildingEventConstantUnmanaged row) => _upgradeBuildingEventConstant.TryFindUnmanaged(id, out row);
    public UpgradeBuildingEventConstantUnmanaged FindUpgradeBuildingEventConstantUnmanaged(string id) => _upgradeBuildingEventConstant.FindUnmanaged(id);
    public bool TryFindUpgradeBuildingEventConstantUnmanaged(Id id, out UpgradeBuildingEventConstantUnmanaged row) => _upgradeBuildingEventConstant.TryFindUnmanaged(id, out row);
    public UpgradeBuildingEventConstantUnmanaged FindUpgradeBuildingEventConstantUnmanaged(Id id) => _upgradeBuildingEventConstant.FindUnmanaged(id);

    public bool TryFindBuildingInteractEventConstant(string id, out BuildingInteractEventConstant row) => _buildingInteractEventConstant.TryFind(id, out row);
    public BuildingInteractEventConstant FindBuildingInteractEventConstant(string id) => _buildingInteractEventConstant.Find(id);
    public bool TryFindBuildingInteractEventConstant(Id id, out BuildingInteractEventConstant row) => _buildingInteractEventConstant.TryFind(id, out row);
    public BuildingInteractEventConstant FindBuildingInteractEventConstant(Id id) => _buildingInteractEventConstant.Find(id);
    public bool TryFindBuildingInteractEventConstantUnmanaged(string id, out BuildingInteractEventConstantUnmanaged row) => _buildingInteractEventConstant.TryFindUnmanaged(id, out row);
    public BuildingInteractEventConstantUnmanaged FindBuildingInteractEventConstantUnmanaged(string id) => _buildingInteractEventConstant.FindUnmanaged(id);
    public bool TryFindBuildingInteractEventConstantUnmanaged(Id id, out BuildingInteractEventConstantUnmanaged row) => _buildingInteractEventConstant.TryFindUnmanaged(id, out row);
    public BuildingInteractEventConstantUnmanaged FindBuildingInteractEventConstantUnmanaged(Id id) => _buildingInteractEventConstant.FindUnmanaged(id);

    // A chain that names a building without a row, or comes back to itself, would fail or upgrade forever in play;
    // it is reported once, from the first row that leads into it, and the rows stay as authored.
    private void CheckUpgradeChains()
    {
        var walked = new HashSet<string>(StringComparer.Ordinal);
        var chain = new HashSet<string>(StringComparer.Ordinal);
        foreach (var start in buildingUpgradeConstants ?? [])
        {
            string? at = start.Id;
            chain.Clear();
            while (at is not null && !walked.Contains(at))
            {
                if (!chain.Add(at))
                {
                    Log.Error(string.Format(CultureInfo.InvariantCulture, LoopFormat, start.Id, at));
                    break;
                }
                if (!_buildingConstants.TryFind(at, out _))
                {
                    Log.Error(string.Format(CultureInfo.InvariantCulture, UnknownBuildingFormat, start.Id, at));
                    break;
                }
                at = _buildingUpgradeConstants.TryFind(at, out var next) ? next.UpgradedBuildingId : null;
            }
            walked.UnionWith(chain);
        }
    }
}
