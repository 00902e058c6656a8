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
public sealed partial class BuildingConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_StageBuildings";

    internal const string UnknownBuildingFormat = "Building upgrade chain from {0} names an unknown building {1}";
    internal const string LoopFormat = "Building upgrade chain from {0} loops at {1}";

    [LibraryTable(Singleton = true)]
    public BuildingConstants[]? buildingConstants = [];
    [LibraryTable(Singleton = true)]
    public BuildingUpgradeConstants[]? buildingUpgradeConstants = [];
    [LibraryTable(Singleton = true)]
    public UpgradeBuildingEventConstant[]? upgradeBuildingEventConstant = [];
    [LibraryTable(Singleton = true)]
    public BuildingInteractEventConstant[]? buildingInteractEventConstant = [];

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
