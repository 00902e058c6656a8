using Engine.Scene;
using Kestrune.Pool;

namespace Kestrune.ECSRenderProxy;

/// <summary>
/// Pools the visual instances of every registered template under one persistent "Render Proxies" object.
/// Type and instance ids start at 1 and are never reused while the process lives, so a stale id can only
/// miss, never reach another entity's instance.
/// </summary>
public sealed class RenderProxyPool : IDisposable
{
    private readonly Dictionary<SceneObject, int> _proxyIdLookup = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, SceneObjectPool> _renderProxyPools = [];
    private readonly Dictionary<int, RenderProxyInstance> _activeProxies = [];
    private readonly List<int> _typeIds = [];
    private int _proxyTypeIdCounter;
    private int _proxyIdCounter;

    public RenderProxyPool()
    {
        Parent = new SceneObject("Render Proxies");
        SceneManager.DontDestroyOnLoad(Parent);
    }

    /// <summary>The object every pooled instance lives under.</summary>
    public SceneObject Parent { get; }

    /// <summary>Registered templates.</summary>
    public int TemplateCount => _renderProxyPools.Count;

    /// <summary>Instances handed out and not yet released.</summary>
    public int ActiveCount => _activeProxies.Count;

    /// <summary>Instances kept for reuse over all templates.</summary>
    public int FreeCount
    {
        get
        {
            int free = 0;
            foreach (var pool in _renderProxyPools.Values) free += pool.CountInactive;
            return free;
        }
    }

    /// <summary>The type id of <paramref name="template"/>; a template registered again keeps its id and its pool.</summary>
    public int Register(SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (_proxyIdLookup.TryGetValue(template, out int known)) return known;
        int typeId = ++_proxyTypeIdCounter;
        _renderProxyPools.Add(typeId, new SceneObjectPool(template, Parent));
        _proxyIdLookup.Add(template, typeId);
        return typeId;
    }

    /// <summary>Takes an active instance of the template <paramref name="typeId"/> and returns its new instance id.</summary>
    public int New(int typeId, out SceneObject instance)
    {
        if (!_renderProxyPools.TryGetValue(typeId, out var pool)) throw NotFound(typeId);
        instance = pool.Get();
        int id = ++_proxyIdCounter;
        _activeProxies.Add(id, new RenderProxyInstance(instance, typeId));
        return id;
    }

    public SceneObject Get(int instanceId) =>
        _activeProxies.TryGetValue(instanceId, out var active) ? active.Instance : throw NotFound(instanceId);

    public bool TryGet(int instanceId, out SceneObject? instance)
    {
        bool found = _activeProxies.TryGetValue(instanceId, out var active);
        instance = found ? active.Instance : null;
        return found;
    }

    /// <summary>Gives the instance back to its template's pool, which deactivates it.</summary>
    public void Release(int instanceId)
    {
        if (!_activeProxies.TryGetValue(instanceId, out var active)) throw NotFound(instanceId);
        if (!_renderProxyPools.TryGetValue(active.TypeId, out var pool))
        {
            throw new KeyNotFoundException($"No render proxy type found with id: {active.TypeId}");
        }
        pool.Release(active.Instance);
        _activeProxies.Remove(instanceId);
    }

    /// <summary>Destroys the template's free instances and forgets the template; its handed-out instances can no longer be released.</summary>
    public void Deregister(int typeId)
    {
        if (_renderProxyPools.Remove(typeId, out var pool)) pool.Clear();
        foreach (var (template, id) in _proxyIdLookup)
        {
            if (id != typeId) continue;
            _proxyIdLookup.Remove(template);
            break;
        }
    }

    /// <summary>Forgets every template and destroys every instance, also those still shown for entities.</summary>
    public void DeregisterAll()
    {
        _typeIds.Clear();
        _typeIds.AddRange(_renderProxyPools.Keys);
        foreach (int typeId in _typeIds) Deregister(typeId);
        _typeIds.Clear();
        if (!Parent.IsDestroyed)
        {
            for (int i = Parent.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(Parent.GetChild(i));
        }
        _activeProxies.Clear();
    }

    public void Dispose()
    {
        if (Parent.IsDestroyed) return;
        DeregisterAll();
        SceneObject.Destroy(Parent);
    }

    private static KeyNotFoundException NotFound(int id) => new($"No render proxy found with id: {id}");

    private readonly record struct RenderProxyInstance(SceneObject Instance, int TypeId);
}
