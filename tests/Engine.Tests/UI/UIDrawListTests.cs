/*
 * Checks the list of primitives that a panel hands to rendering. Drawn runs the full path: style
 * sheet, elements, screen size and scale, one update, then the build of the list. Kinds turns that
 * list into a string for checking order, Commands copies it out for closer checks, and Only picks
 * one command by its colour. A command keeps its rectangle in its element's own space and ToScreen
 * applies scale and transforms, whereas clip rectangles are already in screen pixels. Expected
 * text positions rest on fixed font metrics: a glyph is half the font size wide and its baseline
 * lies 0.8 of the size down.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>What a panel's draw list holds: order of the primitives, clipping, opacity and transforms.</summary>
public sealed class UIDrawListTests
{
    /// <summary>
    /// The elements are added before the update, since the list is built from the styles and layout
    /// that the update works out. A scale of 2 doubles lengths on the screen but leaves the sheet's
    /// pixel values as layout units.
    /// </summary>
    private static Panel Drawn(string sheet, Action<UIElement> build, float scale = 1f)
    {
        var panel = StyleTestPanel.Create(sheet);
        build(panel.visualTree);
        panel.ApplyScreen(1000, 1000, scale, new UIRect(0, 0, 1000, 1000));
        panel.Update(0f);
        panel.BuildDrawList();
        return panel;
    }

    private static string Kinds(UIDrawList list)
    {
        var kinds = new List<string>();
        for (int i = 0; i < list.Count; i++) kinds.Add(list[i].Kind.ToString());
        return string.Join(" ", kinds);
    }

    private static List<UIDrawCommand> Commands(UIDrawList list)
    {
        var commands = new List<UIDrawCommand>();
        for (int i = 0; i < list.Count; i++) commands.Add(list[i]);
        return commands;
    }

    /// <summary>
    /// Alpha is left out of the match because opacity changes it. The assert fails on two matches
    /// as well as on none, so colours have to be unique within a test's sheet.
    /// </summary>
    private static UIDrawCommand Only(UIDrawList list, Color color) => Assert.Single(Commands(list), c => c.Color.R == color.R && c.Color.G == color.G && c.Color.B == color.B);

    /// <summary>
    /// A small distance is allowed because rotated points come out of floating-point sines and
    /// cosines.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void An_element_draws_background_border_text_and_custom_content_before_its_children()
    {
        var panel = Drawn(
            "#box { width: 200px; height: 100px; background-color: #ff0000; border-width: 2px; border-color: #00ff00; }" +
            "#child { width: 10px; height: 10px; background-color: #0000ff; }",
            root =>
            {
                var box = new Label("ab") { name = "box" };
                box.generateVisualContent = context =>
                {
                    var painter = context.painter2D;
                    painter.BeginPath();
                    painter.MoveTo(new Vector2(0, 0));
                    painter.LineTo(new Vector2(10, 10));
                    painter.Stroke();
                };
                box.Add(new UIElement { name = "child" });
                root.Add(box);
            });

        // In order: the background, four border edges, the letters a and b, the painter's one
        // stroke, then the child's background. A later primitive covers an earlier one, so the
        // child ends up on top of its parent's content.
        Assert.Equal("Rect Rect Rect Rect Rect Glyph Glyph Stroke Rect", Kinds(panel.drawList));
        var commands = Commands(panel.drawList);
        Assert.Equal(new Color(255, 0, 0), commands[0].Color);
        Assert.All(commands.Skip(1).Take(4), c => Assert.Equal(new Color(0, 255, 0), c.Color));
        Assert.Equal(['a', 'b'], commands.Where(c => c.Kind == UIDrawKind.Glyph).Select(c => (char)c.CodePoint));
        Assert.Equal(new Color(0, 0, 255), commands[^1].Color);
    }

    [Fact]
    public void Overflow_hidden_clips_the_subtree_to_its_screen_bound_and_skips_what_lies_outside()
    {
        var panel = Drawn(
            "#clip { position: absolute; left: 10px; top: 10px; width: 100px; height: 100px; overflow: hidden; }" +
            "#inside { width: 50px; height: 50px; background-color: #ff0000; }" +
            "#outside { position: absolute; left: 200px; top: 0; width: 10px; height: 10px; background-color: #0000ff; }" +
            "#after { position: absolute; left: 300px; top: 0; width: 10px; height: 10px; background-color: #00ff00; }",
            root =>
            {
                var clip = root.StyleChild("clip");
                clip.StyleChild("inside");
                clip.StyleChild("outside");
                root.StyleChild("after");
            },
            scale: 2f);

        // The outside element begins at x 200 of a clip 100 wide, so it is left out altogether.
        // The second Rect follows PopClip and belongs to the unclipped sibling.
        Assert.Equal("PushClip Rect PopClip Rect", Kinds(panel.drawList));
        // Position 10 and size 100 at scale 2 give 20 and 200.
        Assert.Equal(new UIRect(20, 20, 200, 200), panel.drawList[0].Rect);
        var inside = Only(panel.drawList, new Color(255, 0, 0));
        AssertNear(new Vector2(20, 20), inside.ToScreen(inside.Rect.Position));
        // The 50-unit box starts at the clip's corner, so its far corner is at 20 + 50 * 2 = 120.
        AssertNear(new Vector2(120, 120), inside.ToScreen(new Vector2(inside.Rect.XMax, inside.Rect.YMax)));
    }

    [Fact]
    public void Nested_clips_push_the_overlap_of_both()
    {
        var panel = Drawn(
            ".clip { position: absolute; overflow: hidden; }" +
            "#outer { left: 0; top: 0; width: 100px; height: 100px; }" +
            "#inner { left: 50px; top: 50px; width: 100px; height: 100px; }" +
            "#fill { width: 100px; height: 100px; background-color: #ff0000; }",
            root => root.StyleChild("outer", "clip").StyleChild("inner", "clip").StyleChild("fill"));

        Assert.Equal("PushClip PushClip Rect PopClip PopClip", Kinds(panel.drawList));
        // The outer clip covers 0 to 100 and the inner one 50 to 150, so the overlap runs from 50
        // to 100. Because the pushed rectangle is the overlap already, a reader of the list need
        // not intersect clips itself.
        Assert.Equal(new UIRect(50, 50, 50, 50), panel.drawList[1].Rect);
    }

    [Fact]
    public void Opacity_multiplies_down_the_tree_and_zero_hides_the_subtree()
    {
        var panel = Drawn(
            "#parent { opacity: 0.5; background-color: #ff0000; width: 100px; height: 100px; }" +
            "#child { opacity: 0.5; background-color: #00ff00; width: 50px; height: 50px; }" +
            "#gone { opacity: 0; background-color: #0000ff; width: 20px; height: 20px; }" +
            "#under { background-color: #ffffff; width: 10px; height: 10px; }",
            root =>
            {
                var parent = root.StyleChild("parent");
                parent.StyleChild("child");
                parent.StyleChild("gone").StyleChild("under");
            });

        // 0.5 * 255 = 127.5 rounds to 128; for the child, 0.5 * 0.5 * 255 = 63.75 rounds to 64.
        Assert.Equal(128, Only(panel.drawList, new Color(255, 0, 0)).Color.A);
        Assert.Equal(64, Only(panel.drawList, new Color(0, 255, 0)).Color.A);
        // The white element has full opacity itself, but the zero above it in the tree removes it
        // from the list.
        Assert.Equal(2, panel.drawList.Count);
    }

    [Fact]
    public void Hidden_elements_draw_nothing_but_their_visible_children_do_and_undisplayed_subtrees_draw_nothing()
    {
        var panel = Drawn(
            ".box { width: 10px; height: 10px; }" +
            "#hidden { visibility: hidden; background-color: #ff0000; }" +
            "#shown { visibility: visible; background-color: #00ff00; }" +
            "#none { display: none; background-color: #0000ff; }" +
            "#underNone { background-color: #ffffff; }",
            root =>
            {
                root.StyleChild("hidden", "box").StyleChild("shown", "box");
                root.StyleChild("none", "box").StyleChild("underNone", "box");
            });

        // Visibility can be turned back on by a child, display cannot: the child of the
        // undisplayed element has no display rule of its own and still draws nothing.
        var only = Assert.Single(Commands(panel.drawList));
        Assert.Equal(new Color(0, 255, 0), only.Color);
    }

    [Fact]
    public void A_rotated_element_turns_its_children_about_its_transform_origin()
    {
        var panel = Drawn(
            "#spin { position: absolute; left: 100px; top: 100px; width: 40px; height: 20px; rotate: 90deg; background-color: #ff0000; }" +
            "#child { width: 10px; height: 5px; background-color: #00ff00; }",
            root => root.StyleChild("spin").StyleChild("child"),
            scale: 2f);

        // About the centre (120, 110): the top-left corner goes to (130, 90), and the x axis points down the screen.
        var spin = Only(panel.drawList, new Color(255, 0, 0));
        AssertNear(new Vector2(260, 180), spin.ToScreen(Vector2.Zero));
        var child = Only(panel.drawList, new Color(0, 255, 0));
        AssertNear(new Vector2(260, 180), child.ToScreen(Vector2.Zero));
        // Ten units along the child's x axis become 20 pixels down the screen; five along its y
        // axis become 10 pixels to the left.
        AssertNear(new Vector2(260, 200), child.ToScreen(new Vector2(10, 0)));
        AssertNear(new Vector2(250, 200), child.ToScreen(new Vector2(10, 5)));
    }

    [Fact]
    public void Translate_and_scale_compose_with_the_parents_and_reach_glyphs()
    {
        var panel = Drawn(
            "#moved { position: absolute; left: 0; top: 0; width: 100px; height: 100px; translate: 10px 20px; scale: 2 2; transform-origin: 0 0; }" +
            "Label { font-size: 10px; }",
            root => root.StyleChild("moved").Add(new Label("x")));

        var glyph = Assert.Single(Commands(panel.drawList));
        Assert.Equal(UIDrawKind.Glyph, glyph.Kind);
        // The fixed metrics put the baseline 0.8 of the size below the top.
        AssertNear(new Vector2(10, 20 + 2 * 8), glyph.ToScreen(glyph.Rect.Position));
    }

    /// <summary>
    /// "ab" is 10 wide and 10 high in a box of 100, which leaves 90 to share out: nothing before
    /// the text, half of it (45), or all of it.
    /// </summary>
    [Theory]
    [InlineData("upper-left", 0, 0)]
    [InlineData("middle-center", 45, 45)]
    [InlineData("lower-right", 90, 90)]
    public void Text_sits_in_the_content_box_where_text_align_puts_it(string align, float x, float top)
    {
        var panel = Drawn(
            $"Label {{ width: 100px; height: 100px; font-size: 10px; -ui-text-align: {align}; }}",
            root => root.Add(new Label("ab")));

        var glyphs = Commands(panel.drawList);
        Assert.Equal(x, glyphs[0].Rect.X, 3);
        Assert.Equal(x + 5, glyphs[1].Rect.X, 3);
        // A glyph's rectangle starts at its pen on the baseline, so y is the line's top plus 8.
        Assert.Equal(top + 8, glyphs[0].Rect.Y, 3);
    }

    [Fact]
    public void Building_again_with_nothing_changed_gives_the_same_list()
    {
        var panel = Drawn("Label { font-size: 10px; width: 30px; } #b { width: 5px; height: 5px; border-width: 1px; border-color: red; border-radius: 2px; }",
            root =>
            {
                root.Add(new Label("one two three"));
                root.StyleChild("b");
            });
        var first = Commands(panel.drawList);
        // Built again without an update in between. The new list must replace the old one, not be
        // appended to it.
        panel.BuildDrawList();

        Assert.Equal(first, Commands(panel.drawList));
        // With a radius, the border comes as one command that carries its widths and radii,
        // instead of the four edge rectangles a square border gives.
        var rounded = Assert.Single(first, c => c.Kind == UIDrawKind.RoundedRect);
        Assert.Equal(new Vector4(1), rounded.BorderWidths);
        Assert.Equal(new Vector4(2), rounded.Radii);
    }

    [Fact]
    public void A_password_field_draws_one_bullet_per_character_and_never_its_text()
    {
        // Opened before the field gets its value, so a log entry written on assignment would be
        // caught as well.
        using var log = new Testing.LogCapture();
        var panel = Drawn("TextField { width: 300px; font-size: 10px; }", root =>
        {
            var field = new TextField { isPasswordField = true };
            field.value = "abc";
            root.Add(field);
        });

        var glyphs = Commands(panel.drawList).Where(c => c.Kind == UIDrawKind.Glyph).Select(c => (char)c.CodePoint);
        Assert.Equal("•••", string.Concat(glyphs));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("abc"));
    }

    /// <summary>
    /// The sprite is the right half of an 8 x 4 texture, so u starts at 0.5 and spans 0.5. Its 4 x
    /// 4 square fitted into 100 x 50 becomes 50 x 50 at x 25. Cropped, it grows to 100 x 100 and
    /// shows its middle half, v from 0.25 with height 0.5.
    /// </summary>
    [Theory]
    [InlineData(BackgroundScaleMode.ScaleToFit, 25, 0, 50, 50, 0.5f, 0, 0.5f, 1)]
    [InlineData(BackgroundScaleMode.StretchToFill, 0, 0, 100, 50, 0.5f, 0, 0.5f, 1)]
    [InlineData(BackgroundScaleMode.ScaleAndCrop, 0, 0, 100, 50, 0.5f, 0.25f, 0.5f, 0.5f)]
    public void An_image_draws_its_sprites_region_of_the_texture_as_its_scale_mode_places_it(
        BackgroundScaleMode mode, float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        var texture = Engine.Rendering.Texture.Solid("sheet", 8, 4, new Color(255, 255, 255));
        var panel = Drawn("Image { width: 100px; height: 50px; }", root =>
        {
            var image = new Image
            {
                sprite = new Engine.Rendering.Sprite(texture, new Engine.Rendering.PixelRect(4, 0, 4, 4), Vector2.Zero),
                scaleMode = mode,
                tintColor = new Color(10, 20, 30),
            };
            root.Add(image);
        });

        var quad = Assert.Single(Commands(panel.drawList));
        Assert.Equal(UIDrawKind.TexturedQuad, quad.Kind);
        Assert.Same(texture, quad.Texture);
        Assert.Equal(new UIRect(x, y, w, h), quad.Rect);
        Assert.Equal(new UIRect(u, v, uw, vh), quad.Uv);
        // The tint travels as the command's colour and leaves the texture itself as it is.
        Assert.Equal(new Color(10, 20, 30), quad.Color);
    }
    /// <summary>
    /// Case name, sheet, then the expected left, top, width and height on a 1000 x 1000 screen at
    /// scale 1. The extra pixel is added before the cut at the screen: the box past the edge ends
    /// at x 10 and y 10, so 11 remain either way. With nothing drawn, the bound is the zero
    /// rectangle and gets no margin.
    /// </summary>
    public static TheoryData<string, string, float, float, float, float> Bounds => new()
    {
        // A box at 30,20 of 40 x 10: a pixel more each side.
        { "box", ".a { position: absolute; left: 30px; top: 20px; width: 40px; height: 10px; background-color: #ff0000; }", 29, 19, 42, 12 },
        // Turned a quarter about its centre (50, 25): 10 wide, 40 high.
        { "turned box", ".a { position: absolute; left: 30px; top: 20px; width: 40px; height: 10px; background-color: #ff0000; rotate: 90deg; }", 44, 4, 12, 42 },
        // Off the screen's left edge: cut at the screen.
        { "box past the edge", ".a { position: absolute; left: -30px; top: 0px; width: 40px; height: 10px; background-color: #ff0000; }", 0, 0, 11, 11 },
        { "nothing drawn", ".a { position: absolute; left: 30px; top: 20px; width: 40px; height: 10px; }", 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Bounds))]
    public void The_screen_bound_holds_every_primitive_to_a_pixel_and_no_more(string what, string sheet, float x, float y, float width, float height)
    {
        var panel = Drawn(sheet, root => root.StyleChild("a", "a"));

        // Compared exactly, so a bound that is too wide fails like one that is too narrow; the
        // case name is the failure message.
        Assert.True(new UIRect(x, y, width, height) == panel.drawList.ScreenBound(new UIRect(0, 0, 1000, 1000)), what);
    }

    [Fact]
    public void The_screen_bound_reaches_past_a_glyph_and_a_line_as_far_as_they_can_draw()
    {
        var panel = Drawn(".t { position: absolute; left: 100px; top: 100px; font-size: 20px; } .r { position: absolute; left: 300px; top: 300px; width: 10px; height: 10px; }", root =>
        {
            var label = new Label("Ag");
            label.AddToClassList("t");
            root.Add(label);
            var ring = root.StyleChild("r", "r");
            ring.generateVisualContent = context =>
            {
                // Half of this width lies on each side of the path, and the corners checked below
                // reach the same 4 pixels beyond its ends: x 296 and 314 for a line from 300 to
                // 310.
                context.painter2D.lineWidth = 8f;
                context.painter2D.BeginPath();
                context.painter2D.MoveTo(new Vector2(0, 0));
                context.painter2D.LineTo(new Vector2(10, 0));
                context.painter2D.Stroke();
            };
        });
        // The content lies well inside the screen, so no part of the bound is cut off. The checks
        // below ask for what must be covered and set no upper limit.
        var bound = panel.drawList.ScreenBound(new UIRect(0, 0, 1000, 1000));

        foreach (var command in Commands(panel.drawList).Where(c => c.Kind == UIDrawKind.Glyph))
        {
            // A glyph's outline rises a size above its pen on the baseline and hangs below it.
            var pen = command.ToScreen(command.Rect.Position);
            // The area asked for runs from one font size above the baseline to half a size below
            // it, and across the glyph's full width.
            Assert.True(bound.Contains(pen - new Vector2(0, command.Size)) && bound.Contains(pen + new Vector2(command.Rect.Width, command.Size * 0.5f)), $"{bound} misses the glyph at {pen}");
        }
        // The line's ends are 4 pixels thick each side of y 300.
        Assert.True(bound.Contains(new Vector2(296, 296)) && bound.Contains(new Vector2(314, 304)), $"{bound} misses the line's width");
    }
}
