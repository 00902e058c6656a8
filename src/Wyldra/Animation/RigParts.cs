using Engine.Scene;

namespace Wyldra.Animation;

/// <summary>Finds a rig's parts by name, which is unique below one rig.</summary>
internal static class RigParts
{
    /// <summary>The objects below <paramref name="root"/> named as <paramref name="originals"/>, in their order; missing ones left out.</summary>
    public static SceneObject[] SameNamed(IReadOnlyList<SceneObject> originals, SceneObject root)
    {
        var found = new List<SceneObject>(originals.Count);
        foreach (var original in originals)
        {
            if (Find(root, original.Name) is { } copy) found.Add(copy);
        }
        return [.. found];
    }

    public static SceneObject? Find(SceneObject node, string name)
    {
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (string.Equals(child.Name, name, StringComparison.Ordinal)) return child;
            if (Find(child, name) is { } below) return below;
        }
        return null;
    }
}
