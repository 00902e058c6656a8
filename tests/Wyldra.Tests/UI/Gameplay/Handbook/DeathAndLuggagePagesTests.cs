/*
 * Drives the death-message page and the luggage page of the handbook through HandbookPageRig and
 * checks the rows, arrows, counters, claims and reward data they produce. A test fills the rig's
 * tables, calls Init, writes any seen messages, goal states or active stage, and then lets Shown
 * run the page's opening sequence. Results are read back from the rig's element tree and from the
 * page object. The two pages share a test class because both draw their rows with
 * DeathMessageTemplate and both claim a goal on opening.
 */
using Engine.UI;
using Wyldra.UI;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Views;
using static Wyldra.Tests.UI.Gameplay.Handbook.HandbookPageRig;

namespace Wyldra.Tests.UI.Gameplay.Handbook;

public sealed class DeathAndLuggagePagesTests
{
    /// <summary>
    /// Takes the page through set-up, refresh and show in that order, because OnInit hands it the
    /// elements, configs and goal query that the later two work on. The rig's Init must have run
    /// first, or those arguments are still null.
    /// </summary>
    private static T Shown<T>(HandbookPageRig rig, T page) where T : PageBase
    {
        rig.Page(page);
        page.RefreshData();
        page.OnShow();
        return page;
    }

    /// <summary>
    /// Reads the row texts in tree order, so the expected arrays check order as well as content.
    /// The half is named because both sides of the book hold the same kind of row, and a query from
    /// the root would mix them.
    /// </summary>
    private static string[] Rows(HandbookPageRig rig, string half) =>
        [.. rig.Root.Q(half)!.Query<DeathMessageTemplate>().ToList().Select(r => r.Q<LabelBestFit>(DeathMessageTemplate.MessageName)!.text)];

    [Fact]
    public void Eight_messages_make_two_book_pages_and_the_eighth_stands_alone_on_the_left_of_the_second()
    {
        using var rig = new HandbookPageRig();
        for (int i = 1; i <= 8; i++) rig.DeathMessage("DM_" + i);
        rig.Init();
        // Marked before the page is shown, so that row 2 is drawn with its Message key while its
        // unseen neighbours keep their Tease keys.
        rig.Seen.LogDeathMessageViewed(H("DM_2"));

        var page = Shown(rig, new DeathTypesPage());

        // Page numbers count from nought. One book page takes 3 rows on the left and 4 on the
        // right, so 8 messages fill 7 places on page 0 and leave one for page 1.
        Assert.Equal((0, 1), (page.CurrentPage, page.LastPage));
        Assert.Equal(["#1 Tease.DM_1", "#2 Message.DM_2", "#3 Tease.DM_3"], Rows(rig, "Cntr_DeathList"));
        Assert.Equal(["#4 Tease.DM_4", "#5 Tease.DM_5", "#6 Tease.DM_6", "#7 Tease.DM_7"], Rows(rig, "Right_DeathStats"));
        Assert.True(rig.RightArrow.IsActive());
        page.NextPage();
        Assert.Equal(["#8 Tease.DM_8"], Rows(rig, "Cntr_DeathList"));
        Assert.Empty(Rows(rig, "Right_DeathStats"));
        // The label counts from one, so CurrentPage 1 and LastPage 1 read as 2/2.
        Assert.Equal("2/2", rig.PagesLabel.text);
        Assert.NotNull(rig.Root.Q("Cntr_DeathList")!.Q(DeathTypesPage.ControllerName));
        // Death rows are not the focus target here: the page answers with the controller element
        // inside the left half. The right half holds an element of the same name, so the lookup
        // has to start from the left one.
        Assert.Same(rig.Root.Q("Cntr_DeathList")!.Q(DeathTypesPage.ControllerName), page.GetFirstFocusableOnCurrentPage());
    }

    [Fact]
    public void A_seen_message_is_ticked_and_its_row_marked_activated()
    {
        using var rig = new HandbookPageRig().DeathMessage("DM_Seen").DeathMessage("DM_New").Init();
        rig.Seen.LogDeathMessageViewed(H("DM_Seen"));

        Shown(rig, new DeathTypesPage());

        var rows = rig.Root.Q("Cntr_DeathList")!.Query<DeathMessageTemplate>().ToList();
        Assert.Equal([true, false], rows.Select(r => r.Q(DeathMessageTemplate.CheckedName)!.IsActive()));
        Assert.Equal([true, false], rows.Select(r => r.Q<LabelBestFit>(DeathMessageTemplate.MessageName)!.parent!.ClassListContains(DeathMessageTemplate.ActivatedClass)));
    }

