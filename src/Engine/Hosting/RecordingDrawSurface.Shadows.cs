using Engine.Drawing;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// The recorder's cameras with targets and shadow composites: what each camera drew into its target (kept apart
/// from the world's items), and where among the world's items the mask was laid over the view.
/// </summary>
public sealed partial class RecordingDrawSurface
{
    /// <summary>One camera's drawing into its target; kept from frame to frame, so recording allocates nothing once warm.</summary>
    public sealed class CameraPass
    {
        public RenderTexture Target { get; internal set; } = null!;
        public Color Clear { get; internal set; }
        public CameraView? View { get; internal set; }
        public List<DrawItem> Items { get; } = [];
    }

    public readonly record struct ShadowComposite(RenderTexture Mask, Color Color, float Multiplier, int BeforeWorldItem);

    private readonly List<CameraPass> _cameraPasses = [];
    private readonly List<CameraPass> _passPool = [];
    private readonly List<ShadowComposite> _shadowComposites = [];
    private CameraPass? _openPass;

    /// <summary>The last frame's camera passes into targets, in the order drawn.</summary>
    public IReadOnlyList<CameraPass> CameraPasses => _cameraPasses;

    /// <summary>The last frame's shadow composites, each with the index of the world item drawn after it.</summary>
    public IReadOnlyList<ShadowComposite> ShadowComposites => _shadowComposites;

    public void BeginCameraTarget(RenderTexture target, Color clear)
    {
        if (_cameraPasses.Count == _passPool.Count) _passPool.Add(new CameraPass());
        _openPass = _passPool[_cameraPasses.Count];
        _openPass.Target = target;
        _openPass.Clear = clear;
        _openPass.View = null;
        _openPass.Items.Clear();
        _cameraPasses.Add(_openPass);
    }

    public void EndCameraTarget() => _openPass = null;

    public void DrawShadowComposite(RenderTexture mask, in CameraView view, Color color, float multiplier) =>
        _shadowComposites.Add(new ShadowComposite(mask, color, multiplier, _worldItems.Count));

    private bool RecordInCameraPass(in DrawItem item)
    {
        if (_openPass is null) return false;
        _openPass.Items.Add(item);
        return true;
    }

    private bool RecordCameraView(in CameraView view)
    {
        if (_openPass is null) return false;
        _openPass.View = view;
        return true;
    }

    private void ClearShadows()
    {
        _cameraPasses.Clear();
        _shadowComposites.Clear();
        _openPass = null;
    }
}
