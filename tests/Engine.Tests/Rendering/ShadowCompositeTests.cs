/*
 * Checks where, with what values and under which conditions the world draw lays the shadow mask
 * over the scene. The constructor gives the host's world its own set of shader globals and a
 * camera; each test adds sprites, calls ShadowsOn, changes what it is about, then steps one frame.
 * The results are read from the ShadowComposites and WorldItems recorded by the host's surface.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Rendering;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Rendering;

/// <summary>The mask is laid over the ground: after terrain and floor, before everything standing, while the keyword is on.</summary>
public sealed class ShadowCompositeTests : IDisposable
{
    private static readonly Texture Art = Texture.Solid("art", 64, 64, Color.White);
    private readonly TestHost _host = new();
    private readonly GlobalShaderState _globals = new();
    private readonly RenderTexture _mask = new("ShadowTexture", 64, 36, RenderTextureFormat.R8);

    public ShadowCompositeTests()
    {
        _host.Host.Loop.World.Globals = _globals;
        new SceneObject("Main camera").AddBehaviour<Camera>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// BeforeWorldItem is an index into the drawn world items. With terrain, floor, objects and
    /// overlay it is 2, ahead of the objects; with terrain and floor alone it is also 2, which is
    /// then the item count, so the mask comes after the last item.
    /// </summary>
    [Theory]
    // sorting layers of the items drawn; where the composite goes among them
    [InlineData(new[] { SortingLayers.Terrain, SortingLayers.Floor, SortingLayers.Objects, SortingLayers.Overlay }, 2)]
    [InlineData(new[] { SortingLayers.Objects }, 0)]
    [InlineData(new[] { SortingLayers.Terrain, SortingLayers.Floor }, 2)] // nothing standing: over the ground still
    public void The_mask_goes_between_the_ground_and_what_stands_on_it(int[] sortingLayers, int before)
    {
        foreach (int layer in sortingLayers) Sprite(layer);
        ShadowsOn();

        _host.Step();

        var composite = Assert.Single(_host.Host.Surface.ShadowComposites);
        Assert.Equal(before, composite.BeforeWorldItem);
        Assert.Same(_mask, composite.Mask);
    }

    [Fact]
    public void The_colour_is_drawn_in_gamma_space_and_the_multiplier_passes_as_set()
    {
        Sprite(SortingLayers.Objects);
        ShadowsOn();
        // The global is stored in linear space and must be turned back: red 0.5 goes to linear and
        // returns as 0.5, and 0.5 · 255 = 127.5 rounds to 128. The multiplier is no colour and
        // stays 0.8.
        _globals.SetGlobalColor(_globals.PropertyToId(WorldRenderer.ShadowColorName), ColorUtility.GammaToLinear(new Vector4(0.5f, 0f, 1f, 1f)));
        _globals.SetGlobalFloat(_globals.PropertyToId(WorldRenderer.ShadowMultiplierName), 0.8f);

        _host.Step();

        var composite = Assert.Single(_host.Host.Surface.ShadowComposites);
        Assert.Equal((new Color(128, 0, 255), 0.8f), (composite.Color, composite.Multiplier));
    }

    [Theory]
    [InlineData("keyword off")]
    [InlineData("no mask")]
    [InlineData("mask released")]
    public void Without_the_keyword_or_a_live_mask_nothing_is_laid_over(string fault)
    {
        Sprite(SortingLayers.Objects);
        ShadowsOn();
        // Each case starts from a setup that works and breaks one condition. In the last one the
        // global still refers to the mask, so a null check alone would not catch it.
        switch (fault)
        {
            case "keyword off": _globals.DisableKeyword(WorldRenderer.ShadowsKeyword); break;
            case "no mask": _globals.SetGlobalRenderTexture(_globals.PropertyToId(WorldRenderer.ShadowMaskName), null); break;
            default: _mask.Release(); break;
        }

        _host.Step();

        Assert.Empty(_host.Host.Surface.ShadowComposites);
        // The sprite is still drawn, so only the composite is skipped and not the world.
        Assert.Single(_host.Host.Surface.WorldItems);
    }

    private void ShadowsOn()
    {
        _globals.EnableKeyword(WorldRenderer.ShadowsKeyword);
        _globals.SetGlobalRenderTexture(_globals.PropertyToId(WorldRenderer.ShadowMaskName), _mask);
    }

    private static void Sprite(int sortingLayer)
    {
        var renderer = new SceneObject("Sprite").AddBehaviour<SpriteRenderer>();
        // The type is written in full because this method's own name, Sprite, hides it inside the
        // class.
        renderer.Sprite = Engine.Rendering.Sprite.Whole(Art, Engine.Rendering.Sprite.Centre);
        renderer.SortingLayer = sortingLayer;
    }
}
