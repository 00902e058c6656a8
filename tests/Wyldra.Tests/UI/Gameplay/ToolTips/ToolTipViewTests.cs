/*
 * Checks the tooltip view's texts, its placement over or under a button, its quick craft row and
 * when it closes. Each test makes its own rig, shows the view, opens a tooltip through one of the
 * Set methods and then moves time on with Frames or Advance. Texts, link and craft count can be
 * read straight after the call, while position and visibility need three frames, because the
 * bubble has to be laid out first. The timer tests check just before and just after the two second
 * mark.
 */
using System.Numerics;
using Engine.UI;
using Testing;
using Wyldra.Inventory;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay.ToolTips;

public sealed class ToolTipViewTests
{
    /// <summary>
    /// Reads the inline translate that places the container; without one both parts are NaN.
    /// </summary>
    private static Vector2 Translate(UIElement element) =>
        element.style.translate is { } t ? new Vector2(t.X.Value, t.Y.Value) : new Vector2(float.NaN);

    /// <summary>
    /// The player is on Island. Grassland lies behind and an empty biome sets no condition, so
    /// wood, stone and axe show their own text; the ember's Marsh is still ahead and the pearl's
    /// Reef is not on the route.
    /// </summary>
    [Theory]
    [InlineData("IT_Wood", "[Item.IT_Wood.ToolTip]")]
    [InlineData("IT_Stone", "[Item.IT_Stone.ToolTip]")]
    [InlineData("IT_Axe", "[Item.IT_Axe.ToolTip]")]
    [InlineData("IT_Ember", "[" + ToolTipView.NotFoundInBiomeKey + "]")]
    [InlineData("IT_Pearl", "[" + ToolTipView.NotFoundInBiomeKey + "]")]
    public void An_item_of_an_island_after_the_current_one_or_of_none_travelled_says_it_is_not_found_yet(string item, string description)
    {
        using var rig = new ToolTipRig();
        rig.Show();

        rig.View.SetItemToolTip(rig.Left, ToolTipRig.IdOf(item), 0, singleElement: false, toggle: true);

        Assert.Equal($"[Item.{item}.Name]", rig.Title);
        Assert.Equal(description, rig.Description);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_second_tap_on_the_same_button_closes_a_toggling_tooltip_and_leaves_any_other_up(bool toggle, bool shownAfter)
    {
        using var rig = new ToolTipRig();
        rig.Show();

        rig.View.SetItemToolTip(rig.Left, ToolTipRig.Wood, 0, singleElement: false, toggle);
        rig.Screen.Frames(3);
        Assert.True(rig.Shown);
        // The same call again stands for the second tap. With toggle off it sets the same tooltip
        // once more, and the button stays linked.
        rig.View.SetItemToolTip(rig.Left, ToolTipRig.Wood, 0, singleElement: false, toggle);
        rig.Screen.Frames(3);

        Assert.Equal(shownAfter, rig.Shown);
        Assert.Equal(shownAfter ? rig.Left : null, rig.View.LinkedButton);
    }

    [Fact]
    public void A_tap_on_another_button_moves_the_tooltip_over_it_and_a_tap_on_the_bubble_closes_it()
    {
        using var rig = new ToolTipRig();
        rig.Show();
        rig.View.SetItemToolTip(rig.Left, ToolTipRig.Wood, 0, singleElement: false, toggle: true);
        rig.Screen.Frames(3);
        var overLeft = Translate(rig.Container);

        rig.View.SetItemToolTip(rig.Right, ToolTipRig.Stone, 0, singleElement: false, toggle: true);
        rig.Screen.Frames(3);

        Assert.Same(rig.Right, rig.View.LinkedButton);
        // The buttons are 600 apart and of equal size, so the container moves by just that much.
        Assert.Equal(overLeft.X + 600f, Translate(rig.Container).X);
        // The bubble's lower edge meets the button's upper edge.
        Assert.Equal(rig.Right.worldBound.Y, rig.Container.worldBound.YMax, 2);
        Assert.Equal("[Item.IT_Stone.Name]", rig.Title);
        // Closing takes effect within the click, so no frame is needed before the check.
        HandlerRig.Click(rig.Body);
        Assert.False(rig.Shown);
    }

    [Fact]
    public void The_bubble_is_hidden_until_laid_out_and_then_sits_centred_over_the_button_with_its_lower_arrow()
    {
        using var rig = new ToolTipRig();
        rig.Show();

        rig.View.SetStatToolTip(rig.Left, "Item_Stats_Title_Defence", "Item_Stats_Desc_Defence", 0);
        rig.Screen.Frames(1);
        // After one frame the container takes part in layout but is invisible, which keeps the
        // bubble from being seen at a wrong place before its size is known.
        Assert.True(rig.Container.IsActive());
        Assert.False(rig.Container.visible);
        rig.Screen.Frames(2);

        Assert.True(rig.Container.visible);
        var bubble = rig.Container.worldBound;
        var button = rig.Left.worldBound;
        // The middle lies 15 to the right of the button's own: 1000 + 100 + 15 = 1115.
        Assert.Equal(button.X + button.Width / 2f + 15f, bubble.X + bubble.Width / 2f, 2);
        Assert.True(bubble.Height > button.Height);
        Assert.Equal(button.Y, bubble.YMax, 2);
        Assert.True(rig.View.Q(ToolTipView.ArrowBottomName).IsActive());
        Assert.False(rig.View.Q(ToolTipView.ArrowTopName).IsActive());
        Assert.Equal("[Item_Stats_Title_Defence]", rig.Title);
        Assert.Equal("[Item_Stats_Desc_Defence]", rig.Description);
    }

    /// <summary>
    /// The offset is a direction, not a factor: -1 moves the body right by 150 and 1 moves it left,
    /// while 2 moves it nowhere.
    /// </summary>
    [Theory]
    [InlineData(-1, 150f)]
    [InlineData(1, -150f)]
    [InlineData(0, 0f)]
    [InlineData(2, 0f)]
    public void The_centre_offset_moves_the_body_sideways_off_an_edge_button(int centerOffset, float left)
    {
        using var rig = new ToolTipRig();
        rig.Show();

        rig.View.SetStatToolTip(rig.Left, "Item_Stats_Title_Defence", "Item_Stats_Desc_Defence", centerOffset);
        rig.Screen.Frames(3);

        Assert.Equal(left, rig.Body.style.left!.Value.Value);
    }

    /// <summary>
    /// First row: x = 1000 + 100 - 380 + 15 = 735 and y = 900 - 200 = 700. A single requirement
    /// adds 15 to x and 100 to y. In the third row the extra offset counts before the mirroring:
    /// 700 - 100 = 600, which becomes -600.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f, 0f, 735f, 700f)]
    [InlineData(true, false, 0f, 0f, 750f, 800f)]
    [InlineData(false, true, 0f, -100f, 735f, -600f)]
    [InlineData(false, false, 10f, 20f, 745f, 720f)]
    public void The_placement_centres_the_tooltip_above_the_button_and_mirrors_it_under_it(bool single, bool under, float dx, float dy, float x, float y)
    {
        // A 200 x 120 button at (1000, 900) and a 760 x 200 tooltip: its lower edge on the button's upper edge, 15 right
        // of centre; a single requirement's lower and further right, and under the button the whole y is mirrored.
        var at = ToolTipView.PlacementOf(new Vector2(1000f, 900f), new Vector2(200f, 120f), new Vector2(760f, 200f), single, under, new Vector2(dx, dy));

        Assert.Equal(new Vector2(x, y), at);
    }

    [Fact]
    public void The_quick_craft_row_shows_how_often_the_item_can_be_crafted_and_follows_the_inventory()
    {
        using var rig = new ToolTipRig();
        // 2 wood is less than the 3 one axe takes, so the count is 0 although the 5 stone would do
        // for two.
        rig.Hold(ToolTipRig.Wood, 2);
        rig.Hold(ToolTipRig.Stone, 5);
        rig.Show();

        rig.View.SetItemToolTip(rig.Left, ToolTipRig.Axe, 0, singleElement: false, toggle: true);
        Assert.False(rig.QuickCraft.IsActive());
        Assert.Equal("0", rig.QuickCraftAmount);

        // Goes into a second slot, making 7 wood over two stacks: 7 / 3 gives 2 and 5 / 2 gives 2,
        // so two axes.
        rig.Hold(ToolTipRig.Wood, 5);
        // The row is refreshed by this event, without opening the tooltip again or running a
        // frame.
        rig.Screen.Events.Fire(new InventoryUpdatedEvent { ItemChange = true });

        Assert.True(rig.QuickCraft.IsActive());
        Assert.Equal("2", rig.QuickCraftAmount);
    }

    [Theory]
    [InlineData("IT_Wood")]
    [InlineData("IT_Key")]
    public void An_item_without_a_recipe_hides_the_quick_craft_row_and_reads_zero(string item)
    {
        using var rig = new ToolTipRig();
        // Plenty of both ingredients, so a zero can come from the missing recipe alone.
        rig.Hold(ToolTipRig.Wood, 20);
        rig.Hold(ToolTipRig.Stone, 20);
        rig.Show();

        rig.View.SetItemToolTip(rig.Left, ToolTipRig.IdOf(item), 0, singleElement: false, toggle: true);
        // The inventory event must not bring the row back for an item without a recipe.
        rig.Screen.Events.Fire(new InventoryUpdatedEvent { ItemChange = true });

        Assert.False(rig.QuickCraft.IsActive());
        Assert.Equal("0", rig.QuickCraftAmount);
    }

    [Fact]
    public void A_timed_tooltip_sits_under_the_button_with_its_upper_arrow_and_goes_after_two_seconds()
    {
        using var rig = new ToolTipRig();
        rig.Show();

        rig.View.SetTimedToolTip(rig.Left, "Buff.Name", "Buff.Description");
        // 1.9 seconds is just inside the two second limit; the further 0.2 makes 2.1 and passes
        // it.
        rig.Screen.Advance(1.9);
        Assert.True(rig.Shown);
        Assert.True(rig.View.Q(ToolTipView.ArrowTopName).IsActive());
        Assert.False(rig.View.Q(ToolTipView.ArrowBottomName).IsActive());
        Assert.Equal("[Buff.Name]", rig.Title);
        rig.Screen.Advance(0.2);

        Assert.False(rig.Shown);
    }

    [Fact]
    public void A_stat_tooltip_opened_while_a_buff_tooltip_counts_down_outlives_the_buff_timer()
    {
        using var rig = new ToolTipRig();
        rig.Show();

        rig.View.SetTimedToolTip(rig.Left, "Buff.Name", "Buff.Description");
        rig.Screen.Advance(1.0);
        rig.View.SetStatToolTip(rig.Right, "Item_Stats_Title_Defence", "Item_Stats_Desc_Defence", 0);
        // The buff's time would run out at 2 seconds. The clock now stands at 4, so a timer that
        // was not dropped would have closed the stat tooltip.
        rig.Screen.Advance(3.0);

        Assert.True(rig.Shown);
        Assert.Same(rig.Right, rig.View.LinkedButton);
    }

    [Fact]
    public void A_second_buff_tooltip_a_second_after_the_first_shows_for_its_own_full_two_seconds()
    {
        using var rig = new ToolTipRig();
        rig.Show();

        rig.View.SetTimedToolTip(rig.Left, "BuffA.Name", "BuffA.Description");
        rig.Screen.Advance(1.0);
        rig.View.SetTimedToolTip(rig.Right, "BuffB.Name", "BuffB.Description");
        // The clock stands at 2.9. The first timer, due at 2.0, must not close the second tooltip,
        // whose own time ends at 3.0.
        rig.Screen.Advance(1.9);
        Assert.True(rig.Shown);
        Assert.Equal("[BuffB.Name]", rig.Title);
        rig.Screen.Advance(0.2);

        Assert.False(rig.Shown);
    }

    [Fact]
    public void A_second_tap_on_a_buff_closes_its_tooltip_and_a_third_opens_it_for_two_full_seconds()
    {
        using var rig = new ToolTipRig();
        rig.Show();

        rig.View.SetTimedToolTip(rig.Left, "Buff.Name", "Buff.Description");
        rig.Screen.Advance(0.5);
        // The same button again closes a timed tooltip at once, without a toggle argument.
        rig.View.SetTimedToolTip(rig.Left, "Buff.Name", "Buff.Description");
        Assert.False(rig.Shown);
        rig.Screen.Advance(0.5);
        rig.View.SetTimedToolTip(rig.Left, "Buff.Name", "Buff.Description");
        // Opened for the third time at 1.0, the tooltip is due at 3.0. At 2.9 it is still up,
        // although the first tap's timer would have ended at 2.0.
        rig.Screen.Advance(1.9);
        Assert.True(rig.Shown);
        rig.Screen.Advance(0.2);

        Assert.False(rig.Shown);
    }

    [Fact]
    public void Showing_and_hiding_the_view_each_take_the_tooltip_down()
    {
        using var rig = new ToolTipRig();
        rig.Show();
        rig.View.SetItemToolTip(rig.Left, ToolTipRig.Wood, 0, singleElement: false, toggle: true);
        rig.Hide();
        // Hiding drops the link straight away, before the view is shown again.
        Assert.Null(rig.View.LinkedButton);
        rig.Show();
        // The old tooltip must not reappear with the view.
        Assert.False(rig.Container.IsActive());

        rig.View.SetItemToolTip(rig.Left, ToolTipRig.Wood, 0, singleElement: false, toggle: true);
        rig.Hide();
        rig.Show();

        Assert.False(rig.Shown);
        // The quick craft row is part of what is taken down, not just the bubble.
        Assert.False(rig.QuickCraft.IsActive());
    }

    [Fact]
    public void The_active_tooltip_is_the_view_of_its_own_run_and_a_new_run_starts_without_one()
    {
        using var rig = new ToolTipRig();
        Assert.Same(rig.View, ToolTipView.ActiveToolTip);

        // Entering another host's main thread switches which run is current, so the lookup finds
        // no tooltip there even though the rig's view still exists.
        using (var other = new TestHost())
        {
            other.EnterMainThread();
            Assert.Null(ToolTipView.ActiveToolTip);
        }

        // The rig's host has to be entered again, as the lookup depends on the current run; its
        // view is still registered.
        rig.Screen.Host.EnterMainThread();
        Assert.Same(rig.View, ToolTipView.ActiveToolTip);
    }
}
