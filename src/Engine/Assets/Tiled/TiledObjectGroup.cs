/*
 * Holds the objects of one layer in the order read; TiledReader checks their tile ids once the map
 * is built.
 */
namespace Engine.Assets.Tiled;

/// <summary>A layer of objects.</summary>
public sealed class TiledObjectGroup : TiledLayer
{
    internal TiledObjectGroup(int id, string name, string path, string @class, bool visible, TiledProperties properties,
        IReadOnlyList<TiledObject> objects)
        : base(id, name, path, @class, visible, properties)
    {
        Objects = objects;
    }

    public IReadOnlyList<TiledObject> Objects { get; }
}
