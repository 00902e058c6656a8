using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ShaderKeywordsTests
{
    private static PostProcessProfile Profile(params (string Name, bool On)[] effects)
    {
        var profile = new PostProcessProfile();
        foreach (var (name, on) in effects) profile.GetOrAdd(name).Enabled = on;
        return profile;
    }

    [Theory]
    // The switch of an effect that is on or off, kept where it stood.
    [InlineData("uniform int PP_A;\nvoid main() {}", "const int PP_A = 1;\nvoid main() {}")]
    [InlineData("  uniform  int\tPP_B ;\n", "  const int PP_B = 0;\n")]
    // Not a switch of a listed effect: a longer name, another type, a use, an unlisted keyword.
    [InlineData("uniform int PP_AB;\nuniform float PP_A2;\n", "uniform int PP_AB;\nuniform float PP_A2;\n")]
    [InlineData("uniform float PP_A;\nif (PP_A != 0) x = 1;\n", "uniform float PP_A;\nif (PP_A != 0) x = 1;\n")]
    [InlineData("uniform int PP_C;\n", "uniform int PP_C;\n")]
    public void Only_the_int_switch_of_a_listed_effect_becomes_its_constant(string source, string fixedSource)
    {
        var profile = Profile(("PP_A", true), ("PP_B", false), ("PP_A2", true));

        Assert.Equal(fixedSource, ShaderKeywords.Fix(source, profile.Effects));
    }

    [Fact]
    public void The_game_screen_program_keeps_no_switch_of_an_effect_it_was_fixed_for()
    {
        var source = File.ReadAllText(Path.Combine(Testing.RepoPaths.Content, "shaders", "uber.fs"));
        var profile = Profile(("PP_DesaturationPPSSettings", false), ("PP_ColorCorrectionPPSSettings", true),
            ("PP_HeatDistortionPPSSettings", false), ("PP_LightVignettePPSSettings", true), ("PP_LowHealthVignettePPSSettings", false));

        var fixedSource = ShaderKeywords.Fix(source, profile.Effects);

        foreach (var effect in profile.Effects)
        {
            Assert.DoesNotContain($"uniform int {effect.Name};", fixedSource);
            Assert.Contains($"const int {effect.Name} = {(effect.Enabled ? 1 : 0)};", fixedSource);
        }
        Assert.Equal(source.Split('\n').Length, fixedSource.Split('\n').Length);
    }

    [Fact]
    public void The_mask_names_the_effects_switched_on_by_their_place()
    {
        var profile = Profile(("PP_A", true), ("PP_B", false), ("PP_C", true));

        Assert.Equal(0b101UL, ShaderKeywords.Mask(profile.Effects));
        profile.Effects[1].Enabled = true;
        Assert.Equal(0b111UL, ShaderKeywords.Mask(profile.Effects));
    }
}
