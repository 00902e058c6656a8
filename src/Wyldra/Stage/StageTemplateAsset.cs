using Engine.Rendering;
using Engine.Scene;

namespace Wyldra.Stage;

/// <summary>
/// A stage asset as the catalogue holds it: the inactive object tree built from the stage's map, and the
/// tileset atlases its tiles draw with, given back when the catalogue drops its last reference.
/// </summary>
public sealed class StageTemplateAsset : IDisposable
{
    private IReadOnlyList<TilesetAtlas> _atlases;

    internal StageTemplateAsset(SceneObject root, IReadOnlyList<TilesetAtlas> atlases)
    {
        Root = root;
        _atlases = atlases;
    }

    public SceneObject Root { get; }

    public void Dispose()
    {
        var atlases = _atlases;
        _atlases = [];
        foreach (var atlas in atlases) atlas.Dispose();
    }
}
