using Engine.Core;
using System.Numerics;
using Engine.Drawing;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// An orthographic camera looking at the drawing plane from its object's position. The first camera enabled in
/// the scene (and still enabled) that draws to the screen, not into a <see cref="TargetTexture"/>, is
/// <see cref="Main"/>; the world is drawn through it. A camera with a target draws the items of its
/// <see cref="CullingMask"/> into that target before the main camera draws, in order of <see cref="Depth"/>.
/// </summary>
public sealed class Camera : SceneBehaviour
{
    // What one run owns; every host starts with its own.
    private sealed class RunFields
    {
        public readonly List<Camera> LiveCameras = [];
    }

    private static readonly RunLocal<RunFields> Run = new(static () => new RunFields());

    private static RunFields S => Run.Value;

    /// <summary>Texture pixels per drawing unit of the game's art (a 64-pixel tile is one unit wide).</summary>
    public const float PixelsPerUnit = 64f;

    /// <summary>The depth range of <see cref="ProjectionMatrix"/>, in drawing units in front of the view.</summary>
    public const float NearClipPlane = 0.3f;
    public const float FarClipPlane = 2000f;

    private List<RenderCommandBuffer> _beforeOpaque = [];
    private List<RenderCommandBuffer> _afterImageEffects = [];
    private float _orthographicSize = 5f;

    public static Camera? Main
    {
        get
        {
            for (int i = 0; i < S.LiveCameras.Count; i++)
            {
                if (S.LiveCameras[i].TargetTexture is null) return S.LiveCameras[i];
            }
            return null;
        }
    }

    /// <summary>The scene layers drawn, one bit per layer; every layer by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Off, the camera's target is drawn without multi-sampling; the drawer never multi-samples, so it is kept for the settings' sake.</summary>
    public bool AllowMsaa { get; set; } = true;

    /// <summary>Among the cameras with a target, the lower draws first.</summary>
    public float Depth { get; set; }

    /// <summary>Where the camera draws; none draws to the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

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

    /// <summary>The colour the camera clears its image to before it draws.</summary>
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

    /// <summary>
    /// Where the view is drawn from, relative to <see cref="Position"/> (a screen shake): it moves what is drawn
    /// and where screen points fall, not the object, so whatever moves the object never sees it.
    /// </summary>
    public Vector2 DrawOffset { get; set; }

    public CameraView View => new(Position + DrawOffset, _orthographicSize, PixelWidth, PixelHeight) { DrawOffset = DrawOffset };

    /// <summary>
    /// The orthographic projection of the view (row-vector form, a view looking down −z): the view's rectangle to
    /// −1..1 in x and y, and depths <see cref="NearClipPlane"/>..<see cref="FarClipPlane"/> to −1..1.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float halfWidth = _orthographicSize * Aspect, halfHeight = _orthographicSize;
            const float depth = FarClipPlane - NearClipPlane;
            return new Matrix4x4(
                1f / halfWidth, 0f, 0f, 0f,
                0f, 1f / halfHeight, 0f, 0f,
                0f, 0f, -2f / depth, 0f,
                0f, 0f, -(FarClipPlane + NearClipPlane) / depth, 1f);
        }
    }

    /// <summary>World to the camera's view: the inverse of its object's transform, z turned around as a view's is (row-vector form).</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        (Matrix4x4.Invert(SceneObject.LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity) * Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>Runs <paramref name="buffer"/> at <paramref name="when"/> in every frame this camera draws; added once.</summary>
    public void AddCommandBuffer(CameraEvent when, RenderCommandBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var list = Buffers(when);
        if (!list.Contains(buffer)) list.Add(buffer);
    }

    public void RemoveCommandBuffer(CameraEvent when, RenderCommandBuffer buffer) => Buffers(when).Remove(buffer);

    /// <summary>The buffers run at <paramref name="when"/>, in the order added.</summary>
    public IReadOnlyList<RenderCommandBuffer> GetCommandBuffers(CameraEvent when) => Buffers(when);

    private List<RenderCommandBuffer> Buffers(CameraEvent when) => when switch
    {
        CameraEvent.BeforeOpaque => _beforeOpaque,
        CameraEvent.AfterImageEffects => _afterImageEffects,
        _ => throw new ArgumentOutOfRangeException(nameof(when), when, "Unknown camera event"),
    };

    public Vector2 WorldToScreenPoint(Vector2 point) => View.WorldToScreen(point);

    public Vector2 ScreenToWorldPoint(Vector2 screen) => View.ScreenToWorld(screen);

    /// <summary>
    /// Takes every setting of <paramref name="other"/> (lens, clear colour, mask, multi-sampling, depth, target and
    /// the size it drew at) and puts this camera's object where the other's is.
    /// </summary>
    public void CopyFrom(Camera other)
    {
        ArgumentNullException.ThrowIfNull(other);
        _orthographicSize = other._orthographicSize;
        BackgroundColor = other.BackgroundColor;
        CullingMask = other.CullingMask;
        AllowMsaa = other.AllowMsaa;
        Depth = other.Depth;
        TargetTexture = other.TargetTexture;
        PixelWidth = other.PixelWidth;
        PixelHeight = other.PixelHeight;
        SceneObject.Position = other.SceneObject.Position;
    }

    /// <summary>The enabled cameras that draw into a live target, lowest <see cref="Depth"/> first, into <paramref name="into"/>.</summary>
    internal static void CollectTargetCameras(List<Camera> into)
    {
        into.Clear();
        for (int i = 0; i < S.LiveCameras.Count; i++)
        {
            if (S.LiveCameras[i].TargetTexture is { IsReleased: false }) into.Add(S.LiveCameras[i]);
        }
        // Insertion sort: stable, and there are one or two.
        for (int i = 1; i < into.Count; i++)
        {
            var camera = into[i];
            int j = i - 1;
            for (; j >= 0 && into[j].Depth > camera.Depth; j--) into[j + 1] = into[j];
            into[j + 1] = camera;
        }
    }

    /// <summary>How many times <see cref="Render"/> was asked for: an on-demand camera's renders, as a headless run records them.</summary>
    public int RenderRequests { get; private set; }

    /// <summary>Renders this camera once, as asked, into its target; its pixel size becomes the target's.</summary>
    public void Render()
    {
        MatchTargetSize();
        RenderRequests++;
    }

    /// <summary>Screen points of this camera are pixels of its target, when it has one.</summary>
    public void MatchTargetSize()
    {
        if (TargetTexture is { } target) SetPixelSize(target.Width, target.Height);
    }

    internal void SetPixelSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        PixelWidth = width;
        PixelHeight = height;
    }

    // A copy runs no buffers of the original's until some are added to it.
    protected override void OnCloned(SceneBehaviour original)
    {
        _beforeOpaque = [];
        _afterImageEffects = [];
    }

    protected override void OnEnable()
    {
        if (!S.LiveCameras.Contains(this)) S.LiveCameras.Add(this);
    }

    protected override void OnDisable() => S.LiveCameras.Remove(this);

    /// <summary>Forgets every camera; hosts call it when they start.</summary>
    internal static void ResetAll() => S.LiveCameras.Clear();
}
