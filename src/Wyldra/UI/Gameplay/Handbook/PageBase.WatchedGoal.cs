using Kestrune.ECS;
using Wyldra.Gameplay.Goals;
using Wyldra.Inventory;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay;

public abstract partial class PageBase
{
    /// <summary>The first goal entity, in goal query order, whose row passes <paramref name="watched"/>; null when none does.</summary>
    protected Entity FindWatchedGoal(Func<GoalConstants, bool> watched)
    {
        ArgumentNullException.ThrowIfNull(watched);
        if (_goalQuery is null) return Entity.NULL;
        _goalQuery.GetEntities(_goalEntities);
        foreach (var entity in _goalEntities)
        {
            if (_world.EntityManager.TryGetComponent(entity, out GoalData goal)
                && _goalConfig.TryFindGoalConstants(goal.GoalState.GoalId, out var row) && watched(row)) return entity;
        }
        return Entity.NULL;
    }

    /// <summary>A watched goal completed and not yet claimed is claimed at once, with its reward moment.</summary>
    protected void ProcessWatchedGoal(Entity watched)
    {
        if (!_world.EntityManager.TryGetComponent(watched, out GoalData goal) || !goal.GoalState.Completed || goal.GoalState.Claimed) return;
        _goalEntity = watched;
        SetRewardFromItems(_goalConfig.FindGoalConstants(goal.GoalState.GoalId));
        ClaimReward();
    }

    /// <summary>The tab's dot while the watched goal waits to be claimed; left alone without one.</summary>
    protected void RefreshWatchedGoalDot(Entity watched)
    {
        if (!_world.EntityManager.TryGetComponent(watched, out GoalData goal)) return;
        _pageButtonNotification?.SetActive(goal.GoalState.Completed && !goal.GoalState.Claimed);
    }

    /// <summary>Claims the watched goal through the owner and clears the tab's dot.</summary>
    protected void ClaimWatchedGoal()
    {
        _onGoalClaimed?.Invoke(_goalEntity);
        _pageButtonNotification?.SetActive(false);
    }

    /// <summary>
    /// The reward moment of the goal's first item reward; a goal without one still gets its moment, with its name
    /// and no picture.
    /// </summary>
    private void SetRewardFromItems(GoalConstants row)
    {
        var items = _configSet.Get<ItemConfig>();
        if (row.Reward.RewardIds is { Length: > 0 } rewards
            && items.TryFindRewardItemsConstant(rewards[0].RewardId ?? string.Empty, out var rewardItems)
            && rewardItems.RewardedItems is { Length: > 0 } rewarded)
        {
            var item = items.FindItemConstants(rewarded[0].ItemId);
            RewardViewData.Title = item.Name ?? string.Empty;
            RewardViewData.Description = item.Description ?? string.Empty;
            RewardViewData.ImageId = item.Sprite ?? string.Empty;
            return;
        }
        RewardViewData.Title = row.Name ?? string.Empty;
        RewardViewData.Description = string.Empty;
        RewardViewData.ImageId = string.Empty;
    }
}
