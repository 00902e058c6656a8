using Engine.Assets;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.Inject;
using Wyldra.GameSettings;
using Wyldra.ShaderLibrary;
using Wyldra.Startup;
using EngineCamera = Engine.Rendering.Camera;

namespace Wyldra.FX.Uber;

/// <summary>
/// The merged screen pass: every frame, after the simulation, the profile's five effects go into one material of
/// the library's uber shader (one keyword each), and the main camera's "Uber Post Processing" buffer copies the
/// drawn image into a temporary target and back through that material, after image effects. The buffer is made
/// again at every resolution change. Until the shader has loaded, or when it does not, the back end stands in.
/// </summary>
[UpdateInGroup(typeof(PresentationSystemGroup))]
public sealed class UberSystem : SystemBase
{
    public const string BufferName = "Uber Post Processing";
    public const string MaterialName = "Uber";

    public static readonly int MAIN_TEX_ID = Material.PropertyToId(Material.MainTextureName);

    private readonly EngineCamera? _camera;
    private readonly Material _material = new(MaterialName);
    private readonly PostProcessProfile _profile;
    private readonly string _shaderKey;
    private readonly AssetCatalog? _catalog;
    private readonly Action<float> _onResolutionChanged;
    private RenderCommandBuffer? _buffer;

    /// <summary>Without a catalogue the material keeps no program: the back end's stand-in draws it.</summary>
    public UberSystem(EngineCamera? camera, ShaderReferenceLibrary library, PostProcessProfile profile)
        : this(camera, library, profile, null)
    {
    }

    [Inject]
    public UberSystem(EngineCamera? camera, ShaderReferenceLibrary library, PostProcessProfile profile, LaunchedHost? host)
    {
        ArgumentNullException.ThrowIfNull(library);
        _camera = camera;
        _profile = profile ?? throw new ArgumentNullException(nameof(profile));
        _shaderKey = library.UberShader;
        _catalog = host?.Catalog;
        _onResolutionChanged = OnResolutionChanged;
    }

    /// <summary>The effects the pass draws.</summary>
    public PostProcessProfile Profile => _profile;

    /// <summary>The one material the effects are written into.</summary>
    public Material Material => _material;

    /// <summary>The camera's buffer of the moment; null before it was made or without a camera.</summary>
    public RenderCommandBuffer? Buffer => _buffer;

    public override void OnCreate()
    {
        CreateBuffer();
        PlayerSettings.OnResolutionChanged += _onResolutionChanged;
        if (_catalog is not null) LoadShader(_catalog).Forget(nameof(UberSystem));
    }

    public override void OnDestroy()
    {
        PlayerSettings.OnResolutionChanged -= _onResolutionChanged;
        if (_buffer is not null && _camera is { IsDestroyed: false } camera) camera.RemoveCommandBuffer(CameraEvent.AfterImageEffects, _buffer);
    }

    public override int GetProcessedEntitiesCount() => 0;

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingleton(out UberSettingsData data) || _camera is not { IsDestroyed: false }) return;
        data.Settings.Apply(_material, _profile);
    }

    /// <summary>The camera's copy through the material at the screen's resolution, after image effects.</summary>
    public void CreateBuffer()
    {
        if (_camera is not { IsDestroyed: false } camera) return;
        var buffer = new RenderCommandBuffer(BufferName);
        buffer.SetViewProjectionMatrices(camera.WorldToCameraMatrix, camera.ProjectionMatrix);
        var (width, height) = TargetSize();
        buffer.GetTemporaryRenderTexture(MAIN_TEX_ID, new RenderTextureDescriptor(width, height, RenderTextureFormat.ARGB32, SRGB: true, DepthBufferBits: 0));
        buffer.Blit(RenderTargetIdentifier.CameraTarget, MAIN_TEX_ID);
        buffer.Blit(MAIN_TEX_ID, RenderTargetIdentifier.CameraTarget, _material);
        buffer.ReleaseTemporaryRenderTexture(MAIN_TEX_ID);
        _buffer = buffer;
        camera.AddCommandBuffer(CameraEvent.AfterImageEffects, buffer);
    }

    /// <summary>The temporary target follows the new resolution: the old buffer goes and a new one is made.</summary>
    public void OnResolutionChanged(float scale)
    {
        if (_buffer is not null && _camera is { IsDestroyed: false } camera) camera.RemoveCommandBuffer(CameraEvent.AfterImageEffects, _buffer);
        CreateBuffer();
    }

    // The screen's render size until the settings have set one.
    private static (int Width, int Height) TargetSize()
    {
        var (width, height) = PlayerSettings.ScreenResolution;
        if (width > 0 && height > 0) return (width, height);
        var screen = Screen.Current;
        return (Math.Max(1, screen.Width), Math.Max(1, screen.Height));
    }

    private async Task LoadShader(AssetCatalog catalog)
    {
        var result = await catalog.LoadAsync<ShaderProgram>(_shaderKey);
        if (!result.IsLoaded)
        {
            Log.Error($"The screen effects' shader \"{_shaderKey}\" did not load: {result.Error}");
            return;
        }
        _material.Shader = result.Asset;
    }
}
