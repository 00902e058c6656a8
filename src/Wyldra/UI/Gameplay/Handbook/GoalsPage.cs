/*
 * Specialises the goal page for goals whose first reward leads to an item. LoadElements fetches
 * the configs and elements, CheckIfGoalValid decides which rewards qualify, and the button
 * overrides create and label the goal buttons. SetUniqueGoalDetails follows the reward to its
 * item, sets the reward area to suit the goal's state, and then fills the tasks through ShowTasks
 * and the stat badges through ShowStats. It indexes the first reward without testing it again, so
 * only goals that CheckIfGoalValid accepts may reach it.
 */
using System.Globalization;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Damage;
using Wyldra.Damage.Modifiers;
using Wyldra.Gameplay.Goals;
using Wyldra.Inventory;
using Wyldra.Localization;
using Wyldra.Meters;
using Wyldra.Modifiers.Attributes;
using Wyldra.Rewards;
using Wyldra.UI.Gameplay.Templates;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// The resource goals, whose rewards are items: six buttons per book page, claimable goals first; the details half
/// lists the goal's tasks and previews the reward item with its stats, which becomes the claim button once done.
/// </summary>
public sealed class GoalsPage : PageBase
{
    public const string CntrResourceGoalsListName = "Cntr_ResourceGoalsList";
    public const string RightResourceGoalDetailsName = "Right_ResourceGoalDetails";
    public const string ResourceRewardContainerName = "ResourceRewardContainer";
    public const string TaskDetailsName = "Task_Details";
    public const string TxtResourceRewardName = "Txt_ResourceReward";
    public const string ResourceRewardIconName = "ResourceRewardIcon";
    public const string StatsIconsName = "Stats_Icons";
    public const string ResourceRewardCompleteName = "ResourceRewardComplete";
    public const string TxtRewardName = "Txt_Reward";

    /// <summary>Every element the page looks up under the handbook view's root, besides the title.</summary>
    public static IReadOnlyList<string> ElementNames { get; } = [CntrResourceGoalsListName, RightResourceGoalDetailsName, ResourceRewardContainerName, TaskDetailsName, TxtResourceRewardName, ResourceRewardIconName, StatsIconsName, ResourceRewardCompleteName, TxtRewardName];

    public const string RewardContainerButtonClass = "style_reward_container_button";
    public const string CloudClass = "style_isCloud";
    public const string RewardTitleButtonClass = "style_reward_title_button";
    public const string RewardItemNameButtonClass = "style_reward_item_name_button";
    public const string PerkIconButtonClass = "style_perk_icons_button";
    public const string StatIconName = "Stat_icon1";
    /// <summary>
    /// Name first, then quantity, so an item named Rope with quantity 3 reads "Rope x 3".
    /// </summary>
    public const string RewardQuantityFormat = "{0} x {1}";

    /// <summary>
    /// This and the other configs are assigned in LoadElements, not in a constructor; the null!
    /// only quiets the compiler, so nothing that reads them may run earlier.
    /// </summary>
    private ItemConfig _itemConfig = null!;
    private DamageConfig _damageConfig = null!;
    private AttributesModifierLibrary _attributesModifierLibrary = null!;
    private DamageModifierLibrary _damageModifierLibrary = null!;
    private MeterModifierLibrary _meterModifierLibrary = null!;
    private UIElement? _taskVisualParent;
    private LabelBestFit? _rewardItemName;
    private AssetImage? _rewardIcon;
    private UIElement? _statGroup;
    private UIElement? _rewardCompletedGroup;
    private UIElement? _rewardTitle;
    /// <summary>
    /// Scratch list for the query in ShowStats, emptied after each use so that it does not hold on
    /// to badges of an earlier goal.
    /// </summary>
    private readonly List<ItemStatTemplate> _stats = [];

    public override int MaxPerPage => 6;

    public override string PageTitleLocId => "Handbook_Page_Title_ResouceGoals";

    public override string ButtonActiveStyle => "style_resource_category_active";

    public override string ButtonIconActiveStyle => "style_icon_resources_active";

    /// <summary>Re-sorted before every show, so the book pages follow the sorted order.</summary>
    public override void OnShow()
    {
        SortAllGoals();
        base.OnShow();
    }

    protected override void LoadElements()
    {
        base.LoadElements();
        _itemConfig = _configSet.Get<ItemConfig>();
        _damageConfig = _configSet.Get<DamageConfig>();
        _attributesModifierLibrary = _configSet.Get<AttributesModifierLibrary>();
        _damageModifierLibrary = _configSet.Get<DamageModifierLibrary>();
        _meterModifierLibrary = _configSet.Get<MeterModifierLibrary>();
        _goalButtonsVisual = _parentElement.Q(CntrResourceGoalsListName);
        // The button container doubles as the left page, so both inherited fields point at the
        // same element.
        _leftPage = _goalButtonsVisual;
        _rightPage = _parentElement.Q(RightResourceGoalDetailsName);
        // The reward container is itself the claim button, so showing, hiding or restyling it in
        // SetUniqueGoalDetails acts on the button as well.
        _claimButton = _parentElement.Q<Button>(ResourceRewardContainerName);
        _taskVisualParent = _parentElement.Q(TaskDetailsName);
        _rewardItemName = _parentElement.Q<LabelBestFit>(TxtResourceRewardName);
        _rewardIcon = _parentElement.Q<AssetImage>(ResourceRewardIconName);
        _statGroup = _parentElement.Q(StatsIconsName);
        _rewardCompletedGroup = _parentElement.Q(ResourceRewardCompleteName);
        _rewardTitle = _parentElement.Q(TxtRewardName);
    }

