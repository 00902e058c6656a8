using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Wyldra.Shaders;

/// <summary>
/// The global shader properties the world's shaders and the drawer read, by the names they use. Every writer takes
/// its id from here, and the names the drawer reads come from the drawer, so that all of them agree.
/// </summary>
public static class GlobalShaders
{
    private static IGlobalShaderState Store => GlobalShaderState.Shared;

    public static class TextureID
    {
        public static readonly int CLOUDS_TEX = CloudShade.CloudTexture;
        public static readonly int TERRAIN_TEX = Store.PropertyToId("GLOBAL_TERRAIN_WORLD_SPACE");
        public static readonly int SHADOW_TEX = Store.PropertyToId(WorldRenderer.ShadowMaskName);
    }

    public static class FloatID
    {
        public static readonly int TIME_OF_DAY = Store.PropertyToId("TIME_OF_DAY");
        public static readonly int LIGHTING_AMOUNT = Store.PropertyToId(WorldLight.AmountName);
        public static readonly int GLOBAL_SHADOW = CloudShade.Shadow;
        public static readonly int GLOBAL_SHADOW_MULTIPLIER = Store.PropertyToId(WorldRenderer.ShadowMultiplierName);
        public static readonly int CLOUDS_INTENSITY = CloudShade.Intensity;
        public static readonly int WIND_TIME = Store.PropertyToId(MaterialLook.WindTimeName);
        public static readonly int WIND_SCALE = Store.PropertyToId(MaterialLook.WindScaleName);
        public static readonly int WIND_INTENSITY = Store.PropertyToId(MaterialLook.WindIntensityName);
    }

    public static class ColorID
    {
        public static readonly int LIGHTING_TINT = Store.PropertyToId(WorldLight.TintName);
        public static readonly int SHADOW_COLOUR = Store.PropertyToId(WorldRenderer.ShadowColorName);
        public static readonly int SILHOUETTE_COLOUR = Store.PropertyToId("GLOBAL_SILHOUETTE_COLOR");
    }

    public static class VectorID
    {
        public static readonly int PLAYER_POSITION = Store.PropertyToId("PLAYER_POSITION");
        public static readonly int TERRAIN_CAMERA_POSITION = Store.PropertyToId("TERRAIN_CAMERA_POSITION");
        public static readonly int CLOUDS_SCALE = CloudShade.Scale;
        public static readonly int CLOUDS_SCROLL = CloudShade.Scroll;
    }

    /// <summary>Sets a global colour given in gamma space; shaders light in linear space.</summary>
    public static void SetGlobalColorLinear(int id, Vector4 gammaRgba) =>
        Store.SetGlobalColor(id, ColorUtility.GammaToLinear(gammaRgba));
}
