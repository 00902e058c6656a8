/*
 * Adapts the shared handbook page to goals whose first reward grants a scout badge. The base
 * class's OnInit runs LoadElements ahead of PopulateAllGoals, and that order matters: the goal
 * filter and the button images both read the badge config stored by LoadElements. The layout
 * overrides spread a book page's buttons over two rows and mark the row ends for controller
 * navigation. SetUniqueGoalDetails fills the right half for one goal and leaves that goal's badge
 * in RewardViewData, so the reward moment matches the details last shown.
 */
using System.Globalization;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Gameplay.Goals;
using Wyldra.Localization;
using Wyldra.Rewards;
using Wyldra.ScoutBadge;
using Wyldra.UI.Controls;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// The scout badge goals: three buttons above and up to four below per book page; the details half shows the
/// badge, its point cost, its task and, once done, the claim button.
/// </summary>
public sealed class ScoutBadgePage : PageBase
{
    /// <summary>
    /// These names must match the handbook layout. LoadElements looks them up, and an element that
    /// isn't found leaves its field null, which the rest of the page skips instead of failing.
    /// </summary>
    public const string CntrBadgeListName = "Cntr_BadgeList";
    public const string RightBadgeGoalDetailsName = "Right_BadgeGoalDetails";
    public const string CntrBadgeClaimButtonName = "Cntr_BadgeClaimButton";
    public const string CntrBadgeNameName = "Cntr_BadgeName";
    public const string BadgeDescriptionName = "BadgeDescription";
    public const string CntrBadgeIconName = "Cntr_BadgeIcon";
    public const string TxtBadgeTaskDirectionName = "Txt_BadgeTask_Direction";
    public const string BadgeProgressBarName = "BadgeProgressBar";
    public const string ContainerPointsBadgeName = "Container_Points_Badge";
    public const string RewardCompleteName = "RewardComplete";
    public const string RewardProgressName = "RewardProgress";
    public const string TopRowName = "TopRow";
    public const string BottomRowName = "BottomRow";

    /// <summary>Every element the page looks up under the handbook view's root, besides the title.</summary>
    public static IReadOnlyList<string> ElementNames { get; } = [CntrBadgeListName, RightBadgeGoalDetailsName, CntrBadgeClaimButtonName, CntrBadgeNameName, BadgeDescriptionName, CntrBadgeIconName, TxtBadgeTaskDirectionName, BadgeProgressBarName, ContainerPointsBadgeName, RewardCompleteName, RewardProgressName, TopRowName, BottomRowName];

    /// <summary>
    /// Buttons the top row takes before AddToVisual moves on to the bottom row; together with
    /// MaxPerPage it decides how many land below.
    /// </summary>
    public const int TopRowLimit = 3;
    public const string PromptGroup = "Gameplay.Handbook_ScoutBadgePage";
    public const string CollectPrompt = "Collect Badge";
    public const string ProgressTitleFormat = " {0}/{1}";
    /// <summary>
    /// Lower bound of the bar once any step is done, as a fraction of the full bar.
    /// </summary>
    public const float MinimumShownProgress = 0.08f;
    /// <summary>
    /// Marker classes put on a goal button's clickable element. A BLOCK class is added next to its
    /// page-turning class, not in place of it.
    /// </summary>
    public const string NavigateLeftPage = "navigate-left__previous-page";
    public const string NavigateLeftBlock = "navigate-left__BLOCK";
    public const string NavigateRightPage = "navigate-right__next-page";
    public const string NavigateRightBlock = "navigate-right__BLOCK";

    /// <summary>
    /// Children of the points container in layout order; the first ones, up to the badge's cost,
    /// are shown.
    /// </summary>
    private readonly List<UIElement> _allPointElements = [];
    /// <summary>
    /// One-element buffer refilled on each details update, so selecting a goal doesn't allocate a
    /// new array.
    /// </summary>
    private readonly ControlCondition[] _promptConditions = new ControlCondition[1];
    private ScoutBadgeConfig _scoutBadgeConfig = null!;
    private LabelBestFit? _badgeTitle;
    private LabelBestFit? _badgeDescription;
    private AssetImage? _badgeIcon;
    private LabelBestFit? _taskDescription;
    private ProgressBar? _progressBar;
    private UIElement? _badgePointsGroup;
    private UIElement? _rewardCompletedGroup;
    private UIElement? _rewardInProgressGroup;
    private UIElement? _rewardClaimGroup;
    private UIElement? _topRow;
    private UIElement? _bottomRow;

    /// <summary>
    /// Three buttons fill the top row, which leaves at most four for the bottom one. AddToVisual
    /// has no cap of its own for the bottom row, so raising this number makes that row longer.
    /// </summary>
    public override int MaxPerPage => 7;

