using System.Numerics;

namespace Engine.UI;

public sealed partial class Panel
{
    private UIRect _screenSafeArea;

    /// <summary>The settings this panel was made for; null for a panel made by hand.</summary>
    public PanelSettings? settings { get; internal set; }

    /// <summary>Screen pixels per panel unit.</summary>
    public float scale { get; private set; } = 1f;

    /// <summary>The part of the panel that no notch or rounded corner covers, in panel units.</summary>
    public UIRect safeArea => new(_screenSafeArea.X / scale, _screenSafeArea.Y / scale, _screenSafeArea.Width / scale, _screenSafeArea.Height / scale);

    public Vector2 ScreenToPanel(Vector2 screen) => screen / scale;

    public Vector2 PanelToScreen(Vector2 point) => point * scale;

    /// <summary>Sizes the panel for a screen of the given pixels at the given scale; the safe area is in pixels.</summary>
    public void ApplyScreen(int screenWidth, int screenHeight, float pixelsPerUnit, UIRect screenSafeArea)
    {
        if (!(pixelsPerUnit > 0f) || !float.IsFinite(pixelsPerUnit)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "The scale must be a finite number above 0");
        if (scale != pixelsPerUnit || _screenWidth != screenWidth || _screenHeight != screenHeight || _screenSafeArea != screenSafeArea) MarkChanged();
        scale = pixelsPerUnit;
        _screenSafeArea = screenSafeArea;
        _screenWidth = screenWidth;
        _screenHeight = screenHeight;
        SetSize(new Vector2(screenWidth / pixelsPerUnit, screenHeight / pixelsPerUnit));
    }
}
