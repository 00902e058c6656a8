/*
 * Drives whole frames through a TestHost and checks what light and clouds did to the items its
 * surface recorded. The helpers place a camera and sprites, then write light and cloud values into
 * GlobalShaderState.Shared, the state through which the tests hand their input to the renderer.
 * Those writes must come before the Step whose items are read. One group of tests compares sprite
 * colours, the other the quad, texels and UVs of the cloud layer and how often its shade texture
 * is uploaded.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Rendering;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Rendering;

/// <summary>The world's light and cloud layer as both hosts draw them, read back from the recorded items.</summary>
public class WorldLightTests
{
    private static readonly Texture Art = Texture.Solid("lit", 64, 64, Color.White);
    private static readonly Sprite Square = new(Art, new PixelRect(0, 0, 64, 64), Sprite.BottomCentre);
    /// <summary>
    /// The three colour channels differ so that a scale on one of them shows up, and alpha is below
    /// 255 so that a test can tell whether the light touched it.
    /// </summary>
    private static readonly Color Paint = new(200, 100, 40, 180);

    private static void AddCamera()
    {
        var camera = new SceneObject("Camera").AddBehaviour<Camera>();
        camera.OrthographicSize = 5.625f;
        camera.SceneObject.Position = new Vector3(0, 0, -10);
    }

    private static SpriteRenderer AddSprite(int layer, bool glow = false, float x = 0f)
    {
        var renderer = new SceneObject("Sprite") { Position = new Vector3(x, 0, 0) }.AddBehaviour<SpriteRenderer>();
        renderer.Sprite = Square;
        renderer.Color = Paint;
        renderer.SortingLayer = layer;
        // The keyword on the material is what exempts a sprite from light and tint; its sorting
        // layer stays the same.
        if (glow) renderer.Material.EnableKeyword(MaterialLook.LightKeyword);
        return renderer;
    }

    /// <summary>
    /// The tint is given in gamma space and stored as linear. The expected colours are gamma bytes,
    /// so a green of 0.5 passed here must come out as half the byte, 100 to 50, and not as half the
    /// linear light.
    /// </summary>
    private static void Light(float amount, Vector4 gammaTint)
    {
        GlobalShaderState.Shared.SetGlobalFloat(WorldLight.Amount, amount);
        GlobalShaderState.Shared.SetGlobalColor(WorldLight.Tint, ColorUtility.GammaToLinear(gammaTint));
    }

    /// <summary>
    /// Sets the five cloud inputs together. Scale and scroll use just the first two components of
    /// their vectors, hence the zeros.
    /// </summary>
    private static void Clouds(Texture texture, float intensity, float shadow, Vector2 scale, Vector2 scroll)
    {
        var globals = GlobalShaderState.Shared;
        globals.SetGlobalTexture(CloudShade.CloudTexture, texture);
        globals.SetGlobalFloat(CloudShade.Intensity, intensity);
        globals.SetGlobalFloat(CloudShade.Shadow, shadow);
        globals.SetGlobalVector(CloudShade.Scale, new Vector4(scale, 0f, 0f));
        globals.SetGlobalVector(CloudShade.Scroll, new Vector4(scroll, 0f, 0f));
    }

    // Night: 0.45 of the colour; a half-green tint at full light halves green alone. Alpha is coverage and stays.
    [Theory]
    [InlineData(SortingLayers.Objects, false, 0f, 1f, 90, 45, 18)]
    [InlineData(SortingLayers.Floor, false, 0f, 1f, 90, 45, 18)]
    [InlineData(SortingLayers.Terrain, false, 0.5f, 1f, 145, 72, 29)]
    [InlineData(SortingLayers.Objects, false, 1f, 0.5f, 200, 50, 40)]
    [InlineData(SortingLayers.Objects, true, 0f, 0.5f, 200, 100, 40)]
    [InlineData(SortingLayers.Overlay, false, 0f, 0.5f, 200, 100, 40)]
    [InlineData(SortingLayers.Background, false, 0f, 0.5f, 200, 100, 40)]
    public void Terrain_floor_and_objects_take_the_night_level_and_the_tint_while_glows_and_the_overlay_do_not(int layer, bool glow, float amount, float green, int r, int g, int b)
    {
        using var t = new TestHost();
        AddCamera();
        AddSprite(layer, glow);
        // Rows that must stay unlit use amount 0 and a green of 0.5, so either effect leaking onto
        // a glow, the overlay or the background would change the colour.
        Light(amount, new Vector4(1f, green, 1f, 1f));

        t.Step();

        var item = Assert.Single(t.Host.Surface.WorldItems);
        // The expected level rises in a straight line from 0.45 at amount 0 to 1 at amount 1. At
        // 0.5 it is 0.45 + 0.55 · 0.5 = 0.725, which turns red 200 into 145, green 100 into 72 and
        // blue 40 into 29.
        Assert.Equal(new Color((byte)r, (byte)g, (byte)b, Paint.A), item.Color);
    }

    /// <summary>
    /// Light is deliberately not called. Unset globals must mean full light and no tint, since
    /// reading the missing amount as 0 would draw the sprite at night level.
    /// </summary>
    [Fact]
    public void Before_the_lighting_writes_anything_the_world_is_drawn_as_it_is()
    {
        using var t = new TestHost();
        AddCamera();
        AddSprite(SortingLayers.Objects);

        t.Step();

        Assert.Equal(Paint, Assert.Single(t.Host.Surface.WorldItems).Color);
    }

    [Fact]
    public void The_cloud_layer_covers_the_view_above_the_objects_and_below_the_overlay_in_black_of_the_texels_alpha()
    {
        using var t = new TestHost();
        AddCamera();
        // The overlay sprite is made first, so the order checked below has to come from the
        // sorting layers and not from creation order.
        AddSprite(SortingLayers.Overlay);
        AddSprite(SortingLayers.Objects);
        // The two texels differ in red alone, 0 and 255, while green, blue and alpha match. The
        // two shades expected below can therefore come from nothing but the red channel.
        var clouds = new Texture("clouds", 2, 1, [0, 9, 9, 255, 255, 9, 9, 255]);
        Clouds(clouds, intensity: 0.5f, shadow: 0.4f, scale: new Vector2(0.5f, 0.25f), scroll: new Vector2(10.1f, 0.2f));

        t.Step();

        var items = t.Host.Surface.WorldItems;
        // The cloud quad carries the Objects layer itself and comes after the sprite there, which
        // puts it at index 1.
        Assert.Equal([SortingLayers.Objects, SortingLayers.Objects, SortingLayers.Overlay], items.Select(i => i.SortingLayer));
        var layer = items[1];
        var view = t.Host.Surface.WorldView!.Value.Bounds;
        Assert.Equal(DrawItemKind.Quad, layer.Kind);
        // A and C are opposite corners, so matching them to the view's minimum and maximum proves
        // that the quad covers it exactly.
        Assert.Equal((view.Min, view.Max), (layer.A, layer.C));
        // 0.35 · clamp01(0.5 · texel + 0.5 · 0.4): 0.07 where the texel is 0, 0.245 where it is 1.
        Assert.Equal(new Color(0, 0, 0, 18), layer.Texture!.GetPixel(0, 0));
        // As bytes, 0.07 · 255 = 17.85 rounds to 18 above, and 0.245 · 255 = 62.475 rounds to 62
        // here.
        Assert.Equal(new Color(0, 0, 0, 62), layer.Texture.GetPixel(1, 0));
        Assert.Equal(Color.White, layer.Color);
        // UV = position · scale + scroll, less whole turns of the repeating texture.
        Assert.Equal(view.Width * 0.5f, layer.Uv.XMax - layer.Uv.XMin, 4);
        // Whole turns may be dropped from the UVs, so just the fractional parts are compared; a
        // scroll of 10.1 counts as 0.1.
        Assert.Equal(Frac(view.XMin * 0.5f + 10.1f), Frac(layer.Uv.XMin), 4);
        // YMin of the UVs belongs to the top edge of the view, so V runs downwards from YMin to
        // YMax and the height check below subtracts in that order.
        Assert.Equal(Frac(view.YMax * 0.25f + 0.2f), Frac(layer.Uv.YMin), 4);
        Assert.Equal(view.Height * 0.25f, layer.Uv.YMin - layer.Uv.YMax, 4);
        // Keeping the smaller U between 0 and 1 shows that a growing scroll doesn't push the UVs
        // ever further out, where floats lose precision.
        Assert.InRange(MathF.Min(layer.Uv.XMin, layer.Uv.XMax), 0f, 1f);
    }

    [Fact]
    public void The_shade_is_baked_again_only_when_the_intensity_the_shadow_or_the_clouds_change()
    {
        using var t = new TestHost();
        AddCamera();
        var clouds = new Texture("clouds", 1, 1, [255, 0, 0, 255]);
        Clouds(clouds, intensity: 1f, shadow: 0f, scale: Vector2.One, scroll: Vector2.Zero);
        t.Step();
        // The shade texture is read after a first step, because the bake happens while a frame is
        // drawn. The upload count at this point is the baseline for the rest.
        var shade = t.Host.Loop.World.Clouds.ShadeTexture!;
        int uploads = shade.UploadCount;

        t.Host.RunFrames(5);
        Assert.Equal(uploads, shade.UploadCount);

        // With a texel of 1 and intensity 1 the sum is already at its upper clamp, so shadow 1
        // gives the same alpha as before. The extra upload shows that changed inputs trigger the
        // bake, not changed results.
        GlobalShaderState.Shared.SetGlobalFloat(CloudShade.Shadow, 1f);
        t.Step();
        Assert.Equal(uploads + 1, shade.UploadCount);

        clouds.WritablePixels[0] = 0;
        // Writing the pixel clears red; Apply then publishes the change, and the next step must
        // notice it although no global was written.
        clouds.Apply();
        t.Step();
        Assert.Equal(uploads + 2, shade.UploadCount);
        // With texel 0, the shadow alone gives 0.5 · 1, so alpha is 255 · 0.35 · 0.5 = 44.625,
        // rounded to 45.
        Assert.Equal((byte)MathF.Round(255f * 0.35f * 0.5f), shade.GetPixel(0, 0).A);
    }

    /// <summary>
    /// The first row sets an intensity but no texture; the second has a white texture with
    /// intensity and shadow both 0, which makes the shade fully transparent.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0f)]
    [InlineData(true, 0f, 0f)]
    public void Without_a_cloud_texture_or_with_nothing_to_shade_no_layer_is_drawn(bool texture, float intensity, float shadow)
    {
        using var t = new TestHost();
        AddCamera();
        if (texture) Clouds(Texture.Solid("clouds", 1, 1, Color.White), intensity, shadow, Vector2.One, Vector2.Zero);
        else GlobalShaderState.Shared.SetGlobalFloat(CloudShade.Intensity, intensity);

        t.Step();

        Assert.Empty(t.Host.Surface.WorldItems);
    }

    /// <summary>
    /// Subtracting the floor keeps the result from 0 up to 1 for negative input too: -0.3 gives
    /// 0.7, as a repeating texture would.
    /// </summary>
    private static float Frac(float v) => v - MathF.Floor(v);
}
