using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Drawing;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Kestrune.Inject;
using Wyldra.Events;
using Wyldra.GameSettings;
using EngineCamera = Engine.Rendering.Camera;

namespace Wyldra.Effects;

/// <summary>
/// The screens' particle effects: ordinary particle systems of the "UIParticles" templates on the layer "UIEffects",
/// which only the effects camera draws, on a clear background, into the render texture "UIEffects"; a full-screen
/// image of the library's own document shows that texture above the views. Each effect id plays one instance at a
/// time. Screen positions are pixels of <see cref="PlayerSettings.ScreenResolution"/> from the bottom left, as the
/// effects camera sees them. The camera and the per-frame step run only while some effect still shows particles.
/// </summary>
public sealed partial class UIEffectsLibrary : SceneBehaviour
{
    public const string MissingEffectMessage = "No pooled particle effect found with id: ";

    /// <summary>Above the screens' documents.</summary>
    public const int DocumentSortingOrder = 1;

    public const string EffectsCameraName = "Effects Camera";
    public const string RenderTextureName = "UIEffects";
    public const string ImageName = "UIEffectsImage";

    /// <summary>The gameplay state that hides the effects while it is entered.</summary>
    public const string SettingsState = "settings";

    /// <summary>Where the effects camera looks from: far from anything else on its layer.</summary>
    public static readonly Vector3 EffectsCameraPosition = new(0f, 0f, -10f);

    private readonly Dictionary<string, PooledEffect> _effectPools = new(StringComparer.Ordinal);
    private readonly List<string> _effectIds = [];
    private readonly HashSet<ParticleSystem> _activeSystems = [];
    private EngineCamera? _effectsCamera;
    private RenderTexture? _renderTexture;
    private UIDocument? _uiDocument;
    private Image? _effectsImage;
    private Sprite? _sprite;
    private PlayerSettings? _playerSettings;

    /// <summary>The effects are always on.</summary>
    public static bool UIEffectsEnabled => true;

    public UIDocument? Document => _uiDocument;

    public EngineCamera? EffectsCamera => _effectsCamera;

    public RenderTexture? RenderTexture => _renderTexture;

    /// <summary>The full-screen image showing <see cref="RenderTexture"/>.</summary>
    public Image? EffectsImage => _effectsImage;

    /// <summary>The ids of the effects the library holds, in the order they were loaded.</summary>
    public IReadOnlyList<string> EffectIds => _effectIds;

    /// <summary>Whether the camera, the per-frame step and the image are on: some effect may still show particles.</summary>
    public bool IsActive => Enabled;

    /// <summary>Systems that received particles and may still show some.</summary>
    public int ActiveSystemCount => _activeSystems.Count;

    [Inject]
    public void Inject(EngineCamera mainCamera, IGameplayStateMachine gameplayFsm, PlayerSettings playerSettings)
    {
        ArgumentNullException.ThrowIfNull(mainCamera);
        ArgumentNullException.ThrowIfNull(gameplayFsm);
        ArgumentNullException.ThrowIfNull(playerSettings);
        _playerSettings = playerSettings;

        var cameraObject = new SceneObject(EffectsCameraName);
        cameraObject.SetParent(SceneObject, keepWorldPosition: false);
        var camera = cameraObject.AddBehaviour<EngineCamera>();
        // Never the main camera, not even for the moment before it has a target.
        camera.Enabled = false;
        camera.CopyFrom(mainCamera);
        cameraObject.Position = EffectsCameraPosition;
        camera.BackgroundColor = new Color(0, 0, 0, 0);
        camera.CullingMask = 1 << Layers.UIEffects;
        _effectsCamera = camera;

        var document = SceneObject.AddBehaviour<UIDocument>();
        document.panelSettings = new PanelSettings { sortingOrder = DocumentSortingOrder };
        document.sortingOrder = DocumentSortingOrder;
        document.rootVisualElement.pickingMode = PickingMode.Ignore;
        _uiDocument = document;

        SetRenderTexture(playerSettings.Quality);
        playerSettings.QualityUpdated += SetRenderTexture;

        gameplayFsm.StateMachine.RegisterOnStateExit(SettingsState, _ => HideEffects(false));
        gameplayFsm.StateMachine.RegisterOnStateEntered(SettingsState, _ => HideEffects(true));
        // Idle until the first emit.
        Enabled = false;
    }

