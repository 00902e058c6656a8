using Engine.Drawing;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.Inject;
using Wyldra.GameSettings;
using Wyldra.Shaders;
using EngineCamera = Engine.Rendering.Camera;

namespace Wyldra.Lighting;

/// <summary>
/// Draws the shadow layer into a half-resolution one-channel mask, the global "GLOBAL_SHADOW_MASK", with the main
/// camera's view (its object sits under the main camera's). Below <see cref="Quality.Low"/> the keyword
/// "_SHADOWS_GLOBAL_ON" is on; at Low the camera is off and no mask exists. Every quality change makes a new mask
/// at the screen size of that moment.
/// </summary>
public sealed class ShadowCamera : SceneBehaviour
{
    public const string ShadowTextureName = "ShadowTexture";
    public const string ShadowsOnKeyword = WorldRenderer.ShadowsKeyword;

    private int _shadowLayerMask = 1 << Layers.Shadow;
    private EngineCamera? _mainCamera;
    private EngineCamera? _shadowCamera;
    private PlayerSettings? _playerSettings;
    private string _shadowsOnKeyword = string.Empty;

    /// <summary>The layers drawn into the mask.</summary>
    public int ShadowLayerMask
    {
        get => _shadowLayerMask;
        set => _shadowLayerMask = value;
    }

    /// <summary>The camera drawing the mask; off until the first quality is applied.</summary>
    public EngineCamera Camera => _shadowCamera ?? throw new InvalidOperationException("The shadow camera has not woken");

    [Inject]
    public void Inject(EngineCamera mainCamera, PlayerSettings playerSettings)
    {
        ArgumentNullException.ThrowIfNull(mainCamera);
        ArgumentNullException.ThrowIfNull(playerSettings);
        _mainCamera = mainCamera;
        _playerSettings = playerSettings;
        playerSettings.QualityUpdated += UpdateQuality;
        _shadowsOnKeyword = ShadowsOnKeyword;
    }

    [Init]
    public void Init()
    {
        var camera = Camera;
        if (_mainCamera is not null) camera.CopyFrom(_mainCamera);
        camera.CullingMask = _shadowLayerMask;
        camera.BackgroundColor = Color.Transparent;
        camera.AllowMsaa = false;
        camera.Depth = 1f;
        UpdateQuality(_playerSettings?.Quality ?? PlayerSettings.DefaultQuality);
    }

    /// <summary>Keyword on exactly above Low; the old mask goes; above Low a new half-screen mask becomes the camera's target and the global mask.</summary>
    public void UpdateQuality(Quality quality)
    {
        var globals = GlobalShaderState.Shared;
        if (quality != Quality.Low) globals.EnableKeyword(_shadowsOnKeyword);
        else globals.DisableKeyword(_shadowsOnKeyword);
        var camera = Camera;
        if (camera.TargetTexture is { } old)
        {
            old.Release();
            camera.TargetTexture = null;
        }
        if (quality == Quality.Low)
        {
            camera.Enabled = false;
            return;
        }
        var (width, height) = GetShadowTextureResolution();
        var mask = new RenderTexture(ShadowTextureName, width, height, RenderTextureFormat.R8);
        camera.TargetTexture = mask;
        camera.Enabled = true;
        globals.SetGlobalRenderTexture(GlobalShaders.TextureID.SHADOW_TEX, mask);
    }

    /// <summary>Half the screen's size in whole pixels, at least one.</summary>
    public static (int Width, int Height) GetShadowTextureResolution()
    {
        var screen = Screen.Current;
        return (Math.Max(1, screen.Width / 2), Math.Max(1, screen.Height / 2));
    }

    protected override void Awake()
    {
        _shadowCamera = SceneObject.GetComponent<EngineCamera>() ?? SceneObject.AddBehaviour<EngineCamera>();
        // Never the main camera, not even for a moment before it has a target.
        _shadowCamera.Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (_playerSettings is not null) _playerSettings.QualityUpdated -= UpdateQuality;
        _shadowCamera?.TargetTexture?.Release();
    }
}
