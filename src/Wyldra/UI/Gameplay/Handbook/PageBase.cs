using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Gameplay.Goals;
using Wyldra.Localization;
using Wyldra.Rewards;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;
using Wyldra.UnlockingFeatures;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// One kind of handbook page: its goal buttons split into book pages of at most <see cref="MaxPerPage"/>, the
/// selected goal and its details half, the claimable dots on the tab and the arrows, and the hand-off of a claim to
/// the owner. Not a view: the owner initialises it with its own elements and shows one page at a time.
/// </summary>
public abstract partial class PageBase
{
    public const string PageTitleName = "Txt_PageTitle";

    /// <summary>The reward moment a claim on this page plays; filled whenever a goal's details are shown.</summary>
    public TriggerRewardUiEvent RewardViewData;

    protected IConfigSet _configSet = null!;
    protected UIElement _parentElement = null!;
    protected Button? _claimButton;
    protected UIElement? _goalButtonsVisual;
    protected UIElement? _leftPage;
    protected UIElement? _rightPage;
    protected UIElement? _pageButton;
    protected UIElement? _pageButtonIcon;
    protected UIElement? _arrowLeft;
    protected UIElement? _arrowRight;
    protected readonly List<List<HandBookBaseButtonTemplate>> _activeGoalButtons = [];
    protected readonly Dictionary<int, int> _lastSelectedPage = [];
    protected List<HandBookBaseButtonTemplate> _allGoalButtons = [];
    protected UIElement? _arrowLeftNotification;
    protected UIElement? _arrowRightNotification;
    protected Label? _pagesLabel;
    protected LabelBestFit? _pageTitleLabel;
    protected HandBookBaseButtonTemplate? _currentlySelectedHandBookBadge;
    protected UIElement? _pageButtonNotification;
    protected World _world = null!;
    protected GoalConfig _goalConfig = null!;
    protected Action<Entity>? _onGoalClaimed;
    protected Entity _goalEntity = Entity.NULL;
    protected EntityQuery? _goalQuery;

    private readonly List<Entity> _goalEntities = [];

    public virtual int MaxPerPage => 0;

    public virtual string PageTitleLocId => string.Empty;

    public virtual string ButtonActiveStyle => string.Empty;

    public virtual string ButtonIconActiveStyle => string.Empty;

    /// <summary>Index of the book page shown.</summary>
    public int CurrentPage { get; protected set; }

    /// <summary>Index of the last book page.</summary>
    public int LastPage { get; protected set; }

    public HandBookBaseButtonTemplate? CurrentlySelectedHandBookBadge => _currentlySelectedHandBookBadge;

    /// <summary>Every goal button of the page kind, in starting-goal order or as last sorted.</summary>
    public IReadOnlyList<HandBookBaseButtonTemplate> AllGoalButtons => _allGoalButtons;

    /// <summary>The book pages, each with its buttons in order.</summary>
    public IReadOnlyList<IReadOnlyList<HandBookBaseButtonTemplate>> ActiveGoalButtons => _activeGoalButtons;

    public HandBookBaseButtonTemplate? FirstElementOnCurrentPage =>
        CurrentPage >= 0 && CurrentPage < _activeGoalButtons.Count && _activeGoalButtons[CurrentPage].Count > 0 ? _activeGoalButtons[CurrentPage][0] : null;

    public HandBookBaseButtonTemplate? LastElementOnCurrentPage =>
        CurrentPage >= 0 && CurrentPage < _activeGoalButtons.Count && _activeGoalButtons[CurrentPage].Count > 0 ? _activeGoalButtons[CurrentPage][^1] : null;

