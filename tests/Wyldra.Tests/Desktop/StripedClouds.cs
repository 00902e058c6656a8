using System.Numerics;
using Engine.Rendering;

namespace Wyldra.Tests.Desktop;

/// <summary>
/// A cloud layer that is easy to read back: one texel clear, one dense, so across x the shade repeats every 2 units,
/// dense over [1, 2), at full intensity with no global shadow.
/// </summary>
internal static class StripedClouds
{
    public static void Set()
    {
        var globals = GlobalShaderState.Shared;
        globals.SetGlobalTexture(CloudShade.CloudTexture, new Texture("clouds", 2, 1, [0, 0, 0, 255, 255, 255, 255, 255]));
        globals.SetGlobalFloat(CloudShade.Intensity, 1f);
        globals.SetGlobalFloat(CloudShade.Shadow, 0f);
        globals.SetGlobalVector(CloudShade.Scale, new Vector4(0.5f, 1f, 0f, 0f));
        globals.SetGlobalVector(CloudShade.Scroll, Vector4.Zero);
    }
}
