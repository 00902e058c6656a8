using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The surface a UI document lives on: its root element, its size in panel units and the UI update of the frame.
/// </summary>
/// <remarks>
/// The update runs, in order: scheduled items, style resolution and transitions (unscaled time), layout, then the
/// geometry, transition and style events queued by the steps before. Each step lives in its own part of this class.
/// </remarks>
public sealed partial class Panel
{
    private Vector2 _size;

    public Panel()
    {
        visualTree = new UIElement { name = "root" };
        visualTree.SetPanel(this);
    }

    public UIElement visualTree { get; }

    /// <summary>The panel's size in panel units (screen pixels divided by the scale).</summary>
    public Vector2 size => _size;

    public void SetSize(Vector2 value)
    {
        if (_size == value) return;
        _size = value;
        OnSizeChanged();
    }

    /// <summary>Layout changes found by the last layout, sent as geometry events at the end of the update.</summary>
    internal readonly List<GeometryChange> PendingGeometryChanges = [];

    /// <summary>Transitions that reached their end this update, one entry per element and property.</summary>
    internal readonly List<TransitionEnded> PendingTransitionEnds = [];

    /// <summary>Elements whose custom properties were resolved this update.</summary>
    internal readonly List<UIElement> PendingCustomStyleResolved = [];

    public void Update(float unscaledDeltaTime)
    {
        RunScheduledItems(unscaledDeltaTime);
        UpdateStyles(unscaledDeltaTime);
        UpdateLayout();
        DispatchPendingEvents();
    }

    partial void OnSizeChanged();
    partial void RunScheduledItems(float unscaledDeltaTime);
    partial void UpdateStyles(float unscaledDeltaTime);
    partial void UpdateLayout();
    partial void DispatchPendingEvents();
}

internal readonly record struct GeometryChange(UIElement Element, UIRect Old, UIRect New);

internal readonly record struct TransitionEnded(UIElement Element, string Property);
