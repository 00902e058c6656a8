/*
 * Sets values on one sprite's material, property block and the globals, steps a frame and reads
 * the resulting draw item. Scene builds the camera, the sprite and a block holding a fixed time,
 * so effects that move with time give a known result; DrawOne runs the frame and returns the
 * single item. Tests change the renderer between two calls of DrawOne to compare looks. Keywords
 * choose the effect, and the values feed its formula.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Rendering;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Rendering;

/// <summary>What the drawer makes of a renderer's values, read back from the recorded items.</summary>
public class MaterialLookTests
{
    private const float PulseRate = 2f;
    private static readonly Texture Art = Texture.Solid("look", 64, 64, Color.White);
    /// <summary>
    /// The picture of 64 pixels is one world unit wide. With its pivot at the bottom centre it
    /// covers x from −0.5 to 0.5 and y from 0 to 1, which the expected edges below rely on.
    /// </summary>
    private static readonly Sprite Square = new(Art, new PixelRect(0, 0, 64, 64), Sprite.BottomCentre);

    /// <summary>
    /// Needs a live host, since the camera, the sprite and the globals all go to the current one.
    /// The optional action runs last, on the renderer's own material.
    /// </summary>
    private static SpriteRenderer Scene(TestHost t, float globalTime, Action<Material>? material = null)
    {
        var camera = new SceneObject("Camera").AddBehaviour<Camera>();
        camera.OrthographicSize = 5.625f;
        camera.SceneObject.Position = new Vector3(0, 0, -10);
        GlobalShaderState.Shared.SetGlobalFloat(MaterialLook.PulseRate, PulseRate);
        var renderer = new SceneObject("Sprite").AddBehaviour<SpriteRenderer>();
        renderer.Sprite = Square;
        var block = new MaterialPropertyBlock();
        // The time comes from the block and not from a clock, so the same moment is drawn however
        // many frames are stepped.
        block.SetFloat(MaterialLook.GlobalTime, globalTime);
        renderer.SetPropertyBlock(block);
        material?.Invoke(renderer.Material);
        return renderer;
    }

    /// <summary>
    /// Each call steps a whole frame, so it sees changes made since the last one. It fails unless
    /// exactly one item is drawn.
    /// </summary>
    private static DrawItem DrawOne(TestHost t)
    {
        t.Step();
        return Assert.Single(t.Host.Surface.WorldItems);
    }

    // sin(t · 2) is 1, 0 and −1 at these times, so the pulse is full, half and none.
    [Theory]
    [InlineData(MathF.PI / 4f, 255, 0)]
    [InlineData(0f, 255, 128)]
    [InlineData(3f * MathF.PI / 4f, 255, 255)]
    public void The_status_tint_pulses_with_the_global_time_and_rate(float time, byte red, byte others)
    {
        using var t = new TestHost();
        var renderer = Scene(t, time);
        // The block is changed in place after it was handed to the renderer, and the next frame
        // uses the new value. The pulse is (sin + 1) / 2 and takes that share from green and blue:
        // half a pulse leaves 127.5, rounded to 128.
        renderer.PropertyBlock!.SetColor(MaterialLook.StatusEffectTint, new Vector4(1, 0, 0, 1));

        Assert.Equal(new Color(red, others, others), DrawOne(t).Color);
    }

    [Fact]
    public void A_white_status_tint_leaves_the_colour_and_the_modifier_tint_mixes_in_by_its_strength()
    {
        using var t = new TestHost();
        // At this time the pulse is full, so a white tint is shown to change nothing even at its
        // strongest.
        var renderer = Scene(t, MathF.PI / 4f);
        renderer.Color = new Color(200, 200, 200, 200);
        var block = renderer.PropertyBlock!;
        block.SetColor(MaterialLook.StatusEffectTint, Vector4.One);
        block.SetColor(MaterialLook.ModifierTint, new Vector4(0, 1, 0, 1));
        // Each channel becomes c · (1 − 0.6 · (1 − tint)). Red and blue fall to 200 · 0.4 = 80,
        // green stays at 200, and alpha is not touched.
        block.SetFloat(MaterialLook.ModifierStrength, 0.6f);

        Assert.Equal(new Color(80, 200, 80, 200), DrawOne(t).Color);
    }

    [Fact]
    public void The_block_wins_over_the_material_and_the_material_over_the_globals()
    {
        using var t = new TestHost();
        var renderer = Scene(t, 0f, m =>
        {
            m.SetColor(MaterialLook.ModifierTint, new Vector4(0, 0, 1, 1));
            // At full strength the white sprite takes on the tint's colour completely.
            m.SetFloat(MaterialLook.ModifierStrength, 1f);
        });
        Assert.Equal(new Color(0, 0, 255), DrawOne(t).Color);

        // The block gives only the tint here; the strength still comes from the material, so each
        // value is looked up separately.
        renderer.PropertyBlock!.SetColor(MaterialLook.ModifierTint, new Vector4(1, 0, 0, 1));
        Assert.Equal(new Color(255, 0, 0), DrawOne(t).Color);
    }

    public static TheoryData<string> Tints => [MaterialLook.BurnKeyword, MaterialLook.PoisonKeyword, MaterialLook.SlowKeyword, MaterialLook.CurseKeyword];

    [Theory]
    [MemberData(nameof(Tints))]
    public void Each_debuff_keyword_tints_by_its_own_preset_and_none_draws_plain(string keyword)
    {
        using var t = new TestHost();
        // The keyword for no debuff stays enabled when the debuff is switched on below, and must
        // not suppress it.
        var renderer = Scene(t, 1f, m => m.EnableKeyword(MaterialLook.NoDebuffKeyword));
        Assert.Equal(Color.White, DrawOne(t).Color);

        renderer.Material.EnableKeyword(keyword);
        var tinted = DrawOne(t).Color;

        Assert.NotEqual(Color.White, tinted);
        Assert.Equal(255, tinted.A);
        // Only the order of the channels is checked, so a preset may be tuned as long as its hue
        // stays recognisable.
        switch (keyword)
        {
            case MaterialLook.BurnKeyword: Assert.True(tinted.R > tinted.G && tinted.G > tinted.B, $"burn is orange: {tinted}"); break;
            case MaterialLook.PoisonKeyword: Assert.True(tinted.G > tinted.R && tinted.G > tinted.B, $"poison is green: {tinted}"); break;
            case MaterialLook.SlowKeyword: Assert.True(tinted.B > tinted.G && tinted.G > tinted.R, $"slow is blue: {tinted}"); break;
            case MaterialLook.CurseKeyword: Assert.True(tinted.B > tinted.G && tinted.R > tinted.G && tinted.R < 200, $"curse is dark purple: {tinted}"); break;
        }
    }

    [Fact]
    public void Burn_flickers_and_poison_pulses_over_time()
    {
        using var t = new TestHost();
        var burn = Scene(t, 0f, m => m.EnableKeyword(MaterialLook.BurnKeyword));
        var colours = new HashSet<Color>();
        // The set drops equal colours, so a count of three means each of the three times gave a
        // colour of its own.
        foreach (float time in new[] { 0.1f, 0.2f, 0.3f })
        {
            burn.PropertyBlock!.SetFloat(MaterialLook.GlobalTime, time);
            colours.Add(DrawOne(t).Color);
        }
        Assert.Equal(3, colours.Count);

        // The same sprite goes on with poison; burn is switched off first so that it cannot colour
        // the result.
        burn.Material.DisableKeyword(MaterialLook.BurnKeyword);
        burn.Material.EnableKeyword(MaterialLook.PoisonKeyword);
        burn.PropertyBlock!.SetFloat(MaterialLook.GlobalTime, 3f * MathF.PI / 8f); // sin(4t) = −1: no green
        Assert.Equal(Color.White, DrawOne(t).Color);
    }

    [Fact]
    public void Stun_jitters_the_picture_one_pixel_either_side()
    {
        using var t = new TestHost();
        // The two times fall on opposite sides of the jitter: 0.01 shifts to the right and 0.04 to
        // the left.
        var renderer = Scene(t, 0.01f, m => m.EnableKeyword(MaterialLook.StunKeyword));
        float right = DrawOne(t).Destination.XMin;
        renderer.PropertyBlock!.SetFloat(MaterialLook.GlobalTime, 0.04f);
        float left = DrawOne(t).Destination.XMin;

        // One pixel is 1 / 64 of a unit, added to or taken from the left edge, which rests at
        // −0.5.
        Assert.Equal(-0.5f + 1f / 64f, right, 5);
        Assert.Equal(-0.5f - 1f / 64f, left, 5);
        Assert.Equal(Color.White, DrawOne(t).Color);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, MathF.PI / 3f)] // 1.5 t + x = π / 2
    [InlineData(-1f, MathF.PI / 3f + 2f / 3f)]
    public void Wind_shifts_only_the_top_edge_by_its_sine_of_time_and_place(float x, float time)
    {
        using var t = new TestHost();
        var renderer = Scene(t, time, m => m.EnableKeyword(MaterialLook.WindKeyword));
        renderer.SceneObject.Position = new Vector3(x, 0, 0);

        var item = DrawOne(t);

        // The place enters the sine, so sprites side by side sway out of step. At x = −1 and t =
        // π/3 + 2/3 the argument is π/2 and the sway is the full 0.03.
        float sway = 0.03f * MathF.Sin(1.5f * time + x);
        // A shifted top edge makes the picture a slanted shape, which needs four free corners. A
        // and B are the bottom left and right and stay still; C and D are the top right and left
        // and move by the same amount.
        Assert.Equal(DrawItemKind.Quad, item.Kind);
        Assert.Equal(new Vector2(x - 0.5f, 0), item.A);
        Assert.Equal(new Vector2(x + 0.5f, 0), item.B);
        Assert.Equal(x + 0.5f + sway, item.C.X, 5);
        Assert.Equal(x - 0.5f + sway, item.D.X, 5);
        Assert.Equal((1f, 1f), (item.C.Y, item.D.Y));
        Assert.Equal(new RectF(0, 0, 1, 1), item.Uv);
    }

    [Fact]
    public void A_mirrored_swaying_sprite_swaps_its_picture_sides()
    {
        using var t = new TestHost();
        var renderer = Scene(t, 1f, m => m.EnableKeyword(MaterialLook.WindKeyword));
        renderer.FlipX = true;

        // The left side reads u = 1 and the right side u = 0, so the mirroring sits in the UVs of
        // the quad.
        Assert.Equal(new RectF(1, 0, 0, 1), DrawOne(t).Uv);
    }

    [Fact]
    public void Switching_terrain_clipping_off_draws_a_floor_sprite_in_objects()
    {
        using var t = new TestHost();
        var renderer = Scene(t, 0f, m => m.EnableKeyword(MaterialLook.TerrainClippingKeyword));
        // With the clipping keyword on, the sprite keeps the layer it was given; switching the
        // keyword off moves it to Objects without touching the renderer's own setting.
        renderer.SortingLayer = SortingLayers.Floor;
        Assert.Equal(SortingLayers.Floor, DrawOne(t).SortingLayer);

        renderer.Material.DisableKeyword(MaterialLook.TerrainClippingKeyword);

        Assert.Equal(SortingLayers.Objects, DrawOne(t).SortingLayer);
    }

    /// <summary>
    /// The shift is 0.03 · intensity · sin(windTime + scale · x). In the second row that is 0.015 ·
    /// sin(2.5), about 0.009.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(1f, 0.5f, 2f, 0.5f)]
    [InlineData(-1f, 3f, 0.5f, 2f)]
    public void Once_the_wind_globals_are_set_they_replace_the_pictures_own_clock(float x, float windTime, float scale, float intensity)
    {
        using var t = new TestHost();
        // The block's time of 123 must have no effect once the wind globals are set; using it
        // would give another sway.
        var renderer = Scene(t, 123f, m => m.EnableKeyword(MaterialLook.WindKeyword));
        renderer.SceneObject.Position = new Vector3(x, 0, 0);
        var globals = GlobalShaderState.Shared;
        globals.SetGlobalFloat(MaterialLook.WindTime, windTime);
        globals.SetGlobalFloat(MaterialLook.WindScale, scale);
        globals.SetGlobalFloat(MaterialLook.WindIntensity, intensity);

        var item = DrawOne(t);

        float sway = 0.03f * intensity * MathF.Sin(windTime + scale * x);
        Assert.Equal(x + 0.5f + sway, item.C.X, 5);
        Assert.Equal(x - 0.5f + sway, item.D.X, 5);
        Assert.Equal(new Vector2(x - 0.5f, 0), item.A);
    }

    [Fact]
    public void A_light_sprite_is_marked_as_a_glow()
    {
        using var t = new TestHost();
        Scene(t, 0f, m => m.EnableKeyword(MaterialLook.LightKeyword));

        // The whole flag value is compared, so the glow must be the only flag set.
        Assert.Equal(DrawItemFlags.Light, DrawOne(t).Flags);
    }

    [Fact]
    public void The_threshold_of_the_material_masks_the_picture_with_each_frames_value_and_a_global_never_does()
    {
        using var t = new TestHost();
        // Unlike the other values, the threshold is not taken from the globals; otherwise this one
        // setting would mask sprites whose material never asked for it.
        GlobalShaderState.Shared.SetGlobalFloat(MaterialLook.Threshold, 0.5f);
        var renderer = Scene(t, 0f);
        Assert.Equal(DrawItemFlags.None, DrawOne(t).Flags & DrawItemFlags.Threshold);

        // The flag follows from the material having a threshold at all, so it is set even at 1.
        renderer.Material.SetFloat(MaterialLook.Threshold, 1f);
        Assert.Equal((DrawItemFlags.Threshold, 1f), (DrawOne(t).Flags, DrawOne(t).Threshold));
        renderer.Material.SetFloat(MaterialLook.Threshold, 0.25f);
        var item = DrawOne(t);
        // The threshold travels as a value of its own and leaves the colour white.
        Assert.Equal((DrawItemFlags.Threshold, 0.25f, Color.White), (item.Flags, item.Threshold, item.Color));
    }

    [Fact]
    public void The_terrain_culling_keywords_change_nothing_drawn()
    {
        using var t = new TestHost();
        var renderer = Scene(t, 0f);
        // This item is taken before any keyword changes and serves as the yardstick for the second
        // one.
        var plain = DrawOne(t);

        renderer.Material.DisableKeyword(MaterialLook.TerrainCullKeyword);
        renderer.Material.DisableKeyword(MaterialLook.TerrainSilhouetteKeyword);
        renderer.Material.EnableKeyword(MaterialLook.TerrainIgnoreKeyword);
        var ignored = DrawOne(t);

        // Only flags, colour, sorting and destination are compared; these are the parts a culling
        // keyword could visibly change here.
        Assert.Equal((plain.Flags, plain.Color, plain.SortingLayer, plain.SortingOrder, plain.Destination),
            (ignored.Flags, ignored.Color, ignored.SortingLayer, ignored.SortingOrder, ignored.Destination));
    }
}
