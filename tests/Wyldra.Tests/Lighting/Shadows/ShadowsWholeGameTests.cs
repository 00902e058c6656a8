/*
 * Plays a whole game through key taps and checks what the recording surface holds afterwards. The
 * constructor enters the host's main thread before the test starts a game, and each Press taps a
 * key and runs three frames, so the assertions see a settled frame. The surface keeps the passes
 * of the newest frame only, which is why a single pass is expected after several frames have run.
 */
using Engine.Drawing;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Testing;
using Wyldra.GameSettings;
using Wyldra.Lighting;

namespace Wyldra.Tests.Lighting.Shadows;

/// <summary>A new game on Grassland with the development features: F1 steps the quality, and the blob shadows follow it.</summary>
public sealed class ShadowsWholeGameTests : IDisposable
{
    private readonly GameStartup _game = new(developmentFeatures: true);

    public ShadowsWholeGameTests() => _game.Host.EnterMainThread();

    public void Dispose() => _game.Dispose();

    private RecordingDrawSurface Surface => _game.Host.Host.Surface;

    private void Press(Key key)
    {
        _game.Host.Host.KeyboardDevice.Tap(key);
        _game.Host.RunFrames(3);
    }

    [Fact]
    public void F1_steps_the_quality_and_only_above_low_are_the_shadows_drawn_into_the_mask_under_the_standing_objects()
    {
        var settings = _game.Resolve<PlayerSettings>();
        var announced = new List<Quality>();
        // Subscribed before the game starts, so a quality change made by starting it would show up
        // in the final list as well.
        settings.QualityUpdated += announced.Add;
        _game.StartNewGame();
        Assert.Equal(Quality.Low, settings.Quality);
        Assert.Empty(Surface.CameraPasses);
        Assert.Empty(Surface.ShadowComposites);

        Press(Key.F1);
        Assert.Equal(Quality.High, settings.Quality);
        var pass = Assert.Single(Surface.CameraPasses);
        Assert.Equal(ShadowCamera.ShadowTextureName, pass.Target.Name);
        Assert.Equal((Engine.Platform.Screen.Current.Width / 2, Engine.Platform.Screen.Current.Height / 2), (pass.Target.Width, pass.Target.Height));
        // The player's shadow at least; every item of the mask is a blob on the shadow layer, and none is on screen.
        Assert.NotEmpty(pass.Items);
        Assert.All(pass.Items, i => Assert.Equal((DrawItemKind.Ellipse, Layers.Shadow), (i.Kind, i.Layer)));
        Assert.DoesNotContain(Surface.WorldItems, i => i.Layer == Layers.Shadow);
        // BeforeWorldItem is an index into WorldItems: with a value of 12, items 0 to 11 are drawn
        // before the mask and must sort below Objects, and item 12 onwards is drawn over it.
        var composite = Assert.Single(Surface.ShadowComposites);
        Assert.Same(pass.Target, composite.Mask);
        Assert.All(Surface.WorldItems.Take(composite.BeforeWorldItem), i => Assert.True(i.SortingLayer < SortingLayers.Objects));
        Assert.All(Surface.WorldItems.Skip(composite.BeforeWorldItem), i => Assert.True(i.SortingLayer >= SortingLayers.Objects));

        // High goes to Medium, which still has its mask pass; the next press wraps round to Low
        // and the pass is gone.
        Press(Key.F1);
        Assert.Single(Surface.CameraPasses);
        Press(Key.F1);
        Assert.Equal(Quality.Low, settings.Quality);
        Assert.Empty(Surface.CameraPasses);
        Assert.Empty(Surface.ShadowComposites);
        Assert.Equal([Quality.High, Quality.Medium, Quality.Low], announced);
    }
}
