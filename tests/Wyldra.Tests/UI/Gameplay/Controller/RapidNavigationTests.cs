/*
 * Ticks the repeat timer of a held stick with fixed frames and checks when its repeats come.
 * Repeats collects their moments over two seconds, and a stronger push must bring them earlier and
 * closer together.
 */
using System.Numerics;
using Wyldra.Input;
using Wyldra.UI.Gameplay.Controller;

namespace Wyldra.Tests.UI.Gameplay.Controller;

public sealed class RapidNavigationTests
{
    /// <summary>
    /// A power of two is exact in a float, so 256 frames make exactly two seconds without rounding
    /// drift.
    /// </summary>
    private const float Frame = 1f / 128f;
    private static readonly GeneralInputSettings Example = new() { RapidNavigationDelay = 0.5f, RapidNavigationRepeatRate = 0.1f, HoldForceDelayFactor = 0.5f };

    /// <summary>The moments of the repeats over two seconds of holding the stick at <paramref name="stick"/>.</summary>
    private static List<float> Repeats(Vector2 stick)
    {
        var rapid = new RapidNavigation();
        var at = new List<float>();
        for (int frame = 1; frame <= 256; frame++)
        {
            if (rapid.Tick(stick, Frame, Example, out var step))
            {
                Assert.Equal(stick, step);
                at.Add(frame * Frame);
            }
        }
        return at;
    }

    /// <summary>
    /// The length of the push counts, not its direction: (0.3, 0.4) has length 0.5 and shares the
    /// timings of (0.5, 0).
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.25f, 0.1f)]
    [InlineData(0f, -1f, 0.25f, 0.1f)]
    [InlineData(0.5f, 0f, 0.375f, 0.2f)]
    [InlineData(0.3f, 0.4f, 0.375f, 0.2f)]
    public void A_harder_push_repeats_sooner_and_faster(float x, float y, float first, float every)
    {
        var at = Repeats(new Vector2(x, y));

        Assert.InRange(at[0], first, first + Frame);
        for (int i = 1; i < at.Count; i++) Assert.InRange(at[i] - at[i - 1], every - Frame, every + Frame);
        // The last repeat lies within one interval of the end, so repeating must not stop early.
        Assert.InRange(at[^1], 2f - every - Frame, 2f);
    }

    [Fact]
    public void Inside_the_dead_zone_nothing_repeats_and_the_hold_starts_again()
    {
        var rapid = new RapidNavigation();
        // Thirty frames are about 0.234 seconds, just short of the first repeat at 0.25.
        for (int frame = 0; frame < 30; frame++) Assert.False(rapid.Tick(Vector2.UnitX, Frame, Example, out _));
        Assert.True(rapid.HoldDuration > 0f);

        Assert.False(rapid.Tick(new Vector2(0.1f, 0f), Frame, Example, out _));
        Assert.Equal(0f, rapid.HoldDuration);
        Assert.Empty(Repeats(new Vector2(0f, 0.12f)));
    }
}
