/*
 * Builds small scenes in a TestHost, runs a frame and checks the order, depth and alpha of the
 * items that reached the surface. AddRig makes a sorting group whose parts are drawn as quads, and
 * AddSprite makes a lone visual drawn as a sprite, so the item kind tells them apart. Depth is
 * four times the height of a visual's foot, and the larger depth is drawn first. Sorting orders
 * and see-through then act relative to the group marked as the focus.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Rendering;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Rendering;

/// <summary>How visuals sort: groups keep their parts together, and orders and see-through act around the focus.</summary>
public class VisualDrawOrderTests
{
    private static readonly Texture Unit = Texture.Solid("unit", 64, 64, Color.White);
    private static readonly Sprite Tent = new(Texture.Solid("tent", 128, 128, Color.White), new PixelRect(0, 0, 128, 128), Sprite.BottomCentre);
    /// <summary>
    /// A 16-pixel piece of the unit texture, a quarter of a unit wide at 64 pixels a unit.
    /// </summary>
    private static readonly Sprite Pebble = new(Unit, new PixelRect(0, 0, 16, 16), Sprite.BottomCentre);

    private static void AddCamera()
    {
        var camera = new SceneObject("Camera").AddBehaviour<Camera>();
        // The orthographic size is half the view's height, so y from -5.625 to 5.625 is visible
        // and the objects placed below stay in view.
        camera.OrthographicSize = 5.625f;
        camera.SceneObject.Position = new Vector3(0, 0, -10);
    }

    /// <summary>
    /// Parts become children in the order they are listed, and that order settles ties between
    /// equal sorting orders. Their positions are offsets from the root, which carries the group.
    /// </summary>
    private static SortingGroup AddRig(string name, Vector3 position, bool focus, params (string Part, Vector3 Local, int Order)[] parts)
    {
        var root = new SceneObject(name) { LocalPosition = position };
        var group = root.AddBehaviour<SortingGroup>();
        group.IsFocus = focus;
        foreach (var (part, local, order) in parts)
        {
            var o = new SceneObject(part) { LocalPosition = local };
            // Without keeping the world position, the local position set above stays as it is and
            // becomes the offset from the root.
            o.SetParent(root, keepWorldPosition: false);
            var renderer = o.AddBehaviour<PartRenderer>();
            renderer.Material.MainTexture = Unit;
            renderer.Pivot = Sprite.BottomCentre;
            renderer.SortingOrder = order;
        }
        return group;
    }

    private static SpriteRenderer AddSprite(string name, Vector3 position, Sprite sprite, int order = 0)
    {
        var renderer = new SceneObject(name) { LocalPosition = position }.AddBehaviour<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>The drawn items' owners, told apart by texture and first corner.</summary>
    private static string[] Drawn(TestHost t, Func<DrawItem, string> name)
    {
        // A frame runs first, so whatever the test changed before this call is in the items that
        // are read.
        t.Step();
        return [.. t.Host.Surface.WorldItems.Select(name)];
    }

    [Fact]
    public void A_groups_parts_stay_together_at_the_groups_depth_ordered_by_their_sorting_orders()
    {
        using var t = new TestHost();
        AddCamera();
        // Alone, the head (4 units up the depth rule) would draw before both pebbles.
        AddRig("Rig", Vector3.Zero, false, ("Head", new Vector3(0, 1, 0), 1), ("Body", new Vector3(0, 0.5f, 0), 0), ("Back_Arm", new Vector3(0, 0.5f, 0), -1));
        // The red value serves only as a tag to recognise the sprite among the drawn items. Its
        // foot at 0.2 gives depth 0.8 and the other pebble's at -0.1 gives -0.4, on either side of
        // the rig's 0.
        AddSprite("Behind", new Vector3(3, 0.2f, 0), Pebble).Color = new Color(1, 0, 0);
        AddSprite("InFront", new Vector3(3, -0.1f, 0), Pebble).Color = new Color(2, 0, 0);

        var drawn = Drawn(t, item => item.Kind == DrawItemKind.Sprite ? (item.Color.R == 1 ? "Behind" : "InFront") : $"part {item.SortingOrder}");

        Assert.Equal(["Behind", "part -1", "part 0", "part 1", "InFront"], drawn);
        // Each part takes the group's depth of 0 and not one from its own height, which keeps the
        // pebbles from slipping in between.
        Assert.All(t.Host.Surface.WorldItems.Where(i => i.Kind == DrawItemKind.Quad), i => Assert.Equal(0f, i.Depth));
    }

    /// <summary>
    /// The offset counts against the order: -5 adds 5000 and puts the item last, while 0.004
    /// subtracts 4 and puts it first. Without an offset the item keeps its order 0, below both
    /// parts.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { "item", "part 1", "part 2" })]
    [InlineData(-5f, new[] { "part 1", "part 2", "item" })]
    // 1.5 orders truncate to 1: level with the body, after it by its place in the tree.
    [InlineData(-0.0015f, new[] { "part 1", "item", "part 2" })]
    [InlineData(0.004f, new[] { "item", "part 1", "part 2" })]
    public void A_held_items_depth_offset_moves_it_among_the_parts_by_a_thousand_orders_a_unit(float? zOffset, string[] expected)
    {
        using var t = new TestHost();
        AddCamera();
        var rig = AddRig("Rig", Vector3.Zero, false, ("Body", new Vector3(0, 0.5f, 0), 1), ("Arm", new Vector3(0, 0.5f, 0), 2));
        var item = AddSprite("Item", new Vector3(0, 0.4f, 0), Pebble);
        // The item joins the rig after the parts, so it is last in the tree and follows a part of
        // equal order.
        item.SceneObject.SetParent(rig.SceneObject, keepWorldPosition: false);
        if (zOffset is { } offset) item.Material.SetFloat(MaterialLook.ZOffset, offset);

        var drawn = Drawn(t, i => i.Kind == DrawItemKind.Sprite ? "item" : $"part {i.SortingOrder}");

        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void Parts_of_equal_order_keep_their_place_in_the_tree_and_a_disabled_part_is_left_out()
    {
        using var t = new TestHost();
        AddCamera();
        var rig = AddRig("Rig", Vector3.Zero, false, ("A", new Vector3(0, 0.1f, 0), 0), ("B", new Vector3(0, 0.9f, 0), 0), ("C", new Vector3(0, 0.5f, 0), 0));
        // Child 2 is C, the last part listed. Of the two that remain, B is higher up and would
        // come first by depth; A leads because it comes first in the tree.
        rig.SceneObject.GetChild(2).GetComponent<PartRenderer>()!.Enabled = false;

        // A part's first corner lies at the height of its foot, which identifies it here. The
        // invariant culture keeps the decimal point the same on any machine.
        var drawn = Drawn(t, item => item.A.Y.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(["0.1", "0.9"], drawn);
    }

    [Fact]
    public void A_copy_of_a_drawn_rig_draws_its_own_parts_as_a_group_of_its_own()
    {
        using var t = new TestHost();
        AddCamera();
        var rig = AddRig("Rig", Vector3.Zero, false, ("Body", Vector3.Zero, 0), ("Head", new Vector3(0, 0.5f, 0), 1));
        // The rig is drawn once before it is copied, so the copy is made from a group that has
        // already been through a frame.
        t.Step();

        var copy = SceneObject.Instantiate(rig.SceneObject);
        // At (2, -1) the copy's left edge is 2 - 0.5 = 1.5 and its depth 4 * -1 = -4. The head's
        // own height of 0.5 does not change that depth.
        copy.LocalPosition = new Vector3(2, -1, 0);
        var drawn = Drawn(t, item => $"{item.A.X} {item.Depth}");

        // The nearer copy (depth −4) draws after the original (depth 0), each with its two parts together.
        Assert.Equal(["-0.5 0", "-0.5 0", "1.5 -4", "1.5 -4"], drawn);
    }

    // The player stands at the origin, one unit square; the tent is two units square with its foot at (x, y).
    [Theory]
    [InlineData(0f, 0.5f, 1, true)]   // behind by depth, overlapping, in front by order
    [InlineData(0f, -0.5f, -1, false)] // in front by depth, overlapping, behind by order
    [InlineData(4f, 0.5f, 1, false)]  // apart: depth decides
    [InlineData(4f, -0.5f, -1, true)]
    [InlineData(0f, 0.5f, 0, false)]  // no order: depth decides
    public void An_ordered_visual_sits_just_behind_or_in_front_of_the_focus_only_while_they_overlap(float x, float y, int order, bool afterPlayer)
    {
        using var t = new TestHost();
        AddCamera();
        AddRig("Player", Vector3.Zero, true, ("Body", Vector3.Zero, 0));
        // At x = 0 the tent spans -1 to 1 and overlaps the player's -0.5 to 0.5; at x = 4 it spans
        // 3 to 5 and does not. A foot at y = 0.5 gives depth 2, behind the player's 0, and -0.5
        // gives -2, in front of it.
        AddSprite("Tent", new Vector3(x, y, 0), Tent, order);

        var drawn = Drawn(t, item => item.Kind == DrawItemKind.Quad ? "Player" : "Tent");

        Assert.Equal(afterPlayer ? ["Player", "Tent"] : ["Tent", "Player"], drawn);
    }

    [Fact]
    public void An_ordered_visual_away_from_the_focus_does_not_jump_over_a_nearer_one()
    {
        using var t = new TestHost();
        AddCamera();
        AddRig("Player", new Vector3(-4, 0, 0), true, ("Body", Vector3.Zero, 0));
        // The tent spans x from 1 to 3, far from the player around -4, so its order of 1 has no
        // effect. Depths of 2, 0.8 and 0 alone decide: tent, bush, player.
        AddSprite("Tent", new Vector3(2, 0.5f, 0), Tent, 1).Color = new Color(1, 0, 0);
        AddSprite("Bush", new Vector3(2, 0.2f, 0), Pebble).Color = new Color(2, 0, 0);

        var drawn = Drawn(t, item => item.Kind == DrawItemKind.Quad ? "Player" : item.Color.R == 1 ? "Tent" : "Bush");

        Assert.Equal(["Tent", "Bush", "Player"], drawn);
    }

    /// <summary>
    /// With its foot at -0.5 the tent has depth -2 and is drawn after the player. Three things must
    /// hold together for it to fade: drawn later, covering the focus point, and having the cutout
    /// keyword. Each of the other cases breaks just one of them.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.5f, 0, true, 102)]  // drawn after the player, over its point: see-through
    [InlineData(0f, -0.5f, -1, true, 255)] // over its point but put behind it
    [InlineData(3f, -0.5f, 0, true, 255)]  // drawn after, the point outside
    [InlineData(0f, -0.5f, 0, false, 255)] // a material that does not cut out
    public void A_cutout_sprite_is_see_through_only_drawn_after_the_focus_over_its_point(float x, float y, int order, bool cutout, byte alpha)
    {
        using var t = new TestHost();
        AddCamera();
        AddRig("Player", Vector3.Zero, true, ("Body", Vector3.Zero, 0));
        var tent = AddSprite("Tent", new Vector3(x, y, 0), Tent, order);
        if (cutout) tent.Material.EnableKeyword(MaterialLook.PlayerCutoutKeyword);

        t.Step();

        var drawn = t.Host.Surface.WorldItems.Single(i => i.Kind == DrawItemKind.Sprite);
        Assert.Equal(alpha, drawn.Color.A);
        // The flag must agree with the alpha: set in the faded case, clear in the others.
        Assert.Equal(alpha < 255, (drawn.Flags & DrawItemFlags.SeeThrough) != 0);
        // Sorting the frame's list once more does not lower it again.
        var items = t.Host.Loop.World.Items;
        items.Sort();
        Assert.Equal(alpha, Enumerable.Range(0, items.Count).Select(i => items[i]).Single(i => i.Kind == DrawItemKind.Sprite).Color.A);
        // Only the sprite in front fades; the player's own part stays opaque.
        Assert.Equal(255, t.Host.Surface.WorldItems.Single(i => i.Kind == DrawItemKind.Quad).Color.A);
    }

    [Fact]
    public void Without_a_focus_nothing_is_see_through()
    {
        using var t = new TestHost();
        AddCamera();
        AddRig("Creature", Vector3.Zero, false, ("Body", Vector3.Zero, 0));
        // The same placement and keyword that fade the tent in front of a focus, so the missing
        // focus is the only reason it stays opaque.
        AddSprite("Tent", new Vector3(0, -0.5f, 0), Tent).Material.EnableKeyword(MaterialLook.PlayerCutoutKeyword);

        t.Step();

        Assert.All(t.Host.Surface.WorldItems, i => Assert.Equal(255, i.Color.A));
    }

    [Fact]
    public void A_steady_frame_of_rigs_with_blocks_and_swaying_sprites_allocates_nothing_in_the_world_draw()
    {
        using var t = new TestHost();
        AddCamera();
        var block = new MaterialPropertyBlock();
        block.SetColor(MaterialLook.StatusEffectTint, new Vector4(1, 0.5f, 0.5f, 1));
        // The rigs stand in five columns and four rows, and only the first is the focus, so
        // ordered and cutout sprites have something to act around.
        for (int r = 0; r < 20; r++)
        {
            var rig = AddRig("Rig" + r, new Vector3(r % 5 - 2, r / 5 - 2, 0), r == 0,
                ("Body", Vector3.Zero, 0), ("Head", new Vector3(0, 0.6f, 0), 1), ("L_Eye", new Vector3(-0.1f, 0.8f, 0), 2), ("R_Eye", new Vector3(0.1f, 0.8f, 0), 2));
            foreach (var part in rig.SceneObject.GetComponentsInChildren<PartRenderer>()) part.SetPropertyBlock(block);
        }
        for (int i = 0; i < 100; i++)
        {
            // Orders run through -1, 0 and 1 while the keywords alternate between wind and cutout,
            // so the measured frames mix both effects with all three orders.
            var sprite = AddSprite("S" + i, new Vector3(i % 10 - 5, i / 10 - 5, 0), Pebble, i % 3 - 1);
            sprite.Material.EnableKeyword(i % 2 == 0 ? MaterialLook.WindKeyword : MaterialLook.PlayerCutoutKeyword);
            sprite.SetPropertyBlock(block);
        }
        // A few frames run before measuring, so that buffers filled on first use do not count as
        // allocations of a steady frame.
        t.RunFrames(3);
        var surface = t.Host.Surface;

        Assert.Equal(0, Allocations.LeastOf(3, () =>
        {
            for (int i = 0; i < 5; i++)
            {
                // The time value changes on each pass, so the frames being measured are not five
                // identical ones.
                block.SetFloat(MaterialLook.GlobalTime, i * 0.1f);
                surface.BeginFrame();
                t.Host.Loop.World.Draw(surface);
            }
        }));
        // Zero allocations would mean little if nothing had been drawn, so at least one quad must
        // be present whose corners B and C differ in x.
        Assert.Contains(surface.WorldItems, item => item.Kind == DrawItemKind.Quad && item.C.X - item.B.X != 0f);
    }
}
