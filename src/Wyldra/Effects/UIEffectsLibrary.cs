using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Kestrune.Inject;

namespace Wyldra.Effects;

/// <summary>
/// The pooled UI particle effects of every "UIParticles" file, drawn as small squares (or the emit's sprite) on a
/// document of their own above the screens. Particles move and fade on unscaled time, so a paused game still
/// plays them out. Positions are window pixels, as the panel's one unit is one pixel.
/// </summary>
public sealed class UIEffectsLibrary : SceneBehaviour
{
    public const string MissingEffectMessage = "No pooled particle effect found with id: ";

    /// <summary>Above the screens' panel, below the prompt bar's.</summary>
    public const int DocumentSortingOrder = 1;

    public const string LayerName = "UIParticles";

    private const int Seed = 19;

    private readonly Dictionary<string, UIParticlePool> _pools = new(StringComparer.Ordinal);
    private readonly List<UIParticlePool> _inOrder = [];
    private readonly SeededRandom _random = new(Seed);
    private readonly UIElement _layer;
    private FrameClock? _clock;
    private bool _showedParticles;

    public UIEffectsLibrary()
    {
        _layer = new UIElement { name = LayerName, pickingMode = PickingMode.Ignore };
        _layer.style.position = Position.Absolute;
        _layer.style.left = 0;
        _layer.style.top = 0;
        _layer.style.right = 0;
        _layer.style.bottom = 0;
        _layer.generateVisualContent = DrawParticles;
    }

    public UIDocument? Document { get; private set; }

    /// <summary>The ids of the effects the library holds, in the order their files list them.</summary>
    public IEnumerable<string> EffectIds => _inOrder.Select(p => p.Effect.Id);

    protected override void Awake()
    {
        var document = SceneObject.AddBehaviour<UIDocument>();
        document.panelSettings = new PanelSettings { sortingOrder = DocumentSortingOrder };
        document.sortingOrder = DocumentSortingOrder;
        document.rootVisualElement.pickingMode = PickingMode.Ignore;
        document.rootVisualElement.Add(_layer);
        Document = document;
    }

    /// <summary>Reads every "UIParticles" file; data loads on the calling thread, so start-up waits no frame for it.</summary>
    [Init]
    public async Task Load()
    {
        _clock = SceneObject.Host.Get<FrameClock>();
        if (SceneObject.Host.Get<AssetCatalog>() is not { } catalog)
        {
            Log.Error("UI particles: no asset catalogue to load the effects from");
            return;
        }
        foreach (var key in catalog.KeysWithLabel(UIParticlesConfig.Label).ToList())
        {
            var result = await catalog.LoadAsync<UIParticlesConfig>(key);
            if (!result.IsLoaded)
            {
                Log.Error($"UI particles: {result.Error}");
                continue;
            }
            Add(result.Asset!);
            catalog.Release(key);
        }
    }

    /// <summary>Makes a pool for each playable effect of the file that no earlier file gave.</summary>
    internal void Add(UIParticlesConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var taken = new HashSet<string>(_pools.Keys, StringComparer.Ordinal);
        foreach (var (effect, colour) in config.Playable(taken, static message => Log.Error(message)))
        {
            var pool = new UIParticlePool(effect, colour, _random);
            _pools.Add(effect.Id, pool);
            _inOrder.Add(pool);
        }
    }

    /// <summary>The pool of an effect.</summary>
    /// <exception cref="KeyNotFoundException">The library holds no effect of that id.</exception>
    public UIParticlePool Pool(string effectId) =>
        effectId is not null && _pools.TryGetValue(effectId, out var pool) ? pool : throw MissingEffect(effectId);

    /// <summary>
    /// Bursts <paramref name="count"/> particles of the effect from <paramref name="screenPosition"/> (window pixels,
    /// y down), showing <paramref name="sprite"/> when given. The parent is not used: every particle lies on the
    /// library's own document.
    /// </summary>
    public void EmitParticles(string effectId, Vector2 screenPosition, int count, Sprite? sprite = null, UIElement? parent = null)
    {
        var pool = Pool(effectId);
        if (count <= 0 || !float.IsFinite(screenPosition.X) || !float.IsFinite(screenPosition.Y)) return;
        pool.Emit(screenPosition, count, sprite);
        _layer.MarkDirtyRepaint();
    }

    /// <summary>Freezes the effect's particles where they are, or lets them go on.</summary>
    public void PauseParticles(string effectId, bool paused) => Pool(effectId).Paused = paused;

    public void ClearParticles(string effectId)
    {
        Pool(effectId).Clear();
        _layer.MarkDirtyRepaint();
    }

    protected override void Update() => Step(_clock?.UnscaledDeltaTime ?? 0f);

    /// <summary>Plays every pool on by <paramref name="unscaledSeconds"/>; drawn again while any particle lives, and once after the last.</summary>
    internal void Step(float unscaledSeconds)
    {
        bool any = false;
        for (int i = 0; i < _inOrder.Count; i++)
        {
            var pool = _inOrder[i];
            pool.Step(unscaledSeconds);
            any |= pool.Count > 0;
        }
        if (any || _showedParticles) _layer.MarkDirtyRepaint();
        _showedParticles = any;
    }

    private void DrawParticles(MeshGenerationContext context)
    {
        for (int i = 0; i < _inOrder.Count; i++) _inOrder[i].Draw(context);
    }

    private static KeyNotFoundException MissingEffect(string? effectId) => new(MissingEffectMessage + effectId);
}
