using Engine.Core;
using Engine.Scene;

namespace Kestrune.Pool;

/// <summary>
/// Keeps inactive copies of one template for reuse, so visual parts that come and go often are not
/// built and destroyed each time. Copies are made under the parent with the template's local placement
/// and exactly the template's name.
/// </summary>
public sealed class SceneObjectPool
{
    internal const int InitialCapacity = 10;
    internal const int MaxKept = 10000;

    private readonly ObjectPool<SceneObject> _pool;

    // The generic pool cannot tell a second release from a first; a twice-kept instance would be handed
    // to two owners.
    private readonly HashSet<SceneObject> _kept = new(ReferenceEqualityComparer.Instance);

    public SceneObjectPool(SceneObject template, SceneObject? parent, Action<SceneObject>? onGet = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        Template = template;
        _pool = new ObjectPool<SceneObject>(
            create: () =>
            {
                var copy = SceneObject.Instantiate(Template, parent);
                copy.SetActive(true);
                copy.Name = Template.Name;
                return copy;
            },
            onGet: instance =>
            {
                instance.SetActive(true);
                onGet?.Invoke(instance);
            },
            onRelease: instance => instance.SetActive(false),
            onDestroy: SceneObject.Destroy,
            initialCapacity: InitialCapacity,
            maxSize: MaxKept);
    }

    public SceneObject Template { get; }

    /// <summary>Instances kept for reuse.</summary>
    public int CountInactive => _pool.CountInactive;

    /// <summary>An active instance: the most recently released one, or a new copy.</summary>
    public SceneObject Get()
    {
        var instance = _pool.Get();
        _kept.Remove(instance);
        return instance;
    }

    /// <summary>Deactivates and keeps <paramref name="instance"/>, or destroys it when the pool is full.</summary>
    public void Release(SceneObject instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (_kept.Contains(instance)) throw PoolErrors.ReleasedTwice(instance);
        int keptBefore = _pool.CountInactive;
        _pool.Release(instance);
        if (_pool.CountInactive > keptBefore) _kept.Add(instance);
    }

    /// <summary>Destroys every kept instance; instances handed out are not touched.</summary>
    public void Clear()
    {
        _kept.Clear();
        _pool.Clear();
    }
}
