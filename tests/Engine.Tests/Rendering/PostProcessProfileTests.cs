using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class PostProcessProfileTests
{
    [Fact]
    public void A_typed_effect_is_made_once_switched_off_and_found_by_its_type_and_by_its_name()
    {
        var profile = new PostProcessProfile();
        profile.GetOrAdd("PP_Other");

        var vignette = profile.GetOrAdd<LightVignetteSettings>();

        Assert.Same(vignette, profile.GetOrAdd<LightVignetteSettings>());
        Assert.False(vignette.Enabled);
        Assert.True(profile.TryGet<LightVignetteSettings>(out var typed));
        Assert.Same(vignette, typed);
        Assert.True(profile.TryGet(LightVignetteSettings.EffectName, out var named));
        Assert.Same(vignette, named);
        Assert.False(profile.TryGet<HeatDistortionSettings>(out _));
        Assert.Equal(["PP_Other", LightVignetteSettings.EffectName], profile.Effects.Select(e => e.Name));
    }

    [Fact]
    public void A_typed_effect_whose_name_an_untyped_one_already_holds_is_refused()
    {
        var profile = new PostProcessProfile();
        profile.GetOrAdd(LightVignetteSettings.EffectName);

        Assert.Throws<InvalidOperationException>(() => profile.GetOrAdd<LightVignetteSettings>());
    }

    [Fact]
    public void The_vignettes_values_are_its_named_values_so_a_back_end_hands_them_over_as_any_other()
    {
        var vignette = new LightVignetteSettings { Size = 0.4f, Blend = 1f };

        Assert.Equal(0.4f, vignette.GetFloat(LightVignetteSettings.SizeName));
        Assert.Equal(LightVignetteSettings.DefaultColour, vignette.GetColour(LightVignetteSettings.ColourName));
    }

    [Theory]
    [InlineData(1f, 0f, 0.5f, 0f)]
    [InlineData(1f, 0f, 0.85f, 1f)]
    [InlineData(1f, 0f, 0.675f, 0.5f)]
    [InlineData(0.4f, 1f, 0.2f, 0f)]
    [InlineData(0.4f, 1f, 0.24f, 0.5f)]
    [InlineData(0.4f, 1f, 0.28f, 1f)]
    public void The_darkness_rises_from_the_radius_over_a_fade_that_the_night_sharpens(float size, float blend, float distance, float darkness)
    {
        var vignette = new LightVignetteSettings { Size = size, Blend = blend };

        Assert.Equal(darkness, vignette.DarknessAt(distance), 4);
    }
}
