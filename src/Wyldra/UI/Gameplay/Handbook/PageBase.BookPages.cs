using System.Globalization;
using Engine.Core;
using Kestrune.ECSConfig;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay;

public abstract partial class PageBase
{
    public const string PageCounterFormat = "{0}/{1}";

    private readonly List<HandBookBaseButtonTemplate> _shownButtons = [];

    /// <summary>Shows the current book page's buttons, the arrows' dots, the counter and the page's last selection.</summary>
    public virtual void SetPage()
    {
        if (_goalButtonsVisual is not null)
        {
            _goalButtonsVisual.Query<HandBookBaseButtonTemplate>().ToList(_shownButtons);
            foreach (var button in _shownButtons) OnButtonDisplayed(button, false, false, false);
            _shownButtons.Clear();
        }
        ClearVisual();
        if (CurrentPage < 0 || CurrentPage >= _activeGoalButtons.Count) return;
        var page = _activeGoalButtons[CurrentPage];
        foreach (var button in page) AddToVisual(button);
        UpdatePageNotifications();
        UpdatePageControls();
        if (CurrentPage >= _lastSelectedPage.Count || !_lastSelectedPage.TryGetValue(CurrentPage, out int selected)
            || selected < 0 || selected >= page.Count) return;
        SetGoalDetails(page[selected]);
        _ = UpdatePageNavigation();
    }

    /// <summary>Shows each arrow while a page on its side holds a goal button ready to claim.</summary>
    public void UpdatePageNotifications()
    {
        bool later = false;
        for (int p = CurrentPage + 1; p <= LastPage && p < _activeGoalButtons.Count && !later; p++) later = HoldsClaimable(_activeGoalButtons[p]);
        bool earlier = false;
        for (int p = 0; p < CurrentPage && p < _activeGoalButtons.Count && !earlier; p++) earlier = HoldsClaimable(_activeGoalButtons[p]);
        _arrowRightNotification?.SetActive(later);
        _arrowLeftNotification?.SetActive(earlier);
    }

    /// <summary>The arrows while there is a page on their side, and the counter "{0}/{1}".</summary>
    public void UpdatePageControls()
    {
        _arrowRight?.SetActive(LastPage >= CurrentPage + 1);
        _arrowLeft?.SetActive(CurrentPage >= 1);
        if (_pagesLabel is not null) _pagesLabel.text = string.Format(CultureInfo.InvariantCulture, PageCounterFormat, CurrentPage + 1, LastPage + 1);
    }

    public void NextPage()
    {
        CurrentPage = Math.Min(LastPage, CurrentPage + 1);
        SetPage();
    }

    public void PreviousPage()
    {
        CurrentPage = Math.Max(0, CurrentPage - 1);
        SetPage();
    }

    /// <summary>Turns to the book page holding the goal and selects it; nothing when no book page holds it.</summary>
    public void OpenToBadgePage(Id goalId)
    {
        for (int p = 0; p < _activeGoalButtons.Count; p++)
        {
            int index = _activeGoalButtons[p].FindIndex(b => b.GoalId == goalId);
            if (index < 0) continue;
            CurrentPage = p;
            SetPage();
            SetGoalDetails(_activeGoalButtons[p][index]);
            return;
        }
    }

    /// <summary>Selects the button on the current book page and fills the details half for its goal.</summary>
    public void SetGoalDetails(HandBookBaseButtonTemplate button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (CurrentPage >= 0 && CurrentPage < _activeGoalButtons.Count)
        {
            foreach (var shown in _activeGoalButtons[CurrentPage]) shown.SetSelectedState(false);
        }
        _currentlySelectedHandBookBadge = button;
        _lastSelectedPage[CurrentPage] = button.Index;
        button.SetSelectedState(true);
        SetUniqueGoalDetails(_goalConfig.FindGoalConstants(button.GoalId), button, StateOf(button.GoalEntity));
    }

    /// <summary>Rebuilds the book pages from every button whose features are met; a show starts on the first page.</summary>
    protected void AddAllActiveGoals()
    {
        _activeGoalButtons.Clear();
        foreach (var button in _allGoalButtons) AddData(button);
        if (_activeGoalButtons.Count == 0 || CurrentPage < 0 || CurrentPage >= _activeGoalButtons.Count || _activeGoalButtons[CurrentPage].Count == 0) return;
        SetGoalDetails(_activeGoalButtons[CurrentPage][0]);
        CreatePages();
    }

    private void CreatePages()
    {
        CurrentPage = 0;
        LastPage = _activeGoalButtons.Count - 1;
        SetPage();
    }

    private void AddData(HandBookBaseButtonTemplate button)
    {
        if (!button.AllFeatureRequirementsMet) return;
        foreach (var page in _activeGoalButtons)
        {
            if (page.Count >= MaxPerPage) continue;
            button.Index = page.Count;
            page.Add(button);
            return;
        }
        _activeGoalButtons.Add([button]);
        button.Index = 0;
        _lastSelectedPage.TryAdd(_activeGoalButtons.Count - 1, 0);
    }

    private static bool HoldsClaimable(List<HandBookBaseButtonTemplate> page)
    {
        foreach (var button in page)
        {
            if (button.Completed && !button.Claimed) return true;
        }
        return false;
    }

    /// <summary>
    /// A frame later, once the layout has placed the buttons: tells each row's buttons, left to right, whether they
    /// start or end their row, so the controller can turn the page from a row's ends.
    /// </summary>
    private async Task UpdatePageNavigation()
    {
        try
        {
            await Kestrune.AsyncUtils.AsyncUtils.WaitFrames(1);
            UpdateRowNavigation();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Handbook row navigation");
        }
    }

    /// <summary>The row pass itself; nothing before the layout has given the first button a width.</summary>
    internal void UpdateRowNavigation()
    {
        if (CurrentPage < 0 || CurrentPage >= _activeGoalButtons.Count) return;
        var page = _activeGoalButtons[CurrentPage];
        if (page.Count == 0 || float.IsNaN(page[0].layout.Width)) return;
        var rows = page
            .OrderBy(static b => b.worldBound.Center.X)
            .GroupBy(static b => b.worldBound.Center.Y)
            .OrderBy(static g => g.Key);
        foreach (var row in rows)
        {
            var buttons = row.ToList();
            for (int i = 0; i < buttons.Count; i++) OnButtonDisplayed(buttons[i], true, i == 0, i == buttons.Count - 1);
        }
    }
}