    /// <summary>
    /// Only the first reward id is tested. A null or empty array fails the pattern before ids[0] is
    /// read, and a reward whose first id is not in the reward-items table is rejected even if a
    /// later one is.
    /// </summary>
    protected override bool CheckIfGoalValid(Reward reward) =>
        reward.RewardIds is { Length: > 0 } ids && _itemConfig.TryFindRewardItemsConstant(ids[0].RewardId ?? string.Empty, out _);

    protected override HandBookBaseButtonTemplate CreateButtonTemplate() => new HandBookGenericButtonTemplate();

    protected override void PopulateGoalButton(HandBookBaseButtonTemplate button, Id goalId, Entity goalEntity, GoalConstants goalConstants, int index)
    {
        // The base fills the button first, so the goal's name written afterwards is the label that
        // stands.
        base.PopulateGoalButton(button, goalId, goalEntity, goalConstants, index);
        button.UpdateLabel(goalConstants.Name);
    }

    protected override void SetUniqueGoalDetails(GoalConstants goalConstants, HandBookBaseButtonTemplate button, HandbookStates state)
    {
        // Follows the first reward id to its reward-items row, then that row's first item id to
        // the item itself. Further rewards or items are not previewed, and the quantity shown
        // comes from the reward entry, not from the rewarded item.
        var reward = goalConstants.Reward.RewardIds![0];
        var rewardItems = _itemConfig.FindRewardItemsConstant(reward.RewardId);
        var itemId = rewardItems.RewardedItems![0].ItemId;
        var item = _itemConfig.FindItemConstants(itemId);
        var container = _claimButton;
        // Undoes whatever the previously selected goal left behind, so each case below only adds
        // what it needs. Without this, moving from a claimable goal to an unfinished one would
        // keep the button styling. CloudClass is cleared as well, though no case below adds it.
        _rewardCompletedGroup?.SetActive(false);
        container?.SetActive(false);
        container?.RemoveFromClassList(RewardContainerButtonClass);
        container?.RemoveFromClassList(CloudClass);
        _rewardTitle?.RemoveFromClassList(RewardTitleButtonClass);
        _rewardItemName?.RemoveFromClassList(RewardItemNameButtonClass);
        switch (state)
        {
            // Claimable is the only state in which the container, title and item name all get
            // their button classes.
            case HandbookStates.Claimable:
                container?.SetActive(true);
                container?.AddToClassList(RewardContainerButtonClass);
                _rewardTitle?.AddToClassList(RewardTitleButtonClass);
                _rewardItemName?.AddToClassList(RewardItemNameButtonClass);
                break;
            // The container stays hidden from the reset above, so the completed group takes its
            // place.
            case HandbookStates.Completed:
                _rewardCompletedGroup?.SetActive(true);
                break;
            // Any other state shows the container as a plain preview without button styling.
            default:
                container?.SetActive(true);
                break;
        }
        if (_rewardItemName is not null)
            _rewardItemName.text = string.Format(CultureInfo.InvariantCulture, RewardQuantityFormat, (item.Name ?? string.Empty).LocaliseOrKey(), reward.Quantity.Value);
        if (_rewardIcon is not null) _rewardIcon.AssetId = item.Sprite;
        // The entity comes from the button, so the task counts belong to the goal instance that
        // button stands for, while the constants supply the definition.
        ShowTasks(goalConstants, button.GoalEntity);
        ShowStats(MapToIdAttribute.MapType(itemId), state);
        // These take the item's name and description as stored in the config, whereas the label
        // above is localised first. Null becomes an empty string in all three.
        RewardViewData.Title = item.Name ?? string.Empty;
        RewardViewData.Description = item.Description ?? string.Empty;
        RewardViewData.ImageId = item.Sprite ?? string.Empty;
        RemoveToolTip();
    }

    private void ShowTasks(GoalConstants goalConstants, Entity goalEntity)
    {
        if (_taskVisualParent is null) return;
        // Rows are appended below, so without clearing first the tasks of the goal shown before
        // would stay in the list.
        _taskVisualParent.Clear();
        foreach (var line in GetAllTasks(goalConstants, goalEntity))
        {
            var task = new HandBookTaskTemplate();
            task.Setup(line.Goal, line.Text, line.Current, line.Needed);
            _taskVisualParent.Add(task);
        }
    }

    private void ShowStats(Id itemId, HandbookStates state)
    {
        if (_statGroup is null) return;
        // Has to run before the query and the child count below, since both look at the badges it
        // adds to the group.
        ItemStatCreator.AddAllItemStats(_statGroup, itemId, _damageConfig, _itemConfig, _attributesModifierLibrary, _damageModifierLibrary, _meterModifierLibrary);
        if (state == HandbookStates.Claimable)
        {
            // Only badges of a claimable goal are restyled, to match the button look that
            // SetUniqueGoalDetails gives the container; in other states they stay as created.
            _statGroup.Query<ItemStatTemplate>().ToList(_stats);
            // The stat badge's icon is unnamed in its shared template; its first picture stands for it.
            foreach (var stat in _stats) (stat.Q(StatIconName) ?? stat.Image)?.AddToClassList(PerkIconButtonClass);
            _stats.Clear();
        }
        // An item without stats leaves the group with no children, and the group is then hidden;
        // it is shown again for the next item that has some.
        _statGroup.SetActive(_statGroup.childCount > 0);
    }
}