    public override string PageTitleLocId => "Handbook_Page_Title_BadgeGoals";

    public override string ButtonActiveStyle => "style_badge_category_active";

    public override string ButtonIconActiveStyle => "style_icon_badges_active";

    /// <summary>
    /// Needs _configSet and _parentElement, which OnInit assigns beforehand. OnInit binds the claim
    /// handler to _claimButton afterwards, so the button has to be found here.
    /// </summary>
    protected override void LoadElements()
    {
        base.LoadElements();
        _scoutBadgeConfig = _configSet.Get<ScoutBadgeConfig>();
        _goalButtonsVisual = _parentElement.Q(CntrBadgeListName);
        // The button list doubles as the left half, so the base class's OnShow and OnHide switch
        // the whole list on and off.
        _leftPage = _goalButtonsVisual;
        _rightPage = _parentElement.Q(RightBadgeGoalDetailsName);
        _claimButton = _parentElement.Q<Button>(CntrBadgeClaimButtonName);
        _badgeTitle = _parentElement.Q<LabelBestFit>(CntrBadgeNameName);
        _badgeDescription = _parentElement.Q<LabelBestFit>(BadgeDescriptionName);
        _badgeIcon = _parentElement.Q<AssetImage>(CntrBadgeIconName);
        _taskDescription = _parentElement.Q<LabelBestFit>(TxtBadgeTaskDirectionName);
        _progressBar = _parentElement.Q<ProgressBar>(BadgeProgressBarName);
        _badgePointsGroup = _parentElement.Q(ContainerPointsBadgeName);
        // OnInit can run again after another goal set-up; without clearing, the point elements
        // would be listed twice and the index compared with the cost would no longer match.
        _allPointElements.Clear();
        if (_badgePointsGroup is not null)
        {
            for (int i = 0; i < _badgePointsGroup.childCount; i++) _allPointElements.Add(_badgePointsGroup.ElementAt(i));
        }
        _rewardCompletedGroup = _parentElement.Q(RewardCompleteName);
        _rewardInProgressGroup = _parentElement.Q(RewardProgressName);
        // Same name as the claim button but looked up without the Button type; this reference is
        // used to show or hide it, while _claimButton carries the click handler.
        _rewardClaimGroup = _parentElement.Q(CntrBadgeClaimButtonName);
        _topRow = _goalButtonsVisual?.Q(TopRowName);
        _bottomRow = _goalButtonsVisual?.Q(BottomRowName);
    }

    /// <summary>
    /// Only the first reward decides, the same one GetBadgeConstants reads. A goal with null or
    /// empty rewards is refused, which is what lets that method index the array without a check.
    /// </summary>
    protected override bool CheckIfGoalValid(Reward reward) =>
        reward.RewardIds is { Length: > 0 } ids && _scoutBadgeConfig.TryFindRewardGrantScoutBadgeConstant(ids[0].RewardId ?? string.Empty, out _);

    protected override HandBookBaseButtonTemplate CreateButtonTemplate() => new HandBookBadgeButtonTemplate();

    protected override void PopulateGoalButton(HandBookBaseButtonTemplate button, Id goalId, Entity goalEntity, GoalConstants goalConstants, int index)
    {
        base.PopulateGoalButton(button, goalId, goalEntity, goalConstants, index);
        // Set after the base has filled the button, so the picture is the granted badge's icon.
        button.UpdateImage(GetBadgeConstants(goalConstants).Icon);
    }

    /// <summary>The badge the goal's first reward grants.</summary>
    public ScoutBadgeConstants GetBadgeConstants(GoalConstants goalConstants)
    {
        // Two lookups: reward id to grant, then grant to badge. The goal must have passed
        // CheckIfGoalValid, as a goal without rewards would throw here.
        var grant = _scoutBadgeConfig.FindRewardGrantScoutBadgeConstant(goalConstants.Reward.RewardIds![0].RewardId);
        return _scoutBadgeConfig.FindScoutBadgeConstants(grant.RewardedScoutBadge);
    }

    /// <summary>The bar's value for a task line: empty at 0, else at least a sliver.</summary>
    public static float ShownProgress(int current, int needed) =>
        current == 0 ? 0f : MathF.Max((float)current / needed, MinimumShownProgress);

