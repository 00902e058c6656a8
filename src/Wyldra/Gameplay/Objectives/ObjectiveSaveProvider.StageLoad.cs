using System.Globalization;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;
using Wyldra.ScoutBadge;
using Wyldra.UnlockingFeatures;

namespace Wyldra.Gameplay.Objectives;

public sealed partial class ObjectiveSaveProvider
{
    public const string MismatchFormat = "Mismatch between objective tasks count and saved task count. Ignoring save data and resetting tracked tasks for objective {0}.";
    public const string FailedLoadMessage = "Failed to load from objective save provider, reloading stage and clearing objective save data";
    public const string ConversionFailedFormat = "Endgame conversion of task {0} failed: {1}";

    /// <summary>The old endgame step that saved progress may still hold, and the step it became.</summary>
    public const string OldEndgameTaskId = "TK_Goal_Claim_TheScoutMaster";
    public const string EndgameTaskId = "TK_Complete_HandbookGoal_Any";

    private static readonly Id OldEndgameTask = MapToIdAttribute.MapType(OldEndgameTaskId);
    private static readonly Id EndgameTask = MapToIdAttribute.MapType(EndgameTaskId);

    /// <summary>
    /// Rebuilds the current list and sets its current objective: the saved progress once after a load, when it
    /// belongs to this list; a special list's progress on every later stage; otherwise the first objective.
    /// </summary>
    public LoadStatus OnStageLoad(bool stageReload)
    {
        try
        {
            return StageLoad();
        }
        catch (Exception e)
        {
            // The record stays, so the next save still writes the player's progress.
            Log.Error(e.ToString());
            Log.Error(FailedLoadMessage);
            return LoadStatus.StageReloadRequired;
        }
    }

    private LoadStatus StageLoad()
    {
        var features = Entities.GetSingleton<CustomFeatureConstantsSingleton>().Value;
        var unlocked = Entities.GetSingleton<UnlockingFeaturesData>();
        unlocked.AllUnlockedFeatures ??= [];
        bool endgame = unlocked.AllUnlockedFeatures.Contains(features.EndgameId);
        bool special = endgame || unlocked.AllUnlockedFeatures.Contains(features.IslandCompleteId);
        if (special)
        {
            if (_firstTimeLoaded && _firstTimeEndGame)
            {
                ReloadObjectives();
                return LoadStatus.Ok;
            }
            _firstTimeEndGame = true;
        }

        _gameplayEvents.Fire(new CreateAllObjectivesEvent());
        if (!TryGetActive(out var activeEntity, out var active)) return LoadStatus.Ok;

        if (!_firstTimeLoaded && _objectiveSaveData is { } record && BelongsToCurrentList(record, active))
        {
            _firstTimeLoaded = true;
            bool valid = MergeAll(record, endgame ? features.IslandCompleteId : null);
            LeaveOutUnknownObjectives(record);
            active.CurrentObjectiveIndex = record.ActiveObjective;
            Entities.AddComponent<SetupObjectiveTag>(activeEntity);
            return valid ? LoadStatus.Ok : LoadStatus.StageReloadRequired;
        }

        // A record of another list stays as it is until the next save replaces it.
        active.CurrentObjectiveIndex = 0;
        Entities.AddComponent<SetupObjectiveTag>(activeEntity);
        _firstTimeLoaded = true;
        return LoadStatus.Ok;
    }

    /// <summary>A special list on a later stage: rebuilt, with the progress of the last save or load when there is one.</summary>
    private void ReloadObjectives()
    {
        _gameplayEvents.Fire(new CreateAllObjectivesEvent());
        if (!TryGetActive(out var activeEntity, out var active)) return;
        if (_objectiveSaveData is { } record)
        {
            MergeAll(record, islandCompleteId: null);
            active.CurrentObjectiveIndex = record.ActiveObjective;
        }
        else
        {
            // Without the tag the special list's first objective would never become current.
            active.CurrentObjectiveIndex = 0;
        }
        Entities.AddComponent<SetupObjectiveTag>(activeEntity);
    }

    /// <summary>
    /// A record of a stage's list belongs to that stage's list only; one written without a stage, to a list that
    /// is kept across stages.
    /// </summary>
    private bool BelongsToCurrentList(ObjectiveSaveData record, ActiveObjective active)
    {
        var list = Entities.GetSingleton<ObjectiveConstantSingleton>().FindObjectiveConstant(active.CurrentObjectiveId);
        if (string.IsNullOrEmpty(record.StageId)) return list.DoNotDelete;
        return _stageLoader.LoadedStages is [var first, ..]
            && string.Equals(record.StageId, first, StringComparison.Ordinal)
            && string.Equals(record.StageId, list.StageId.ToString(), StringComparison.Ordinal);
    }

