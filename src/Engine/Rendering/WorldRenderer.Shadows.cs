using Engine.Core;
using Engine.Drawing;

namespace Engine.Rendering;

/// <summary>
/// The cameras that draw into a target (the shadow mask) and the drawer's stand-in for the shaders' shadow pass:
/// while the keyword "_SHADOWS_GLOBAL_ON" is on and "GLOBAL_SHADOW_MASK" holds a target, that mask is laid over the
/// view in "SHADOW_COLOR" with alpha = mask × "GLOBAL_SHADOW_MULTIPLIER", after terrain and floor, before objects.
/// </summary>
public sealed partial class WorldRenderer
{
    public const string ShadowsKeyword = "_SHADOWS_GLOBAL_ON";
    public const string ShadowMaskName = "GLOBAL_SHADOW_MASK";
    public const string ShadowColorName = "SHADOW_COLOR";
    public const string ShadowMultiplierName = "GLOBAL_SHADOW_MULTIPLIER";

    private readonly List<Camera> _targetCameras = [];
    private IGlobalShaderState _globals = GlobalShaderState.Shared;
    private int _keywordId = -1, _maskId, _colorId, _multiplierId;

    /// <summary>Where the composite reads its values; the process's table unless a test gives its own.</summary>
    public IGlobalShaderState Globals
    {
        get => _globals;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _globals = value;
            _keywordId = -1;
        }
    }

    /// <summary>
    /// Each enabled camera with a target draws the items of its mask into it, cleared to its background colour, at
    /// the target's size; lowest depth first. Call before the screen's own target is begun: targets do not nest.
    /// </summary>
    public void DrawTargetCameras(IWorldSurface surface)
    {
        ArgumentNullException.ThrowIfNull(surface);
        Camera.CollectTargetCameras(_targetCameras);
        for (int c = 0; c < _targetCameras.Count; c++)
        {
            var camera = _targetCameras[c];
            var target = camera.TargetTexture!;
            camera.SetPixelSize(target.Width, target.Height);
            var view = camera.View;
            Collect(view, camera.CullingMask);
            surface.BeginCameraTarget(target, camera.BackgroundColor);
            try
            {
                surface.BeginWorld(view);
                for (int i = 0; i < Items.Count; i++) surface.DrawItem(in Items[i]);
                surface.EndWorld();
            }
            catch (Exception e) { Log.Exception(e, $"Drawing camera '{camera.Name}'"); }
            finally { surface.EndCameraTarget(); }
        }
        _targetCameras.Clear();
    }

    private bool TryGetShadowComposite(out RenderTexture? mask, out Color color, out float multiplier)
    {
        var globals = _globals;
        if (_keywordId < 0)
        {
            _keywordId = globals.PropertyToId(ShadowsKeyword);
            _maskId = globals.PropertyToId(ShadowMaskName);
            _colorId = globals.PropertyToId(ShadowColorName);
            _multiplierId = globals.PropertyToId(ShadowMultiplierName);
        }
        mask = null;
        color = default;
        multiplier = 0f;
        if (globals.KindOf(_keywordId) != GlobalShaderValueKind.Keyword || globals.GetGlobalFloat(_keywordId) == 0f) return false;
        mask = globals.GetGlobalRenderTexture(_maskId);
        if (mask is null || mask.IsReleased) return false;
        var gamma = ColorUtility.LinearToGamma(globals.GetGlobalColor(_colorId));
        color = new Color(ToByte(gamma.X), ToByte(gamma.Y), ToByte(gamma.Z));
        multiplier = globals.GetGlobalFloat(_multiplierId);
        return true;
    }

    private void DrawShadowComposite(IWorldSurface surface, ShaderProgram? shader, RenderTexture mask, Color color, float multiplier)
    {
        // The composite draws with a program of its own, so the items' shader pauses around it.
        if (shader is not null) surface.EndShader();
        surface.DrawShadowComposite(mask, Items.View, color, multiplier);
        if (shader is not null) surface.BeginShader(shader);
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
