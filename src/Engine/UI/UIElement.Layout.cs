using System.Numerics;

namespace Engine.UI;

public partial class UIElement
{
    private UIRect _layout = UIRect.NaN;
    private bool _selfMeasuring;

    /// <summary>Content-box edges (border plus padding) from the last layout, in panel units.</summary>
    internal float InsetLeft, InsetTop, InsetRight, InsetBottom;

    /// <summary>Padding plus border across and down in one layout pass, for the percentage basis they were taken of.</summary>
    internal int InsetsPass = -1;
    internal float InsetsBasis;
    internal Vector2 InsetsSize;

    /// <summary>The last measure of this layout pass: what was asked and the border-box size it gave.</summary>
    internal int MeasurePass = -1;
    internal LayoutMeasureRequest MeasureRequest;
    internal Vector2 MeasureResult;

    /// <summary>The border box relative to the parent's border box; NaN before the first layout.</summary>
    public UIRect layout => _layout;

    /// <summary>The content box in the element's own space.</summary>
    public UIRect contentRect => float.IsNaN(_layout.Width)
        ? UIRect.NaN
        : new UIRect(InsetLeft, InsetTop, Math.Max(0, _layout.Width - InsetLeft - InsetRight), Math.Max(0, _layout.Height - InsetTop - InsetBottom));

    /// <summary>The bound of the border box in panel coordinates (y down), translate, scale and rotate applied.</summary>
    public UIRect worldBound
    {
        get
        {
            if (float.IsNaN(_layout.Width)) return UIRect.NaN;
            var m = WorldTransform();
            var a = Vector2.Transform(Vector2.Zero, m);
            var b = Vector2.Transform(new Vector2(_layout.Width, 0), m);
            var c = Vector2.Transform(new Vector2(0, _layout.Height), m);
            var d = Vector2.Transform(new Vector2(_layout.Width, _layout.Height), m);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new UIRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    public Vector2 LocalToWorld(Vector2 point) => Vector2.Transform(point, WorldTransform());

    public Vector2 WorldToLocal(Vector2 point) =>
        Matrix3x2.Invert(WorldTransform(), out var inverse) ? Vector2.Transform(point, inverse) : new Vector2(float.NaN);

    public UIRect LocalToWorld(UIRect rect)
    {
        var a = LocalToWorld(rect.Position);
        var b = LocalToWorld(new Vector2(rect.XMax, rect.YMax));
        return new UIRect(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Abs(b.X - a.X), Math.Abs(b.Y - a.Y));
    }

    public UIRect WorldToLocal(UIRect rect)
    {
        var a = WorldToLocal(rect.Position);
        var b = WorldToLocal(new Vector2(rect.XMax, rect.YMax));
        return new UIRect(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Abs(b.X - a.X), Math.Abs(b.Y - a.Y));
    }

    /// <summary>From this element's space to the panel's: own transform, then each parent's, to the root.</summary>
    private Matrix3x2 WorldTransform()
    {
        var m = Matrix3x2.Identity;
        for (var e = this; e != null; e = e.parent) m *= e.LocalTransform();
        return m;
    }

    /// <summary>Scale and rotate about the transform origin, then translate, then the place in the parent.</summary>
    private Matrix3x2 LocalTransform()
    {
        var rect = _layout;
        if (float.IsNaN(rect.Width)) return Matrix3x2.Identity;
        var style = resolvedStyle;
        var origin = style.transformOrigin;
        var pivot = new Vector2(Resolve(origin.X, rect.Width), Resolve(origin.Y, rect.Height));
        var translate = style.translate;
        var scale = style.scale;
        float rotate = style.rotate;
        var m = Matrix3x2.CreateTranslation(-pivot) * Matrix3x2.CreateScale(scale);
        if (rotate != 0) m *= Matrix3x2.CreateRotation(rotate * MathF.PI / 180f);
        return m * Matrix3x2.CreateTranslation(pivot + new Vector2(Resolve(translate.X, rect.Width), Resolve(translate.Y, rect.Height)) + rect.Position);
    }

    private static float Resolve(Length length, float basis) => length.Unit switch
    {
        LengthUnit.Percent => length.Value / 100f * basis,
        LengthUnit.Auto => 0,
        _ => length.Value,
    };

    /// <summary>
    /// Whether layout asks <see cref="Measure"/> for this element's auto size instead of sizing it from its children.
    /// Text and image elements set it.
    /// </summary>
    protected bool isSelfMeasuring
    {
        get => _selfMeasuring;
        set
        {
            if (_selfMeasuring == value) return;
            _selfMeasuring = value;
            MarkDirtyLayout();
        }
    }

    internal bool SelfMeasuring => _selfMeasuring;

    /// <summary>
    /// The content size of a self-measuring element for the given limits (content box, panel units). Layout calls
    /// it when the element's width or height is auto.
    /// </summary>
    public virtual Vector2 Measure(float width, MeasureMode widthMode, float height, MeasureMode heightMode) => Vector2.Zero;

    /// <summary>Lays the panel out again at the next UI update (a self-measuring element's content changed).</summary>
    public void MarkDirtyLayout() => panel?.MarkLayoutDirty();

    /// <summary>Sets the laid-out rectangle and queues a geometry change when it moved or resized.</summary>
    internal void SetLayout(UIRect rect, List<GeometryChange> changes)
    {
        if (_layout.Equals(rect)) return;
        changes.Add(new GeometryChange(this, _layout, rect));
        _layout = rect;
    }
}
