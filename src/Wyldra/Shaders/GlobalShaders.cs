using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Wyldra.Shaders;

/// <summary>
/// The global shader properties the world's shaders read, by the names the shaders use. Every writer takes its
/// id from here so that all of them agree.
/// </summary>
public static class GlobalShaders
{
    private static IGlobalShaderState Store => GlobalShaderState.Shared;

    public static class TextureID
    {
        public static readonly int CLOUDS_TEX = Store.PropertyToId("GLOBAL_CLOUD");
        public static readonly int TERRAIN_TEX = Store.PropertyToId("GLOBAL_TERRAIN_WORLD_SPACE");
        public static readonly int SHADOW_TEX = Store.PropertyToId("GLOBAL_SHADOW_MASK");
    }

    public static class FloatID
    {
        public static readonly int TIME_OF_DAY = Store.PropertyToId("TIME_OF_DAY");
        public static readonly int LIGHTING_AMOUNT = Store.PropertyToId("GLOBAL_LIGHTING_AMOUNT");
        public static readonly int GLOBAL_SHADOW = Store.PropertyToId("GLOBAL_SHADOW");
        public static readonly int GLOBAL_SHADOW_MULTIPLIER = Store.PropertyToId("GLOBAL_SHADOW_MULTIPLIER");
        public static readonly int CLOUDS_INTENSITY = Store.PropertyToId("GLOBAL_CLOUD_INTENSITY");
        public static readonly int WIND_TIME = Store.PropertyToId("GLOBAL_WIND_TIME");
        public static readonly int WIND_SCALE = Store.PropertyToId("GLOBAL_WIND_SCALE");
        public static readonly int WIND_INTENSITY = Store.PropertyToId("GLOBAL_WIND_INTENSITY");
    }

    public static class ColorID
    {
        public static readonly int LIGHTING_TINT = Store.PropertyToId("GLOBAL_LIGHTING_TINT");
        public static readonly int SHADOW_COLOUR = Store.PropertyToId("SHADOW_COLOR");
        public static readonly int SILHOUETTE_COLOUR = Store.PropertyToId("GLOBAL_SILHOUETTE_COLOR");
    }

    public static class VectorID
    {
        public static readonly int PLAYER_POSITION = Store.PropertyToId("PLAYER_POSITION");
        public static readonly int TERRAIN_CAMERA_POSITION = Store.PropertyToId("TERRAIN_CAMERA_POSITION");
        public static readonly int CLOUDS_SCALE = Store.PropertyToId("GLOBAL_CLOUD_SCALE");
        public static readonly int CLOUDS_SCROLL = Store.PropertyToId("GLOBAL_CLOUD_SCROLL");
    }

    /// <summary>Sets a global colour given in gamma space; shaders light in linear space.</summary>
    public static void SetGlobalColorLinear(int id, Vector4 gammaRgba) =>
        Store.SetGlobalColor(id, ColorUtility.GammaToLinear(gammaRgba));
}