    private bool TryGetActive(out Entity entity, out ActiveObjective active)
    {
        active = null!;
        return Entities.TryGetSingletonEntity<ActiveObjective>(out entity) && Entities.TryGetComponent(entity, out active);
    }

    /// <summary>
    /// Puts the saved steps over each objective entity's fresh ones; false when an objective's step count differs
    /// from the saved one (that objective keeps its fresh steps). With the island-complete feature's id, the old
    /// endgame step is converted.
    /// </summary>
    private bool MergeAll(ObjectiveSaveData record, Id? islandCompleteId)
    {
        bool valid = true;
        _objectives.GetEntities(_entities);
        try
        {
            foreach (var entity in _entities)
            {
                int index = Entities.GetComponent<ObjectiveData>(entity).ObjectiveIndex;
                var info = Array.Find(record.Objectives, i => i.ObjectiveIndex == index);
                if (info is null) continue;
                var tasks = Entities.GetComponent<TrackedTasks>(entity).Tasks;
                var merged = new List<TrackedTask>(info.TrackedTasks);
                if (_stepsLeftOut.Contains(index)) SavedSteps.AddMissing(merged, tasks);
                if (tasks.Count != merged.Count)
                {
                    Log.Error(string.Format(CultureInfo.InvariantCulture, MismatchFormat, index));
                    valid = false;
                    continue;
                }
                tasks.Clear();
                foreach (var saved in merged)
                {
                    tasks.Add(islandCompleteId is { } island && saved.TaskId == OldEndgameTask ? Convert(saved, island) : saved.Copy());
                }
            }
        }
        finally
        {
            _entities.Clear();
        }
        return valid;
    }

    /// <summary>
    /// A saved objective whose index names none of the list's objectives is left out with a warning, and the
    /// loaded bytes are kept aside: nothing could take its steps.
    /// </summary>
    private void LeaveOutUnknownObjectives(ObjectiveSaveData record)
    {
        var indexes = new HashSet<int>();
        _objectives.GetEntities(_entities);
        try
        {
            foreach (var entity in _entities) indexes.Add(Entities.GetComponent<ObjectiveData>(entity).ObjectiveIndex);
        }
        finally
        {
            _entities.Clear();
        }
        bool leftOut = false;
        record.Objectives = [.. SavedRows.Known(record.Objectives, info => indexes.Contains(info.ObjectiveIndex), static info => info.ObjectiveIndex,
            "objective", ObjectiveConfig.AssetName, ref leftOut)];
        if (leftOut) _recovery.Value.KeepLoadedSave();
    }

    /// <summary>
    /// The old endgame step as the current one: its count is the badges earned, its target the island-complete
    /// list's handbook-goal step. When that cannot be read, the step stays as saved.
    /// </summary>
    private TrackedTask Convert(TrackedTask saved, Id islandCompleteId)
    {
        try
        {
            var badges = Entities.GetSingleton<ScoutBadgeData>();
            return new TrackedTask
            {
                ActivelyTracked = saved.ActivelyTracked,
                IgnoreStepCompletion = saved.IgnoreStepCompletion,
                TaskCompleted = saved.TaskCompleted,
                CompletedSteps = NonZero(badges.UnlockedBadges) + NonZero(badges.NotViewedBadges),
                RequiredSteps = HandbookGoalTarget(ObjectiveLists.SpecialList(_config, islandCompleteId)),
                TaskId = EndgameTask,
            };
        }
        catch (Exception e)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, ConversionFailedFormat, OldEndgameTaskId, e.Message));
            return saved.Copy();
        }
    }

    private static int HandbookGoalTarget(ObjectiveConstant list)
    {
        foreach (var objective in list.Objectives ?? [])
        {
            foreach (var step in objective.ObjectiveSteps ?? [])
            {
                if (MapToIdAttribute.MapType(step.Id) == EndgameTask) return step.RequiredAmount;
            }
        }
        return 0;
    }

    private static int NonZero(List<Id> ids)
    {
        int count = 0;
        foreach (var id in ids)
        {
            if (id.Value != 0) count++;
        }
        return count;
    }
}
