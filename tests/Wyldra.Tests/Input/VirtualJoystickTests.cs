/*
 * Tests the arithmetic that turns touches into a move vector, with no host or world. TouchPart
 * picks a touch, divides its drag by a radius in pixels and applies the dead zone and sensitivity;
 * Sum then joins that part with another move and limits the length. The helpers fix width, density
 * and settings so that 100 px of drag equals 1, which lets each test vary a single factor.
 */
using System.Numerics;
using Engine.Input;
using Wyldra.Input;

namespace Wyldra.Tests.Input;

public sealed class VirtualJoystickTests
{
    private const float Width = 1280f;
    private const float Dpi = 100f;

    // A radius of 100 px at 100 dpi, a multiplier of 1, and a dead zone equal to the setting.
    private static readonly MoveInputSettings Plain = new()
    {
        MoveThumbstickRadius = 1f, MinJoystickSensitivity = 1f, MaxJoystickSensitivity = 1f, MaxDeadzone = 1f,
    };

    /// <summary>
    /// dx and dy are offsets from the start point in screen pixels, where y grows downwards.
    /// </summary>
    private static TouchState Touch(float startX, float dx, float dy = 0f, float startY = 300f) =>
        new(0, new Vector2(startX, startY), new Vector2(startX + dx, startY + dy));

    /// <summary>
    /// Passes a sensitivity setting of 0, which has no effect because Plain has the same minimum
    /// and maximum multiplier.
    /// </summary>
    private static Vector2 Part(float deadzone, params TouchState[] touches) =>
        VirtualJoystick.TouchPart(touches, Width, Dpi, Plain, deadzone, 0f, out _);

    /// <summary>
    /// Half of 1280 is 640, and the limit itself belongs to the right half: 639 drives the
    /// joystick, 640 does not.
    /// </summary>
    [Theory]
    [InlineData(640f, 0f)]
    [InlineData(639f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(900f, 0f)]
    public void Only_a_touch_that_began_left_of_half_the_width_is_the_joystick(float startX, float expectedX)
    {
        Assert.Equal(new Vector2(expectedX, 0f), Part(0f, Touch(startX, 100f)));
    }

    [Fact]
    public void The_first_listed_left_touch_drives_it_and_a_right_touch_dragged_left_is_skipped()
    {
        // This touch ends at x = 400, well inside the left half, and is still skipped because the
        // start point decides.
        var fromRight = Touch(900f, -500f);
        var first = Touch(100f, 0f, 50f);
        var second = Touch(200f, 100f);

        // A drag down the screen is a move toward -y.
        Assert.Equal(new Vector2(0f, -0.5f), Part(0f, fromRight, first, second));
    }

    [Fact]
    public void A_touch_with_a_position_that_is_not_finite_is_skipped()
    {
        var broken = new TouchState(0, new Vector2(100f, 300f), new Vector2(float.NaN, 300f));
        Assert.Equal(new Vector2(1f, 0f), Part(0f, broken, Touch(100f, 100f)));
    }

    /// <summary>
    /// A 50 px drag is 0.5, less a dead zone of 0.2 gives 0.3, and 19 px (0.19) falls inside the
    /// zone and gives 0. A 200 px drag gives 2, since the length is not capped at this stage.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f, 0.5f)]
    [InlineData(0.2f, 50f, 0.3f)]
    [InlineData(0.2f, 19f, 0f)]
    [InlineData(0f, 100f, 1f)]
    [InlineData(0f, 200f, 2f)]
    public void The_dead_zone_takes_its_length_off_without_stretching_back(float deadzone, float drag, float expectedX)
    {
        var value = Part(deadzone, Touch(100f, drag));
        Assert.Equal(expectedX, value.X, 5);
        Assert.Equal(0f, value.Y);
    }

    /// <summary>
    /// The setting is clamped to 0..1 and then blends 0.6 and 1.4: 0.5 gives 0.6 + 0.5 * 0.8 = 1,
    /// while 3 counts as 1 and -1 as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.6f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1.4f)]
    [InlineData(3f, 1.4f)]
    [InlineData(-1f, 0.6f)]
    public void The_sensitivity_setting_blends_the_multiplier_clamped_to_its_range(float setting, float expectedX)
    {
        var settings = Plain with { MinJoystickSensitivity = 0.6f, MaxJoystickSensitivity = 1.4f };
        var value = VirtualJoystick.TouchPart([Touch(100f, 100f)], Width, Dpi, settings, 0f, setting, out _);
        Assert.Equal(expectedX, value.X, 5);
    }

    /// <summary>
    /// (1, 0) plus (0, 1) has length 1.414 and is scaled to 0.7071 on each axis; (0.3, 0.4) has
    /// length 0.5 and is kept. The zero row guards against a division by zero length.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 1f, 0.70710677f, 0.70710677f)]
    [InlineData(0.3f, 0f, 0f, 0.4f, 0.3f, 0.4f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void The_move_sum_is_scaled_to_length_one_only_when_longer(float tx, float ty, float mx, float my, float x, float y)
    {
        var sum = VirtualJoystick.Sum(new Vector2(tx, ty), new Vector2(mx, my));
        Assert.Equal(x, sum.X, 5);
        Assert.Equal(y, sum.Y, 5);
    }

    [Theory]
    [InlineData(0f, 1f, 0.96f, false)]
    [InlineData(-20f, 1f, 0.96f, false)]
    [InlineData(float.NaN, 1f, 0.96f, false)]
    [InlineData(100f, 0f, 0f, true)]
    [InlineData(100f, -1f, 0f, true)]
    [InlineData(100f, float.NaN, 0f, true)]
    public void A_missing_density_counts_as_96_and_a_radius_not_above_0_disables_the_touch_part(float dpi, float radius, float expectedX, bool disabled)
    {
        // The drag is 92.16 px, which is 0.96 of a 96 px radius; any other fallback density would
        // give a different value.
        var value = VirtualJoystick.TouchPart([Touch(100f, 96f * 0.96f)], Width, dpi, Plain with { MoveThumbstickRadius = radius }, 0f, 0f, out bool off);

        Assert.True(float.IsFinite(value.X) && float.IsFinite(value.Y));
        Assert.Equal(expectedX, value.X, 4);
        Assert.Equal(disabled, off);
    }
}
