/*
 * Checks how a profile stores effects by type and by name, and how the light vignette turns a
 * distance into darkness. The profile tests cover single creation, lookup and a name clash. The
 * vignette tests go first through the effect's own settings and then through the static shape
 * functions, with distances picked so the fade can be worked out by hand.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class PostProcessProfileTests
{
    [Fact]
    public void A_typed_effect_is_made_once_switched_off_and_found_by_its_type_and_by_its_name()
    {
        var profile = new PostProcessProfile();
        // An untyped effect goes in first, so the final list shows that a typed one is appended
        // and doesn't disturb what was there.
        profile.GetOrAdd("PP_Other");

        var vignette = profile.GetOrAdd<PP_LightVignette>();

        Assert.Same(vignette, profile.GetOrAdd<PP_LightVignette>());
        Assert.False(vignette.Enabled);
        Assert.True(profile.TryGet<PP_LightVignette>(out var typed));
        Assert.Same(vignette, typed);
        Assert.True(profile.TryGet(PP_LightVignette.EffectName, out var named));
        Assert.Same(vignette, named);
        // TryGet must not create: the effect list checked next would show a third entry if it did.
        Assert.False(profile.TryGet<PP_HeatDistortionPPSSettings>(out _));
        Assert.Equal(["PP_Other", PP_LightVignette.EffectName], profile.Effects.Select(e => e.Name));
    }

    [Fact]
    public void A_typed_effect_whose_name_an_untyped_one_already_holds_is_refused()
    {
        var profile = new PostProcessProfile();
        profile.GetOrAdd(PP_LightVignette.EffectName);

        // Returning the existing entry is impossible, as it isn't of the requested type, and
        // adding a second would put two effects under one name.
        Assert.Throws<InvalidOperationException>(() => profile.GetOrAdd<PP_LightVignette>());
    }

    /// <summary>
    /// The radius is half the size. Size 1 with blend 0 fades from 0.5 to 0.85, a width of 0.35;
    /// size 0.4 with blend 1 fades from 0.2 to 0.28, a width of 0.08. The midpoints 0.675 and 0.24
    /// give 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.5f, 0f)]
    [InlineData(1f, 0f, 0.85f, 1f)]
    [InlineData(1f, 0f, 0.675f, 0.5f)]
    [InlineData(0.4f, 1f, 0.2f, 0f)]
    [InlineData(0.4f, 1f, 0.24f, 0.5f)]
    [InlineData(0.4f, 1f, 0.28f, 1f)]
    public void The_darkness_rises_from_the_radius_over_a_fade_that_the_night_sharpens(float size, float blend, float distance, float darkness)
    {
        // Neither posterized nor cut off: the smooth fade alone.
        var vignette = new PP_LightVignette { Size = size, Blend = blend, PosterizeLevels = 0f, AlphaCutoff = 1f };

        Assert.Equal(darkness, vignette.DarknessAt(distance), 4);
    }
}

public sealed class VignetteShapeTests
{
    /// <summary>
    /// At 0.6 the fade is 0.1 / 0.35 = 0.286 of the way along, and the smooth curve 3t² - 2t³ gives
    /// about 0.2. Steps round up, so four levels give 0.25. The cut-off then divides the result,
    /// limited to 1.
    /// </summary>
    [Theory]
    // Posterized into four steps: 0.2 of the way up the smooth fade shows the first step, 0.6 the third.
    [InlineData(0.6f, 4f, 1f, 0.25f)]
    [InlineData(0.7f, 4f, 1f, 0.75f)]
    // Cut off at 0.5: the smooth 0.5 at the fade's middle is already full.
    [InlineData(0.675f, 0f, 0.5f, 1f)]
    // Both: the first step (0.25) over the cut-off of 0.5.
    [InlineData(0.55f, 4f, 0.5f, 0.5f)]
    public void Posterize_levels_step_the_fade_and_the_alpha_cutoff_makes_it_full_early(float distance, float levels, float cutoff, float darkness)
    {
        // Radius 0.5, the day's fade of 0.35.
        Assert.Equal(darkness, VignetteShape.Darkness(distance, 0.5f, 0.35f, 1f, levels, cutoff), 4);
    }

    [Fact]
    public void Edge_hardness_narrows_the_fade_and_squareness_measures_to_the_squares_edge()
    {
        // Hardness 2 halves the fade to 0.175, so it is full from 0.675 on; at hardness 1 this
        // distance would be only about half dark.
        Assert.Equal(1f, VignetteShape.Darkness(0.68f, 0.5f, 0.35f, 2f, 0f, 1f), 4);
        // Squareness 1 takes the larger of the two axes, 0.5, and squareness 0 the straight-line
        // length, about 0.707.
        Assert.Equal(0.5f, VignetteShape.Distance(new System.Numerics.Vector2(0.5f, 0.5f), 1f), 4);
        Assert.Equal(MathF.Sqrt(0.5f), VignetteShape.Distance(new System.Numerics.Vector2(0.5f, 0.5f), 0f), 4);
    }
}
