using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Gameplay.Goals;
using Wyldra.GameplayTask;
using Wyldra.Localization;
using Wyldra.UI.Views;
using Wyldra.UnlockingFeatures;

namespace Wyldra.UI.Gameplay;

public abstract partial class PageBase
{
    private readonly HashSet<Id> _chainedGoals = [];

    /// <summary>
    /// One button per starting goal that belongs on the page and has an entity, showing the goal its chain has
    /// reached; a starting goal that another one's chain reaches is shown through that chain only. A page without a
    /// goal-buttons container has none.
    /// </summary>
    protected void PopulateAllGoals(EntityQuery goalQuery)
    {
        ArgumentNullException.ThrowIfNull(goalQuery);
        if (_goalButtonsVisual is null) return;
        _allGoalButtons.Clear();
        goalQuery.GetEntities(_goalEntities);
        var starting = _goalConfig.goalDataConstant.StartingGoals ?? [];
        CollectChainedGoals(starting);
        for (int i = 0; i < starting.Length; i++)
        {
            var id = MapToIdAttribute.MapType(starting[i].GoalId);
            var row = _goalConfig.FindGoalConstants(id);
            if (!CheckIfGoalValid(row.Reward) || _chainedGoals.Contains(id)) continue;
            var (shownId, shownEntity) = FindGoal(id, _goalEntities);
            if (shownEntity == Entity.NULL) continue;
            var button = CreateButtonTemplate();
            if (button is null) return;
            button.LoadData();
            PopulateGoalButton(button, shownId, shownEntity, _goalConfig.FindGoalConstants(shownId), i);
            button.OnClicked += () => SetGoalDetails(button);
            _allGoalButtons.Add(button);
        }
    }

    /// <summary>
    /// The goal to show for <paramref name="goalId"/>: along its <c>NextGoalToShow</c> links past every goal that
    /// is completed and claimed, stopping at the last goal that has an entity. No entity at all gives (0, null).
    /// </summary>
    public (Id GoalId, Entity Entity) FindGoal(Id goalId, IReadOnlyList<Entity> entities)
    {
        ArgumentNullException.ThrowIfNull(entities);
        var shown = (GoalId: default(Id), Entity: Entity.NULL);
        var current = goalId;
        // A chain that loops back is bad data; it ends after visiting each goal once.
        for (int step = 0; step <= _goalConfig.Goals.Count; step++)
        {
            var row = _goalConfig.FindGoalConstants(current);
            if (!TryFindGoalEntity(current, entities, out var entity, out var state)) break;
            shown = (current, entity);
            if (!state.Completed || !state.Claimed) break;
            var next = MapToIdAttribute.MapType(row.NextGoalToShow ?? string.Empty);
            if (next == default || !_goalConfig.TryFindGoalConstants(next, out _)) break;
            current = next;
        }
        return shown;
    }

    /// <summary>Binds the goal and copies its progress, completed and claimed state and claimable dot.</summary>
    protected virtual void PopulateGoalButton(HandBookBaseButtonTemplate button, Id goalId, Entity goalEntity, GoalConstants goalConstants, int index)
    {
        ArgumentNullException.ThrowIfNull(button);
        _world.EntityManager.TryGetComponent(goalEntity, out GoalData goal);
        var state = goal?.GoalState ?? default;
        button.BindGoal(goalId, goalEntity);
        button.UpdateGoal(GetGoalTotalPercentage(goalEntity, goalConstants));
        button.SortingIndex = index;
        button.SetCompletedState(state.Completed);
        button.SetClaimedState(state.Claimed);
        button.SetGoalIndicator(state.Completed && !state.Claimed);
    }

    /// <summary>
    /// Completed over required steps, summed over the positions both the row's steps and the entity's task list
    /// have; 0 when nothing is required.
    /// </summary>
    public float GetGoalTotalPercentage(Entity goalEntity, GoalConstants goalConstants)
    {
        if (!_world.EntityManager.TryGetComponent(goalEntity, out TrackedTasks tracked)) return 0f;
        int steps = Math.Min(goalConstants.TaskSteps?.Length ?? 0, tracked.Tasks.Count);
        float completed = 0f;
        float required = 0f;
        for (int k = 0; k < steps; k++)
        {
            completed += tracked.Tasks[k].CompletedSteps;
            required += tracked.Tasks[k].RequiredSteps;
        }
        return required > 0f ? completed / required : 0f;
    }

