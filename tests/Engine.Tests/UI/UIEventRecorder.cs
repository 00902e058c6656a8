using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// Records the geometry, transition-end and custom-style events that watched elements receive, in the order they
/// arrive. Events are pooled, so what a test reads later is copied out here.
/// </summary>
internal sealed class UIEventRecorder
{
    public List<(UIElement Target, UIRect Old, UIRect New)> Geometry { get; } = [];

    /// <summary>One entry per event: its target and its properties joined with commas, in the order they ended.</summary>
    public List<(UIElement Target, string Properties)> TransitionEnds { get; } = [];

    public List<UIElement> CustomStyles { get; } = [];

    public UIEventRecorder WatchGeometry(params UIElement[] elements)
    {
        foreach (var element in elements)
            element.RegisterCallback<GeometryChangedEvent>(e => Geometry.Add((Target(e), e.oldRect, e.newRect)));
        return this;
    }

    /// <summary>Listens on one element, which sees its own ends and, as they bubble, those of its descendants.</summary>
    public UIEventRecorder WatchTransitionEnds(UIElement element)
    {
        element.RegisterCallback<TransitionEndEvent>(e => TransitionEnds.Add((Target(e), string.Join(",", e.properties))));
        return this;
    }

    public UIEventRecorder WatchCustomStyles(params UIElement[] elements)
    {
        foreach (var element in elements)
            element.RegisterCallback<CustomStyleResolvedEvent>(e => CustomStyles.Add(Target(e)));
        return this;
    }

    public IEnumerable<UIElement> GeometryTargets => Geometry.Select(g => g.Target);

    public void Clear()
    {
        Geometry.Clear();
        TransitionEnds.Clear();
        CustomStyles.Clear();
    }

    private static UIElement Target(EventBase evt) => evt.target ?? throw new InvalidOperationException("An event arrived without a target");
}
