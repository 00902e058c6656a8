using Engine.Core;

namespace Engine.UI;

/// <summary>How a panel turns screen pixels into panel units.</summary>
public enum PanelScaleMode
{
    /// <summary>One fixed scale, <see cref="PanelSettings.scale"/>.</summary>
    ConstantPixelSize,

    /// <summary>The scale that fits the reference resolution: max(W / Rw, H / Rh).</summary>
    ScaleWithScreenSize,
}

/// <summary>
/// The settings documents share: every document given one settings object lies on the same panel. Screens copy
/// the shared settings (<see cref="Clone"/>) before they change them.
/// </summary>
public sealed class PanelSettings
{
    public PanelScaleMode scaleMode { get; set; } = PanelScaleMode.ConstantPixelSize;

    /// <summary>The screen size, in pixels, that the panel's units are laid out for when scaling with the screen.</summary>
    public Int2 referenceResolution { get; set; } = new(1200, 800);

    /// <summary>The scale of <see cref="PanelScaleMode.ConstantPixelSize"/>.</summary>
    public float scale { get; set; } = 1f;

    /// <summary>Panels with a higher order lie above those with a lower one.</summary>
    public int sortingOrder { get; set; }

    /// <summary>The style sheet that applies to every element of the panel.</summary>
    public StyleSheet? themeStyleSheet { get; set; }

    /// <summary>Screen pixels per panel unit for a screen of the given size.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        float value = scaleMode == PanelScaleMode.ScaleWithScreenSize && referenceResolution.X > 0 && referenceResolution.Y > 0
            ? MathF.Max((float)screenWidth / referenceResolution.X, (float)screenHeight / referenceResolution.Y)
            : scale;
        return value > 0f && float.IsFinite(value) ? value : 1f;
    }

    /// <summary>A copy, which is a settings object of its own and so gets a panel of its own.</summary>
    public PanelSettings Clone() => (PanelSettings)MemberwiseClone();
}
