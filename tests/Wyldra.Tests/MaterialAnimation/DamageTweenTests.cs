/*
 * Checks the brief swell and reddening of an object that takes a hit. Each test puts a DamageTween
 * beside a SpriteRenderer, plays it between frames and advances the host by fixed steps, then
 * reads scale, colour and IsPlaying. The remaining cases cover a restart, switching the object off
 * midway and a missing renderer.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Rendering;
using Engine.Scene;
using Testing;
using Wyldra.MaterialAnimation;

namespace Wyldra.Tests.MaterialAnimation;

public sealed class DamageTweenTests : IDisposable
{
    // A step the float clock adds without rounding, so the tween's 0.15 s end falls between frames 4 and 5.
    private const float Step = 1f / 32f;

    private readonly TestHost _host = new();
    private readonly SceneObject _crate = new("RP_Crate");
    private readonly SpriteRenderer _sprite;
    private readonly DamageTween _tween;

    public DamageTweenTests()
    {
        _sprite = _crate.AddBehaviour<SpriteRenderer>();
        _tween = _crate.AddBehaviour<DamageTween>();
    }

    public void Dispose() => _host.Dispose();

    // Played between frames, the tween starts with the next one; from the frame after, s = sin(t / 0.15 * pi)
    // at t = 1/32, 2/32, 3/32 s: 0.609, 0.966, 0.924; at t = 5/32 s it is over.
    [Theory]
    [InlineData(0, 1f, 255)]
    [InlineData(2, 1.0609f, 100)]
    [InlineData(3, 1.0966f, 9)]
    [InlineData(4, 1.0924f, 19)]
    [InlineData(6, 1f, 255)]
    public void A_hit_swells_and_reddens_along_half_a_sine_and_is_at_rest_after_0_15_s(int frames, float scale, int greenAndBlue)
    {
        _host.Step(Step);
        _tween.Play();
        _host.RunFrames(frames, Step);

        // Scale is 1 + 0.1 * s, while green and blue are 255 * (1 - s) rounded. With s = 0.609
        // that gives 1.0609 and 100.
        Assert.Equal(scale, _crate.LocalScale.X, 3);
        Assert.Equal(new Vector3(_crate.LocalScale.X), _crate.LocalScale);
        Assert.Equal(new Color(255, (byte)greenAndBlue, (byte)greenAndBlue), _sprite.Color);
        Assert.Equal(frames < 6, _tween.IsPlaying);
    }

    [Fact]
    public void A_tween_restarted_while_running_starts_again_from_scale_1_and_white()
    {
        _host.Step(Step);
        _tween.Play();
        _host.RunFrames(3, Step);
        Assert.NotEqual(Vector3.One, _crate.LocalScale);

        _tween.Play();
        // The restart resets scale and colour at once, without waiting for a frame.
        Assert.Equal((Vector3.One, Color.White), (_crate.LocalScale, _sprite.Color));

        // The first of these frames only starts the tween, so five reach 4/32 = 0.125 s, and the
        // sixth reaches 0.156 s and ends it.
        _host.RunFrames(5, Step);
        Assert.True(_tween.IsPlaying, "the restarted tween runs its full 0.15 s");
        _host.Step(Step);
        Assert.False(_tween.IsPlaying);
    }

    [Fact]
    public void Switching_the_object_off_mid_tween_leaves_it_at_rest_when_it_is_switched_on_again()
    {
        _host.Step(Step);
        _tween.Play();
        _host.RunFrames(3, Step);

        // Two steps into the tween the crate is near its largest, so it would stay swollen if
        // switching it off did not restore it.
        _crate.SetActive(false);
        _crate.SetActive(true);
        _host.RunFrames(3, Step);

        Assert.Equal((Vector3.One, Color.White, false), (_crate.LocalScale, _sprite.Color, _tween.IsPlaying));
    }

    [Fact]
    public void A_template_without_a_sprite_renderer_is_reported_by_its_name()
    {
        // The exception does not reach the caller; it ends up as one error in the host's log.
        new SceneObject("RP_Broken").AddBehaviour<DamageTween>();

        var error = Assert.Single(_host.Log.Errors);
        Assert.Contains(nameof(InvalidOperationException), error, StringComparison.Ordinal);
        Assert.Contains("'RP_Broken' has no SpriteRenderer", error, StringComparison.Ordinal);
    }
}