    /// <summary>
    /// Takes the owner's elements and rebuilds the goal buttons; run after every goal set-up, and a repeated run
    /// leaves the claim button with one binding.
    /// </summary>
    public void OnInit(World world, IConfigSet configSet, UIElement parentElement, EntityQuery goalQuery, Label? pagesLabel,
        UIElement pageButton, Action<Entity> onGoalClaimed, UIElement? leftArrowButton, UIElement? rightArrowButton)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _pageButton = pageButton ?? throw new ArgumentNullException(nameof(pageButton));
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _configSet = configSet;
        _goalConfig = configSet.Get<GoalConfig>();
        _parentElement = parentElement ?? throw new ArgumentNullException(nameof(parentElement));
        _pagesLabel = pagesLabel;
        _goalQuery = goalQuery ?? throw new ArgumentNullException(nameof(goalQuery));
        _pageButtonIcon = pageButton.childCount > 0 ? pageButton.ElementAt(0) : null;
        _pageButtonNotification = pageButton.childCount > 0 ? pageButton.ElementAt(pageButton.childCount - 1) : null;
        _onGoalClaimed = onGoalClaimed;
        LoadElements();
        _arrowLeft = leftArrowButton;
        _arrowRight = rightArrowButton;
        _arrowLeftNotification = FirstChild(leftArrowButton);
        _arrowRightNotification = FirstChild(rightArrowButton);
        _pageButtonNotification?.SetActive(false);
        _arrowLeftNotification?.SetActive(false);
        _arrowRightNotification?.SetActive(false);
        PopulateAllGoals(goalQuery);
        if (_claimButton is null) return;
        _claimButton.clicked -= ClaimReward;
        _claimButton.clicked += ClaimReward;
    }

    /// <summary>Styles the tab as active, shows both halves and builds the book pages from the first one.</summary>
    public virtual void OnShow()
    {
        RemoveToolTip();
        StyleTabActive();
        _arrowLeftNotification?.SetActive(false);
        _arrowRightNotification?.SetActive(false);
        _leftPage?.SetActive(true);
        _rightPage?.SetActive(true);
        if (_pageTitleLabel is not null) _pageTitleLabel.text = PageTitleLocId.LocaliseOrKey();
        AddAllActiveGoals();
        SetPage();
    }

    public virtual void OnHide()
    {
        RemoveToolTip();
        RemoveClass(_pageButton, ButtonActiveStyle);
        RemoveClass(_pageButtonIcon, ButtonIconActiveStyle);
        _leftPage?.SetActive(false);
        _rightPage?.SetActive(false);
    }

    /// <summary>Hands the selected goal to the owner when it is completed and not yet claimed.</summary>
    public virtual void ClaimReward()
    {
        if (_currentlySelectedHandBookBadge is { Completed: true, Claimed: false } selected) _onGoalClaimed?.Invoke(selected.GoalEntity);
    }

    /// <summary>The clickable part of the current book page's first goal button.</summary>
    public virtual UIElement? GetFirstFocusableOnCurrentPage() => FirstElementOnCurrentPage?.GoalButton;

    /// <summary>The clickable part of the current book page's last goal button.</summary>
    public virtual UIElement? GetLastFocusableOnCurrentPage() => LastElementOnCurrentPage?.GoalButton;

    /// <summary>Looks up the page's elements under the owner's root; overrides call the base first.</summary>
    protected virtual void LoadElements() => _pageTitleLabel = _parentElement.Q<LabelBestFit>(PageTitleName);

    /// <summary>Whether a starting goal with this reward belongs on this page.</summary>
    protected virtual bool CheckIfGoalValid(Reward reward) => true;

    /// <summary>A new goal button of the page's variant; none for a page without buttons.</summary>
    protected virtual HandBookBaseButtonTemplate? CreateButtonTemplate() => null;

    /// <summary>Fills the details half for the selected goal.</summary>
    protected virtual void SetUniqueGoalDetails(GoalConstants goalConstants, HandBookBaseButtonTemplate button, HandbookStates state)
    {
    }

    protected virtual void OnButtonDisplayed(HandBookBaseButtonTemplate button, bool displayed, bool isStartOfRow, bool isEndOfRow)
    {
    }

    protected virtual void ClearVisual() => _goalButtonsVisual?.Clear();

    protected virtual void AddToVisual(HandBookBaseButtonTemplate button) => _goalButtonsVisual?.Add(button);

    protected void StyleTabActive()
    {
        AddClass(_pageButton, ButtonActiveStyle);
        AddClass(_pageButtonIcon, ButtonIconActiveStyle);
    }

    protected static void RemoveToolTip() => ToolTipView.ActiveToolTip?.RemoveToolTip();

    /// <summary>The goal's state as the details half shows it; a goal entity that is gone shows as in progress.</summary>
    protected HandbookStates StateOf(Entity goalEntity)
    {
        if (!_world.EntityManager.TryGetComponent(goalEntity, out GoalData goal)) return HandbookStates.InProgress;
        if (goal.GoalState.Claimed) return HandbookStates.Completed;
        return goal.GoalState.Completed ? HandbookStates.Claimable : HandbookStates.InProgress;
    }

    private static UIElement? FirstChild(UIElement? element) => element is { childCount: > 0 } ? element.ElementAt(0) : null;

    private static void AddClass(UIElement? element, string className)
    {
        if (element is not null && className.Length > 0) element.AddToClassList(className);
    }

    private static void RemoveClass(UIElement? element, string className)
    {
        if (element is not null && className.Length > 0) element.RemoveFromClassList(className);
    }
}
