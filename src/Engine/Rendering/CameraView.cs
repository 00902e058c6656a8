using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// What an orthographic camera shows on a screen of <see cref="Width"/> x <see cref="Height"/> pixels:
/// screen x = (x − cam.x) · zoom + w/2, screen y = h/2 − (y − cam.y) · zoom, zoom = h / (2 · orthographic size).
/// </summary>
public readonly struct CameraView
{
    public CameraView(Vector2 position, float orthographicSize, int width, int height)
    {
        if (!(orthographicSize > 0f) || !float.IsFinite(orthographicSize))
            throw new ArgumentOutOfRangeException(nameof(orthographicSize), orthographicSize, "The orthographic size must be a finite number above 0");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Position = position;
        OrthographicSize = orthographicSize;
        Width = width;
        Height = height;
    }

    public Vector2 Position { get; }

    /// <summary>How far <see cref="Position"/> lies from the camera's own point (a screen shake); zero for a still view.</summary>
    public Vector2 DrawOffset { get; init; }

    /// <summary>Half the view's height in drawing units.</summary>
    public float OrthographicSize { get; }

    public int Width { get; }
    public int Height { get; }

    public float Aspect => (float)Width / Height;

    /// <summary>Screen pixels per drawing unit.</summary>
    public float Zoom => Height / (2f * OrthographicSize);

    /// <summary>The part of the drawing plane on screen.</summary>
    public RectF Bounds
    {
        get
        {
            float halfHeight = OrthographicSize, halfWidth = OrthographicSize * Aspect;
            return new RectF(Position.X - halfWidth, Position.Y - halfHeight, Position.X + halfWidth, Position.Y + halfHeight);
        }
    }

    public Vector2 WorldToScreen(Vector2 p)
    {
        float zoom = Zoom;
        return new Vector2((p.X - Position.X) * zoom + Width / 2f, Height / 2f - (p.Y - Position.Y) * zoom);
    }

    public Vector2 ScreenToWorld(Vector2 s)
    {
        float zoom = Zoom;
        return new Vector2((s.X - Width / 2f) / zoom + Position.X, (Height / 2f - s.Y) / zoom + Position.Y);
    }
}
