namespace Engine.Scene;

public static partial class SceneManager
{
    /// <summary>
    /// The first enabled behaviour of <paramref name="type"/> (or a subtype, or an implementer) on an object
    /// active in its hierarchy: scenes in load order (the persistent scene, which outlives every load, first),
    /// objects depth first in creation order. Null when there is none.
    /// </summary>
    public static SceneBehaviour? FindFirstActive(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return FindFirstActiveIn(PersistentScene, type) ?? FindFirstActiveIn(ActiveScene, type);
    }

    public static T? FindFirstActive<T>() where T : class => FindFirstActive(typeof(T)) as T;

    /// <summary>Every behaviour <see cref="FindFirstActive(Type)"/> would consider, in the same order.</summary>
    public static List<T> FindAllActive<T>() where T : class
    {
        var found = new List<T>();
        foreach (var root in PersistentScene.Roots) CollectActive(root, found);
        foreach (var root in ActiveScene.Roots) CollectActive(root, found);
        return found;
    }

    /// <summary>The first object active in its hierarchy with <paramref name="tag"/>, searched as <see cref="FindFirstActive(Type)"/> searches; null when there is none.</summary>
    public static SceneObject? FindWithTag(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        return FindTaggedIn(PersistentScene, tag) ?? FindTaggedIn(ActiveScene, tag);
    }

    private static SceneObject? FindTaggedIn(Scene scene, string tag)
    {
        foreach (var root in scene.Roots)
        {
            var found = FindTaggedIn(root, tag);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneObject? FindTaggedIn(SceneObject node, string tag)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return null;
        if (string.Equals(node.Tag, tag, StringComparison.Ordinal)) return node;
        var children = node.ChildrenList;
        if (children is null) return null;
        foreach (var child in children)
        {
            var found = FindTaggedIn(child, tag);
            if (found is not null) return found;
        }
        return null;
    }

    private static void CollectActive<T>(SceneObject node, List<T> into) where T : class
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var behaviours = node.BehaviourList;
        if (behaviours is not null)
        {
            foreach (var behaviour in behaviours)
            {
                if (behaviour.Enabled && !behaviour.IsDestroyed && behaviour is T match) into.Add(match);
            }
        }
        var children = node.ChildrenList;
        if (children is null) return;
        foreach (var child in children) CollectActive(child, into);
    }

    private static SceneBehaviour? FindFirstActiveIn(Scene scene, Type type)
    {
        foreach (var root in scene.Roots)
        {
            var found = FindFirstActiveIn(root, type);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneBehaviour? FindFirstActiveIn(SceneObject node, Type type)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return null;
        var behaviours = node.BehaviourList;
        if (behaviours is not null)
        {
            foreach (var behaviour in behaviours)
            {
                if (behaviour.Enabled && !behaviour.IsDestroyed && type.IsInstanceOfType(behaviour)) return behaviour;
            }
        }
        var children = node.ChildrenList;
        if (children is null) return null;
        foreach (var child in children)
        {
            var found = FindFirstActiveIn(child, type);
            if (found is not null) return found;
        }
        return null;
    }
}
