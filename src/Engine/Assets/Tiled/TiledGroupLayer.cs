/*
 * Holds the child layers of a group, which may be groups too, forming the tree that
 * TiledMap.AllLayers walks parent first.
 */
namespace Engine.Assets.Tiled;

/// <summary>A folder of layers.</summary>
public sealed class TiledGroupLayer : TiledLayer
{
    internal TiledGroupLayer(int id, string name, string path, string @class, bool visible, TiledProperties properties,
        IReadOnlyList<TiledLayer> layers)
        : base(id, name, path, @class, visible, properties)
    {
        Layers = layers;
    }

    public IReadOnlyList<TiledLayer> Layers { get; }
}
