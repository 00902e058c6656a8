using Engine.Drawing;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>The world half of the recorder: the items and lines of the last frame, in draw order, with their view.</summary>
public sealed partial class RecordingDrawSurface : IWorldSurface
{
    private readonly List<DrawItem> _worldItems = [];
    private readonly List<DebugLine> _worldLines = [];

    /// <summary>The camera view of the last world drawn, if any.</summary>
    public CameraView? WorldView { get; private set; }

    public IReadOnlyList<DrawItem> WorldItems => _worldItems;

    /// <summary>The shader the last world's items were drawn through, or null for the default.</summary>
    public ShaderProgram? WorldShader { get; private set; }

    public IReadOnlyList<DebugLine> WorldLines => _worldLines;

    /// <summary>Where an item's destination landed on screen, as (left, top, right, bottom) pixels.</summary>
    public (Vector2 TopLeft, Vector2 BottomRight) ScreenRect(in DrawItem item)
    {
        var view = WorldView ?? throw new InvalidOperationException("No world was drawn in the last frame");
        return (view.WorldToScreen(new Vector2(item.Destination.XMin, item.Destination.YMax)),
                view.WorldToScreen(new Vector2(item.Destination.XMax, item.Destination.YMin)));
    }

    public void BeginWorld(in CameraView view)
    {
        if (!RecordCameraView(in view)) WorldView = view;
    }

    public void DrawItem(in DrawItem item)
    {
        if (!RecordInCameraPass(in item)) _worldItems.Add(item);
    }

    public void BeginShader(ShaderProgram shader) => WorldShader = shader;

    public void EndShader() { }

    public void DrawLine(in DebugLine line) => _worldLines.Add(line);

    public void EndWorld() { }

    /// <summary>The size of the target the last world was drawn into, if any.</summary>
    public (int Width, int Height)? WorldTargetSize { get; private set; }

    /// <summary>The screen rectangle the world's target was drawn over in the last frame, if it was.</summary>
    public RectF? WorldTargetRect { get; private set; }

    public void BeginRenderTarget(RenderTexture target) => WorldTargetSize = (target.Width, target.Height);

    public void EndRenderTarget() { }

    public void DrawRenderTarget(RenderTexture target, float x, float y, float width, float height) =>
        WorldTargetRect = new RectF(x, y, x + width, y + height);

    private void ClearWorld()
    {
        _worldItems.Clear();
        _worldLines.Clear();
        WorldView = null;
        WorldShader = null;
        WorldTargetSize = null;
        WorldTargetRect = null;
    }
}
