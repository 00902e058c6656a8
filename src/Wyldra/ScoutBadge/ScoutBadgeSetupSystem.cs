using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.ScoutBadge;

/// <summary>Makes the sash and its command queue once, when the game starts: base points, one empty slot per badge line.</summary>
public sealed class ScoutBadgeSetupSystem : SystemBase
{
    private readonly ScoutBadgeConfig _scoutBadgeConfig;
    private readonly World _world;

    public ScoutBadgeSetupSystem(World world, IConfigSet configSet)
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
        ArgumentNullException.ThrowIfNull(configSet);
        _scoutBadgeConfig = configSet.Get<ScoutBadgeConfig>();
        var entities = _world.EntityManager;
        entities.GetOrCreateSingleton<ScoutBadgeCommandBuffer>();
        var data = entities.GetOrCreateSingleton<ScoutBadgeData>();
        var constant = _scoutBadgeConfig.scoutBadgeDataConstant;
        data.StartingPoints = constant.BaseBadgePoints;
        data.TotalPoints = constant.BaseBadgePoints;
        foreach (var _ in constant.ScoutBadgeOrder ?? []) data.UnlockedBadges.Add(default);
    }
}