    [Fact]
    public void With_no_message_to_list_the_counter_reads_one_over_nought_and_no_arrow_shows()
    {
        // A hidden message that has not been seen yields no row, which leaves the list empty
        // although the table has an entry.
        using var rig = new HandbookPageRig().DeathMessage("DM_Debug", hidden: true).Init();

        var page = Shown(rig, new DeathTypesPage());

        // No pages gives a last index of -1, and adding one to both numbers turns (0, -1) into the
        // text 1/0.
        Assert.Equal(-1, page.LastPage);
        Assert.Equal("1/0", rig.PagesLabel.text);
        Assert.False(rig.LeftArrow.IsActive());
        Assert.False(rig.RightArrow.IsActive());
        Assert.Empty(Rows(rig, "Cntr_DeathList"));
    }

    /// <summary>
    /// Numbers are given after filtering: unseen, the hidden message leaves no gap and DM_C is #2;
    /// once seen it takes its table position between the others and DM_C moves to #3.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "#1 Tease.DM_A", "#2 Tease.DM_C" })]
    [InlineData(true, new[] { "#1 Tease.DM_A", "#2 Message.DM_Hidden", "#3 Tease.DM_C" })]
    public void A_message_hidden_in_the_handbook_is_listed_in_its_place_once_seen(bool seen, string[] rows)
    {
        using var rig = new HandbookPageRig().DeathMessage("DM_A").DeathMessage("DM_Hidden", hidden: true).DeathMessage("DM_C").Init();
        if (seen) rig.Seen.LogDeathMessageViewed(H("DM_Hidden"));

        Shown(rig, new DeathTypesPage());

        Assert.Equal(rows, Rows(rig, "Cntr_DeathList"));
    }

    [Fact]
    public void The_goal_for_every_death_message_is_claimed_when_the_page_opens_after_it_completes_with_its_item_as_the_reward_moment()
    {
        using var rig = new HandbookPageRig().TaskGoal("GL_AllDeaths", "RW_Items_GL_AllDeaths", "TK_AllDeathMessages").DeathMessage("DM_A").Init();
        var page = Shown(rig, new DeathTypesPage());
        // Opening the page with the goal still incomplete must not reach the claim callback.
        Assert.Empty(rig.Claims);

        rig.SetState("GL_AllDeaths", completed: true, claimed: false);
        page.RefreshData();
        // RefreshData alone lights the dot for the waiting reward; the claim comes with OnShow,
        // which also puts the dot out.
        Assert.True(rig.TabDot.IsActive());
        page.OnShow();

        Assert.Equal([rig.Entity("GL_AllDeaths")], rig.Claims);
        Assert.False(rig.TabDot.IsActive());
        Assert.Equal(("Item.IT_GL_AllDeaths", "ItemText.IT_GL_AllDeaths", "T_IT_GL_AllDeaths"),
            (page.RewardViewData.Title, page.RewardViewData.Description, page.RewardViewData.ImageId));
    }

    /// <summary>
    /// Exactly two digits must follow "Stage": 03 gives 3 and 12 gives 12. A missing marker, no
    /// digits, one digit, a letter in second place or a minus sign give 0; "-1" is listed because
    /// an ordinary integer parse would accept it.
    /// </summary>
    [Theory]
    [InlineData("GC_Luggage_Stage03_Hat", 3)]
    [InlineData("GC_Luggage_Stage12", 12)]
    [InlineData("GC_Luggage_Hat", 0)]
    [InlineData("GC_Luggage_Stage", 0)]
    [InlineData("GC_Luggage_Stage1", 0)]
    [InlineData("GC_Luggage_Stage0x", 0)]
    [InlineData("GC_Luggage_Stage-1", 0)]
    public void A_luggage_goal_s_island_is_the_two_digits_after_stage_or_nought(string goalId, int island) =>
        Assert.Equal(island, LuggagePage.IslandOf(goalId));

