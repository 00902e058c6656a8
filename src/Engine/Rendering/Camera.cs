using System.Numerics;
using Engine.Drawing;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// An orthographic camera looking at the drawing plane from its object's position. The first camera enabled in
/// the scene (and still enabled) is <see cref="Main"/>; the world is drawn through it.
/// </summary>
public sealed class Camera : SceneBehaviour
{
    /// <summary>Texture pixels per drawing unit of the game's art (a 64-pixel tile is one unit wide).</summary>
    public const float PixelsPerUnit = 64f;

    private static readonly List<Camera> LiveCameras = [];
    private float _orthographicSize = 5f;

    public static Camera? Main => LiveCameras.Count > 0 ? LiveCameras[0] : null;

    /// <summary>Half the view height in drawing units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The orthographic size must be a finite number above 0");
            _orthographicSize = value;
        }
    }

    public Color BackgroundColor { get; set; } = new(24, 36, 48);

    /// <summary>The window size the camera last drew to; the aspect follows it.</summary>
    public int PixelWidth { get; private set; } = 1280;
    public int PixelHeight { get; private set; } = 720;

    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>The camera's point on the drawing plane.</summary>
    public Vector2 Position
    {
        get
        {
            var p = SceneObject.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    public CameraView View => new(Position, _orthographicSize, PixelWidth, PixelHeight);

    public Vector2 WorldToScreenPoint(Vector2 point) => View.WorldToScreen(point);

    public Vector2 ScreenToWorldPoint(Vector2 screen) => View.ScreenToWorld(screen);

    internal void SetPixelSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        PixelWidth = width;
        PixelHeight = height;
    }

    protected override void OnEnable()
    {
        if (!LiveCameras.Contains(this)) LiveCameras.Add(this);
    }

    protected override void OnDisable() => LiveCameras.Remove(this);

    /// <summary>Forgets every camera; hosts call it when they start.</summary>
    internal static void ResetAll() => LiveCameras.Clear();
}
