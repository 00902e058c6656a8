using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Wyldra.Shaders;

namespace Wyldra.Lighting;

public sealed partial class LightingSystem
{
    /// <summary>
    /// Loads the profile's cloud texture; only once it has arrived does it replace the previous one (which is
    /// released then) and set the clouds, the wind and the global shadow. A failed load changes nothing.
    /// </summary>
    private async Task UpdateCloudTexture(LightingProfileConstants profile)
    {
        if (_host.Catalog is not { } catalog) return;
        var result = await catalog.LoadAsync<Texture>(profile.Clouds);
        if (result.Asset is not { } texture)
        {
            Log.Error(result.Error ?? $"Loading asset '{profile.Clouds}' failed");
            return;
        }

        if (_cloudTextureKey is { } previous) catalog.Release(previous);
        _cloudTextureKey = profile.Clouds;
        var globals = GlobalShaderState.Shared;
        globals.SetGlobalTexture(GlobalShaders.TextureID.CLOUDS_TEX, texture);
        globals.SetGlobalVector(GlobalShaders.VectorID.CLOUDS_SCALE, new System.Numerics.Vector4(profile.CloudsScale.X, profile.CloudsScale.Y, 0f, 0f));
        SetGlobalShadow(0f);
        SetGlobalShadowMultiplier(1f);
        SetWindProperties(profile.WindScale, profile.WindSpeed, profile.WindIntensity);
        SetCloudProperties(profile.CloudsScrollSpeed.X, profile.CloudsScrollSpeed.Y, profile.CloudsIntensity);
    }
}
