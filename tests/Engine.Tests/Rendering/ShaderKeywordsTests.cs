using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ShaderKeywordsTests
{
    private static Material Keywords(params (string Name, bool On)[] keywords)
    {
        var material = new Material("Screen");
        foreach (var (name, on) in keywords) material.SetKeyword(Material.PropertyToId(name), on);
        return material;
    }

    [Theory]
    // The switch of an effect that is on or off, kept where it stood.
    [InlineData("uniform int PP_A;\nvoid main() {}", "const int PP_A = 1;\nvoid main() {}")]
    [InlineData("  uniform  int\tPP_B ;\n", "  const int PP_B = 0;\n")]
    // Not a switch of a keyword the material sets: a longer name, another type, a use, an unset keyword.
    [InlineData("uniform int PP_AB;\nuniform float PP_A2;\n", "uniform int PP_AB;\nuniform float PP_A2;\n")]
    [InlineData("uniform float PP_A;\nif (PP_A != 0) x = 1;\n", "uniform float PP_A;\nif (PP_A != 0) x = 1;\n")]
    [InlineData("uniform int PP_C;\n", "uniform int PP_C;\n")]
    public void Only_the_int_switch_of_a_keyword_the_material_sets_becomes_its_constant(string source, string fixedSource)
    {
        var material = Keywords(("PP_A", true), ("PP_B", false), ("PP_A2", true));

        Assert.Equal(fixedSource, ShaderKeywords.Fix(source, material));
    }

    [Fact]
    public void The_game_screen_program_keeps_no_switch_of_an_effect_it_was_fixed_for()
    {
        var source = File.ReadAllText(Path.Combine(Testing.RepoPaths.Content, "shaders", "uber.fs"));
        (string Name, bool On)[] keywords = [(UberShaderNames.DesaturationKeyword, false), (UberShaderNames.ColorCorrectionKeyword, true),
            (UberShaderNames.HeatDistortionKeyword, false), (UberShaderNames.LightVignetteKeyword, true), (UberShaderNames.LowHealthVignetteKeyword, false)];

        var fixedSource = ShaderKeywords.Fix(source, Keywords(keywords));

        foreach (var (name, on) in keywords)
        {
            Assert.DoesNotContain($"uniform int {name};", fixedSource);
            Assert.Contains($"const int {name} = {(on ? 1 : 0)};", fixedSource);
        }
        Assert.Equal(source.Split('\n').Length, fixedSource.Split('\n').Length);
    }

    [Fact]
    public void The_mask_names_the_keywords_switched_on_by_their_place()
    {
        // Names of this test's own, made in this order, so their ids are in it too.
        var material = Keywords(("TEST_MASK_A", true), ("TEST_MASK_B", false), ("TEST_MASK_C", true));

        Assert.Equal((0b101UL, 3), ShaderKeywords.Mask(material));
        material.EnableKeyword("TEST_MASK_B");
        Assert.Equal((0b111UL, 3), ShaderKeywords.Mask(material));
    }
}
