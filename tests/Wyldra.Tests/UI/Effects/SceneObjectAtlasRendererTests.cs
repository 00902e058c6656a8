/*
 * Checks how registered scene objects are packed into one shared atlas texture. A test registers
 * templates with a size, then lets a host step or ForceRenderAtlas do the packing, and reads the
 * rectangles from the entries and the texture and camera from the static Instance. Each test has
 * its own host.
 */
using Engine.Rendering;
using Engine.Scene;
using Kestrune.UIComponents;
using Testing;

namespace Wyldra.Tests.UI.Effects;

public sealed class SceneObjectAtlasRendererTests
{
    private static SceneObject Template() => SceneObject.CreateTemplate("Proxy");

    /// <summary>
    /// The atlas is square and its side follows the larger dimension: 512 still fits exactly, 600
    /// needs 1024 and 3000 needs 4096.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 512)]
    [InlineData(512, 512, 512)]
    [InlineData(600, 300, 1024)]
    [InlineData(100, 3000, 4096)]
    public void A_first_registration_packs_at_the_top_left_of_the_smallest_atlas_that_holds_it(int width, int height, int atlas)
    {
        using var t = new TestHost();
        var entry = SceneObjectAtlasRenderer.RegisterSceneObject(Template(), width, height);
        var told = new List<(RenderTexture Texture, AtlasRect Rect)>();
        // Set before the step that packs, so the list holds what that step told; Single below
        // allows one notice.
        entry.OnAtlasTextureUpdated = (texture, rect) => told.Add((texture, rect));

        t.Step();

        var renderer = SceneObjectAtlasRenderer.Instance!;
        Assert.Equal((atlas, atlas), (renderer.AtlasTexture!.Width, renderer.AtlasTexture.Height));
        var (texture, rect) = Assert.Single(told);
        Assert.Same(renderer.AtlasTexture, texture);
        Assert.Equal(new AtlasRect(0, 0, width, height), rect);
        Assert.Equal(SceneObjectView.UIProxyLayer, entry.RenderProxy.Layer);
        // Bit 30 alone is set, so the camera draws a single layer.
        Assert.Equal(1 << 30, renderer.Camera!.CullingMask);
        Assert.Equal(1, renderer.Camera.RenderRequests);
    }

    [Fact]
    public void Entries_lie_in_columns_widest_first_without_overlapping_and_the_atlas_never_shrinks()
    {
        using var t = new TestHost();
        var wide = SceneObjectAtlasRenderer.RegisterSceneObject(Template(), 300, 300);
        var tall = SceneObjectAtlasRenderer.RegisterSceneObject(Template(), 200, 250);
        var small = SceneObjectAtlasRenderer.RegisterSceneObject(Template(), 100, 100);
        t.Step();

        // 300 starts the first column; 250 more does not fit under it in 512, so 200 starts the next; 100 goes under 200.
        Assert.Equal([new AtlasRect(0, 0, 300, 300), new AtlasRect(300, 0, 200, 250), new AtlasRect(300, 250, 100, 100)],
            [wide.SourceRect, tall.SourceRect, small.SourceRect]);

        // A height of 900 cannot fit in 512, so the side doubles. Once this entry is disposed the
        // other three would fit in 512 again, yet the side stays 1024.
        var big = SceneObjectAtlasRenderer.RegisterSceneObject(Template(), 500, 900);
        t.Step();
        Assert.Equal(1024, SceneObjectAtlasRenderer.Instance!.AtlasTexture!.Width);
        big.Dispose();
        SceneObjectAtlasRenderer.ForceRenderAtlas();
        Assert.Equal(1024, SceneObjectAtlasRenderer.Instance.AtlasTexture!.Width);
        Assert.Equal(3, SceneObjectAtlasRenderer.Instance.Entries.Count);
    }

    [Fact]
    public void Entries_wider_than_the_largest_atlas_raise_the_error_every_frame_and_nothing_is_told_or_drawn()
    {
        using var t = new TestHost();
        // One pixel wider than 4096, so the width alone makes it fail.
        var entry = SceneObjectAtlasRenderer.RegisterSceneObject(Template(), 4097, 10);
        int told = 0;
        entry.OnAtlasTextureUpdated = (_, _) => told++;
        var renderer = SceneObjectAtlasRenderer.Instance!;

        // The second round shows that a failure does not use the entry up: it stays dirty and
        // raises the same error again.
        for (int i = 0; i < 2; i++)
            Assert.Equal(SceneObjectAtlasRenderer.TooLargeMessage, Assert.Throws<InvalidOperationException>(SceneObjectAtlasRenderer.ForceRenderAtlas).Message);

        Assert.Equal(0, told);
        Assert.True(entry.IsDirty);
        Assert.Equal(0, renderer.Camera!.RenderRequests);
        Assert.Equal(512, renderer.AtlasTexture!.Width);
    }
}