    /// <summary>
    /// A new render texture "UIEffects" of the screen resolution for the camera, and a new invisible full-screen
    /// image showing it in place of the old one.
    /// </summary>
    public void SetRenderTexture(Quality quality)
    {
        if (_renderTexture is not null)
        {
            _renderTexture.Release();
            _renderTexture = null;
        }
        var (width, height) = PlayerSettings.ScreenResolution;
        var texture = new RenderTexture(RenderTextureName, Math.Max(1, width), Math.Max(1, height));
        _renderTexture = texture;
        if (_effectsCamera is not null)
        {
            _effectsCamera.TargetTexture = texture;
            _effectsCamera.MatchTargetSize();
        }

        if (_uiDocument is null) return;
        var root = _uiDocument.rootVisualElement;
        _effectsImage?.RemoveFromHierarchy();
        var image = new Image
        {
            name = ImageName,
            pickingMode = PickingMode.Ignore,
            scaleMode = BackgroundScaleMode.StretchToFill,
            renderTexture = texture,
        };
        image.style.position = Position.Absolute;
        image.style.top = 0;
        image.style.bottom = 0;
        image.style.left = 0;
        image.style.right = 0;
        image.visible = false;
        root.Add(image);
        _effectsImage = image;
    }

    /// <summary>
    /// Makes a pool for every "UIParticles" template, each as it arrives, and waits for them all; once the whole
    /// start-up is built, as the templates read their sprites over several frames.
    /// </summary>
    [LateInit]
    public async Task LoadParticleEffects()
    {
        if (SceneObject.Host.Get<AssetCatalog>() is not { } catalog)
        {
            Log.Error("UI particles: no asset catalogue to load the effects from");
            return;
        }
        var keys = catalog.KeysWithLabel(ParticleTemplateLabel).ToList();
        var loads = new Task[keys.Count];
        for (int i = 0; i < keys.Count; i++) loads[i] = LoadEffect(catalog, keys[i]);
        await Task.WhenAll(loads);
    }

    private async Task LoadEffect(AssetCatalog catalog, string key)
    {
        var result = await catalog.LoadAsync<SceneObject>(key);
        if (!result.IsLoaded)
        {
            Log.Error($"UI particles: {result.Error}");
            return;
        }
        AddEffect(result.Asset!);
    }

    /// <summary>A pool for <paramref name="template"/>, under its name; a second template of one name fails.</summary>
    internal void AddEffect(SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        _effectPools.Add(template.Name, new PooledEffect(template, SceneObject));
        _effectIds.Add(template.Name);
    }

    /// <summary>The pool of an effect.</summary>
    /// <exception cref="InvalidOperationException">The library holds no effect of that id.</exception>
    public PooledEffect Pool(string effectId) =>
        effectId is not null && _effectPools.TryGetValue(effectId, out var pool) ? pool : throw MissingEffect(effectId);

    /// <summary>
    /// Emits <paramref name="particleCount"/> particles of the effect at <paramref name="screenPosition"/>, showing
    /// <paramref name="sprite"/> when given. With <paramref name="parent"/> the effects' image moves under that
    /// element, to be drawn among its children. A position that is not a number emits nothing, the sprite still
    /// applied.
    /// </summary>
    public void EmitParticles(string effectId, Vector2 screenPosition, int particleCount, Sprite? sprite = null, UIElement? parent = null)
    {
        var system = Pool(effectId).GetPersistentSystem();
        if (sprite is not null)
        {
            _sprite?.Dispose();
            _sprite = new Sprite(sprite.Texture, sprite.Rect, Sprite.Centre, sprite.PixelsPerUnit, sprite.Name);
            system.TextureSheet.SetSprite(0, _sprite);
        }
        if (float.IsNaN(screenPosition.X) || float.IsNaN(screenPosition.Y)) return;

        MoveTo(system, screenPosition);
        system.Emit(particleCount);
        _activeSystems.Add(system);
        if (_effectsCamera is not null) _effectsCamera.Enabled = true;
        Enabled = true;
        if (_effectsImage is not null)
        {
            _effectsImage.visible = true;
            if (parent is not null)
            {
                _effectsImage.RemoveFromHierarchy();
                parent.Add(_effectsImage);
            }
        }
    }

