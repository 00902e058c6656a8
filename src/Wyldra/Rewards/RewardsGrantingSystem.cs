/*
 * Resolves payable reward ids to the library rows that pay them, then pays request entities from
 * that table. The constructor fills the dictionary from RewardsConfig and throws on a duplicate or
 * unmatched id, so such a configuration error surfaces at construction and not at payment.
 * OnCreate must build the query before OnUpdate can find requests; each update then looks entries
 * up in the dictionary and calls GrantReward on the matching row.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ECS;
using Wyldra.Events;

namespace Wyldra.Rewards;

/// <summary>
/// Pays reward requests (entities with <see cref="RewardData"/> and <see cref="GrantRewardTag"/>) in the first
/// update that sees them: the request's destruction is queued first, then each entry's row is asked to grant
/// itself once per unit of quantity. Which row pays each reward id is settled once, at construction.
/// </summary>
public sealed class RewardsGrantingSystem : SystemBase
{
    public const string AlreadyRegisteredMessage = "This Reward Id is already registered";
    public const string NoMatchingConstantsMessage = "This Reward Id has no matching reward constants";

    private readonly RewardsConfig _rewardsConfig;
    private readonly Dictionary<Id, IRewardConstant> _allRegisteredRewards = [];
    private readonly List<Entity> _requests = [];
    private EntityQuery? _grantRewardQuery;

    public RewardsGrantingSystem(IConfigSet configSet, GameplayEvents gameplayEvents)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        _rewardsConfig = configSet.Get<RewardsConfig>();
        RegisterAllRewards(configSet.GetAll<IRewardConfig>());
    }

    private void RegisterAllRewards(IRewardConfig[] rewardLibraries)
    {
        foreach (var row in _rewardsConfig.Rewards)
        {
            var id = MapToIdAttribute.MapType(row.Id);
            if (_allRegisteredRewards.ContainsKey(id)) throw new InvalidOperationException(AlreadyRegisteredMessage);
            _allRegisteredRewards.Add(id, FindConstant(id, rewardLibraries) ?? throw new InvalidOperationException(NoMatchingConstantsMessage));
        }
    }

    /// <summary>
    /// Libraries are searched in the given order and the first non-null match wins, so if two hold
    /// the same id the later one is ignored.
    /// </summary>
    private static IRewardConstant? FindConstant(Id rewardId, IRewardConfig[] rewardLibraries)
    {
        foreach (var library in rewardLibraries)
            if (library.TryGetRewardConstant(rewardId, out var constant) && constant is not null)
                return constant;
        return null;
    }

    public override void OnCreate() =>
        _grantRewardQuery = EntityManager.CreateQuery().WithAll<RewardData, GrantRewardTag>().Build();

    public override int GetProcessedEntitiesCount() => _grantRewardQuery?.GetEntityCount() ?? 0;

    public override void OnUpdate()
    {
        if (_grantRewardQuery is null || _grantRewardQuery.GetEntityCount() == 0) return;
        // Without the destroy system nothing is paid: the requests could not be removed and would
        // be paid again on the next update.
        if (World.GetExistingSystem<DestroyEntityCommandBufferSystem>() is not { } destroySystem) return;
        var destroy = destroySystem.GetCommandBuffer(this);

        _grantRewardQuery.GetEntities(_requests);
        foreach (var request in _requests)
        {
            destroy.DestroyEntity(request);
            foreach (var entry in EntityManager.GetComponent<RewardData>(request).Value.RewardIds)
            {
                // An id outside the RewardsConfig table is skipped, and the request's other
                // entries are still paid.
                if (!_allRegisteredRewards.TryGetValue(entry.RewardId, out var constant)) continue;
                // A quantity of 3 calls GrantReward three times; zero does not call it.
                for (var unit = 0; unit < entry.Quantity; unit++) constant.GrantReward(World);
            }
        }
    }
}
