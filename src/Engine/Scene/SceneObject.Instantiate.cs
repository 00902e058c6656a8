using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scene;

public sealed partial class SceneObject
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    /// <summary>
    /// Makes a deep copy of <paramref name="template"/> (a template or a live tree) under
    /// <paramref name="parent"/>, or at the root of the active scene. Behaviours are copied field by field;
    /// fields that point at objects or behaviours inside the copied tree are pointed at their copies.
    /// </summary>
    public static SceneObject Instantiate(SceneObject template, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed) throw new InvalidOperationException($"Cannot instantiate destroyed object '{template.Name}'");

        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, map);
        foreach (var (original, clone) in map)
        {
            if (clone is SceneBehaviour behaviour) RemapReferences(behaviour, map);
        }
        foreach (var (original, clone) in map)
        {
            if (clone is SceneBehaviour behaviour) behaviour.CallOnCloned((SceneBehaviour)original);
        }

        // Enter the scene last, so Awake sees the whole copied tree.
        var scene = parent?.OwnerScene ?? SceneManager.ActiveScene;
        copy._parent = parent;
        if (parent is not null)
        {
            (parent._children ??= new ChildList()).Add(copy);
            parent.TouchHierarchy();
        }
        else scene.Roots.Add(copy);
        copy.MoveToScene(scene);
        copy.TouchTransform(); // the copy's hooks may have read its pose before it had its parent
        if (copy.ActiveInHierarchy) copy.PropagateActivation(true);
        return copy;
    }

    /// <summary>Copies the tree without placing it in any scene.</summary>
    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source._name, null)
        {
            _activeSelf = source._activeSelf,
            Layer = source.Layer,
            Tag = source.Tag,
            _localPosition = source._localPosition,
            _localRotation = source._localRotation,
            _localScale = source._localScale,
        };
        map[source] = copy;
        if (source._behaviours is not null)
        {
            copy._behaviours = new List<SceneBehaviour>(source._behaviours.Count);
            foreach (var behaviour in source._behaviours)
            {
                if (behaviour.IsDestroyed) continue;
                var clone = behaviour.CloneUnattached();
                clone.Owner = copy;
                copy._behaviours.Add(clone);
                map[behaviour] = clone;
            }
        }
        if (source._children is not null)
        {
            foreach (var child in source._children)
            {
                var childCopy = CopyTree(child, map);
                childCopy._parent = copy;
                (copy._children ??= new ChildList()).Add(childCopy);
            }
        }
        return copy;
    }

    private static void RemapReferences(SceneBehaviour clone, Dictionary<object, object> map)
    {
        foreach (var field in ReferenceFields.GetOrAdd(clone.GetType(), FindReferenceFields))
        {
            var value = field.GetValue(clone);
            if (value is not null && map.TryGetValue(value, out var replacement)) field.SetValue(clone, replacement);
        }
    }

    private static FieldInfo[] FindReferenceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(SceneBehaviour); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.FieldType == typeof(SceneObject) || typeof(SceneBehaviour).IsAssignableFrom(field.FieldType)) fields.Add(field);
            }
        }
        return fields.ToArray();
    }
}
