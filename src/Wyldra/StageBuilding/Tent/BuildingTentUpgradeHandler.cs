using System.Globalization;
using Engine.Core;
using Kestrune.AsyncUtils;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.Stage;
using Wyldra.UnlockingFeatures;

namespace Wyldra.StageBuilding.Tent;

/// <summary>
/// Upgrades the tent for free, one form at a time, whenever a stage is activated, until its form matches the
/// player's progress through the stage order: a form due from an earlier stage is upgraded whatever its cost, the
/// form of the current stage only when its upgrade costs nothing. Nothing happens once the end game is unlocked.
/// </summary>
public sealed class BuildingTentUpgradeHandler : IDisposable
{
    /// <summary>The unlocked feature that puts the progress past the last stage.</summary>
    public const string EndgameFeatureId = "UF_Code_Endgame";

    internal const string StoppedFormat = "Tent upgrade sequence stopped after {0} steps";

    /// <summary>Frames between two upgrades: the upgrade system replaces the tent by its next form meanwhile.</summary>
    internal const int WaitFramesBetweenUpgrades = 2;

    private readonly World _world;
    private readonly GameplayEvents _gameplayEvents;
    private readonly IConfigSet _configs;
    private readonly EntityQuery _tents;
    private readonly Action<StageActivatedEvent> _onStageActivated;

    public BuildingTentUpgradeHandler(World world, GameplayEvents gameplayEvents, IConfigSet configs)
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _configs = configs ?? throw new ArgumentNullException(nameof(configs));
        _tents = world.EntityManager.CreateQuery().WithAll<BuildingTentConstantsData, BuildingId>().Build();
        _onStageActivated = OnStageActivated;
        _gameplayEvents.Listen(_onStageActivated);
    }

    public void Dispose() => _gameplayEvents.RemoveListener(_onStageActivated);

    private void OnStageActivated(StageActivatedEvent e) => UpgradeAsync(e.StageId).Forget(nameof(BuildingTentUpgradeHandler));

    /// <summary>
    /// One stage activation's sequence. A free upgrade chain that comes back to itself would go on for ever, so a
    /// sequence ends after as many upgrades as there are tent forms.
    /// </summary>
    internal async Task UpgradeAsync(string stageId)
    {
        var stages = _configs.Get<StageConfig>();
        var buildings = _configs.Get<BuildingConfig>();
        int limit = _configs.Get<BuildingTentConfig>().TentCount;
        int progress = GetUnlockedStageIndex(stages, stageId, _world);
        for (int steps = 0; ; steps++)
        {
            if (steps >= limit)
            {
                if (FindTentToUpgrade(_world, _tents, buildings, progress) != Entity.NULL)
                    Log.Warning(string.Format(CultureInfo.InvariantCulture, StoppedFormat, steps));
                return;
            }
            if (!TryUpgradeTent(_world, _tents, buildings, progress)) return;
            await AsyncUtils.WaitFrames(WaitFramesBetweenUpgrades);
        }
    }

    /// <summary>
    /// The position of the stage in the stage order (0 for a stage not in it), or the number of stages once
    /// <see cref="EndgameFeatureId"/> is unlocked.
    /// </summary>
    public static int GetUnlockedStageIndex(StageConfig stages, string stageId, World world)
    {
        ArgumentNullException.ThrowIfNull(stages);
        ArgumentNullException.ThrowIfNull(world);
        var order = stages.stageProgressionConstants.Stages ?? [];
        if (world.EntityManager.TryGetSingleton(out UnlockingFeaturesData unlocked)
            && unlocked.AllUnlockedFeatures.Contains(MapToIdAttribute.MapType(EndgameFeatureId)))
            return order.Length;
        for (int i = 0; i < order.Length; i++)
        {
            if (string.Equals(order[i].StageId, stageId, StringComparison.Ordinal)) return i;
        }
        return 0;
    }

    /// <summary>Whether the end-game feature of the custom-feature table is unlocked.</summary>
    public static bool IsEndgameUnlocked(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var entities = world.EntityManager;
        return entities.TryGetSingleton(out UnlockingFeaturesData unlocked)
            && entities.TryGetSingleton(out CustomFeatureConstantsSingleton features)
            && unlocked.AllUnlockedFeatures.Contains(features.Value.EndgameId);
    }

    /// <summary>Tags the first tent that is due an upgrade with <see cref="UpgradeBuildingTag"/>; false when none is.</summary>
    public static bool TryUpgradeTent(World world, EntityQuery tents, BuildingConfig buildings, int progressIndex)
    {
        var tent = FindTentToUpgrade(world, tents, buildings, progressIndex);
        if (tent == Entity.NULL) return false;
        // At once and without a deposit: the upgrade is the player's progress, nothing is paid.
        world.EntityManager.AddComponent<UpgradeBuildingTag>(tent);
        return true;
    }

    // A tent still tagged from the last step is waiting for its replacement: tagging it again would upgrade twice.
    private static Entity FindTentToUpgrade(World world, EntityQuery tents, BuildingConfig buildings, int progressIndex)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(tents);
        ArgumentNullException.ThrowIfNull(buildings);
        if (IsEndgameUnlocked(world)) return Entity.NULL;
        var entities = world.EntityManager;
        foreach (var tent in tents.GetEntities())
        {
            if (entities.HasComponent<UpgradeBuildingTag>(tent)) continue;
            var form = entities.GetComponent<BuildingTentConstantsData>(tent).Value;
            var id = entities.GetComponent<BuildingId>(tent).Value;
            if (!buildings.TryFindBuildingUpgradeConstants(id, out var upgrade)) continue;
            bool free = upgrade.ConstructionCost is not { Length: > 0 };
            if (form.UnlockStageIndex < progressIndex || (form.UnlockStageIndex == progressIndex && free)) return tent;
        }
        return Entity.NULL;
    }
}
