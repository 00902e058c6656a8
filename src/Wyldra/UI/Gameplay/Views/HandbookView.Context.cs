using Engine.UI;
using Kestrune.FSM;
using Wyldra.Gameplay;
using Wyldra.UI.Controls;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Views;

// Which part of the book has the input, the switch between pages, and the cancel input.
public sealed partial class HandbookView
{
    private readonly ControlCondition[] _backPrompt = new ControlCondition[1];

    /// <summary>Setting a new part runs its entry; setting the current one does nothing.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Not one of the parts.</exception>
    public Context CurrentContext
    {
        get => _context;
        set
        {
            if (value == _context) return;
            var previous = _context;
            switch (value)
            {
                case Context.Tabs:
                    HandleTabs();
                    break;
                case Context.Goals:
                    EnableTabs(false);
                    SwitchPages(_resourceGoalsPage);
                    break;
                case Context.Badges:
                    EnableTabs(false);
                    SwitchPages(_scoutBadgeGoalsPage);
                    break;
                case Context.Luggage:
                    EnableTabs(false);
                    SwitchPages(_luggagePage);
                    break;
                case Context.Deaths:
                    HandleDeaths(previous);
                    break;
                case Context.Uninitialized:
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(value), value, "Not a part of the handbook");
            }
            _context = value;
        }
    }

    public override void CancelPressed()
    {
        base.CancelPressed();
        if (_context == Context.Tabs) _gameplayFsm.RequestChangeState(GameplayStates.InStage);
        else CurrentContext = Context.Tabs;
    }

    /// <summary>Hides the page shown, then shows <paramref name="page"/>; nothing when it is already the current one.</summary>
    public void SwitchPages(PageBase page)
    {
        ArgumentNullException.ThrowIfNull(page);
        if (page == _currentPageActive) return;
        _currentPageActive?.OnHide();
        _currentPageActive = page;
        page.OnShow();
    }

    /// <summary>The tabs take the focus, the current context's tab first, and no page is shown.</summary>
    public void HandleTabs()
    {
        EnableTabs(true);
        DefaultElement = _context switch
        {
            Context.Luggage => _luggagePageButton,
            Context.Deaths => _deathsPageButton,
            Context.Badges => _scoutBadgeGoalsPageButton,
            _ => _resourceGoalsPageButton,
        };
        DefaultElement?.Focus();
        _currentPageActive?.OnHide();
        _currentPageActive = null;
    }

    /// <summary>The deaths page, with "Back" among its prompts unless it was entered from the tabs.</summary>
    public void HandleDeaths(Context previous)
    {
        EnableTabs(false);
        SwitchPages(_deathTypesPage);
        if (!ControlManager.Exists || !ControlManager.Instance!.TryGetControlData(DeathsPromptGroup, out var prompts)) return;
        _backPrompt[0] = new ControlCondition(BackPrompt, previous != Context.Tabs);
        ControlManager.Instance.ToggleVisibility(true, prompts, _backPrompt);
    }

    /// <summary>The tabs take the focus only when enabled; the page's title and arrows show only when not.</summary>
    public void EnableTabs(bool enable)
    {
        this.Q(CloudCloseButtonName)?.SetActive(false);
        this.Q(CloseButtonName)?.SetActive(true);
        foreach (var tab in (ReadOnlySpan<UIElement?>)[_scoutBadgeGoalsPageButton, _resourceGoalsPageButton, _deathsPageButton, _luggagePageButton])
        {
            if (tab is not null) tab.focusable = enable;
        }
        this.Q(PageBase.PageTitleName)?.SetActive(!enable);
        this.Q(PageArrowsName)?.SetActive(!enable);
        this.Q(CategoryPromptName)?.EnableInClassList(CategoryPromptClass, enable);
    }
}