    protected override void SetUniqueGoalDetails(GoalConstants goalConstants, HandBookBaseButtonTemplate button, HandbookStates state)
    {
        var badge = GetBadgeConstants(goalConstants);
        // All three groups are hidden first because the previously selected goal may have left a
        // different one visible; exactly one is then chosen by state.
        _rewardClaimGroup?.SetActive(false);
        _rewardCompletedGroup?.SetActive(false);
        _rewardInProgressGroup?.SetActive(false);
        var shown = state switch
        {
            HandbookStates.InProgress => _rewardInProgressGroup,
            HandbookStates.Claimable => _rewardClaimGroup,
            _ => _rewardCompletedGroup,
        };
        // Completed here means already claimed, as StateOf maps it; a goal that is done but
        // unclaimed arrives as Claimable and gets the claim button.
        shown?.SetActive(true);
        if (_badgeTitle is not null) _badgeTitle.text = (badge.Name ?? string.Empty).LocaliseOrKey();
        if (_badgeDescription is not null) _badgeDescription.text = (badge.Description ?? string.Empty).LocaliseOrKey();
        if (_badgeIcon is not null) _badgeIcon.AssetId = badge.Icon;
        // With a cost of 2 and five elements, indexes 0 and 1 are shown and 2 to 4 hidden. A cost
        // above the element count shows them all.
        for (int i = 0; i < _allPointElements.Count; i++) _allPointElements[i].SetActive(i < badge.PointCost);
        var tasks = GetAllTasks(goalConstants, button.GoalEntity);
        if (tasks.Count > 0)
        {
            var task = tasks[0];
            if (_progressBar is not null)
            {
                // 1 of 20 steps is 0.05 and is raised to 0.08, 3 of 5 gives 0.6, and 0 stays
                // empty. The title below keeps the real counts.
                _progressBar.value = ShownProgress(task.Current, task.Needed);
                _progressBar.title = string.Format(CultureInfo.InvariantCulture, ProgressTitleFormat, task.Current, task.Needed);
            }
            if (_taskDescription is not null) _taskDescription.text = task.Text;
        }
        // Name and description go in as config keys, unlike the labels above, which are localised
        // here. The description is the one reward message shared by all badges, not the badge's
        // own text.
        RewardViewData.Title = badge.Name ?? string.Empty;
        RewardViewData.Description = _scoutBadgeConfig.scoutBadgeDataConstant.RewardMessage ?? string.Empty;
        RewardViewData.ImageId = badge.Icon ?? string.Empty;
        RemoveToolTip();
        // Prompts come last because this return ends the method when there is no control manager
        // or prompt group; the details above are filled either way.
        if (!ControlManager.Exists || !ControlManager.Instance!.TryGetControlData(PromptGroup, out var prompts)) return;
        // The collect prompt's condition holds only for a claimable goal, matching the check in
        // ClaimReward.
        _promptConditions[0] = new ControlCondition(CollectPrompt, state == HandbookStates.Claimable);
        ControlManager.Instance.ToggleVisibility(true, prompts, _promptConditions);
    }

    protected override void ClearVisual()
    {
        // Empties the rows but keeps them in the list; the base version would clear the list
        // itself and detach both rows, leaving AddToVisual filling elements no longer on screen.
        _topRow?.Clear();
        _bottomRow?.Clear();
    }

    protected override void AddToVisual(HandBookBaseButtonTemplate button)
    {
        // Relies on ClearVisual having emptied the rows, since the top row's current child count
        // picks the row. Buttons 1 to 3 go above, and the fourth finds three children there and
        // goes below.
        if (_topRow is { childCount: >= TopRowLimit }) _bottomRow?.Add(button);
        else _topRow?.Add(button);
    }

    /// <summary>A row's ends turn the page for the controller, and are blocked on the first or last page.</summary>
    protected override void OnButtonDisplayed(HandBookBaseButtonTemplate button, bool displayed, bool isStartOfRow, bool isEndOfRow)
    {
        var element = button.GoalButton;
        if (element is null) return;
        if (!displayed)
        {
            // All four classes are removed whatever was added, because the button may next appear
            // at another position or on another book page.
            element.RemoveFromClassList(NavigateLeftPage);
            element.RemoveFromClassList(NavigateLeftBlock);
            element.RemoveFromClassList(NavigateRightPage);
            element.RemoveFromClassList(NavigateRightBlock);
            return;
        }
        if (isStartOfRow)
        {
            element.AddToClassList(NavigateLeftPage);
            // CurrentPage and LastPage must already be up to date when a button is displayed. With
            // 9 goals there are pages of 7 and 2, so LastPage is 1: page 0 blocks left and page 1
            // blocks right.
            if (CurrentPage == 0) element.AddToClassList(NavigateLeftBlock);
        }
        else if (isEndOfRow)
        {
            element.AddToClassList(NavigateRightPage);
            if (CurrentPage == LastPage) element.AddToClassList(NavigateRightBlock);
        }
    }
}
