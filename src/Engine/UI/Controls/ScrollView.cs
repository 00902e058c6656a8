using System.Numerics;

namespace Engine.UI;

/// <summary>When a scroll view shows its vertical scroller.</summary>
public enum ScrollerVisibility
{
    Auto,
    AlwaysVisible,
    Hidden,
}

/// <summary>
/// A clipped view over taller content: <see cref="scrollOffset"/> moves the content up, the wheel scrolls it,
/// and the vertical scroller shows by <see cref="verticalScrollerVisibility"/>.
/// </summary>
public class ScrollView : UIElement
{
    public const string ClassName = "ui-scroll-view";
    public const string ContentClassName = "ui-scroll-view__content";
    public const string ScrollerClassName = "ui-scroller";

    /// <summary>Panel units scrolled per wheel step.</summary>
    public const float WheelStep = 60f;

    private readonly UIElement _content;
    private Vector2 _scrollOffset;
    private ScrollerVisibility _verticalScrollerVisibility;

    public ScrollView()
    {
        AddToClassList(ClassName);
        style.overflow = Overflow.Hidden;
        _content = new UIElement { name = "content" };
        _content.AddToClassList(ContentClassName);
        // The content keeps its own height; the view clips it.
        _content.style.flexShrink = 0f;
        HierarchyInsert(0, _content);
        verticalScroller = new UIElement { name = "vertical-scroller" };
        verticalScroller.AddToClassList(ScrollerClassName);
        verticalScroller.style.position = Position.Absolute;
        HierarchyInsert(1, verticalScroller);
        RegisterCallback<WheelEvent>(evt =>
        {
            if (maxOffset.Y <= 0f) return;
            scrollOffset += new Vector2(0f, evt.delta.Y * WheelStep);
            evt.StopPropagation();
        });
        _content.RegisterCallback<GeometryChangedEvent>(_ => Refresh());
        RegisterCallback<GeometryChangedEvent>(_ => Refresh());
        Refresh();
    }

    public override UIElement contentContainer => _content;

    public UIElement verticalScroller { get; }

    /// <summary>How far the content is scrolled, clamped between none and its size beyond the view.</summary>
    public Vector2 scrollOffset
    {
        get => _scrollOffset;
        set
        {
            _scrollOffset = Vector2.Clamp(value, Vector2.Zero, maxOffset);
            _content.style.translate = new LengthPair(-_scrollOffset.X, -_scrollOffset.Y);
        }
    }

    public ScrollerVisibility verticalScrollerVisibility
    {
        get => _verticalScrollerVisibility;
        set { _verticalScrollerVisibility = value; Refresh(); }
    }

    private Vector2 maxOffset
    {
        get
        {
            var view = contentRect;
            var content = _content.layout;
            if (float.IsNaN(view.Width) || float.IsNaN(content.Width)) return Vector2.Zero;
            return Vector2.Max(Vector2.Zero, new Vector2(content.Width - view.Width, content.Height - view.Height));
        }
    }

    private void Refresh()
    {
        bool show = _verticalScrollerVisibility switch
        {
            ScrollerVisibility.AlwaysVisible => true,
            ScrollerVisibility.Hidden => false,
            _ => maxOffset.Y > 0f,
        };
        verticalScroller.style.display = show ? DisplayStyle.Flex : DisplayStyle.None;
        scrollOffset = _scrollOffset;
    }
}
