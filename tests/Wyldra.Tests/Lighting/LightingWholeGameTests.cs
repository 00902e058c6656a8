/*
 * Checks lighting in a fully started game: after some frames it reads the picked profile, the
 * global cloud texture, the recorded draw items and the error log.
 */
using Engine.Rendering;
using Kestrune.ECS;
using Testing;
using Wyldra.Lighting;
using Wyldra.Shaders;

namespace Wyldra.Tests.Lighting;

/// <summary>A new game on Grassland, drawn by the headless recorder.</summary>
public sealed class LightingWholeGameTests
{
    [Fact]
    public void Grassland_takes_its_own_profile_and_is_drawn_under_its_cloud_layer()
    {
        using var game = GameStartup.NewGame();
        // Startup and the cloud load need frames to finish before anything is checked.
        game.Host.RunFrames(30);

        var lighting = game.Resolve<World>().GetExistingSystem<LightingSystem>()!;
        Assert.Equal("LP_Grassland", lighting.ActiveProfile.Id);
        var clouds = Assert.IsType<Texture>(GlobalShaderState.Shared.GetGlobalTexture(GlobalShaders.TextureID.CLOUDS_TEX));
        Assert.Equal((256, 256), (clouds.Width, clouds.Height));
        var shade = game.Host.Host.Loop.World.Clouds.ShadeTexture;
        // Textures are matched by reference, so only a quad drawn with the cloud layer's own shade
        // texture counts.
        Assert.Contains(game.Host.Host.Surface.WorldItems, i => i.Kind == DrawItemKind.Quad && ReferenceEquals(i.Texture, shade));
        Assert.DoesNotContain(game.Host.Log.Errors, e => e.Contains("lighting", StringComparison.OrdinalIgnoreCase));
    }
}
