/*
 * Checks how a part becomes one textured quad per frame: which texture and cut are drawn, where
 * the corners land, and how tint and sway are applied. The texture comes from the property block
 * if the block holds an entry for it, otherwise from the material. The later tests draw a frame
 * first, change one input and draw again, so anything stale kept from the first frame would show.
 * DrawOne advances the host by one frame, which makes the number and order of its calls part of
 * the test.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Rendering;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Rendering;

public class PartRendererTests
{
    // 32 x 16 pixels: half a unit by a quarter at 64 pixels a unit.
    private static readonly Texture Sheet = Texture.Solid("sheet", 32, 16, Color.White);

    private static PartRenderer AddPart(Vector3 position)
    {
        var camera = new SceneObject("Camera").AddBehaviour<Camera>();
        camera.OrthographicSize = 5.625f;
        camera.SceneObject.Position = new Vector3(0, 0, -10);
        var part = new SceneObject("Head") { LocalPosition = position }.AddBehaviour<PartRenderer>();
        part.Material.MainTexture = Sheet;
        return part;
    }

    /// <summary>
    /// Single also fails when a second item is drawn, so each use proves that the part gives
    /// exactly one quad.
    /// </summary>
    private static DrawItem DrawOne(TestHost t)
    {
        t.Step();
        return Assert.Single(t.Host.Surface.WorldItems);
    }

    [Fact]
    public void A_part_is_a_quad_of_its_texture_cut_at_64_pixels_a_unit_centred_on_its_object()
    {
        using var t = new TestHost();
        var part = AddPart(new Vector3(1, 1, 0));
        // The right half of the sheet: 16 x 16 pixels, a quarter of a unit each way, so the quad
        // reaches 0.125 to either side of (1, 1).
        part.Material.MainTextureOffset = new Vector2(0.5f, 0f);
        part.Material.MainTextureScale = new Vector2(0.5f, 1f);

        var item = DrawOne(t);

        Assert.Equal(DrawItemKind.Quad, item.Kind);
        Assert.Same(Sheet, item.Texture);
        // RectF takes two corners, not a size: offset (0.5, 0) to offset plus scale (1, 1).
        Assert.Equal(new RectF(0.5f, 0f, 1f, 1f), item.Uv);
        Assert.Equal([new Vector2(0.875f, 0.875f), new Vector2(1.125f, 0.875f), new Vector2(1.125f, 1.125f), new Vector2(0.875f, 1.125f)], new[] { item.A, item.B, item.C, item.D });
        Assert.Equal(new RectF(0.875f, 0.875f, 1.125f, 1.125f), item.Destination);
        Assert.Equal(DrawDepth.OfDrawingPoint(new Vector3(1, 1, 0)), item.Depth);
    }

    [Fact]
    public void A_part_turns_and_mirrors_with_its_object()
    {
        using var t = new TestHost();
        var part = AddPart(Vector3.Zero);
        // The pivot moves to the quad's lower left corner, so A stays on the object, and before
        // turning B is at (0.5, 0) and D at (0, 0.25).
        part.Pivot = Vector2.Zero;
        part.SceneObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        var turned = DrawOne(t);
        part.SceneObject.LocalRotation = Quaternion.Identity;
        part.SceneObject.LocalScale = new Vector3(-2, 1, 1);
        var mirrored = DrawOne(t);

        // A quarter turn left: the bottom edge (half a unit) now points up.
        Assert.Equal(0f, turned.B.X, 5);
        Assert.Equal(0.5f, turned.B.Y, 5);
        Assert.Equal(-0.25f, turned.D.X, 5);
        Assert.Equal(new Vector2(-1f, 0f), mirrored.B);
        // B lies left of A after mirroring, but the destination is still ordered from the smaller
        // to the larger x.
        Assert.Equal(new RectF(-1f, 0f, 0f, 0.25f), mirrored.Destination);
    }

    [Fact]
    public void The_blocks_main_texture_wins_and_a_part_without_a_texture_or_switched_off_draws_nothing()
    {
        using var t = new TestHost();
        var part = AddPart(Vector3.Zero);
        var other = Texture.Solid("other", 64, 64, Color.White);
        var block = new MaterialPropertyBlock();
        block.SetTexture(Material.MainTextureId, other);
        part.SetPropertyBlock(block);
        Assert.Same(other, DrawOne(t).Texture);

        // A null entry still overrides: the part draws nothing and does not fall back to the
        // material's Sheet. The block is written in place, without a second SetPropertyBlock.
        block.SetTexture(Material.MainTextureId, null);
        t.Step();
        Assert.Empty(t.Host.Surface.WorldItems);

        // Without the block the material's texture is back, so the empty frame below is due to
        // Enabled alone.
        part.SetPropertyBlock(null);
        part.Enabled = false;
        t.Step();
        Assert.Empty(t.Host.Surface.WorldItems);
        part.Enabled = true;
        Assert.Same(Sheet, DrawOne(t).Texture);
    }

    /// <summary>
    /// The names are matched by the switch in the test; one without a case would change nothing and
    /// fail on the expected texture.
    /// </summary>
    public static TheoryData<string> PictureChanges => ["material texture", "material scale", "material offset", "new material", "outside material written", "block written", "block replaced", "block cleared"];

    // The picture is kept between frames: each way of changing it must show on the next frame, after a frame drawn
    // from the old one.
    [Theory]
    [MemberData(nameof(PictureChanges))]
    public void A_part_draws_its_new_picture_the_frame_after_any_change_to_its_material_or_block(string change)
    {
        using var t = new TestHost();
        var part = AddPart(Vector3.Zero);
        var other = Texture.Solid("other", 64, 32, Color.White);
        var block = new MaterialPropertyBlock();
        // The block starts with a value that is not a texture, so the first frame must take its
        // picture from the material.
        block.SetFloat(Material.PropertyToId("_Unrelated"), 1f);
        part.SetPropertyBlock(block);
        Assert.Same(Sheet, DrawOne(t).Texture);
        Assert.Equal(new Vector2(0.5f, 0.25f), part.Size);

        // Defaults for the cases that bring in the other texture whole: 64 x 32 pixels are 1 x 0.5
        // units.
        var expectedTexture = other;
        var expectedUv = new RectF(0f, 0f, 1f, 1f);
        var expectedSize = new Vector2(1f, 0.5f);
        switch (change)
        {
            case "material texture": part.Material.MainTexture = other; break;
            case "material scale":
                part.Material.MainTextureScale = new Vector2(0.5f, 1f);
                (expectedTexture, expectedUv, expectedSize) = (Sheet, new RectF(0f, 0f, 0.5f, 1f), new Vector2(0.25f, 0.25f));
                break;
            case "material offset":
                // An offset alone shifts the cut without resizing it, so the right edge goes to
                // 1.25 and is not clamped to 1.
                part.Material.MainTextureOffset = new Vector2(0.25f, 0f);
                (expectedTexture, expectedUv, expectedSize) = (Sheet, new RectF(0.25f, 0f, 1.25f, 1f), new Vector2(0.5f, 0.25f));
                break;
            case "new material":
                // The own instance goes: the new shared one, with its own picture, is drawn.
                part.SharedMaterial = new Material("replacement") { MainTexture = other };
                break;
            case "outside material written":
                // A material made elsewhere, not this part's own, written after it was drawn.
                var outside = new Material("outside") { MainTexture = Sheet };
                part.SharedMaterial = outside;
                Assert.Same(Sheet, DrawOne(t).Texture);
                // The part is not told of this write; it has to notice it by itself, after having
                // drawn the material once.
                outside.MainTexture = other;
                break;
            case "block written": block.SetTexture(Material.MainTextureId, other); break;
            case "block replaced":
                var second = new MaterialPropertyBlock();
                second.SetTexture(Material.MainTextureId, other);
                part.SetPropertyBlock(second);
                break;
            case "block cleared":
                block.SetTexture(Material.MainTextureId, other);
                Assert.Same(other, DrawOne(t).Texture);
                // Clearing removes the entry, unlike writing null, so the material's Sheet shows
                // again. The expected cut stays at the default.
                block.Clear();
                (expectedTexture, expectedSize) = (Sheet, new Vector2(0.5f, 0.25f));
                break;
        }

        var item = DrawOne(t);
        Assert.Same(expectedTexture, item.Texture);
        Assert.Same(expectedTexture, part.Texture);
        Assert.Equal(expectedUv, item.Uv);
        Assert.Equal(expectedSize, part.Size);
        Assert.Equal(expectedSize.X, item.Destination.Width, 5);
    }

    public static TheoryData<string> LookChanges => ["colour", "material modifier", "block modifier", "global modifier", "global status tint", "burn", "wind"];

    // A look that holds is kept between frames: each way of changing it must show on the next frame, and a look
    // that moves with time must go on moving.
    [Theory]
    [MemberData(nameof(LookChanges))]
    public void A_part_draws_its_new_look_the_frame_after_any_change_and_a_moving_look_every_frame(string change)
    {
        using var t = new TestHost();
        var part = AddPart(Vector3.Zero);
        var globals = GlobalShaderState.Shared;
        var block = new MaterialPropertyBlock();
        part.SetPropertyBlock(block);
        var black = new Vector4(0f, 0f, 0f, 1f);
        globals.SetGlobalFloat(MaterialLook.PulseRate, 3f);
        globals.SetGlobalFloat(MaterialLook.GlobalTime, 0.3f);
        var plain = DrawOne(t);
        // With the global time unchanged and nothing written, two frames must be identical, which
        // makes the first a sound reference.
        Assert.Equal(plain, DrawOne(t));

        switch (change)
        {
            case "colour": part.Color = new Color(200, 100, 50, 255); break;
            case "material modifier":
                part.Material.SetFloat(MaterialLook.ModifierStrength, 1f);
                part.Material.SetColor(MaterialLook.ModifierTint, black);
                break;
            case "block modifier":
                block.SetFloat(MaterialLook.ModifierStrength, 0.5f);
                block.SetColor(MaterialLook.ModifierTint, black);
                break;
            case "global modifier":
                globals.SetGlobalFloat(MaterialLook.ModifierStrength, 1f);
                globals.SetGlobalColor(MaterialLook.ModifierTint, black);
                break;
            case "global status tint": globals.SetGlobalColor(MaterialLook.StatusEffectTint, new Vector4(1f, 0f, 0f, 1f)); break;
            case "burn": part.Material.EnableKeyword(MaterialLook.BurnKeyword); break;
            case "wind": part.Material.EnableKeyword(MaterialLook.WindKeyword); break;
        }

        // Several times follow one change: a look that moves would show a stale colour or sway
        // from the second round on if it were kept.
        foreach (float time in new[] { 0.6f, 0.9f, 1.4f })
        {
            globals.SetGlobalFloat(MaterialLook.GlobalTime, time);
            var item = DrawOne(t);
            var look = MaterialLook.Read(part.Color, part.DrawnMaterial, part.PropertyBlock, 0f);
            Assert.Equal(look.Color, item.Color);
            // Sway shifts the upper corner C sideways and leaves the lower corner A where it was.
            Assert.Equal(plain.C.X + look.Sway, item.C.X, 5);
            Assert.Equal(plain.A, item.A);
            // Colour and corner are compared as a pair, since a change may show in one of them and
            // leave the other alone.
            Assert.NotEqual((plain.Color, plain.C), (item.Color, item.C));
        }
    }
}