    /// <summary>
    /// Emits at the centre of <paramref name="target"/>: its centre over its panel's size, turned to the bottom-left
    /// origin of the screen resolution; a target filling the panel gives the centre of the screen.
    /// </summary>
    public void EmitParticles(string effectId, UIElement target, int particleCount, Sprite? sprite = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        EmitParticles(effectId, ElementCentre(target), particleCount, sprite);
    }

    /// <summary>The screen point of an element's centre, from the bottom left; not a number off any panel.</summary>
    public static Vector2 ElementCentre(UIElement target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var bound = target.worldBound;
        var panelSize = target.panel?.visualTree.layout.Size ?? Vector2.Zero;
        if (!(panelSize.X > 0f) || !(panelSize.Y > 0f)) return new Vector2(float.NaN);
        var (width, height) = PlayerSettings.ScreenResolution;
        return new Vector2(
            (bound.X + bound.Width * 0.5f) / panelSize.X * width,
            height - (bound.Y + bound.Height * 0.5f) / panelSize.Y * height);
    }

    /// <summary>Moves the effect's system to a new screen position.</summary>
    public void UpdateParticlePosition(string effectId, Vector2 screenPosition) =>
        MoveTo(Pool(effectId).GetPersistentSystem(), screenPosition);

    /// <summary>Ends the effect's particles at once and gives its instance back; the image returns under the document's root.</summary>
    public void ClearParticles(string effectId)
    {
        var pool = Pool(effectId);
        if (_effectsImage is not null && _uiDocument is not null && _effectsImage.parent != _uiDocument.rootVisualElement)
        {
            _effectsImage.RemoveFromHierarchy();
            _uiDocument.rootVisualElement.Add(_effectsImage);
        }
        var system = pool.GetPersistentSystem();
        system.Clear();
        _activeSystems.Remove(system);
        pool.ReleasePersistantSystem();
    }

    /// <summary>
    /// Pauses the effect's system; <paramref name="pause"/> says whether the pause reaches its child systems too.
    /// Nothing resumes it: clearing gives it back.
    /// </summary>
    public void PauseParticles(string effectId, bool pause) => Pool(effectId).GetPersistentSystem().Pause(pause);

    /// <summary>
    /// Hides the camera, the step and the image, or shows them again when some effect is active; showing with
    /// nothing active changes nothing.
    /// </summary>
    public void HideEffects(bool hide)
    {
        if (!hide && _activeSystems.Count == 0) return;
        if (_effectsCamera is not null) _effectsCamera.Enabled = !hide;
        Enabled = !hide;
        if (_effectsImage is not null) _effectsImage.visible = !hide;
    }

    /// <summary>At most one finished system leaves the active set a frame; with none left the library goes idle.</summary>
    protected override void Update() => Step();

    internal void Step()
    {
        foreach (var system in _activeSystems)
        {
            if (system.ParticleCount > 0) continue;
            _activeSystems.Remove(system);
            break;
        }
        if (_activeSystems.Count > 0) return;
        if (_effectsCamera is not null) _effectsCamera.Enabled = false;
        Enabled = false;
        if (_effectsImage is not null) _effectsImage.visible = false;
        _sprite?.Dispose();
        _sprite = null;
    }

    protected override void OnDestroy()
    {
        if (_playerSettings is not null) _playerSettings.QualityUpdated -= SetRenderTexture;
        _renderTexture?.Release();
    }

    private void MoveTo(ParticleSystem system, Vector2 screenPosition)
    {
        var world = ScreenToWorld(screenPosition);
        system.SceneObject.Position = new Vector3(world.X, world.Y, 0f);
    }

    /// <summary>A bottom-left screen point on the effects camera's drawing plane.</summary>
    public Vector2 ScreenToWorld(Vector2 screenPosition)
    {
        if (_effectsCamera is not { } camera) return screenPosition;
        camera.MatchTargetSize();
        return camera.ScreenToWorldPoint(new Vector2(screenPosition.X, camera.PixelHeight - screenPosition.Y));
    }

    private static InvalidOperationException MissingEffect(string? effectId) => new(MissingEffectMessage + effectId);
}
