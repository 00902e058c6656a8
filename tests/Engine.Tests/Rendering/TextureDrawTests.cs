/*
 * Checks TextureDraw.RenderThroughMaterial when its backend is RecordingTextureDraw, which copies
 * the region in memory and keeps each call for inspection. The tests render a region of a small
 * strip whose top row has four distinct colours, then read the resulting pixels and the recorded
 * calls. The host is held for the length of a test and disposed after it.
 */
using Engine.Drawing;
using Engine.Rendering;
using Testing;

namespace Engine.Tests.Rendering;

public sealed class TextureDrawTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    // 4 x 2: red, green, blue, white on the top row, black below.
    private static Texture Strip()
    {
        var colors = new Color[8];
        colors[0] = new Color(255, 0, 0);
        colors[1] = new Color(0, 255, 0);
        colors[2] = new Color(0, 0, 255);
        colors[3] = Color.White;
        for (int i = 4; i < 8; i++) colors[i] = new Color(0, 0, 0);
        var texture = Texture.Blank("strip", 4, 2);
        texture.SetPixels(colors);
        return texture;
    }

    [Fact]
    public void Without_a_device_the_region_is_copied_scaled_and_the_call_is_kept_with_the_material_s_two_values()
    {
        var strip = Strip();
        var material = new Material("look");

        using var drawn = TextureDraw.RenderThroughMaterial(strip, new PixelRect(1, 0, 2, 1), material, 4, 2);

        Assert.Equal((4, 2), (drawn.Width, drawn.Height));
        // Columns 1 and 2, green and blue, are stretched from 2 to 4 pixels, so each appears
        // twice. The single source row also fills both output rows, which is why row 1 shows it.
        Assert.Equal([new Color(0, 255, 0), new Color(0, 255, 0), new Color(0, 0, 255), new Color(0, 0, 255)],
            Enumerable.Range(0, 4).Select(x => drawn.GetPixel(x, 1)));
        var call = Assert.Single(((RecordingTextureDraw)TextureDraw.Backend).Calls);
        Assert.Equal((new System.Numerics.Vector4(1, 0, 2, 1), strip, "look"), (call.SpriteRect, call.SpriteTexture, call.Material));
        Assert.Equal(call.SpriteRect, material.GetVector(TextureDraw.SpriteRectId));
    }

    /// <summary>
    /// In a 4 x 2 texture these regions start left of it, end at column 5, end at row 3, and have
    /// no width.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 2, 1)]
    [InlineData(3, 0, 2, 1)]
    [InlineData(0, 1, 4, 2)]
    [InlineData(0, 0, 0, 1)]
    public void A_region_outside_the_texture_is_refused_and_nothing_is_drawn(int x, int y, int width, int height)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => TextureDraw.RenderThroughMaterial(Strip(), new PixelRect(x, y, width, height), new Material("look"), 4, 4));
        Assert.Empty(((RecordingTextureDraw)TextureDraw.Backend).Calls);
    }
}
