using Engine.Core;
using Engine.Platform;
using Engine.UI;
using Wyldra.GameSettings;

namespace Wyldra.UI.Views;

/// <summary>The device's safe area in pixels, y measured from the bottom edge, on a screen of the given size.</summary>
public readonly record struct ScreenSafeArea(int ScreenWidth, int ScreenHeight, float X, float Y, float Width, float Height)
{
    /// <summary>The desktop window: no notch or rounded corner, so the safe area is the whole window.</summary>
    public static ScreenSafeArea WholeWindow(Screen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        return new(screen.WindowWidth, screen.WindowHeight, 0, 0, screen.WindowWidth, screen.WindowHeight);
    }

    public bool Landscape => ScreenWidth >= ScreenHeight;
}

public sealed partial class ViewHandler
{
    public static readonly Int2 ReferenceResolution = new(2600, 1800);
    public const int MinimumHorizontalSafeArea = 100;
    public const int MinimumBottomSafeArea = 63;
    public const int OrivexSafeAreaBufferHorizontal = 150;
    public const int OrivexSafeAreaBufferVertical = 20;

    /// <summary>Above this width-to-height ratio the reference width grows with the screen.</summary>
    public const float WideAspect = 2.3f;

    private readonly List<UIElement> _safeZoneTargets = [];
    private bool? _landscape;

    /// <summary>Where the screen's safe area lies; the whole window on the desktop.</summary>
    public Func<ScreenSafeArea> SafeArea { get; set; } = static () => ScreenSafeArea.WholeWindow(Screen.Current);

    /// <summary>The reference resolution of the views' panel for a screen: 2600 x 1800, wider above an aspect of 2.3.</summary>
    public static Int2 ReferenceResolutionFor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return ReferenceResolution;
        float aspect = (float)screenWidth / screenHeight;
        if (aspect <= WideAspect) return ReferenceResolution;
        return new((int)MathF.Floor(aspect * 950f + 580f), ReferenceResolution.Y);
    }

    // The shared settings are never changed: the document gets a copy scaled for this screen.
    private void ApplyPanelScaling(UIDocument document)
    {
        if (document.panelSettings is not { } shared) return;
        var copy = shared.Clone();
        var area = SafeArea();
        copy.referenceResolution = ReferenceResolutionFor(area.ScreenWidth, area.ScreenHeight);
        document.panelSettings = copy;
    }

    /// <summary>Keeps every registered view that asks for it inside the safe area, with the platform margin where asked.</summary>
    public void ApplySafeAreas()
    {
        var area = SafeArea();
        float scale = PlayerSettings.DebugSettingsScale;
        foreach (var view in _registered)
        {
            if (!view.UseSafeArea && !view.UseOrivexSafeAreaBuffer) continue;
            _safeZoneTargets.Clear();
            // Safe-zone elements carry their class, also when markup declares them by class alone.
            view.Query<UIElement>(className: SafeZoneElement.ClassName).ToList(_safeZoneTargets);
            if (_safeZoneTargets.Count == 0) _safeZoneTargets.Add(view);
            foreach (var target in _safeZoneTargets)
            {
                if (view.UseSafeArea) ApplySafeZone(target, area, scale);
                if (view.UseOrivexSafeAreaBuffer) ApplyPlatformMargin(target, view.UseSafeArea);
            }
        }
        _safeZoneTargets.Clear();
    }

    /// <summary>
    /// Top H - (y + h), bottom at least y and 63, both sides the larger side gap over the resolution scale and at
    /// least 100; set on the element's own style, replacing earlier values.
    /// </summary>
    public static void ApplySafeZone(UIElement element, ScreenSafeArea area, float resolutionScale)
    {
        ArgumentNullException.ThrowIfNull(element);
        float scale = resolutionScale > 0f && float.IsFinite(resolutionScale) ? resolutionScale : 1f;
        float side = MathF.Max(MathF.Max(area.X, area.ScreenWidth - (area.X + area.Width)) / scale, MinimumHorizontalSafeArea);
        element.style.top = area.ScreenHeight - (area.Y + area.Height);
        element.style.bottom = MathF.Max(area.Y, MinimumBottomSafeArea);
        element.style.left = side;
        element.style.right = side;
    }

    /// <summary>Adds the platform's margin to the safe-area insets, or sets the insets to it without a safe area.</summary>
    public static void ApplyPlatformMargin(UIElement element, bool alsoSafeArea)
    {
        ArgumentNullException.ThrowIfNull(element);
        var style = element.style;
        float top = alsoSafeArea ? Pixels(style.top) : 0f;
        float bottom = alsoSafeArea ? Pixels(style.bottom) : 0f;
        float left = alsoSafeArea ? Pixels(style.left) : 0f;
        float right = alsoSafeArea ? Pixels(style.right) : 0f;
        style.top = top + OrivexSafeAreaBufferVertical;
        style.bottom = bottom + OrivexSafeAreaBufferVertical;
        style.left = left + OrivexSafeAreaBufferHorizontal;
        style.right = right + OrivexSafeAreaBufferHorizontal;
    }

    private static float Pixels(Length? length) => length is { Unit: LengthUnit.Pixel } l ? l.Value : 0f;

    /// <summary>Applies the safe areas again when the screen turned, then tells views about focus entering, staying and leaving.</summary>
    protected override void Update()
    {
        if (_document is null) return;
        bool landscape = SafeArea().Landscape;
        if (_landscape != landscape)
        {
            _landscape = landscape;
            ApplySafeAreas();
        }
        CheckFocus();
    }

    /// <summary>
    /// <see cref="View.Unfocus"/> on the view of the element that lost focus, <see cref="View.Focus"/> on the view
    /// of the element that gained it, and <see cref="View.UpdateFocus"/> every check while it holds it.
    /// </summary>
    public void CheckFocus()
    {
        var holder = _document?.panel?.focusController.focusedElement;
        var stored = _focusedElement;
        if (stored is not null && stored != holder)
        {
            GetView(stored)?.Unfocus(stored);
            _focusedElement = null;
        }
        if (holder is null) return;
        if (holder != stored) GetView(holder)?.Focus(holder);
        GetView(holder)?.UpdateFocus(holder);
        _focusedElement = holder;
    }
}
