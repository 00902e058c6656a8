using System.Globalization;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Gameplay.Goals;
using Wyldra.Localization;
using Wyldra.Stage;
using Wyldra.UI.Views;
using Wyldra.UnlockingFeatures;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// The lost luggage, one book page per island (four rows left, five right) under the island's name, each ticked
/// once found. Pages reach the island being played, or every island after the end of the game. Opening the page
/// claims the goal for finding all of it once done, and marks the luggage found since as seen.
/// </summary>
public sealed class LuggagePage : PageBase
{
    public const string CntrLuggageListName = "Cntr_LuggageList";
    public const string RightLuggageName = "Right_Luggage";
    public const string TxtPageSubtitleName = "Txt_PageSubtitle";

    /// <summary>Every element the page looks up under the handbook view's root, besides the title.</summary>
    public static IReadOnlyList<string> ElementNames { get; } = [CntrLuggageListName, RightLuggageName, TxtPageSubtitleName, ControllerName];

    public const string AllLuggageCompletedId = "GC_All_Luggage_Complete";
    public const string LuggageGoalPrefix = "GC_Luggage_";
    public const string StageSearchTerm = "Stage";
    public const int MaxLeftAmount = 4;
    public const int TemplateHeight = 115;
    public const string ControllerName = "LuggagePageController";

    private readonly Dictionary<int, List<GoalData>> _luggageGoals = [];
    private readonly Dictionary<Id, GoalConstants> _luggageGoalConstants = [];
    private readonly List<Entity> _entities = [];
    private LabelBestFit? _pageSubtitleLabel;

    public override int MaxPerPage => 9;

    public override string PageTitleLocId => "Handbook_Luggage_Title";

    public override string ButtonActiveStyle => "style_resource_category_active";

    public override string ButtonIconActiveStyle => "style_icon_resources_active";

    /// <summary>The luggage goals per island, in goal query order.</summary>
    public IReadOnlyDictionary<int, List<GoalData>> LuggageGoals => _luggageGoals;

    protected override void LoadElements()
    {
        base.LoadElements();
        _leftPage = _parentElement.Q(CntrLuggageListName);
        _rightPage = _parentElement.Q(RightLuggageName);
        _pageSubtitleLabel = _parentElement.Q<LabelBestFit>(TxtPageSubtitleName);
        FindAllLuggageGoals();
    }

    /// <summary>The island a luggage goal's id names: the two digits after "Stage"; 0 when they are missing or no number.</summary>
    public static int IslandOf(string goalId)
    {
        ArgumentNullException.ThrowIfNull(goalId);
        int at = goalId.IndexOf(StageSearchTerm, StringComparison.Ordinal);
        if (at < 0) return 0;
        int start = at + StageSearchTerm.Length;
        if (goalId.Length - start < 2) return 0;
        return int.TryParse(goalId.AsSpan(start, 2), NumberStyles.None, CultureInfo.InvariantCulture, out int island) ? island : 0;
    }

    public override void OnShow()
    {
        LastPage = PageCount() - 1;
        StyleTabActive();
        _leftPage?.SetActive(true);
        _rightPage?.SetActive(true);
        _pageSubtitleLabel?.SetActive(true);
        SetPage();
        ProcessWatchedGoal(FindWatchedGoal(static row => (row.Id ?? string.Empty).Contains(AllLuggageCompletedId, StringComparison.Ordinal)));
        // Found luggage pays nothing of its own; opening the page only marks it as seen.
        foreach (var goals in _luggageGoals.Values)
        {
            foreach (var goal in goals)
            {
                if (goal.GoalState.Completed && !goal.GoalState.Claimed) goal.GoalState.Claimed = true;
            }
        }
        CurrentPage = 0;
        base.OnShow();
    }

    public override void OnHide()
    {
        _pageSubtitleLabel?.SetActive(false);
        base.OnHide();
    }

