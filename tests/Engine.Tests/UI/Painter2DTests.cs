/*
 * Checks how paths drawn by an element's generateVisualContent become commands in the panel's draw
 * list, and when that content is made again. Most tests go through Draw, which puts one Painted
 * element on a panel, updates it and builds the list. The update has to come before the build,
 * because styles and layout give the element its size. The tests then read the commands and their
 * points back from panel.drawList.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class Painter2DTests
{
    private sealed class Painted : UIElement
    {
        /// <summary>
        /// Counts how often the panel asked for content. It goes up before the paint action runs,
        /// so a paint that throws is counted too.
        /// </summary>
        public int Calls;

        public Painted(Action<Painter2D> paint)
        {
            // Draw's style sheet finds the element by this name; without the match it would have
            // neither place nor size.
            name = "painted";
            generateVisualContent = context =>
            {
                Calls++;
                paint(context.painter2D);
            };
        }
    }

    /// <summary>
    /// The doubled braces are literal CSS braces in the interpolated string, and only {size} is
    /// filled in. The left offset of 10 makes the element's own coordinates differ from the
    /// panel's, so a mix-up of the two shows.
    /// </summary>
    private static (Panel Panel, Painted Element) Draw(Action<Painter2D> paint, string size = "width: 100px; height: 100px;")
    {
        var panel = StyleTestPanel.Create($"#painted {{ position: absolute; left: 10px; top: 0; {size} }}");
        var element = new Painted(paint);
        panel.visualTree.Add(element);
        panel.Update(0f);
        panel.BuildDrawList();
        return (panel, element);
    }

    private static List<UIDrawCommand> Commands(UIDrawList list) => Enumerable.Range(0, list.Count).Select(i => list[i]).ToList();

    /// <summary>
    /// The arc starts at -90 degrees, the top, as y grows downwards. Clockwise to 180 it covers 270
    /// degrees with its middle at 45, so 20 * cos 45 = 14.142 is added to both centre coordinates.
    /// The other way it covers 90 degrees with its middle at -135, and 14.142 is taken off both.
    /// </summary>
    [Theory]
    // clockwise on screen from the top to the left goes round by the right and the bottom
    [InlineData(ArcDirection.Clockwise, 50 + 14.142f, 50 + 14.142f)]
    [InlineData(ArcDirection.CounterClockwise, 50 - 14.142f, 50 - 14.142f)]
    public void An_arc_with_round_caps_is_one_stroke_on_its_circle(ArcDirection direction, float middleX, float middleY)
    {
        var (panel, _) = Draw(p =>
        {
            p.lineWidth = 4;
            p.lineCap = LineCap.Round;
            p.strokeColor = new Color(255, 0, 0);
            p.BeginPath();
            p.Arc(new Vector2(50, 50), 20, -90, 180, direction);
            p.Stroke();
        });

        var stroke = Assert.Single(Commands(panel.drawList));
        Assert.Equal(UIDrawKind.Stroke, stroke.Kind);
        Assert.Equal(LineCap.Round, stroke.Cap);
        Assert.Equal(4, stroke.LineWidth);
        Assert.False(stroke.Closed);
        var points = panel.drawList.PointsOf(stroke).ToArray();
        // The curve is stored as a row of points, and each must lie on the circle to three
        // decimals. The count is left open, as it depends on how finely the arc is divided.
        Assert.All(points, p => Assert.Equal(20, Vector2.Distance(p, new Vector2(50, 50)), 3));
        Assert.Equal(new Vector2(50, 30), points[0], (a, b) => Vector2.Distance(a, b) < 1e-3f);
        Assert.Equal(new Vector2(30, 50), points[^1], (a, b) => Vector2.Distance(a, b) < 1e-3f);
        // The middle entry need not fall exactly on the middle of the arc, so a pixel of distance
        // is allowed. That still tells the two directions apart, whose middles are about 57 pixels
        // from each other.
        var middle = points[points.Length / 2];
        Assert.True(Vector2.Distance(middle, new Vector2(middleX, middleY)) < 1f, $"middle at {middle}");
        // The element's place on the panel is in the transform, not in the points.
        Assert.Equal(new Vector2(60, 30), stroke.ToScreen(points[0]), (a, b) => Vector2.Distance(a, b) < 1e-3f);
    }

    [Fact]
    public void Each_subpath_strokes_apart_and_a_closed_one_fills_as_a_polygon()
    {
        var (panel, _) = Draw(p =>
        {
            p.BeginPath();
            p.MoveTo(new Vector2(0, 0));
            p.LineTo(new Vector2(10, 0));
            p.MoveTo(new Vector2(0, 10));
            p.LineTo(new Vector2(10, 10));
            p.LineTo(new Vector2(5, 20));
            p.ClosePath();
            p.Stroke();
            p.fillColor = new Color(0, 0, 255);
            p.Fill();
        });

        var commands = Commands(panel.drawList);
        Assert.Equal([UIDrawKind.Stroke, UIDrawKind.Stroke, UIDrawKind.Fill], commands.Select(c => c.Kind));
        // Stroke gives one command for each subpath. The closed triangle keeps 3 points, with its
        // last edge carried by Closed and not by a repeated start. Stroke leaves the path in place
        // for Fill, which makes a polygon of the triangle and nothing of the two-point line.
        Assert.Equal([2, 3, 3], commands.Select(c => c.PointCount));
        Assert.Equal([false, true, true], commands.Select(c => c.Closed));
        Assert.Equal(new Color(0, 0, 255), commands[2].Color);
    }

    [Fact]
    public void Content_is_made_again_only_when_marked_for_repaint_or_resized()
    {
        var (panel, element) = Draw(p =>
        {
            p.BeginPath();
            p.MoveTo(Vector2.Zero);
            p.LineTo(Vector2.One);
            p.Stroke();
        });
        panel.BuildDrawList();
        // Draw has already built the list once, so this second build must have reused the content,
        // and the count of 1 below shows that the stroke is still there.
        Assert.Equal(1, element.Calls);
        Assert.Equal(1, panel.drawList.Count);

        element.MarkDirtyRepaint();
        panel.BuildDrawList();
        Assert.Equal(2, element.Calls);

        element.style.width = 50f;
        // The new width reaches the layout only in Update; the build then finds a size other than
        // the 100 pixels the content was made for.
        panel.Update(0f);
        panel.BuildDrawList();
        Assert.Equal(3, element.Calls);
        // Still one command: content made again replaces the old and is not added to it.
        Assert.Equal(1, panel.drawList.Count);
    }

    [Fact]
    public void Content_that_throws_is_logged_once_and_does_not_stop_the_rest_of_the_panel()
    {
        using var log = new Testing.LogCapture();
        var panel = StyleTestPanel.Create("#bad, #good { width: 10px; height: 10px; } #good { background-color: #00ff00; }");
        panel.visualTree.Add(new UIElement { name = "bad", generateVisualContent = _ => throw new InvalidOperationException("broken painter") });
        panel.visualTree.StyleChild("good");
        panel.Update(0f);
        panel.BuildDrawList();
        // Built twice on purpose, as the error may be logged only once over both builds.
        panel.BuildDrawList();

        Assert.Single(log.Errors, e => e.Contains("broken painter"));
        // "bad" has no background and its content failed, so the one command left is the
        // background of "good", which comes after it in the tree.
        Assert.Equal(UIDrawKind.Rect, Assert.Single(Commands(panel.drawList)).Kind);
    }

    [Fact]
    public void The_painter_refuses_to_draw_outside_generate_visual_content()
    {
        Painter2D? kept = null;
        Draw(p => kept = p);
        // Building a path outside the callback is allowed; the exception comes only when Stroke
        // tries to draw it.
        kept!.MoveTo(Vector2.Zero);
        kept.LineTo(Vector2.One);
        Assert.Throws<InvalidOperationException>(kept.Stroke);
    }
}
