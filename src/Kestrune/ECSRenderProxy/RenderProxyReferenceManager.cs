using Engine.Scene;
using Kestrune.ECS;

namespace Kestrune.ECSRenderProxy;

public delegate void OnEntityChangeDelegate(Entity newEntity);

/// <summary>
/// Sits on a template's root and exposes the template's parts by their concrete type and by every interface
/// they implement (for a shared interface the last listed part wins), and the entity the instance shows.
/// </summary>
public sealed class RenderProxyReferenceManager : SceneBehaviour
{
    private List<SceneBehaviour> _allProxyReferences = [];
    private Dictionary<Type, object> _allProxies = [];
    private Entity _linkedEntity;

    public event OnEntityChangeDelegate? OnEntityChange;

    /// <summary>The entity the instance is shown for; a change raises <see cref="OnEntityChange"/>.</summary>
    public Entity LinkedEntity
    {
        get => _linkedEntity;
        set
        {
            if (value == _linkedEntity) return;
            _linkedEntity = value;
            OnEntityChange?.Invoke(value);
        }
    }

    public T? GetProxyReference<T>() where T : class =>
        _allProxies.TryGetValue(typeof(T), out var part) ? part as T : null;

    /// <summary>Lists one more part; copies of this object list their own copy of it.</summary>
    public void AddProxyReference<T>(T reference) where T : SceneBehaviour
    {
        ArgumentNullException.ThrowIfNull(reference);
        _allProxyReferences.Add(reference);
        Index(reference);
    }

    protected override void Awake()
    {
        _allProxies.Clear();
        foreach (var part in _allProxyReferences) Index(part);
    }

    // A copy shares the template's collections; it gets its own, pointing at the parts of its own tree.
    protected override void OnCloned(SceneBehaviour original)
    {
        var source = (RenderProxyReferenceManager)original;
        _allProxies = [];
        _allProxyReferences = new List<SceneBehaviour>(source._allProxyReferences.Count);
        foreach (var part in source._allProxyReferences) _allProxyReferences.Add(TemplateCopies.CopyOf(part, source.SceneObject, SceneObject));
        _linkedEntity = default;
        OnEntityChange = null;
    }

    private void Index(SceneBehaviour part)
    {
        var type = part.GetType();
        _allProxies.Add(type, part);
        foreach (var face in type.GetInterfaces()) _allProxies[face] = part;
    }
}
