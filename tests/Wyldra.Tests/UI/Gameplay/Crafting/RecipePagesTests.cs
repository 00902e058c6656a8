/*
 * Checks how the recipe pages split a list of buttons, label and turn the pages, mark tiles for
 * navigation at the edges, and carry the focus and the page number along. The constructor loads
 * the template inside the rig's document, and Fill then sets the page size, adds the buttons and
 * builds the pages, in that order. Buttons are called B0, B1 and so on, so a test can tell by name
 * or index where each one ended up.
 */
using Engine.UI;
using Wyldra.UI.Gameplay.Crafting;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay.Crafting;

public sealed class RecipePagesTests : IDisposable
{
    private readonly CraftingRig _rig = new();
    private readonly RecipePagesTemplate _pages;

    public RecipePagesTests()
    {
        _pages = new RecipePagesTemplate(Task.FromResult(_rig.Library), HandlerRig.NoLocalising);
        // Only elements attached to a panel can take the focus, so the pages go into the document.
        _rig.Document.rootVisualElement.Add(_pages);
        _pages.LoadElements();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Returns the buttons in the order they were added, so at six a page the button at index i of
    /// page p is buttons[p * 6 + i].
    /// </summary>
    private List<Button> Fill(int count, int perPage = 6)
    {
        _pages.MaxPerPage = perPage;
        var buttons = Enumerable.Range(0, count).Select(i => new Button { name = "B" + i, text = "B" + i }).ToList();
        foreach (var button in buttons) _pages.AddData(button);
        _pages.CreatePages(canUpgrade: false, category: 0, linkedId: default);
        _rig.Frames(2);
        return buttons;
    }

    private IReadOnlyList<UIElement> Shown() => [.. Enumerable.Range(0, _pages.RecipeList!.childCount).Select(_pages.RecipeList.ElementAt)];

    [Fact]
    public void Thirteen_buttons_at_six_a_page_make_three_pages_the_last_padded_with_silent_fillers()
    {
        var buttons = Fill(13);

        // 13 is 6 + 6 + 1, so the third page holds B12 and five fillers.
        Assert.Equal([6, 6, 6], _pages.Pages.Select(p => p.Count));
        Assert.Equal(buttons[12], _pages.Pages[2][0]);
        var fillers = _pages.Pages[2].Skip(1).ToList();
        Assert.All(fillers, f =>
        {
            // The buttons added by Fill are plain ones, so the type alone tells a filler from
            // them.
            var tile = Assert.IsType<CraftingRecipeButton>(f);
            Assert.False(tile.focusable);
            Assert.True(tile.ClassListContains(CraftingRecipeButton.EmptyClassName));
        });
        Assert.Equal("1/3", _pages.PageLabel!.text);
        Assert.Equal(buttons.Take(6), Shown());
        Assert.True(_pages.PagesButtons.IsActive());
        Assert.Equal(RecipePagesTemplate.ShortListHeight, _pages.RecipeList!.style.height!.Value.Value);
    }

    [Fact]
    public void One_page_blocks_both_columns_and_hides_the_page_buttons_and_turning_past_either_end_changes_nothing()
    {
        var buttons = Fill(4);

        Assert.False(_pages.PagesButtons!.IsActive());
        // Tiles stand two to a row: even indexes form the left column, odd ones the right.
        Assert.All(Shown().Where((_, i) => i % 2 == 0), e => Assert.True(e.ClassListContains(RecipePagesTemplate.NavigateLeftBlock)));
        Assert.All(Shown().Where((_, i) => i % 2 == 1), e => Assert.True(e.ClassListContains(RecipePagesTemplate.NavigateRightBlock)));

        // A marker text reveals a needless redraw: if a refused turn rewrote the label, the page
        // number alone would not show it.
        _pages.PageLabel!.text = "untouched";
        _pages.NextPage();
        _pages.PreviousPage();
        Assert.Equal((0, "untouched"), (_pages.CurrentPage, _pages.PageLabel.text));
    }

    [Fact]
    public void A_middle_page_turns_at_both_edges_and_the_last_page_stays_put_on_next()
    {
        var buttons = Fill(13);
        _pages.NextPage();
        Assert.Equal("2/3", _pages.PageLabel!.text);
        Assert.True(buttons[6].ClassListContains(RecipePagesTemplate.NavigateLeftPreviousPage));
        Assert.True(buttons[7].ClassListContains(RecipePagesTemplate.NavigateRightNextPage));
        Assert.False(buttons[6].ClassListContains(RecipePagesTemplate.NavigateLeftBlock));

        _pages.NextPage();
        var last = Shown();
        _pages.PageLabel.text = "untouched";
        _pages.NextPage();
        Assert.Equal((2, "untouched"), (_pages.CurrentPage, _pages.PageLabel.text));
        Assert.Equal(last, Shown());
        // Index 1 of the last page is a filler, so the block class goes on by column, not only on
        // real buttons.
        Assert.True(last[1].ClassListContains(RecipePagesTemplate.NavigateRightBlock));
    }

    [Theory]
    [InlineData(0, 3, "B8")] // right column of row 2 -> left column of row 2 on the next page
    [InlineData(1, 3, "B12")] // that slot is a filler on the last page -> its last focusable left-column button
    public void A_focused_button_hands_the_focus_across_the_page_turn(int startPage, int focusedIndex, string expected)
    {
        var buttons = Fill(13);
        for (int i = 0; i < startPage; i++) _pages.NextPage();
        _rig.Frames(2);
        // B3 is in the right column of row 2, and the left slot of row 2 on the next page is 6 +
        // 2, B8. From B9 the same slot is a filler, which leaves B12.
        buttons[startPage * 6 + focusedIndex].Focus();
        Assert.Same(buttons[startPage * 6 + focusedIndex], _rig.Document.rootVisualElement.panel!.focusController.focusedElement);

        _pages.NextPage();

        Assert.Equal(expected, _pages.SelectedElement!.name);
    }

    [Fact]
    public void The_page_is_remembered_per_building_and_category()
    {
        var forge = CraftingRig.H("BU_Forge");
        Fill(13);
        _pages.NextPage();
        _pages.NextPage();

        _pages.ClearData();
        foreach (var i in Enumerable.Range(0, 13)) _pages.AddData(new Button());
        // The three builds below share the same 13 buttons and differ only in category and
        // building. The first pages were built with canUpgrade false, yet the last build finds
        // page 3 again, so that flag is not part of what the page is remembered by, and ClearData
        // does not forget it.
        _pages.CreatePages(canUpgrade: true, category: 1, linkedId: default);
        Assert.Equal(0, _pages.CurrentPage);
        _pages.CreatePages(canUpgrade: true, category: 0, linkedId: forge);
        Assert.Equal(0, _pages.CurrentPage);
        _pages.CreatePages(canUpgrade: true, category: 0, linkedId: default);
        Assert.Equal(("3/3", true), (_pages.PageLabel!.text, _pages.UpgradeButton.IsActive()));
    }
}