    public override void SetPage()
    {
        UpdatePageControls();
        BindHalf(_leftPage, 0, MaxLeftAmount);
        BindHalf(_rightPage, MaxLeftAmount, MaxPerPage - MaxLeftAmount);
        if (_pageSubtitleLabel is null) return;
        var stages = _configSet.Get<StageConfig>().stageProgressionConstants.Stages ?? [];
        var key = CurrentPage >= 0 && CurrentPage < stages.Length ? stages[CurrentPage].DisplayName ?? string.Empty : string.Empty;
        _pageSubtitleLabel.text = key.LocaliseOrKey();
    }

    public override void RefreshData()
    {
        base.RefreshData();
        RefreshWatchedGoalDot(FindWatchedGoal(static row => (row.Id ?? string.Empty).Contains(AllLuggageCompletedId, StringComparison.Ordinal)));
    }

    public override void ClaimReward() => ClaimWatchedGoal();

    public override UIElement? GetFirstFocusableOnCurrentPage() => _leftPage?.Q(ControllerName);

    public override UIElement? GetLastFocusableOnCurrentPage() => _leftPage?.Q(ControllerName);

    private void FindAllLuggageGoals()
    {
        _luggageGoals.Clear();
        _luggageGoalConstants.Clear();
        if (_goalQuery is null) return;
        _goalQuery.GetEntities(_entities);
        foreach (var entity in _entities)
        {
            if (!_world.EntityManager.TryGetComponent(entity, out GoalData goal)
                || !_goalConfig.TryFindGoalConstants(goal.GoalState.GoalId, out var row)
                || !(row.Id ?? string.Empty).StartsWith(LuggageGoalPrefix, StringComparison.Ordinal)) continue;
            int island = IslandOf(row.Id!);
            if (!_luggageGoals.TryGetValue(island, out var goals)) _luggageGoals[island] = goals = [];
            goals.Add(goal);
            _luggageGoalConstants[goal.GoalState.GoalId] = row;
        }
        _entities.Clear();
    }

    // Island 0 holds the ids without a readable number; it is no island and has no page.
    private int PageCount()
    {
        var entities = _world.EntityManager;
        if (entities.TryGetSingleton(out UnlockingFeaturesData unlocked) && entities.TryGetSingleton(out CustomFeatureConstantsSingleton custom)
            && custom.Value.EndgameId != default && unlocked.AllUnlockedFeatures.Contains(custom.Value.EndgameId))
        {
            int islands = 0;
            foreach (var island in _luggageGoals.Keys) islands += island > 0 ? 1 : 0;
            return islands;
        }
        return CurrentIsland();
    }

    /// <summary>The 1-based place in the stage progression of the first active stage found there; 0 when none is.</summary>
    private int CurrentIsland()
    {
        if (!_world.EntityManager.TryGetSingleton(out ActiveStages active)) return 0;
        var stages = _configSet.Get<StageConfig>().stageProgressionConstants.Stages ?? [];
        foreach (var stage in active.Value)
        {
            for (int i = 0; i < stages.Length; i++)
            {
                if (MapToIdAttribute.MapType(stages[i].StageId) == stage.StageId) return i + 1;
            }
        }
        return 0;
    }

    private void BindHalf(UIElement? half, int skip, int take)
    {
        if (half is null) return;
        DeathTypesPage.KeepOnly(half, ControllerName);
        if (!_luggageGoals.TryGetValue(CurrentPage + 1, out var goals)) return;
        for (int i = skip; i < skip + take && i < goals.Count && i < MaxPerPage; i++)
        {
            var goal = goals[i];
            var row = _luggageGoalConstants[goal.GoalState.GoalId];
            var name = (row.Name ?? string.Empty).LocaliseOrKey();
            var text = name.Length == 0 ? row.Id ?? string.Empty : name;
            bool completed = goal.GoalState.Completed;
            var template = new DeathMessageTemplate();
            half.Add(template);
            template.WaitInitialised(() =>
            {
                template.SetDeathMessage(text, completed);
                template.style.height = TemplateHeight;
            });
        }
    }
}
