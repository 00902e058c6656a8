/*
 * Checks the sRGB to linear conversion where its straight part ends, 0.04045 / 12.92 = 0.0031308,
 * and on the curve above, ((0.5 + 0.055) / 1.055)^2.4 = 0.21404.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public class ColorUtilityTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.04045f, 0.0031308f)]
    [InlineData(0.5f, 0.2140411f)]
    [InlineData(1f, 1f)]
    public void Gamma_channels_convert_on_both_sides_of_the_linear_segment(float gamma, float linear) =>
        Assert.Equal(linear, ColorUtility.GammaToLinear(gamma), 1e-6f);

    [Fact]
    public void A_colour_converts_red_green_and_blue_and_keeps_alpha()
    {
        var linear = ColorUtility.GammaToLinear(new Vector4(0.5f, 1f, 0f, 0.3f));

        Assert.Equal(0.2140411f, linear.X, 1e-6f);
        Assert.Equal(1f, linear.Y, 1e-6f);
        Assert.Equal(0f, linear.Z);
        // Alpha must pass unchanged; converted like a colour channel, 0.3 would become about
        // 0.073.
        Assert.Equal(0.3f, linear.W);
    }
}
