/*
 * Checks the bookkeeping that decides which renderers are drawn and in what order. Renderers join
 * the world's list, are skipped while hidden and leave when destroyed, while sorting groups and
 * rig shadows follow changes among the parts below them. Sprites and parts carry an id in their
 * colour, so tests step the host and read the drawn ids, or a single item's depth, from the
 * surface. The shadow tests read Bounds directly without running a frame.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Rendering;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Rendering;

/// <summary>How renderers join, hide in and leave the world's list, and how rigs notice their parts changing.</summary>
public sealed class RendererSlotTests : IDisposable
{
    /// <summary>
    /// 64 pixels square, which comes to one world unit; the shadow extents below are worked out
    /// from that.
    /// </summary>
    private static readonly Texture Art = Texture.Solid("art", 64, 64, Color.White);
    private readonly TestHost _host = new();

    public RendererSlotTests()
    {
        new SceneObject("Camera").AddBehaviour<Camera>().SceneObject.Position = new Vector3(0f, 0f, -10f);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Renderers_at_one_depth_keep_the_order_they_joined_in_as_others_leave_hide_and_come_back()
    {
        var sprites = new SpriteRenderer[6];
        for (int i = 0; i < sprites.Length; i++) sprites[i] = AddSprite(i);
        _host.Step();

        // Three ways to drop out of drawing: destroyed, object switched off, renderer switched
        // off. The count falls to 3, so hidden renderers aren't counted either.
        SceneObject.Destroy(sprites[1].SceneObject);
        sprites[2].SceneObject.SetActive(false);
        sprites[4].Enabled = false;
        _host.RunFrames(2); // a destroy waits for the end of the frame
        Assert.Equal([0, 3, 5], DrawnIds());
        Assert.Equal(3, _host.Host.Loop.World.RendererCount);

        sprites[2].SceneObject.SetActive(true);
        sprites[4].Enabled = true;
        AddSprite(6);
        _host.Step();
        // 2 and 4 return to their old places and not to the end, while the new sprite goes last.
        // Hiding must therefore keep a renderer's place in the order.
        Assert.Equal([0, 2, 3, 4, 5, 6], DrawnIds());
        Assert.Equal(6, _host.Host.Loop.World.RendererCount);
    }

    [Fact]
    public void A_renderer_destroyed_while_hidden_leaves_the_world_and_a_copy_joins_on_its_own()
    {
        var hidden = AddSprite(0);
        _host.Step();
        hidden.SceneObject.SetActive(false);
        _host.Step();
        var copy = SceneObject.Instantiate(hidden.SceneObject).GetComponent<SpriteRenderer>()!;
        // The copy is taken from a switched-off object, so it is switched on explicitly before it
        // is expected to draw.
        copy.SceneObject.SetActive(true);
        SceneObject.Destroy(hidden.SceneObject);
        _host.RunFrames(2);

        // The destroyed renderer must let go of the list even though it was hidden at the time,
        // and the copy must hold a membership of its own, not one copied from the original.
        Assert.Null(hidden.SlotList);
        Assert.Same(_host.Host.Loop.World, copy.SlotList);
        Assert.Equal(1, _host.Host.Loop.World.RendererCount);
        // The copy has the same colour as the original, so its id is 0 too; one entry means only
        // the copy is drawn.
        Assert.Equal([0], DrawnIds());
    }

    [Fact]
    public void A_renderer_that_destroys_an_earlier_one_while_collecting_does_not_make_the_next_one_missed()
    {
        var victim = AddSprite(0);
        // Joins between the two sprites, so it runs after the victim has been collected and before
        // the next sprite is reached.
        _host.Host.Loop.World.Add(new Killer { Victim = victim.SceneObject });
        AddSprite(1);
        _host.Step();
        // The victim was collected before it was destroyed, so it still shows this frame. Closing
        // the gap at once would move sprite 1 into the slot just visited, and the loop would pass
        // over it.
        Assert.Equal([0, 1], DrawnIds());

        _host.Step();
        Assert.Equal([1], DrawnIds());
        // The two left are the killer, which draws nothing itself, and sprite 1.
        Assert.Equal(2, _host.Host.Loop.World.RendererCount);
    }

    [Fact]
    public void Many_renderers_leaving_are_closed_up_and_the_rest_still_drawn_in_order()
    {
        var sprites = new SpriteRenderer[300];
        for (int i = 0; i < sprites.Length; i++) sprites[i] = AddSprite(i);
        _host.Step();
        for (int i = 0; i < sprites.Length; i++)
        {
            // Keeps every third sprite, so 200 of 300 leave between two frames.
            if (i % 3 != 0) SceneObject.DestroyImmediate(sprites[i].SceneObject);
        }
        _host.Step();

        var drawn = DrawnIds();
        Assert.Equal(Enumerable.Range(0, 100).Select(i => i * 3), drawn);
        // Slots are renumbered without gaps and in the old order, so sprite 297 ends in slot 99. A
        // stale slot number would make a later removal hit the wrong renderer.
        for (int i = 0; i < sprites.Length; i += 3) Assert.Equal(i / 3, sprites[i].SlotInList);
    }

    [Fact]
    public void A_sorting_group_draws_parts_that_join_show_or_leave_after_its_first_frame()
    {
        var rig = new SceneObject("Rig");
        rig.AddBehaviour<SortingGroup>();
        var body = Part(rig, "Body", 1);
        _host.Step();
        Assert.Equal([1], DrawnIds());

        var arm = Part(rig, "Arm", 2);
        // Placed under the arm and not directly under the rig, so the group has to find parts at
        // any depth, and hiding the arm's object takes the hand with it.
        var hand = Part(arm.SceneObject, "Hand", 3);
        _host.Step();
        Assert.Equal([1, 2, 3], DrawnIds());

        arm.SceneObject.SetActive(false);
        _host.Step();
        Assert.Equal([1], DrawnIds());

        arm.SceneObject.SetActive(true);
        SceneObject.Destroy(hand.SceneObject);
        // Destroys only the renderer and leaves its object in the rig, unlike the line above,
        // which destroys the whole object. Both wait for the end of the frame, hence two frames.
        SceneObject.Destroy(body);
        _host.RunFrames(2);
        Assert.Equal([2], DrawnIds());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_group_part_hidden_and_shown_again_draws_in_its_place_among_the_others(bool byItsObject)
    {
        // The hidden part is the middle one of three, so a part that was appended on its return
        // would show as 1, 3, 2.
        var rig = new SceneObject("Rig");
        rig.AddBehaviour<SortingGroup>();
        Part(rig, "Body", 1);
        var arm = Part(rig, "Arm", 2);
        Part(rig, "Leg", 3);
        _host.Step();
        Assert.Equal([1, 2, 3], DrawnIds());

        Show(arm, false);
        _host.Step();
        Assert.Equal([1, 3], DrawnIds());

        Show(arm, true);
        _host.Step();
        Assert.Equal([1, 2, 3], DrawnIds());

        // The two routes differ: one switches the whole object, the other only the renderer on it.
        // The group must notice both.
        void Show(PartRenderer part, bool on)
        {
            if (byItsObject) part.SceneObject.SetActive(on);
            else part.Enabled = on;
        }
    }

    [Fact]
    public void A_rig_shadow_measures_again_when_a_part_is_hidden_or_shown()
    {
        var rig = new SceneObject("Rig");
        Part(rig, "Body", 1); // -0.5 to 0.5
        var tail = Part(rig, "Tail", 2);
        tail.SceneObject.LocalPosition = new Vector3(2f, 0f, 0f); // 1.5 to 2.5
        var shadow = new SceneObject("Shadow") { Layer = Layers.Shadow };
        shadow.SetParent(rig, keepWorldPosition: false);
        var renderer = shadow.AddBehaviour<ShadowRenderer>();
        // Makes the shadow take its size from the rig's visible parts. They span -0.5 to 2.5, a
        // width of 3, so the extent is 1.5.
        renderer.IsSkinned = true;
        Assert.Equal(1.5f, renderer.Bounds.Extents.X, 5);

        tail.Enabled = false;
        Assert.Equal(0.5f, renderer.Bounds.Extents.X, 5);
        // Moved while hidden: the size must not change now, but the new place must count once the
        // tail is shown again. It then spans 3.5 to 4.5, so the whole is 5 wide and the extent
        // 2.5.
        tail.SceneObject.LocalPosition = new Vector3(4f, 0f, 0f);
        Assert.Equal(0.5f, renderer.Bounds.Extents.X, 5);

        tail.Enabled = true;
        Assert.Equal(2.5f, renderer.Bounds.Extents.X, 5);
        tail.SceneObject.SetActive(false);
        Assert.Equal(0.5f, renderer.Bounds.Extents.X, 5);
    }

    [Fact]
    public void A_part_draws_on_its_own_while_its_group_is_off_and_with_the_group_it_is_moved_under()
    {
        // A group's parts sort at the depth of the group's position, a lone part at its own.
        var rig = new SceneObject("Rig");
        var group = rig.AddBehaviour<SortingGroup>();
        var part = Part(rig, "Body", 1);
        part.SceneObject.LocalPosition = new Vector3(0f, -1f, 0f);
        _host.Step();
        // The part sits at y -1 but is expected at the group's depth, y 0. The two heights differ
        // so that the depth tells who drew it.
        Assert.Equal(DrawDepth.OfDrawingPoint(Vector3.Zero), DrawnDepth());

        group.Enabled = false;
        _host.Step();
        Assert.Equal(DrawDepth.OfDrawingPoint(new Vector3(0f, -1f, 0f)), DrawnDepth());

        var other = new SceneObject("Other rig") { LocalPosition = new Vector3(0f, 2f, 0f) };
        other.AddBehaviour<SortingGroup>();
        part.SceneObject.SetParent(other, keepWorldPosition: false);
        part.SceneObject.LocalPosition = new Vector3(0f, -1f, 0f);
        _host.Step();
        // The part is now at world y 1, so a depth for y 2 can only come from the new group.
        Assert.Equal(DrawDepth.OfDrawingPoint(new Vector3(0f, 2f, 0f)), DrawnDepth());
    }

    [Fact]
    public void A_part_drawing_on_its_own_is_drawn_by_a_group_added_above_it_and_alone_again_once_the_group_is_gone()
    {
        var rig = new SceneObject("Rig") { LocalPosition = new Vector3(0f, 2f, 0f) };
        var part = Part(rig, "Body", 1);
        part.SceneObject.LocalPosition = new Vector3(0f, -1f, 0f);
        // Lets the part settle into drawing alone first, at world y 2 - 1 = 1, so the group added
        // next has to take over a part that is already in the list.
        _host.RunFrames(2);
        Assert.Equal(DrawDepth.OfDrawingPoint(new Vector3(0f, 1f, 0f)), DrawnDepth());

        var group = rig.AddBehaviour<SortingGroup>();
        _host.Step();
        Assert.Equal(DrawDepth.OfDrawingPoint(new Vector3(0f, 2f, 0f)), DrawnDepth());

        // Removes only the group behaviour; the rig object and the part stay, and the part must go
        // back to its own depth.
        SceneObject.DestroyImmediate(group);
        _host.Step();
        Assert.Equal(DrawDepth.OfDrawingPoint(new Vector3(0f, 1f, 0f)), DrawnDepth());
    }

    /// <summary>
    /// Single also fails if the part is drawn twice, once by itself and once by its group, or not
    /// at all.
    /// </summary>
    private float DrawnDepth() => Assert.Single(_host.Host.Surface.WorldItems).Depth;

    [Fact]
    public void A_rig_shadow_measures_again_when_a_part_joins_or_moves_in_the_rig_but_not_as_the_rig_walks()
    {
        var rig = new SceneObject("Rig");
        var body = Part(rig, "Body", 1); // one unit wide, centred on the rig
        var shadow = new SceneObject("Shadow") { Layer = Layers.Shadow };
        shadow.SetParent(rig, keepWorldPosition: false);
        var renderer = shadow.AddBehaviour<ShadowRenderer>();
        renderer.IsSkinned = true;
        Assert.Equal(0.5f, renderer.Bounds.Extents.X, 5);

        rig.Position = new Vector3(40f, -3f, 0f);
        // Extents are half sizes, so walking leaves them as they were.
        Assert.Equal(0.5f, renderer.Bounds.Extents.X, 5);

        var tail = Part(rig, "Tail", 2);
        tail.SceneObject.LocalPosition = new Vector3(1f, 0f, 0f);
        // The tail spans 0.5 to 1.5, so the whole is 2 wide and the extent 1.
        Assert.Equal(1f, renderer.Bounds.Extents.X, 5);

        var joint = new SceneObject("Joint");
        joint.SetParent(rig, keepWorldPosition: false);
        tail.SceneObject.SetParent(joint, keepWorldPosition: false);
        tail.SceneObject.LocalPosition = new Vector3(1f, 0f, 0f);
        // Moved last, and the joint has no renderer of its own: the shadow must notice an object
        // between rig and part moving. The tail's centre is now at 3, so the span is -0.5 to 3.5
        // and the extent 2.
        joint.LocalPosition = new Vector3(2f, 0f, 0f);
        Assert.Equal(2f, renderer.Bounds.Extents.X, 5);

        // The negative x mirrors the rig. The size must come out positive and doubled, 4 instead
        // of 2.
        rig.LocalScale = new Vector3(-2f, 2f, 1f);
        Assert.Equal(4f, renderer.Bounds.Extents.X, 5);

        // Changes only the texture, with nothing moved, and the wider body must still be measured.
        // The span of -7 to 3 is 10 wide, so the extent is 5.
        body.Material.MainTexture = Texture.Solid("wide", 64 * 3, 64, Color.White); // -3 to 3; the tail -7 to -5
        Assert.Equal(5f, renderer.Bounds.Extents.X, 5);
    }

    /// <summary>
    /// Undoes the colour coding of AddSprite and Part, in the order the items were drawn.
    /// </summary>
    private int[] DrawnIds() => [.. _host.Host.Surface.WorldItems.Select(item => item.Color.R + 256 * item.Color.G)];

    // Same place and layer for all, so only the order they joined in orders them; red and green name each.
    private static SpriteRenderer AddSprite(int id)
    {
        var renderer = new SceneObject("Sprite " + id).AddBehaviour<SpriteRenderer>();
        renderer.Sprite = new Sprite(Art, new PixelRect(0, 0, 64, 64), Sprite.Centre);
        // One byte holds only 256 ids and a test uses 300, so the id is split: 299 becomes red 43
        // and green 1.
        renderer.Color = new Color((byte)(id % 256), (byte)(id / 256), 0);
        return renderer;
    }

    private static PartRenderer Part(SceneObject parent, string name, int id)
    {
        var o = new SceneObject(name);
        // Parented before the renderer is added, so the part is already inside the rig when it
        // joins. Its local position starts at the parent's origin.
        o.SetParent(parent, keepWorldPosition: false);
        var part = o.AddBehaviour<PartRenderer>();
        part.Material.MainTexture = Art;
        part.Color = new Color((byte)(id % 256), (byte)(id / 256), 0);
        return part;
    }

    /// <summary>
    /// A bare renderer without a scene object, added to the world directly, that destroys another
    /// one in the middle of collection.
    /// </summary>
    private sealed class Killer : IRenderer
    {
        public SceneObject? Victim { get; set; }

        public void Collect(RenderContext context)
        {
            if (Victim is null) return;
            // Must be immediate: an ordinary destroy waits for the end of the frame, when
            // collecting is over. Clearing Victim afterwards makes later frames do nothing.
            SceneObject.DestroyImmediate(Victim);
            Victim = null;
        }
    }
}
