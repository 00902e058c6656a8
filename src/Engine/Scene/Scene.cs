namespace Engine.Scene;

/// <summary>A named set of root objects. The persistent scene holds objects that outlive scene changes.</summary>
public sealed class Scene
{
    internal readonly ChildList Roots = new();

    internal Scene(string name)
    {
        Name = name;
        _host = SceneManager.Host;
    }

    // A scene made before its run's host started (a fixture's objects) takes the host of the run reading it.
    private readonly IServiceProvider? _host;

    public string Name { get; }

    /// <summary>The services of the host that runs this scene (its draw list, frame waits, catalogue); null without one.</summary>
    public IServiceProvider? Host => _host ?? SceneManager.Host;

    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => Roots.Count;

    public SceneObject[] GetRootObjects() => Roots.ToArray();

    /// <summary>Number of live objects in the scene, all levels.</summary>
    public int CountObjects()
    {
        int count = 0;
        foreach (var root in Roots) count += CountTree(root);
        return count;
    }

    private static int CountTree(SceneObject node)
    {
        int count = 1;
        var children = node.ChildrenList;
        if (children is null) return count;
        foreach (var child in children) count += CountTree(child);
        return count;
    }

    /// <summary>First root or descendant with the given name, depth first.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in Roots)
        {
            var found = FindIn(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject node, string name)
    {
        if (node.Name == name) return node;
        var children = node.ChildrenList;
        if (children is null) return null;
        foreach (var child in children)
        {
            var found = FindIn(child, name);
            if (found is not null) return found;
        }
        return null;
    }

    public override string ToString() => Name;
}
