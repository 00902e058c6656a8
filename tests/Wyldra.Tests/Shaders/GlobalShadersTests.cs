/*
 * Checks that a global colour is converted from sRGB to linear per colour channel, 0.5 becoming
 * ((0.5 + 0.055) / 1.055)^2.4 = 0.2140411, while alpha is stored exactly as given.
 */
using System.Numerics;
using Engine.Rendering;
using Wyldra.Shaders;

namespace Wyldra.Tests.Shaders;

public class GlobalShadersTests
{
    [Fact]
    public void A_colour_is_stored_linear_with_its_alpha_unchanged()
    {
        int id = GlobalShaders.ColorID.SILHOUETTE_COLOUR;

        GlobalShaders.SetGlobalColorLinear(id, new Vector4(0.5f, 0.5f, 0.5f, 0.3f));

        var stored = GlobalShaderState.Shared.GetGlobalColor(id);
        Assert.Equal(0.2140411f, stored.X, 1e-6f);
        Assert.Equal(0.2140411f, stored.Y, 1e-6f);
        Assert.Equal(0.2140411f, stored.Z, 1e-6f);
        Assert.Equal(0.3f, stored.W);
    }
}