    /// <summary>
    /// Island 1 has two pieces, island 2 has one, and Marsh, the third stage, has none. The goal
    /// for the whole collection has no stage number in its id, so it belongs to no island's list.
    /// The hat's name is blanked to exercise the fallback to its id.
    /// </summary>
    private static HandbookPageRig Luggage() => new HandbookPageRig()
        .TaskGoal("GC_Luggage_Stage01_Suitcase", "", "TK_Suitcase")
        .TaskGoal("GC_Luggage_Stage01_Hat", "", "TK_Hat")
        .TaskGoal("GC_Luggage_Stage02_Camera", "", "TK_Camera")
        .TaskGoal("GC_All_Luggage_Complete", "RW_Items_GC_All_Luggage_Complete", "TK_AnyLuggage")
        .Rename("GC_Luggage_Stage01_Hat", "")
        .Stages("Grassland", "Island", "Marsh");

    [Fact]
    public void Opening_the_luggage_page_claims_the_goal_for_all_of_it_through_the_owner_and_marks_the_found_luggage_claimed()
    {
        using var rig = Luggage().Init();
        rig.MakeActive("Island");
        foreach (var id in new[] { "GC_Luggage_Stage01_Suitcase", "GC_Luggage_Stage01_Hat", "GC_Luggage_Stage02_Camera", "GC_All_Luggage_Complete" })
            rig.SetState(id, completed: true, claimed: false);

        var page = Shown(rig, new LuggagePage());

        // Two ways of claiming meet here. The collection goal goes through the callback, which in
        // the rig merely records the entity, so its Claimed flag stays false; the single pieces
        // bypass the callback and have the flag set on their state.
        Assert.Equal([rig.Entity("GC_All_Luggage_Complete")], rig.Claims);
        Assert.False(rig.State(rig.Entity("GC_All_Luggage_Complete")).Claimed);
        Assert.True(rig.State(rig.Entity("GC_Luggage_Stage01_Suitcase")).Claimed);
        Assert.True(rig.State(rig.Entity("GC_Luggage_Stage02_Camera")).Claimed);
        Assert.Equal("Item.IT_GC_All_Luggage_Complete", page.RewardViewData.Title);
    }

    [Fact]
    public void Each_island_has_its_page_of_luggage_under_its_name_up_to_the_island_being_played()
    {
        using var rig = Luggage().Init();
        rig.MakeActive("Island");
        rig.SetState("GC_Luggage_Stage01_Suitcase", completed: true, claimed: false);

        var page = Shown(rig, new LuggagePage());

        Assert.Equal((0, 1), (page.CurrentPage, page.LastPage));
        // The hat's empty name makes its row show the goal id instead of a name key.
        Assert.Equal(["Goal.GC_Luggage_Stage01_Suitcase", "GC_Luggage_Stage01_Hat"], Rows(rig, "Cntr_LuggageList"));
        var rows = rig.Root.Q("Cntr_LuggageList")!.Query<DeathMessageTemplate>().ToList();
        Assert.Equal([true, false], rows.Select(r => r.Q(DeathMessageTemplate.CheckedName)!.IsActive()));
        Assert.All(rows, r => Assert.Equal(LuggagePage.TemplateHeight, r.style.height!.Value.Value));
        Assert.Equal("Stage.Grassland", rig.Root.Q<LabelBestFit>("Txt_PageSubtitle")!.text);

        page.NextPage();
        Assert.Equal(["Goal.GC_Luggage_Stage02_Camera"], Rows(rig, "Cntr_LuggageList"));
        Assert.Equal("Stage.Island", rig.Root.Q<LabelBestFit>("Txt_PageSubtitle")!.text);
        // Already on the last page, so a further NextPage leaves the index at 1 and does not wrap.
        page.NextPage();
        Assert.Equal(1, page.CurrentPage);
    }

    /// <summary>
    /// Playing Grassland, the first stage, gives last index 0. Marsh gives 2 although it has no
    /// luggage, so the stage in play sets the limit, not the goals. After the end, Grassland gives
    /// 1, because the luggage reaches island 2 and no further.
    /// </summary>
    [Theory]
    [InlineData("Grassland", false, 0)]
    [InlineData("Marsh", false, 2)]
    [InlineData("Grassland", true, 1)]
    public void Before_the_end_of_the_game_the_pages_reach_the_island_being_played_and_after_it_every_island_with_luggage(string stage, bool ended, int lastPage)
    {
        using var rig = Luggage().Init();
        rig.MakeActive(stage);
        // The same id string that the rig stores as EndgameId, so adding it to the unlocked
        // features is what ends the game for the page.
        if (ended) rig.Unlocked.AllUnlockedFeatures.Add(H("UF_Endgame"));

        var page = Shown(rig, new LuggagePage());

        Assert.Equal(lastPage, page.LastPage);
    }
}
