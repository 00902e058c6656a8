using Engine.Assets;
using Engine.Scene;
using Kestrune.ECSConfig;
using Kestrune.Inject;
using Wyldra.Startup;

namespace Wyldra.ECSRenderProxy;

/// <summary>
/// The templates of the asset catalogue: every "template" row labelled "RenderProxy", known by the Id of its key
/// with "RP_" taken out. A name is only ever looked up among those rows, never made into a key or a path.
/// </summary>
public sealed class AssetRenderProxySource : IRenderProxyAssetSource
{
    public const string TemplateLabel = "RenderProxy";
    public const string TemplateKind = "template";
    public const string KeyPrefix = "RP_";

    private readonly AssetCatalog? _catalog;
    private readonly Dictionary<Id, AssetLocation> _locations = [];
    // Each load takes one catalogue reference, given back by one release.
    private readonly Dictionary<SceneObject, (string Key, int Loads)> _loaded = new(ReferenceEqualityComparer.Instance);

    /// <summary>The game's catalogue; without one (file tools) no template is known.</summary>
    [Inject]
    public AssetRenderProxySource(LaunchedHost host)
        : this((host ?? throw new ArgumentNullException(nameof(host))).Catalog)
    {
    }

    public AssetRenderProxySource(AssetCatalog? catalog) => _catalog = catalog;

    /// <summary>
    /// Reads the template rows. Two keys that come to one name stop the start-up: either could be the one meant.
    /// </summary>
    [Init]
    public void LoadAssetIds()
    {
        _locations.Clear();
        if (_catalog is null) return;
        foreach (var location in _catalog.GetLocations(TemplateLabel, TemplateKind))
        {
            var key = location.Key.Replace(KeyPrefix, string.Empty, StringComparison.Ordinal);
            _locations.Add(MapToIdAttribute.MapType(key), location);
        }
    }

    public async Task<SceneObject> LoadAsync(Id id, CancellationToken cancellationToken)
    {
        if (!_locations.TryGetValue(id, out var location)) throw new MissingRenderProxyException(id);
        var result = await _catalog!.LoadAsync<SceneObject>(location.Key, CancellationToken.None);
        if (result.Status == AssetLoadStatus.UnknownKey) throw new MissingRenderProxyException(location.Key);
        if (!result.IsLoaded) throw new InvalidOperationException(result.Error);
        var template = result.Asset!;
        if (cancellationToken.IsCancellationRequested)
        {
            _catalog.Release(location.Key);
            throw new OperationCanceledException(cancellationToken);
        }
        _loaded[template] = (location.Key, _loaded.TryGetValue(template, out var known) ? known.Loads + 1 : 1);
        return template;
    }

    public void Release(SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (_catalog is null || !_loaded.TryGetValue(template, out var loaded)) return;
        if (loaded.Loads > 1) _loaded[template] = (loaded.Key, loaded.Loads - 1);
        else _loaded.Remove(template);
        _catalog.Release(loaded.Key);
    }
}
