/*
 * Fills both halves of a handbook page with death messages and watches the goal for finding them
 * all. OnShow gathers the rows to list, sets the page range and calls SetPage, which has BindHalf
 * rebuild each half from _deathMessages. OnShow and BindHalf each read the UnlockedDeathMessage
 * singleton afresh, the first to decide whether a hidden row is listed, the second to choose
 * between message and teaser. The goal is recognised by its task steps and handled through the
 * base class.
 */
using System.Globalization;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.DeathMessage;
using Wyldra.Gameplay.Goals;
using Wyldra.Localization;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// The death messages, numbered, seven to a book page (three left, four right): a message once seen, its teaser
/// before. Opening the page claims the goal for seeing them all once it is done.
/// </summary>
public sealed class DeathTypesPage : PageBase
{
    public const string CntrDeathListName = "Cntr_DeathList";
    public const string RightDeathStatsName = "Right_DeathStats";

    /// <summary>Every element the page looks up under the handbook view's root, besides the title.</summary>
    public static IReadOnlyList<string> ElementNames { get; } = [CntrDeathListName, RightDeathStatsName, ControllerName];

    public const string ControllerName = "DeathPageController";
    public const string RowFormat = "#{0} {1}";

    private readonly List<DeathMessageConstants> _deathMessages = [];
    /// <summary>
    /// The two amounts must add up to MaxPerPage (3 + 4 = 7), and the left amount is also the right
    /// half's starting offset.
    /// </summary>
    private readonly int _maxLeftAmount = 3;
    private readonly int _maxRightAmount = 4;

    public override int MaxPerPage => 7;

    public override string PageTitleLocId => "Handbook_Page_Title_DeathGoals";

    public override string ButtonActiveStyle => "style_resource_category_active";

    public override string ButtonIconActiveStyle => "style_icon_resources_active";

    /// <summary>The messages listed at the last show, in table order.</summary>
    public IReadOnlyList<DeathMessageConstants> DeathMessages => _deathMessages;

    protected override void LoadElements()
    {
        base.LoadElements();
        _leftPage = _parentElement.Q(CntrDeathListName);
        _rightPage = _parentElement.Q(RightDeathStatsName);
    }

    public override void OnShow()
    {
        _deathMessages.Clear();
        var seen = Seen();
        foreach (var row in _configSet.Get<DeathMessageConfig>().deathMessageConstants ?? [])
        {
            // A row marked HideInHandbook is listed only once seen. Numbers follow list position,
            // so when such a row appears, the rows after it move up by one.
            if (!row.HideInHandbook || IsSeen(seen, row)) _deathMessages.Add(row);
        }
        CurrentPage = 0;
        // A zero-based index from a division rounded up: 7 messages give 13 / 7 - 1 = 0, 8 give 14
        // / 7 - 1 = 1, and an empty list gives -1.
        LastPage = (_deathMessages.Count + MaxPerPage - 1) / MaxPerPage - 1;
        StyleTabActive();
        _leftPage?.SetActive(true);
        _rightPage?.SetActive(true);
        // Has to follow the list and page range set above, since binding reads both.
        SetPage();
        ProcessWatchedGoal(FindAllDeathsGoal());
        base.OnShow();
    }

    public override void SetPage()
    {
        UpdatePageControls();
        BindHalf(_leftPage, 0, _maxLeftAmount);
        BindHalf(_rightPage, _maxLeftAmount, _maxRightAmount);
    }

    public override void RefreshData()
    {
        base.RefreshData();
        RefreshWatchedGoalDot(FindAllDeathsGoal());
    }

    public override void ClaimReward() => ClaimWatchedGoal();

    public override UIElement? GetFirstFocusableOnCurrentPage() => _leftPage?.Q(ControllerName);

    public override UIElement? GetLastFocusableOnCurrentPage() => _leftPage?.Q(ControllerName);

    /// <summary>
    /// Matches a goal when at least one of its steps has an id in the find-all-death-messages
    /// table; a goal without steps does not match.
    /// </summary>
    private Entity FindAllDeathsGoal() => FindWatchedGoal(row =>
    {
        foreach (var step in row.TaskSteps ?? [])
        {
            if (_goalConfig.TryFindAllDeathMessagesCompleteEventConstant(step.Id ?? string.Empty, out _)) return true;
        }
        return false;
    });

    private void BindHalf(UIElement? half, int skip, int take)
    {
        if (half is null) return;
        // Clears the rows of the previous page but spares the controller element, which the focus
        // methods look up in the left half.
        KeepOnly(half, ControllerName);
        var seen = Seen();
        // On page index 1 the right half starts at 1 * 7 + 3 = 10 and covers indexes 10 to 13,
        // shown as #11 to #14; with 12 messages it stops after index 11.
        int first = CurrentPage * MaxPerPage + skip;
        for (int i = first; i < first + take && i < _deathMessages.Count && i < (CurrentPage + 1) * MaxPerPage; i++)
        {
            var row = _deathMessages[i];
            bool unlocked = IsSeen(seen, row);
            var key = (unlocked ? row.Message : row.Tease) ?? string.Empty;
            var text = string.Format(CultureInfo.InvariantCulture, RowFormat, i + 1, key.LocaliseOrKey());
            var template = new DeathMessageTemplate();
            half.Add(template);
            // The text and flag are locals of this iteration, so a row that initialises late still
            // gets its own values.
            template.WaitInitialised(() => template.SetDeathMessage(text, unlocked));
        }
    }

    /// <summary>
    /// Null when the singleton does not exist, in which case IsSeen treats every message as unseen.
    /// </summary>
    private UnlockedDeathMessage? Seen() => _world.EntityManager.TryGetSingleton(out UnlockedDeathMessage seen) ? seen : null;

    private static bool IsSeen(UnlockedDeathMessage? seen, DeathMessageConstants row) =>
        seen is not null && seen.UnlockedDeathMessages.ContainsKey(MapToIdAttribute.MapType(row.Id ?? string.Empty));

    /// <summary>Removes every child of <paramref name="half"/> but those named <paramref name="kept"/>.</summary>
    internal static void KeepOnly(UIElement half, string kept)
    {
        // Goes backwards because RemoveAt shifts later children down, which would make a forward
        // loop skip some.
        for (int i = half.childCount - 1; i >= 0; i--)
        {
            if (!string.Equals(half.ElementAt(i).name, kept, StringComparison.Ordinal)) half.RemoveAt(i);
        }
    }
}
