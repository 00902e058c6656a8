using System.Numerics;
using Engine.Drawing;

namespace Engine.Rendering;

public enum DrawItemKind : byte
{
    /// <summary>A texture region stretched over <see cref="DrawItem.Destination"/>.</summary>
    Sprite,

    /// <summary>A flat-coloured triangle A, B, C; <see cref="DrawItem.Destination"/> is its bounds.</summary>
    Triangle,

    /// <summary>
    /// An attack warning on the ground: <see cref="DrawItem.Telegraph"/> with its origin at A, in
    /// <see cref="DrawItem.Color"/>; <see cref="DrawItem.Destination"/> holds its bounds.
    /// </summary>
    Telegraph,

    /// <summary>
    /// A texture region over a free quad: corners A (bottom-left), B (bottom-right), C (top-right), D (top-left)
    /// of the picture, in drawing units, which sway, turn or mirror; <see cref="DrawItem.Uv"/> is the region in
    /// fractions of the texture from its top-left corner and <see cref="DrawItem.Destination"/> the corners' bounds.
    /// </summary>
    Quad,

    /// <summary>A soft ellipse filling <see cref="DrawItem.Destination"/>: <see cref="DrawItem.Color"/> inside, fading to clear at its rim.</summary>
    Ellipse,
}

[Flags]
public enum DrawItemFlags : byte
{
    None = 0,

    /// <summary>Drawn see-through while the focus's point lies inside it and it is drawn after the focus.</summary>
    Cutout = 1,

    /// <summary>A <see cref="Cutout"/> item that is see-through this frame (its alpha already lowered).</summary>
    SeeThrough = 2,

    /// <summary>A light's glow: added onto what lies below, and not darkened by the world's light.</summary>
    Light = 4,

    /// <summary>The texture's alpha is a mask: a texel shows, opaque, where its alpha is above <see cref="DrawItem.Threshold"/>.</summary>
    Threshold = 8,
}

[Flags]
public enum SpriteFlip : byte
{
    None = 0,
    X = 1,
    Y = 2,
}

/// <summary>
/// One thing the world draws this frame, in drawing units (y up). Sorted by sorting layer, then sorting order,
/// then depth with the farthest (largest) first.
/// </summary>
public struct DrawItem
{
    public DrawItemKind Kind;
    public int SortingLayer;
    public int SortingOrder;
    public float Depth;
    public Texture? Texture;
    public PixelRect Source;
    public RectF Destination;
    public Vector2 A, B, C, D;
    public RectF Uv;
    public DrawItemFlags Flags;

    /// <summary>The alpha mask's threshold, read while <see cref="Flags"/> holds <see cref="DrawItemFlags.Threshold"/>.</summary>
    public float Threshold;
    public Color Color;
    public SpriteFlip Flip;
    public TelegraphDraw Telegraph;

    /// <summary>The scene layer of the object that drew it; a camera draws only the layers of its mask.</summary>
    public int Layer;

    public static DrawItem ForSprite(Sprite sprite, RectF destination, Color color, SpriteFlip flip, int sortingLayer, int sortingOrder, float depth) => new()
    {
        Kind = DrawItemKind.Sprite,
        Texture = sprite.Texture,
        Source = sprite.Rect,
        Destination = destination,
        Color = color,
        Flip = flip,
        SortingLayer = sortingLayer,
        SortingOrder = sortingOrder,
        Depth = depth,
    };

    /// <summary>A quad with corners <paramref name="a"/> (bottom-left) to <paramref name="d"/> (top-left), counter-clockwise in drawing units.</summary>
    public static DrawItem ForQuad(Texture texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d, RectF uv, Color color, int sortingLayer, int sortingOrder, float depth) => new()
    {
        Kind = DrawItemKind.Quad,
        Texture = texture,
        A = a,
        B = b,
        C = c,
        D = d,
        Uv = uv,
        Destination = RectF.Bounds(a, b, c, d),
        Color = color,
        SortingLayer = sortingLayer,
        SortingOrder = sortingOrder,
        Depth = depth,
    };

    public static DrawItem ForEllipse(RectF bounds, Color color, int sortingLayer, int sortingOrder, float depth) => new()
    {
        Kind = DrawItemKind.Ellipse,
        Destination = bounds,
        Color = color,
        SortingLayer = sortingLayer,
        SortingOrder = sortingOrder,
        Depth = depth,
    };

    public static DrawItem ForTriangle(Vector2 a, Vector2 b, Vector2 c, Color color, int sortingLayer, int sortingOrder, float depth) => new()
    {
        Kind = DrawItemKind.Triangle,
        A = a,
        B = b,
        C = c,
        Destination = RectF.Bounds(a, b, c),
        Color = color,
        SortingLayer = sortingLayer,
        SortingOrder = sortingOrder,
        Depth = depth,
    };

    public static DrawItem ForTelegraph(in TelegraphDraw telegraph, Vector2 origin, RectF bounds, Color color, int sortingLayer, int sortingOrder, float depth) => new()
    {
        Kind = DrawItemKind.Telegraph,
        Telegraph = telegraph,
        A = origin,
        Destination = bounds,
        Color = color,
        SortingLayer = sortingLayer,
        SortingOrder = sortingOrder,
        Depth = depth,
    };
}
