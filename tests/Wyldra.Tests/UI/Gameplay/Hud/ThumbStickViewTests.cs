/*
 * Checks when the on-screen stick's base shows, hides and jumps to a new place, and how far its
 * lever leans. The rig tests show the view, set a move, step frames of 0.05 s and read the styles
 * back, so nothing is expected to change until a frame has run. The last test needs no rig and
 * calls the pure position function with plain touches and a 1280 by 720 window.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using Wyldra.UI.Gameplay.Views;

namespace Wyldra.Tests.UI.Gameplay.Hud;

public sealed class ThumbStickViewTests
{
    [Fact]
    public void The_first_shown_frame_puts_the_base_at_its_rest_place_and_the_first_move_lets_it_go()
    {
        using var rig = new ThumbStickViewRig();
        rig.Show();
        // Showing the view is not enough to reveal the base; the frame that follows does it.
        Assert.True(rig.BaseHidden);

        rig.Frames();

        Assert.False(rig.BaseHidden);
        Assert.Equal((ThumbStickView.REST_LEFT, ThumbStickView.REST_BOTTOM), rig.BasePlace);
        Assert.Equal(LengthUnit.Percent, rig.Base.style.left!.Value.Unit);
        Assert.Equal((0f, 0f), rig.LeverPlace);
    }

    /// <summary>
    /// The lever offset is the move times 30 on each axis, so -0.5 gives -15. Positive y raises the
    /// lever because the offset is written to the bottom style.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 30f, 0f)]
    [InlineData(0f, -1f, 0f, -30f)]
    [InlineData(-0.5f, 0.5f, -15f, 15f)]
    public void The_lever_follows_the_move_by_thirty_percent_of_the_base_a_unit(float x, float y, float left, float bottom)
    {
        using var rig = new ThumbStickViewRig();
        rig.Show();
        rig.Move = new Vector2(x, y);

        rig.Frames();

        Assert.Equal(left, rig.LeverPlace.Left, 0.001f);
        Assert.Equal(bottom, rig.LeverPlace.Bottom, 0.001f);
        Assert.Equal(LengthUnit.Percent, rig.Lever.style.left!.Value.Unit);
    }

    [Fact]
    public void A_stop_hides_the_base_only_once_it_has_shown_for_half_a_second()
    {
        using var rig = new ThumbStickViewRig();
        rig.Show();
        rig.Frames();
        rig.Move = Vector2.UnitX;
        rig.Frames(2);

        // Shown at 0.05 s: still there at 0.45 s, gone at 0.6 s.
        rig.Move = Vector2.Zero;
        // The wait runs from the moment the base showed, not from the stop: 0.45 - 0.05 = 0.40 s
        // is too short, 0.6 - 0.05 = 0.55 s is enough.
        rig.Frames(6);
        Assert.False(rig.BaseHidden);
        rig.Frames(3);

        Assert.True(rig.BaseHidden);
    }

    [Fact]
    public void With_the_stick_turned_off_the_base_never_shows()
    {
        using var rig = new ThumbStickViewRig(joystickVisible: false);
        rig.Show();
        rig.Move = Vector2.UnitY;

        rig.Frames(20);

        Assert.True(rig.BaseHidden);
        // Only the base is held back by the setting; the lever still takes its offset while
        // hidden.
        Assert.Equal(30f, rig.LeverPlace.Bottom, 0.001f);
    }

    [Fact]
    public void A_move_by_keys_without_a_touch_snaps_the_base_to_the_bottom_left_corner()
    {
        using var rig = new ThumbStickViewRig();
        rig.Show();
        rig.Frames();
        rig.Move = Vector2.UnitX;
        rig.Frames();
        rig.Move = Vector2.Zero;
        // Twelve frames make 0.6 s, past the half second, so the base is hidden and the next move
        // has to place it anew.
        rig.Frames(12);
        Assert.True(rig.BaseHidden);

        rig.Move = -Vector2.UnitY;
        rig.Frames();

        Assert.False(rig.BaseHidden);
        Assert.Equal((0f, 0f), rig.BasePlace);
    }

    [Fact]
    public void A_drag_with_the_mouse_snaps_the_base_where_the_press_began_counted_from_the_bottom()
    {
        using var rig = new ThumbStickViewRig();
        rig.Show();
        rig.Frames();
        rig.Move = Vector2.UnitX;
        rig.Frames();
        rig.Move = Vector2.Zero;
        rig.Frames(12);

        rig.Mouse.MoveTo(new Vector2(320f, 600f));
        rig.Mouse.Press(MouseButton.Left);
        // This frame lets the press be seen at its starting point before the mouse moves on.
        rig.Frames();
        rig.Mouse.MoveTo(new Vector2(380f, 560f));
        rig.Move = Vector2.UnitX;
        rig.Frames();

        // 320 of 1280 pixels is 25 percent, and 720 - 600 = 120 pixels up from the bottom. The
        // later point (380, 560) plays no part.
        Assert.Equal(25f, rig.BasePlace.Left, 0.001f);
        Assert.Equal(120f / 720f * 100f, rig.BasePlace.Bottom, 0.001f);
    }

    [Fact]
    public void While_the_game_is_paused_the_stick_does_not_change()
    {
        using var rig = new ThumbStickViewRig();
        rig.Show();
        rig.Frames();
        rig.Move = new Vector2(0.5f, 0f);
        rig.Frames();

        rig.Pause.Pause();
        rig.Move = Vector2.Zero;
        // Twenty frames are a full second, enough to hide a stopped stick if the pause did not
        // hold it.
        rig.Frames(20);

        Assert.False(rig.BaseHidden);
        Assert.Equal((15f, 0f), rig.LeverPlace);
        rig.Pause.Resume();
    }

    // Each touch: where it began (x, y), then where it is now (x, y), in window pixels from the top left.
    public static TheoryData<float[], float, float> Touches => new()
    {
        { [], 0f, 0f },
        { [200f, 600f, 260f, 560f], 200f, 120f },
        { [900f, 100f, 500f, 100f, 300f, 700f, 700f, 650f], 300f, 20f },
        { [900f, 100f, 300f, 100f, 1000f, 700f, 1000f, 700f], 900f, 620f },
    };

    /// <summary>
    /// The left half is judged by where a touch began: in the third row the touch from x 900 is
    /// passed over although it is now at 500, and the one from 300 wins with y 720 - 700 = 20. With
    /// none begun on the left, the first touch counts, giving 720 - 100 = 620.
    /// </summary>
    [Theory]
    [MemberData(nameof(Touches))]
    public void The_stick_stands_where_the_first_touch_begun_on_the_left_half_began_else_the_first_counted_from_the_bottom(float[] xy, float x, float y)
    {
        var touches = new TouchState[xy.Length / 4];
        for (int i = 0; i < touches.Length; i++)
            touches[i] = new TouchState(i, new Vector2(xy[4 * i], xy[4 * i + 1]), new Vector2(xy[4 * i + 2], xy[4 * i + 3]));

        Assert.Equal(new Vector2(x, y), ThumbStickView.TouchPosition(touches, 1280f, 720f));
    }
}
