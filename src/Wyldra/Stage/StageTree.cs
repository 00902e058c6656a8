using Engine.Scene;

namespace Wyldra.Stage;

/// <summary>
/// Component walks over a stage asset. The asset's root is kept switched off so that nothing in it runs, so
/// "active" here means active below the root: the root's own flag is not looked at.
/// </summary>
internal static class StageTree
{
    /// <summary>Every <typeparamref name="T"/> on the root and its active descendants, a parent before its children.</summary>
    public static List<T> ActiveUnder<T>(SceneObject root) where T : class
    {
        var results = new List<T>();
        Collect(root, results);
        return results;
    }

    private static void Collect<T>(SceneObject node, List<T> results) where T : class
    {
        node.GetComponents(results);
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.ActiveSelf) Collect(child, results);
        }
    }
}
