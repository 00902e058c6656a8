using Engine.Scene;

namespace Kestrune.ECSRenderProxy;

/// <summary>Finds, in a copy of a template, the parts a behaviour of the template points at through lists.</summary>
internal static class TemplateCopies
{
    /// <summary>
    /// The behaviour at the same place below <paramref name="copyRoot"/> as <paramref name="part"/> below
    /// <paramref name="originalRoot"/>; a part outside the original's tree stays shared.
    /// </summary>
    public static T CopyOf<T>(T part, SceneObject originalRoot, SceneObject copyRoot) where T : SceneBehaviour
    {
        var path = new Stack<int>();
        var node = part.SceneObject;
        while (!ReferenceEquals(node, originalRoot))
        {
            var parent = node.Parent;
            if (parent is null) return part;
            path.Push(IndexOfChild(parent, node));
            node = parent;
        }
        var target = copyRoot;
        while (path.Count > 0) target = target.GetChild(path.Pop());
        int index = Array.IndexOf(part.SceneObject.GetBehaviours(), part);
        return (T)target.GetBehaviours()[index];
    }

    /// <summary>
    /// The roots of the copied tree that hold <paramref name="original"/> and <paramref name="copy"/>: a copy
    /// has not been placed under a parent yet when it hears of its cloning, so its top is the copied root.
    /// </summary>
    public static (SceneObject Original, SceneObject Copy) Roots(SceneObject original, SceneObject copy)
    {
        while (copy.Parent is { } copyParent && original.Parent is { } originalParent)
        {
            copy = copyParent;
            original = originalParent;
        }
        return (original, copy);
    }

    private static int IndexOfChild(SceneObject parent, SceneObject child)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (ReferenceEquals(parent.GetChild(i), child)) return i;
        }
        throw new InvalidOperationException($"'{child.Name}' is not a child of '{parent.Name}'");
    }
}
