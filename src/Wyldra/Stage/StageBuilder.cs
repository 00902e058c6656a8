using Engine.Assets.Tiled;
using Engine.Rendering;
using Engine.Scene;

namespace Wyldra.Stage;

/// <summary>
/// Turns a stage's Tiled map into the stage's inactive object tree: the root named after the file, one object
/// per tile-map container group, per marker layer and per scene-object container layer. Every form it does not
/// know is a content error naming the file, the layer and the object.
/// </summary>
internal sealed partial class StageBuilder
{
    public const string TilemapContainerClass = "TilemapContainer";
    public const string SceneObjectContainerClass = "SceneObjectContainer";

    private readonly TiledMap _map;
    private readonly Func<TiledTileset, TilesetAtlas?> _atlasOf;
    private readonly Dictionary<TiledTile, TileBase> _tiles = new(ReferenceEqualityComparer.Instance);

    /// <param name="atlasOf">The sprites of a tileset; null draws its tiles with no sprite (tests without images).</param>
    public StageBuilder(TiledMap map, Func<TiledTileset, TilesetAtlas?> atlasOf)
    {
        _map = map;
        _atlasOf = atlasOf;
    }

    public SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(Path.GetFileNameWithoutExtension(_map.File));
        root.SetActive(false);
        foreach (var layer in _map.Layers)
        {
            switch (layer)
            {
                case TiledGroupLayer group when group.Class == TilemapContainerClass:
                    BuildContainer(group, root);
                    break;
                case TiledObjectGroup objects when objects.Class == SceneObjectContainerClass:
                    BuildSceneObjects(objects, root);
                    break;
                case TiledObjectGroup objects when objects.Class.Length == 0:
                    BuildMarkers(objects, root);
                    break;
                case TiledTileLayer:
                    throw LayerError(layer, $"a tile layer outside a group of class \"{TilemapContainerClass}\"");
                default:
                    throw LayerError(layer, $"a {Kind(layer)} of class '{layer.Class}'");
            }
        }
        return root;
    }

    private static SceneObject Child(SceneObject parent, string name, bool active = true)
    {
        var child = SceneObject.CreateTemplate(name);
        child.SetParent(parent, keepWorldPosition: false);
        if (!active) child.SetActive(false);
        return child;
    }

    private static string Kind(TiledLayer layer) => layer switch
    {
        TiledGroupLayer => "group",
        TiledObjectGroup => "object layer",
        _ => "tile layer",
    };

    private TiledContentException LayerError(TiledLayer layer, string detail) =>
        TiledContentException.Unsupported(_map.File, $"layer '{layer.Path}'", detail);

    private TiledContentException ObjectError(TiledLayer layer, TiledObject obj, string detail) =>
        TiledContentException.Unsupported(_map.File, $"layer '{layer.Path}', object {obj}", detail);

    private static void RefuseUnknown(TiledProperties properties, IReadOnlyCollection<string> known)
    {
        foreach (var property in properties.Items)
        {
            if (!known.Contains(property.Name)) throw properties.Error($"unknown property '{property.Name}'");
        }
    }
}
