namespace Engine.Scene;

/// <summary>
/// Finds, in a copy of a tree, what stands at the same place as something of the original: for the lists a
/// behaviour's copy must point at its own tree, which the copy's field-by-field remapping does not reach.
/// </summary>
public static class SceneCounterpart
{
    /// <summary>The object at <paramref name="node"/>'s place below <paramref name="copy"/>; one outside <paramref name="source"/>'s tree is itself.</summary>
    public static SceneObject Of(SceneObject node, SceneObject source, SceneObject copy)
    {
        ArgumentNullException.ThrowIfNull(node);
        var path = new Stack<int>();
        for (var at = node; at != source; at = at.Parent)
        {
            if (at?.Parent is not { } parent) return node;
            path.Push(Array.IndexOf(parent.GetChildren(), at));
        }
        var target = copy;
        while (path.Count > 0) target = target.GetChild(path.Pop());
        return target;
    }

    /// <summary>The behaviour of <typeparamref name="T"/> at <paramref name="behaviour"/>'s place below <paramref name="copy"/>, or itself when there is none.</summary>
    public static T Of<T>(T behaviour, SceneObject source, SceneObject copy) where T : SceneBehaviour
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        var node = Of(behaviour.SceneObject, source, copy);
        return node == behaviour.SceneObject ? behaviour : node.GetComponent<T>() ?? behaviour;
    }
}
