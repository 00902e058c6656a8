/*
 * Keeps the list of behaviours attached to a scene object and answers type queries over it, on the
 * object itself, down its subtree or up its ancestors. Both ways of adding end in Attach, which
 * records the owner, stamps the hierarchy and lets the behaviour go live if its object already is;
 * DetachBehaviour undoes the listing. The list is created on first use, so null means that nothing
 * was ever attached. Typed queries skip destroyed behaviours, which can still be listed while a
 * teardown is under way.
 */
namespace Engine.Scene;

public sealed partial class SceneObject
{
    public int BehaviourCount => _behaviours?.Count ?? 0;

    public T AddBehaviour<T>() where T : SceneBehaviour, new() => (T)Attach(new T());

    /// <summary>Adds a behaviour of a type known only at run time; it needs a parameterless constructor.</summary>
    public SceneBehaviour AddBehaviour(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        // IsAbstract is tested as well because SceneBehaviour and its abstract subtypes pass the
        // assignability test yet cannot be constructed.
        if (!typeof(SceneBehaviour).IsAssignableFrom(type) || type.IsAbstract)
            throw new InvalidCastException($"Type {type.FullName} is not a SceneBehaviour that can be created");
        return Attach((SceneBehaviour)BehaviourFactory.Create(type));
    }

    internal SceneBehaviour Attach(SceneBehaviour behaviour)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a behaviour to destroyed object '{Name}'");
        behaviour.Owner = this;
        (_behaviours ??= new List<SceneBehaviour>(2)).Add(behaviour);
        TouchHierarchy();
        // Comes last because hooks run from here may look up this behaviour or its owner. On an
        // inactive object, or one in no scene, the behaviour is only listed.
        if (OwnerScene is not null && ActiveInHierarchy) behaviour.EnterActive();
        return behaviour;
    }

    internal void DetachBehaviour(SceneBehaviour behaviour)
    {
        // Stamps only when something was really removed, so a repeated detach does not make caches
        // gather again.
        if (_behaviours?.Remove(behaviour) == true) TouchHierarchy();
    }

    public T? GetComponent<T>() where T : class
    {
        if (_behaviours is null) return null;
        foreach (var behaviour in _behaviours)
        {
            // Attach order decides between several matches. T may be an interface, as the
            // constraint is only class.
            if (behaviour is T match && !behaviour.IsDestroyed) return match;
        }
        return null;
    }

    public object? GetComponent(Type type)
    {
        if (_behaviours is null) return null;
        foreach (var behaviour in _behaviours)
        {
            if (type.IsInstanceOfType(behaviour) && !behaviour.IsDestroyed) return behaviour;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends this object's behaviours of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        if (_behaviours is null) return;
        foreach (var behaviour in _behaviours)
        {
            if (behaviour is T match && !behaviour.IsDestroyed) results.Add(match);
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>First match on this object or below it, depth first with a parent before its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Checks the whole ancestor chain once; the walk below then needs only each child's own
        // switch.
        if (!includeInactive && !ActiveInHierarchy) return null;
        return FindInChildren<T>(this, includeInactive);
    }

    private static T? FindInChildren<T>(SceneObject node, bool includeInactive) where T : class
    {
        var own = node.GetComponent<T>();
        if (own is not null) return own;
        if (node._children is null) return null;
        foreach (var child in node._children)
        {
            // Skipping a switched-off child drops its entire subtree, even descendants whose own
            // switch is on.
            if (!includeInactive && !child._activeSelf) continue;
            var found = FindInChildren<T>(child, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        CollectInChildren(this, results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    private static void CollectInChildren<T>(SceneObject node, List<T> results, bool includeInactive) where T : class
    {
        // Relies on GetComponents appending without clearing, so one list gathers the whole
        // subtree, parents before children.
        node.GetComponents(results);
        if (node._children is null) return;
        foreach (var child in node._children)
        {
            if (!includeInactive && !child._activeSelf) continue;
            CollectInChildren(child, results, includeInactive);
        }
    }

    /// <summary>First match on this object or one of its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var o = this; o is not null; o = o._parent)
        {
            // Moves on instead of stopping, since an ancestor can be active above a switched-off
            // object: with a child off under an active parent, the child is passed over and the
            // parent searched.
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// The live list, not a copy: attaching or detaching while enumerating it makes the enumeration
    /// throw.
    /// </summary>
    internal List<SceneBehaviour>? BehaviourList => _behaviours;

    /// <summary>A snapshot of the attached behaviours.</summary>
    public SceneBehaviour[] GetBehaviours() => _behaviours?.ToArray() ?? [];
}
