using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A region of a texture with a pivot: the point of the region that sits on the drawing position, in fractions
/// of the region from its bottom-left corner. Tiles use the bottom centre, as the map editor draws them.
/// A sprite the catalogue loaded from its own image owns its texture and frees it on dispose; one cut from an
/// atlas owns nothing, as the atlas does.
/// </summary>
public sealed class Sprite : IDisposable
{
    private Engine.Core.OnceAction _release;

    public static readonly Vector2 BottomCentre = new(0.5f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public Sprite(Texture texture, PixelRect rect, Vector2 pivot, float pixelsPerUnit = Camera.PixelsPerUnit, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0
            || rect.X + rect.Width > texture.Width || rect.Y + rect.Height > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), $"Sprite region {rect} does not fit texture {texture}");
        }
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    /// <summary>The whole texture as one sprite.</summary>
    public static Sprite Whole(Texture texture, Vector2 pivot, string? name = null) =>
        new(texture, new PixelRect(0, 0, texture.Width, texture.Height), pivot, Camera.PixelsPerUnit, name);

    public Texture Texture { get; }
    public PixelRect Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public string Name { get; }

    /// <summary>Size in drawing units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>
    /// Where the region lands when its pivot sits on <paramref name="position"/>, scaled by <paramref name="scale"/>.
    /// A mirrored axis turns about the pivot, so the pivot stays put.
    /// </summary>
    public RectF Place(Vector2 position, Vector2 scale)
    {
        var size = Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        float px = scale.X < 0 ? 1f - Pivot.X : Pivot.X;
        float py = scale.Y < 0 ? 1f - Pivot.Y : Pivot.Y;
        return RectF.FromMinSize(position - new Vector2(px, py) * size, size);
    }

    internal void OnDispose(Action release) => _release.Set(release);

    public void Dispose() => _release.Run();

    public override string ToString() => Name;
}
