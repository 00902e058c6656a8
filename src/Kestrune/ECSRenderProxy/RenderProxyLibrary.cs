using Engine.Assets;
using Engine.Core;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Kestrune.ECSRenderProxy;

/// <summary>
/// Gives entities the template they are drawn with. Until the render proxy configuration lands this is a
/// stand-in: a name is drawn with the catalogue's template "RP_" + name when the manifest lists one (kind
/// "template", label "RenderProxy", its tree registered in code), else with the template "Placeholder".
/// Templates are registered with the pool on first request and kept for the whole run.
/// </summary>
public sealed class RenderProxyLibrary
{
    public const string TemplateLabel = "RenderProxy";
    public const string KeyPrefix = "RP_";
    public const string PlaceholderName = "Placeholder";

    internal const string NoPlaceholderMessage = "No render proxy template 'RP_Placeholder' is registered: entities without a template of their own are not drawn";

    private static readonly Id PlaceholderId = MapToIdAttribute.MapType(PlaceholderName);

    private readonly RenderProxyPool _pool;
    // Pool type ids by template name, and names whose template could not be had (logged once).
    private readonly Dictionary<Id, int> _typeIds = [];
    private readonly HashSet<Id> _failed = [];
    private readonly Dictionary<Id, string> _keys = [];
    private AssetCatalog? _indexed;

    public RenderProxyLibrary(RenderProxyPool pool)
    {
        ArgumentNullException.ThrowIfNull(pool);
        _pool = pool;
    }

    /// <summary>Records that <paramref name="entity"/> is drawn with the template named by <paramref name="proxyId"/>.</summary>
    public void AddRenderProxy(Id proxyId, Entity entity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        if (!TryGetTypeId(proxyId, out int typeId) && !TryGetTypeId(PlaceholderId, out typeId)) return;
        commandBuffer.AddComponent<RenderProxyId, RenderProxyId.RenderProxyIdState>(entity, new RenderProxyId.RenderProxyIdState(typeId));
    }

    /// <summary>The pool type id of the template named <paramref name="name"/>, registering it on first request.</summary>
    public bool TryGetTypeId(Id name, out int typeId)
    {
        var catalog = AssetCatalog.Current;
        var keys = catalog is null ? _keys : Keys(catalog);
        if (_typeIds.TryGetValue(name, out typeId)) return true;
        if (_failed.Contains(name)) return false;
        // Without content (file tools, tests of other modules) nothing is drawn, and nothing is missing.
        if (catalog is null) return false;
        if (!keys.TryGetValue(name, out var key))
        {
            if (name == PlaceholderId && _failed.Add(name)) Log.Error(NoPlaceholderMessage);
            return false;
        }
        // Templates registered in code are handed out at once; the stand-in takes no other kind.
        var load = catalog.LoadAsync<SceneObject>(key);
        if (!load.IsCompletedSuccessfully || load.Result.Asset is not { } template)
        {
            _failed.Add(name);
            Log.Error($"Render proxy template '{key}' could not be had at once: {(load.IsCompletedSuccessfully ? load.Result.Error : "still loading")}");
            return false;
        }
        typeId = _pool.Register(template);
        _typeIds.Add(name, typeId);
        return true;
    }

    // The manifest's templates by the Id of their name, read again (and the ids forgotten) when the game's
    // catalogue changes.
    private Dictionary<Id, string> Keys(AssetCatalog catalog)
    {
        if (ReferenceEquals(catalog, _indexed)) return _keys;
        _keys.Clear();
        _typeIds.Clear();
        _failed.Clear();
        foreach (var location in catalog.GetLocations(TemplateLabel, "template"))
        {
            var name = location.Key.Replace(KeyPrefix, string.Empty, StringComparison.Ordinal);
            if (!_keys.TryAdd(MapToIdAttribute.MapType(name), location.Key))
                Log.Error($"Render proxy templates '{_keys[MapToIdAttribute.MapType(name)]}' and '{location.Key}' have one name");
        }
        _indexed = catalog;
        return _keys;
    }
}
