using System.Globalization;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.Rewards;

namespace Wyldra.Gameplay.Goals;

/// <summary>
/// Pays a claimed goal's reward through a reward request and announces the claim. Only a completed goal that is
/// not yet claimed pays: any other claim request is dropped with a warning, so no goal pays twice.
/// </summary>
public sealed class GoalClaimSystem : SystemBase
{
    internal const string CannotClaimFormat = "Goal {0} cannot be claimed: {1}";
    internal const string NotCompletedReason = "not completed";
    internal const string AlreadyClaimedReason = "already claimed";

    private readonly GoalConfig _config;
    private readonly GameplayEvents _gameplayEvents;
    private readonly List<Entity> _entities = [];
    private EntityQuery _claimQuery = null!;

    public GoalClaimSystem(IConfigSet configSet, GameplayEvents gameplayEvents)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _config = configSet.Get<GoalConfig>();
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
    }

    public override void OnCreate() => _claimQuery = EntityManager.CreateQuery().WithAll<GoalData, ClaimGoalTag>().Build();

    public override int GetProcessedEntitiesCount() => _claimQuery.GetEntityCount();

    public override void OnUpdate()
    {
        if (_claimQuery.GetEntityCount() == 0) return;
        // Played early in the next frame's initialization group: the tag is gone before the next claim pass.
        var buffer = World.GetExistingSystem<DestroyEntityCommandBufferSystem>()!.GetCommandBuffer(this);
        _claimQuery.GetEntities(_entities);
        try
        {
            foreach (var entity in _entities) Claim(entity, buffer);
        }
        finally
        {
            _entities.Clear();
        }
    }

    private void Claim(Entity entity, CommandBuffer buffer)
    {
        buffer.RemoveComponent<ClaimGoalTag>(entity);
        var data = EntityManager.GetComponent<GoalData>(entity);
        var goalId = data.GoalState.GoalId;
        bool hasRow = _config.TryFindGoalConstantsUnmanaged(goalId, out var row);
        string? refused = !data.GoalState.Completed ? NotCompletedReason : data.GoalState.Claimed ? AlreadyClaimedReason : null;
        if (refused is not null)
        {
            string name = _config.TryFindGoalConstants(goalId, out var authored) ? authored.Id : goalId.ToString();
            Log.Warning(string.Format(CultureInfo.InvariantCulture, CannotClaimFormat, name, refused));
            return;
        }
        data.GoalState.Claimed = true;
        if (!hasRow) return;
        _gameplayEvents.Fire(new GoalClaimedEvent { GoalId = goalId });
        var request = buffer.CreateEntity();
        buffer.AddComponent<GrantRewardTag>(request);
        buffer.AddComponent<RewardData, RewardUnmanaged>(request, row.Reward);
    }
}
