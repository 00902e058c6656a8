/*
 * Checks the animator that drives shader values of a visual through one shared property block.
 * Triggered clips write their float curves into the block frame by frame, and tints and damage
 * flashes write the status effect colour there. Debuff keywords are set on each renderer's
 * material instead. Every frame the block is handed to all sprites again, including the one
 * switched off. Most tests use the slime built in the constructor and advance it by fixed steps,
 * so expected times and values are exact fractions.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Testing;
using Wyldra.MaterialAnimation;
using Wyldra.Tests.Animation;
using MaterialClip = Wyldra.MaterialAnimation.MaterialAnimator.MaterialAnimation;
using FloatParameter = Wyldra.MaterialAnimation.MaterialAnimator.MaterialFloatParameter;

namespace Wyldra.Tests.MaterialAnimation;

/// <summary>A visual "Slime" with the shared block, a material animator and two sprites, the second switched off.</summary>
public sealed class MaterialAnimatorTests : IDisposable
{
    // Steps the float clock adds without rounding.
    private const float Step = 1f / 16f;
    private static readonly int Glow = GlobalShaderState.Shared.PropertyToId("_Glow");
    private static readonly Vector4 Orange = new(1f, 0.4f, 0f, 1f);

    private readonly TestHost _host = new();
    private readonly SceneObject _slime = new("Slime");
    private readonly SpriteRenderer[] _sprites;
    private readonly MaterialAnimator _animator;

    public MaterialAnimatorTests()
    {
        _sprites = [Sprite("Body"), Sprite("Shadow")];
        // Switched off so the tests can show that renderers on inactive children get the block and
        // keywords as well.
        _sprites[1].SceneObject.SetActive(false);
        _slime.AddBehaviour<SharedMaterialPropertyBlock>();
        _animator = _slime.AddBehaviour<MaterialAnimator>();
        // "glow": _Glow 0 -> 1 over 0.25 s; "pulse" has a second, longer curve and ends at 0.5 s.
        _animator.AddAnimation(new MaterialClip { AnimName = "glow", FloatParams = [new FloatParameter("_Glow", VisualsRig.Linear(0f, 0f, 0.25f, 1f))] });
        _animator.AddAnimation(new MaterialClip
        {
            AnimName = "pulse",
            FloatParams = [new FloatParameter("_Glow", VisualsRig.Linear(0f, 0f, 0.25f, 1f)), new FloatParameter("_Pulse", VisualsRig.Linear(0f, 0f, 0.5f, 2f))],
        });
        _animator.AddAnimation(new MaterialClip { AnimName = "still" });
        // One frame before any test, so playback and tints start on a visual that has already been
        // updated.
        _host.Step(Step);
    }

    public void Dispose() => _host.Dispose();

    private MaterialPropertyBlock Block => _slime.GetComponent<SharedMaterialPropertyBlock>()!.PropertyBlock;

    private MaterialClip Named(string name) => _animator.MaterialAnimations.First(a => a.AnimName == name);

    /// <summary>
    /// Each sprite gets a material of its own, so a keyword seen on both must have been set on
    /// both.
    /// </summary>
    private SpriteRenderer Sprite(string name)
    {
        var part = new SceneObject(name);
        part.SetParent(_slime);
        var sprite = part.AddBehaviour<SpriteRenderer>();
        sprite.SharedMaterial = new Material("M_Slime");
        return sprite;
    }

    /// <summary>
    /// A clip without curves has a duration of 0.
    /// </summary>
    [Theory]
    [InlineData("glow", 0.25f)]
    [InlineData("pulse", 0.5f)]
    [InlineData("still", 0f)]
    public void An_animation_lasts_until_the_last_key_of_its_longest_curve(string name, float duration)
    {
        Assert.Equal(duration, Named(name).GetDuration());
    }

    /// <summary>
    /// Four steps of 1/16 s fill the 0.25 s clip. Backwards playback starts at 0.25, so one step
    /// leaves 0.1875. Extra frames do not move the time past either end.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0.0625f, true)]
    [InlineData(false, 4, 0.25f, false)]
    [InlineData(false, 6, 0.25f, false)]
    [InlineData(true, 1, 0.1875f, true)]
    [InlineData(true, 4, 0f, false)]
    public void A_played_animation_writes_its_curves_each_frame_and_stops_on_its_end_values(bool reverse, int frames, float time, bool playing)
    {
        _animator.TriggerMaterialAnimation("glow", reverse);
        _host.RunFrames(frames, Step);

        var glow = Named("glow");
        Assert.Equal((time, playing), (glow.PlaybackTime, glow.IsPlaying));
        // The curve rises from 0 to 1 in 0.25 s, so its value is four times the playback time:
        // 0.0625 s gives 0.25.
        Assert.Equal(time * 4f, Block.GetFloat(Glow), 5);
    }

    [Fact]
    public void Backwards_then_forwards_in_one_frame_plays_forwards_from_the_end_and_stops_there_next_frame()
    {
        // Playing backwards puts the time at the end, 0.25. The second call only turns the
        // direction, since the clip is already playing, and does not rewind it to 0. The next
        // frame is therefore already at the end and stops with _Glow at 1.
        _animator.TriggerMaterialAnimation("glow", true);
        _animator.TriggerMaterialAnimation("glow", false);

        var glow = Named("glow");
        Assert.Equal((true, false, 0.25f), (glow.IsPlaying, glow.IsPlayingReverse, glow.PlaybackTime));
        _host.Step(Step);
        Assert.Equal((false, 1f), (glow.IsPlaying, Block.GetFloat(Glow)));
    }

    [Theory]
    [InlineData("wobble")]
    [InlineData("")]
    public void A_name_without_animation_is_an_error_and_plays_nothing(string name)
    {
        // A clip that was given no name is in the list too, and it must not be picked when the
        // lookup fails.
        _animator.AddAnimation(new MaterialClip());

        _animator.TriggerMaterialAnimation(name, false);

        Assert.Equal(["No animation found with name: " + name], _host.Log.Errors);
        Assert.DoesNotContain(_animator.MaterialAnimations, a => a.IsPlaying);
    }

    [Fact]
    public void A_tint_is_set_at_once_but_not_again_while_it_is_the_same_nor_on_a_visual_switched_off()
    {
        _animator.SetStatusEffectTint(Orange);
        Assert.Equal((Orange, Orange), (_animator.ActiveStatusEffectTint, Block.GetColor(MaterialAnimator.STATUS_EFFECT_TINT_ID)));

        // Overwrites the block behind the animator's back: a second write of the tint would show
        // up as orange again.
        Block.SetColor(MaterialAnimator.STATUS_EFFECT_TINT_ID, Vector4.Zero);
        // A difference of 0.000001 per component still counts as the same tint.
        _animator.SetStatusEffectTint(Orange + new Vector4(1e-6f));
        Assert.Equal(Vector4.Zero, Block.GetColor(MaterialAnimator.STATUS_EFFECT_TINT_ID));

        // On an inactive visual the clear is ignored altogether, so even the remembered tint stays
        // orange.
        _slime.SetActive(false);
        _animator.ClearStatusEffectTint();
        Assert.Equal(Orange, _animator.ActiveStatusEffectTint);
    }

    // Switched off and on, the block is white again while the animator still rests at orange; the flash eases
    // back over 0.2 s. Started between frames, its first step is taken at once and the next frame adds none.
    [Theory]
    [InlineData(0, 0.3125f, true)]
    [InlineData(1, 0.3125f, true)]
    [InlineData(2, 0.625f, true)]
    [InlineData(3, 0.9375f, true)]
    [InlineData(4, 1f, true)]
    [InlineData(5, 1f, false)]
    public void A_damage_flash_eases_from_the_tint_shown_back_to_the_active_tint(int frames, float progress, bool flashing)
    {
        _animator.SetStatusEffectTint(Orange);
        // Gives the flash two different ends, white in the block and orange as the active tint.
        // Starting from orange would hide any progress.
        _slime.SetActive(false);
        _slime.SetActive(true);
        Assert.Equal((Vector4.One, Orange), (Block.GetColor(MaterialAnimator.STATUS_EFFECT_TINT_ID), _animator.ActiveStatusEffectTint));

        _animator.StartStatusEffectDamageFlash();
        _host.RunFrames(frames, Step);

        // One step is 0.0625 / 0.2 = 0.3125 of the way, and three are 0.9375. The fourth would be
        // 1.25 and is held at 1; flashing ends only on the frame after that.
        Assert.Equal(Vector4.Lerp(Vector4.One, Orange, progress), Block.GetColor(MaterialAnimator.STATUS_EFFECT_TINT_ID), new Vector4Comparer());
        Assert.Equal(flashing, _animator.IsFlashing);
    }

    [Fact]
    public void A_debuff_keyword_stands_alone_on_every_renderer_and_clearing_leaves_only_none()
    {
        // Three calls leave one debuff flag on and the none flag off: a new keyword replaces the
        // one before it, and the empty name does not bring back none.
        _animator.SetStatusEffectKeyword("_DEBUFFTYPE_SLOW");
        _animator.SetStatusEffectKeyword("_DEBUFFTYPE_BURN");
        _animator.SetStatusEffectKeyword("");
        Assert.All(_sprites, sprite => Assert.Equal([true, false, false, false, false, false], Keywords(sprite)));

        _animator.ClearStatusEffectKeywords();
        Assert.All(_sprites, sprite => Assert.Equal([false, false, false, false, false, true], Keywords(sprite)));
    }

    [Fact]
    public void Every_frame_the_block_carries_the_real_time_and_is_set_on_every_renderer()
    {
        _host.Step(Step);

        // Unscaled time is used, so effects that read it do not depend on the game's time scale.
        Assert.Equal((float)Time.UnscaledTimeSinceStart, Block.GetFloat(MaterialAnimator.GLOBAL_TIME_ID));
        Assert.All(_sprites, sprite => Assert.Same(Block, sprite.PropertyBlock));
    }

    [Fact]
    public void A_renderer_given_another_block_or_none_has_the_shared_block_again_the_next_frame()
    {
        _host.Step(Step);
        // Both ways of losing the shared block are tried, a foreign block and null; the next frame
        // must undo either.
        _sprites[0].SetPropertyBlock(new MaterialPropertyBlock());
        _sprites[1].SetPropertyBlock(null);

        _host.Step(Step);

        Assert.All(_sprites, sprite => Assert.Same(Block, sprite.PropertyBlock));
    }

    [Fact]
    public void Copies_of_a_template_play_and_tint_on_their_own()
    {
        var template = SceneObject.CreateTemplate("RP_Slime");
        template.AddBehaviour<SharedMaterialPropertyBlock>();
        // The clip is added to the template, so each copy needs its own playback state; shared
        // state would make the second copy's clip play as well.
        template.AddBehaviour<MaterialAnimator>().AddAnimation(new MaterialClip
        {
            AnimName = "glow", FloatParams = [new FloatParameter("_Glow", VisualsRig.Linear(0f, 0f, 0.25f, 1f))],
        });
        var first = SceneObject.Instantiate(template);
        var second = SceneObject.Instantiate(template);
        first.SetActive(true);
        second.SetActive(true);

        first.GetComponent<MaterialAnimator>()!.TriggerMaterialAnimation("glow", false);
        first.GetComponent<MaterialAnimator>()!.SetStatusEffectTint(Orange);
        _host.Step(Step);

        var other = second.GetComponent<MaterialAnimator>()!;
        Assert.False(other.MaterialAnimations[0].IsPlaying);
        Assert.Equal(Vector4.One, other.ActiveStatusEffectTint);
        Assert.NotSame(first.GetComponent<SharedMaterialPropertyBlock>()!.PropertyBlock, second.GetComponent<SharedMaterialPropertyBlock>()!.PropertyBlock);
        // The first copy has advanced _Glow by a step, so a shared block would hold more than 0
        // here.
        Assert.Equal(0f, second.GetComponent<SharedMaterialPropertyBlock>()!.PropertyBlock.GetFloat(Glow));
    }

    /// <summary>
    /// One flag per debuff keyword in the order of STATUS_EFFECT_KEYWORDS, followed by the none
    /// keyword as the last flag.
    /// </summary>
    private static bool[] Keywords(SpriteRenderer sprite) =>
        [.. MaterialAnimator.STATUS_EFFECT_KEYWORDS.Append(MaterialAnimator.STATUS_EFFECT_NONE).Select(sprite.Material.IsKeywordEnabled)];
}