    /// <summary>
    /// Copies every button's goal state again (without walking the chains) and its feature requirements; the tab's
    /// dot shows while a button is claimable and shown.
    /// </summary>
    public virtual void RefreshData()
    {
        if (_allGoalButtons.Count == 0 || !_world.EntityManager.TryGetSingleton(out UnlockingFeaturesData features)) return;
        bool claimable = false;
        foreach (var button in _allGoalButtons)
        {
            if (!_world.EntityManager.Exists(button.GoalEntity)) continue;
            PopulateGoalButton(button, button.GoalId, button.GoalEntity, _goalConfig.FindGoalConstants(button.GoalId), button.SortingIndex);
            button.AllFeatureRequirementsMet = _goalConfig.FindGoalConstantsUnmanaged(button.GoalId).MeetsAllFeatureRequirements(features);
            claimable |= button.Completed && !button.Claimed && button.AllFeatureRequirementsMet;
        }
        _pageButtonNotification?.SetActive(claimable);
    }

    /// <summary>
    /// The task lines of a goal: one with the sums when the row combines them, else one per step. The needed count
    /// is the tracked task's, not the row's.
    /// </summary>
    public List<GoalTaskLine> GetAllTasks(GoalConstants goalConstants, Entity goalEntity)
    {
        var lines = new List<GoalTaskLine>();
        var entities = _world.EntityManager;
        var goal = entities.TryGetComponent(goalEntity, out GoalData data) ? data.GoalState : default;
        var tasks = entities.TryGetComponent(goalEntity, out TrackedTasks tracked) ? tracked.Tasks : [];
        var steps = goalConstants.TaskSteps ?? [];
        if (goalConstants.CombineGoalUI)
        {
            int current = 0, needed = 0;
            for (int k = 0; k < steps.Length && k < tasks.Count; k++)
            {
                current += tasks[k].CompletedSteps;
                needed += tasks[k].RequiredSteps;
            }
            lines.Add(new GoalTaskLine(goal, (goalConstants.CombinedDescription ?? string.Empty).LocaliseOrKey(), current, needed));
            return lines;
        }
        for (int k = 0; k < steps.Length && k < tasks.Count; k++)
            lines.Add(new GoalTaskLine(goal, (steps[k].Description ?? string.Empty).LocaliseOrKey(), tasks[k].CompletedSteps, tasks[k].RequiredSteps));
        return lines;
    }

    /// <summary>Claimable first, then in progress, then claimed; each by progress, highest first, then in starting-goal order. Stable.</summary>
    public void SortAllGoals() =>
        _allGoalButtons = [.. _allGoalButtons
            .OrderBy(static b => b.Completed && !b.Claimed ? 0 : 1)
            .ThenBy(static b => b.Claimed ? 1 : 0)
            .ThenByDescending(static b => b.Progress)
            .ThenBy(static b => b.SortingIndex)];

    /// <summary>True when some goal button of the page kind shows <paramref name="goalId"/>.</summary>
    public bool ContainsBadge(Id goalId)
    {
        foreach (var button in _allGoalButtons)
        {
            if (button.GoalId == goalId) return true;
        }
        return false;
    }

    private bool TryFindGoalEntity(Id goalId, IReadOnlyList<Entity> entities, out Entity entity, out GoalData.GoalDataState state)
    {
        foreach (var candidate in entities)
        {
            if (!_world.EntityManager.TryGetComponent(candidate, out GoalData goal) || goal.GoalState.GoalId != goalId) continue;
            entity = candidate;
            state = goal.GoalState;
            return true;
        }
        entity = Entity.NULL;
        state = default;
        return false;
    }

    // Every goal some starting goal's chain leads to, other than the starting goal itself.
    private void CollectChainedGoals(StartingGoalId[] starting)
    {
        _chainedGoals.Clear();
        foreach (var entry in starting)
        {
            var first = MapToIdAttribute.MapType(entry.GoalId);
            if (!_goalConfig.TryFindGoalConstants(first, out var row)) continue;
            for (int step = 0; step < _goalConfig.Goals.Count; step++)
            {
                var next = MapToIdAttribute.MapType(row.NextGoalToShow ?? string.Empty);
                if (next == default || next == first || !_chainedGoals.Add(next) || !_goalConfig.TryFindGoalConstants(next, out row)) break;
            }
        }
    }
}
