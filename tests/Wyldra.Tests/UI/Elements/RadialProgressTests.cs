/*
 * Checks the progress ring by the stroke commands it leaves in the panel's draw list. Ring builds
 * a panel whose sheet sets the ring's colours, width and share through custom properties, and
 * Strokes runs one update and one draw pass and keeps the strokes. The first pass of a new ring
 * yields nothing, so tests often call Strokes once and drop the result before they look. Track and
 * Fill match the sheet's colours and tell the two strokes apart.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.UI;
using Wyldra.UI;

namespace Wyldra.Tests.UI.Elements;

public sealed class RadialProgressTests
{
    private static readonly Color Track = new(255, 0, 0);
    private static readonly Color Fill = new(0, 255, 0);

    private static (Panel Panel, RadialProgress Ring) Ring(string trackColor = "#ff0000", string trackMax = "1")
    {
        // With two dollar signs only double braces are holes, so the single braces of the sheet
        // stay as text. The box of 100 x 100 at the origin puts the ring's centre at (50, 50) and
        // its radius at 50.
        var panel = ElementPanel.Create($$"""
            .radial-progress { position: absolute; left: 0; top: 0; width: 100px; height: 100px;
                --track-color: {{trackColor}}; --progress-color: #00ff00; --track-width: 6; --track-max: {{trackMax}}; }
            """);
        var ring = panel.Placed(new RadialProgress());
        return (panel, ring);
    }

    private static List<UIDrawCommand> Strokes(Panel panel) => [.. panel.Drawn().Where(c => c.Kind == UIDrawKind.Stroke)];

    /// <summary>
    /// The arc's last point moves with the progress, so comparing it between passes shows whether
    /// the ring was drawn anew with another value.
    /// </summary>
    private static Vector2 LastPoint(Panel panel, UIDrawCommand stroke) => panel.drawList.PointsOf(stroke)[^1];

    [Fact]
    public void The_first_drawing_request_draws_nothing_and_the_next_draws_the_styled_ring()
    {
        var (panel, ring) = Ring();
        ring.Progress = 0.25f;

        Assert.Empty(Strokes(panel));
        var strokes = Strokes(panel);

        Assert.Equal([Track, Fill], strokes.Select(s => s.Color));
        Assert.All(strokes, s => Assert.Equal((LineCap.Round, 6f), (s.Cap, s.LineWidth)));
        // The arc starts at the top and runs clockwise: a quarter ends on the right, a thousandth short.
        var arc = panel.drawList.PointsOf(strokes[1]);
        Assert.Equal(new Vector2(50, 0), arc[0], (a, b) => Vector2.Distance(a, b) < 1e-3f);
        // A thousandth of the circumference at radius 50 is about 0.31, so the tolerance of 0.5
        // allows for the gap at the end, while the start is held to 0.001.
        Assert.Equal(new Vector2(100, 50), arc[^1], (a, b) => Vector2.Distance(a, b) < 0.5f);
        Assert.All(panel.drawList.PointsOf(strokes[0]).ToArray(), p => Assert.Equal(50, Vector2.Distance(p, new Vector2(50, 50)), 3));
    }

    [Fact]
    public void A_change_of_at_most_the_threshold_is_neither_stored_nor_repainted()
    {
        var (panel, ring) = Ring();
        ring.Progress = 0.5f;
        Strokes(panel);
        var atHalf = LastPoint(panel, Strokes(panel)[1]);

        // A step of 0.0005 is dropped and the stored value stays 0.5. The next step is therefore
        // measured from 0.5, and its 0.002 is enough to be stored and drawn.
        ring.Progress = 0.5005f;
        var small = LastPoint(panel, Strokes(panel)[1]);
        Assert.Equal((0.5f, atHalf), (ring.Progress, small));

        ring.Progress = 0.502f;
        var larger = LastPoint(panel, Strokes(panel)[1]);
        Assert.Equal(0.502f, ring.Progress);
        Assert.NotEqual(atHalf, larger);
    }

    [Theory]
    // no track colour: the arc alone
    [InlineData("rgba(255, 0, 0, 0)", "1", 0.6f, new[] { "fill" })]
    // a share of 0: the track alone
    [InlineData("#ff0000", "0", 0.6f, new[] { "track" })]
    // nothing to sweep at 0, and a progress above 1 is a full one
    [InlineData("#ff0000", "1", 0f, new[] { "track" })]
    [InlineData("#ff0000", "1", 7f, new[] { "track", "fill" })]
    // a progress that is not a number is never stored: the ring stays as it was
    [InlineData("#ff0000", "1", float.NaN, new[] { "track" })]
    public void Each_part_is_drawn_only_when_it_shows(string trackColor, string trackMax, float progress, string[] parts)
    {
        var (panel, ring) = Ring(trackColor, trackMax);
        ring.Progress = progress;
        Strokes(panel);

        Assert.Equal(parts, Strokes(panel).Select(s => s.Color == Fill ? "fill" : "track"));
    }

    [Fact]
    public void A_style_change_of_the_custom_properties_repaints()
    {
        var (panel, ring) = Ring();
        ring.Progress = 1f;
        Strokes(panel);
        Assert.Equal(2, Strokes(panel).Count);

        ring.AddToClassList("thin");
        // Both selectors are a single class, so the later sheet wins for --track-width, and the
        // other properties keep their values from the first sheet.
        panel.visualTree.styleSheets.Add(StyleSheet.Parse(".thin { --track-width: 2; }", "thin"));

        var strokes = Strokes(panel);
        Assert.Equal(2f, ring.TrackWidth);
        Assert.All(strokes, s => Assert.Equal(2f, s.LineWidth));
    }

    [Fact]
    public void A_forced_repaint_draws_again_and_then_stops_asking()
    {
        var (panel, ring) = Ring();
        var calls = 0;
        var draw = ring.generateVisualContent!;
        // The wrapper counts each drawing request and passes it on to the ring's own callback, so
        // the ring behaves as before.
        ring.generateVisualContent = context =>
        {
            calls++;
            draw(context);
        };
        ring.Progress = 0.5f;
        // Three passes take the ring beyond its empty first request and the drawing that follows,
        // so the count is taken at rest.
        Strokes(panel);
        Strokes(panel);
        Strokes(panel);
        int settled = calls;

        ring.ForceRepaint();
        Strokes(panel);
        Strokes(panel);
        Strokes(panel);

        // One more call over three passes shows that the forced repaint draws once and does not
        // keep requesting further ones.
        Assert.Equal(settled + 1, calls);
    }
}

