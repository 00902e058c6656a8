using System.Numerics;
using Engine.Drawing;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.Lighting;

/// <summary>A stage's look: its silhouette and shadow colours, dawn and dusk tints, drifting clouds and wind.</summary>
public struct LightingProfileConstants : IConfigRow
{
    /// <summary>"LP_" followed by the stage id.</summary>
    public string Id;
    public Color SilhouetteColor;
    public Color ShadowColor;
    /// <summary>The tint at dawn, fading out over the dawn-dusk duration.</summary>
    public Color DawnColor;
    /// <summary>The tint reached at nightfall.</summary>
    public Color DuskColor;
    [AssetKey("cloud texture")]
    public string Clouds;
    public Vector2 CloudsScale;
    /// <summary>Cloud offset per second.</summary>
    public Vector2 CloudsScrollSpeed;
    public float CloudsIntensity;
    public float WindScale;
    /// <summary>Wind time per second.</summary>
    public float WindSpeed;
    public float WindIntensity;

    public readonly string Key => Id;
}
