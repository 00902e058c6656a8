namespace Engine.UI;

/// <summary>Sent to every element of a subtree that was attached to a panel, parents before children.</summary>
public sealed class AttachToPanelEvent : EventBase<AttachToPanelEvent>
{
    /// <summary>The panel the element is now on.</summary>
    public Panel? destinationPanel { get; internal set; }

    protected override void Init()
    {
        base.Init();
        destinationPanel = null;
    }
}

/// <summary>Sent to every element of a subtree that is being taken off its panel, while it is still on it.</summary>
public sealed class DetachFromPanelEvent : EventBase<DetachFromPanelEvent>
{
    /// <summary>The panel the element leaves.</summary>
    public Panel? originPanel { get; internal set; }

    protected override void Init()
    {
        base.Init();
        originPanel = null;
    }
}

/// <summary>An element's layout rectangle changed (the first layout included).</summary>
public sealed class GeometryChangedEvent : EventBase<GeometryChangedEvent>
{
    public UIRect oldRect { get; private set; }
    public UIRect newRect { get; private set; }

    public static GeometryChangedEvent GetPooled(UIRect oldRect, UIRect newRect)
    {
        var evt = GetPooled();
        evt.oldRect = oldRect;
        evt.newRect = newRect;
        return evt;
    }

    protected override void Init()
    {
        base.Init();
        oldRect = default;
        newRect = default;
    }
}

/// <summary>An element's custom style properties were resolved.</summary>
public sealed class CustomStyleResolvedEvent : EventBase<CustomStyleResolvedEvent>
{
}

/// <summary>Style transitions of the target reached their end; bubbles, so a parent sees its children's ends.</summary>
public sealed class TransitionEndEvent : EventBase<TransitionEndEvent>
{
    private readonly List<string> _properties = [];

    /// <summary>The properties whose transitions ended, in the order they ended.</summary>
    public IReadOnlyList<string> properties => _properties;

    internal void AddProperty(string property) => _properties.Add(property);

    protected override void Init()
    {
        base.Init();
        _properties.Clear();
        bubbles = true;
        tricklesDown = true;
    }
}

/// <summary>A field's value changed; sent by the field and bubbles.</summary>
public sealed class ChangeEvent<T> : EventBase<ChangeEvent<T>>
{
    public T? previousValue { get; private set; }
    public T? newValue { get; private set; }

    public static ChangeEvent<T> GetPooled(T previousValue, T newValue)
    {
        var evt = GetPooled();
        evt.previousValue = previousValue;
        evt.newValue = newValue;
        return evt;
    }

    protected override void Init()
    {
        base.Init();
        previousValue = default;
        newValue = default;
        bubbles = true;
        tricklesDown = true;
    }
}
