/*
 * Splits a run of elements into pages and shows one page at a time. LoadElements runs once; each
 * new list then takes ClearData, AddData per element and CreatePages, which pads the pages and
 * calls SetPage. The arrows go through SetPage too, the one place that fills the grid, marks the
 * edge tiles, writes the label and stores the page number. _pages keeps the elements of all pages,
 * while the grid holds just the shown one. After a turn SelectedElement names the tile to focus;
 * focusing it is left to the caller.
 */
using System.Globalization;
using Engine.UI;
using Kestrune.ECSConfig;
using Wyldra.Localization;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Crafting;

/// <summary>
/// Buttons laid out in pages of <see cref="MaxPerPage"/> in a two-column grid, with page arrows, a page label and an
/// optional upgrade button. The grid's edge buttons carry the page-turn navigation, and the page last shown is
/// remembered per building and category for as long as the template lives.
/// </summary>
public sealed class RecipePagesTemplate : TemplateControl, IMarkupLookups
{
    public const string Template = "Template_RecipePages";
    public const string RecipeListName = "Cntr_RecipeList";
    public const string RightButtonName = "Btn_Right";
    public const string LeftButtonName = "Btn_Left";
    public const string UpgradeButtonName = "Btn_Upgrade";
    public const string PageLabelName = "Label_Page";
    public const string PagesButtonsName = "PagesButtons";
    public const string NavigateLeftPreviousPage = "navigate-left__previous-page";
    public const string NavigateRightNextPage = "navigate-right__next-page";
    public const string NavigateLeftBlock = "navigate-left__BLOCK";
    public const string NavigateRightBlock = "navigate-right__BLOCK";
    public const string PageFormat = "{0}/{1}";
    public const int DefaultMaxPerPage = 6;
    public const float ShortListHeight = 530f;
    public const float TallListHeight = 680f;

    private readonly List<List<UIElement>> _pages = [];
    private readonly Dictionary<Id, Dictionary<int, int>> _lastSelectedPage = [];
    private UIElement? _recipeList;
    private Button? _rightButton;
    private Button? _leftButton;
    private Button? _upgradeButton;
    private TextElement? _pageLabel;
    private UIElement? _pagesButtons;
    private Id _linkedId;
    private int _category;
    private int _currentPage;
    private int _lastPage;

    public RecipePagesTemplate()
    {
    }

    public RecipePagesTemplate(Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser) : base(library, localiser)
    {
    }

    internal RecipePagesTemplate(Task<UILibrary> library, Func<UIElement, Task> localise) : base(library, localise)
    {
    }

    public static string MarkupKey => Template;

    public static IReadOnlyList<string> ElementNames { get; } =
        [RecipeListName, RightButtonName, LeftButtonName, UpgradeButtonName, PageLabelName, PagesButtonsName];

    public override string TemplateName => Template;

    /// <summary>
    /// Set before AddData: pages already filled are not split again. With 6, eight elements make
    /// pages of six and two, and CreatePages adds four fillers to the second.
    /// </summary>
    public int MaxPerPage { get; set; } = DefaultMaxPerPage;

    /// <summary>The element to focus after a page turn, or none.</summary>
    public UIElement? SelectedElement { get; private set; }

    /// <summary>Run by the upgrade button, when set.</summary>
    public Action? OnUpgradeClicked { get; set; }

    public int CurrentPage => _currentPage;

    public int LastPage => _lastPage;

    /// <summary>Every page, each its elements in order.</summary>
    public IReadOnlyList<IReadOnlyList<UIElement>> Pages => _pages;

    public UIElement? RecipeList => _recipeList;

    public Button? UpgradeButton => _upgradeButton;

    public UIElement? PagesButtons => _pagesButtons;

    public TextElement? PageLabel => _pageLabel;

    /// <summary>Finds the elements and wires the arrows and the upgrade button.</summary>
    public void LoadElements()
    {
        _recipeList = this.Q(RecipeListName);
        _rightButton = this.Q<Button>(RightButtonName);
        _leftButton = this.Q<Button>(LeftButtonName);
        _upgradeButton = this.Q<Button>(UpgradeButtonName);
        _pageLabel = this.Q<TextElement>(PageLabelName);
        _pagesButtons = this.Q(PagesButtonsName);
        if (_rightButton is not null) _rightButton.clicked += NextPage;
        if (_leftButton is not null) _leftButton.clicked += PreviousPage;
        if (_upgradeButton is not null) _upgradeButton.clicked += () => OnUpgradeClicked?.Invoke();
    }

    public void ClearData()
    {
        _recipeList?.Clear();
        _pages.Clear();
    }

    /// <summary>Onto the first page with room, or a new last page.</summary>
    public void AddData(UIElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        // Once CreatePages has padded the pages there is no room left, so a later element starts a
        // page of its own that _lastPage does not count until CreatePages runs again.
        foreach (var page in _pages)
        {
            if (page.Count < MaxPerPage)
            {
                page.Add(element);
                return;
            }
        }
        _pages.Add([element]);
    }

