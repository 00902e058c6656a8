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
