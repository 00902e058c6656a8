using Engine.Input;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Gameplay;
using Wyldra.Gameplay.Goals;
using Wyldra.GameplayTask;
using Wyldra.UI.Controls;
using Wyldra.UnlockingFeatures;

namespace Wyldra.UI.Gameplay.Views;

// Focus prompts, the controller's page turns, submits and claims, the reward moment and the completed-goal notice.
public sealed partial class HandbookView
{
    private readonly ControlCondition[] _goalPrompts = new ControlCondition[3];
    private bool _forwardingSubmit;
    private bool _submitFromEvent;
    // The target of the last submit handed over outside the document's event, and the input step it came in.
    private UIElement? _handedSubmit;
    private long _handedSubmitUpdate = -1;

    public override void Focus(UIElement element)
    {
        base.Focus(element);
        if (!ControlManager.Exists) return;
        var bar = ControlManager.Instance!;
        bool inPage = _context != Context.Tabs;
        if (GoalButtonOf(element) is { } goal)
        {
            _focusedHandbookButton = goal;
            if (!bar.TryGetControlData(GoalsPromptGroup, out var goalPrompts)) return;
            bool selected = _currentPageActive?.CurrentlySelectedHandBookBadge == goal;
            _goalPrompts[0] = new ControlCondition(SelectPrompt, !selected);
            _goalPrompts[1] = new ControlCondition(CollectPrompt, selected && goal.Completed && !goal.Claimed);
            _goalPrompts[2] = new ControlCondition(BackPrompt, inPage);
            bar.ToggleVisibility(true, goalPrompts, _goalPrompts);
            return;
        }
        if (!bar.TryGetControlData(ViewName, out var prompts)) return;
        _backPrompt[0] = new ControlCondition(BackPrompt, inPage);
        bar.ToggleVisibility(true, prompts, _backPrompt);
    }

    /// <summary>"next-page" and "previous-page" turn the shown page and focus its first or last goal.</summary>
    public override void ProcessGenericArgument(string argument, out UIElement? selection)
    {
        selection = null;
        if (_currentPageActive is not { } page) return;
        if (argument == NextPageArgument)
        {
            page.NextPage();
            selection = page.GetFirstFocusableOnCurrentPage();
        }
        else if (argument == PreviousPageArgument)
        {
            page.PreviousPage();
            selection = page.GetLastFocusableOnCurrentPage();
        }
    }

    /// <summary>A submit on the selected, claimable goal claims it; any other submit clicks its target.</summary>
    public override void SubmitPressed(UIElement? target)
    {
        base.SubmitPressed(target);
        if (!_submitFromEvent)
        {
            _handedSubmit = target;
            _handedSubmitUpdate = InputSystem.UpdateCount;
        }
        if (TryQuickClaim(target) || target is null) return;
        _forwardingSubmit = true;
        try
        {
            using var submit = NavigationSubmitEvent.GetPooled();
            submit.target = target;
            SendEvent(submit);
        }
        finally
        {
            _forwardingSubmit = false;
        }
    }

    /// <summary>Asks the goal claim system to claim the goal, once however often it is asked before the claim goes through.</summary>
    public void ClaimGoalReward(Entity goalEntity)
    {
        var entities = World.EntityManager;
        if (!entities.Exists(goalEntity) || entities.HasComponent<ClaimGoalTag>(goalEntity)) return;
        entities.AddComponent<ClaimGoalTag>(goalEntity);
    }

    /// <summary>The reward moment of a claim that went through while a page of the open handbook is shown.</summary>
    public void HandBookGoalClaimed(GoalClaimedEvent e)
    {
        if (!_gameplayFsm.IsInState(GameplayStates.Handbook) && !_gameplayFsm.IsInState(GameplayStates.HandbookComplete)) return;
        if (_currentPageActive is not { } page) return;
        page.RefreshData();
        page.SetPage();
        DefaultElement = page.CurrentlySelectedHandBookBadge?.GoalButton;
        page.RewardViewData.OnSequenceFinished -= _onSequenceFinished;
        page.RewardViewData.OnSequenceFinished += _onSequenceFinished;
        _gameplayEvents.Fire(page.RewardViewData);
    }

    public void OnSequenceFinished() => _gameplayEvents.Fire(new TriggerRewardEventComplete());

    /// <summary>Announces a completed goal that has a reward, once the handbook is unlocked and the goal may be shown.</summary>
    public void HandbookGoalCompletedEvent(GoalCompletedUiEvent e)
    {
        var entities = World.EntityManager;
        if (!entities.TryGetSingleton(out UnlockingFeaturesData unlocked) || !entities.TryGetSingleton(out CustomFeatureConstantsSingleton custom)
            || !unlocked.AllUnlockedFeatures.Contains(custom.Value.HandbookAccessId)) return;
        if (!_goalConfig.TryFindGoalConstants(e.GoalId, out var row) || !_goalConfig.FindGoalConstantsUnmanaged(e.GoalId).MeetsAllFeatureRequirements(unlocked)) return;
        if (row.Reward.RewardIds is not { Length: > 0 } rewards) return;
        var description = row.Name ?? string.Empty;
        if (_scoutBadgeConfig.TryFindRewardGrantScoutBadgeConstant(rewards[0].RewardId ?? string.Empty, out var grant)
            && _scoutBadgeConfig.TryFindScoutBadgeConstants(grant.RewardedScoutBadge ?? string.Empty, out var badge))
        {
            description = badge.Name ?? string.Empty;
        }
        _gameplayEvents.Fire(new NotificationEvent
        {
            TitleText = GoalCompletedTitle,
            TitleDescription = description,
            NotificationType = NotificationType.Handbook,
            TaskId = e.GoalId,
        });
    }

    private void OnNavigationSubmit(NavigationSubmitEvent evt)
    {
        if (_forwardingSubmit) return;
        evt.StopPropagation();
        // The controller hands its press to SubmitPressed and then sends the press's event: that one is done.
        if (evt.target is { } target && target == _handedSubmit && _handedSubmitUpdate == InputSystem.UpdateCount) return;
        _submitFromEvent = true;
        try
        {
            SubmitPressed(evt.target);
        }
        finally
        {
            _submitFromEvent = false;
        }
    }

    private bool TryQuickClaim(UIElement? target)
    {
        if (target is null || _currentPageActive is not { } page || GoalButtonOf(target) is not { } goal) return false;
        if (page.CurrentlySelectedHandBookBadge != goal || !goal.Completed || goal.Claimed) return false;
        ClaimGoalReward(goal.GoalEntity);
        return true;
    }

    private static HandBookBaseButtonTemplate? GoalButtonOf(UIElement element)
    {
        for (var e = element; e is not null; e = e.parent)
        {
            if (e is HandBookBaseButtonTemplate goal) return goal;
        }
        return null;
    }
}