    /// <summary>Pads the pages with fillers and shows the page remembered for this building and category.</summary>
    public void CreatePages(bool canUpgrade, int category, Id linkedId)
    {
        _linkedId = linkedId;
        _category = category;
        // Gives a pair seen for the first time page 0, so the lookup below cannot fail; a pair
        // seen before keeps its page.
        Remembered(linkedId).TryAdd(category, 0);
        foreach (var page in _pages)
        {
            while (page.Count < MaxPerPage)
            {
                // Fillers keep the grid at full rows and cannot take the focus, which is why
                // SetPage checks focusable before it settles on a tile.
                var filler = new CraftingRecipeButton { focusable = false };
                filler.BindEmpty();
                page.Add(filler);
            }
        }
        _upgradeButton?.SetActive(canUpgrade);
        _currentPage = Remembered(linkedId)[category];
        _lastPage = _pages.Count - 1;
        SetPage();
        if (_recipeList is not null) _recipeList.style.height = MaxPerPage < 7 ? ShortListHeight : TallListHeight;
    }

    public void NextPage()
    {
        if (_currentPage >= _lastPage) return;
        _currentPage++;
        SetPage();
    }

    public void PreviousPage()
    {
        if (_currentPage <= 0) return;
        _currentPage--;
        SetPage();
    }

    /// <summary>Shows the current page; a focused button hands the focus to the same row's other column on the new page.</summary>
    public void SetPage()
    {
        int focusedAt = -1;
        if (_recipeList is not null)
        {
            // Read before the grid is cleared, because the position is the child index in the
            // outgoing page.
            var focused = panel?.focusController.focusedElement;
            for (int i = 0; i < _recipeList.childCount; i++)
            {
                var element = _recipeList.ElementAt(i);
                if (focused is not null && (element == focused || element.Contains(focused))) focusedAt = i;
                // Tiles are reused, and the right class depends on the page count, so old marks
                // must go or a tile could carry a block and a page turn at once.
                element.RemoveFromClassList(NavigateLeftPreviousPage);
                element.RemoveFromClassList(NavigateRightNextPage);
                element.RemoveFromClassList(NavigateLeftBlock);
                element.RemoveFromClassList(NavigateRightBlock);
            }
            _recipeList.Clear();
        }
        _pagesButtons?.SetActive(_lastPage > 0);
        if (_pages.Count == 0) return;

        List<UIElement>? shown = _currentPage >= 0 && _currentPage < _pages.Count ? _pages[_currentPage] : null;
        if (shown is not null)
        {
            for (int i = 0; i < shown.Count; i++)
            {
                var element = shown[i];
                _recipeList?.Add(element);
                // Even positions are the left column, odd the right. With two pages, the first
                // gets left block and right next-page, the second left previous-page and right
                // block; a single page is blocked on both sides.
                if (i % 2 == 1) element.AddToClassList(_currentPage == _lastPage ? NavigateRightBlock : NavigateRightNextPage);
                else element.AddToClassList(_currentPage == 0 ? NavigateLeftBlock : NavigateLeftPreviousPage);
            }
        }
        if (_pageLabel is not null)
            _pageLabel.text = string.Format(CultureInfo.InvariantCulture, PageFormat, _currentPage + 1, _lastPage + 1);
        Remembered(_linkedId)[_category] = _currentPage;

        if (focusedAt < 0 || shown is null) return;
        // Swaps the column within the row: a turn from position 3 lands on 2, from 2 on 3. Going
        // right off the right edge thus arrives at the left edge of the new page.
        int across = focusedAt % 2 == 0 ? focusedAt + 1 : focusedAt - 1;
        if (across < 0 || across >= shown.Count) return;
        SelectedElement = shown[across];
        if (SelectedElement.focusable) return;
        // The tile across cannot take the focus, so the left column is tried from the bottom up.
        // Clearing the lowest bit gives the last even position: six tiles start at 4, then 2, then
        // 0.
        for (int i = (shown.Count - 1) & ~1; i >= 0; i -= 2)
        {
            if (shown[i].focusable)
            {
                SelectedElement = shown[i];
                return;
            }
        }
    }

    public void HidePageButtons()
    {
        // SetPage toggles just _pagesButtons and not the arrows themselves, so arrows hidden here
        // stay hidden through later page turns.
        _leftButton?.SetActive(false);
        _rightButton?.SetActive(false);
    }

    public bool PageButtonsAreHidden =>
        _leftButton?.style.display == DisplayStyle.None && _rightButton?.style.display == DisplayStyle.None;

    public void ClearStyleClassFromAllRecipes(string styleName)
    {
        // Goes through _pages and not the grid, so tiles on pages out of sight lose the class too.
        foreach (var page in _pages)
        {
            foreach (var element in page) element.RemoveFromClassList(styleName);
        }
    }

    /// <summary>The first element of the first page, or none.</summary>
    public UIElement? FirstRecipe => _pages.Count > 0 && _pages[0].Count > 0 ? _pages[0][0] : null;

    /// <summary>
    /// Returns the stored dictionary itself, created on first use, so writing to the result is what
    /// remembers the page.
    /// </summary>
    private Dictionary<int, int> Remembered(Id linkedId)
    {
        if (!_lastSelectedPage.TryGetValue(linkedId, out var pages))
        {
            pages = [];
            _lastSelectedPage.Add(linkedId, pages);
        }
        return pages;
    }
}
