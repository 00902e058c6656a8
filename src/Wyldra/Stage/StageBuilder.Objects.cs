/*
 * Turns Tiled object layers into scene objects under the stage root: markers that name stage
 * objects, or plain objects and sprites to copy. Both layer builders make a layer object, read the
 * layer's level and pass each Tiled object to PlaceObject, which creates the positioned child. A
 * marker then goes to the builder of its class, which refuses unknown properties before it adds
 * and fills the behaviour; stage data is added to object markers alone. Content that breaks a rule
 * throws, so the build stops at the first such object.
 */
using System.Numerics;
using Engine.Assets.Tiled;
using Engine.Rendering;
using Engine.Scene;

namespace Wyldra.Stage;

internal sealed partial class StageBuilder
{
    public const string ObjectMarkerClass = "ObjectMarker";
    public const string ContainerMarkerClass = "ContainerMarker";

    /// <summary>
    /// A name outside this list stops the build, so a new property has to be added here as well as
    /// read. BuildMarkers reads "Mirror" and AddStageData reads the entries from "ComplexCollider"
    /// on.
    /// </summary>
    private static readonly string[] ObjectMarkerProperties =
    [
        "ObjectId", "ObjectClass", "AlwaysLoad", "Mirror", "ComplexCollider", "ComplexColliderTrigger", "NpcTier", "PassiveSpawner",
    ];
    /// <summary>
    /// Holds no stage data names, so an "NpcTier" or "ComplexCollider" on a container marker is
    /// refused rather than ignored.
    /// </summary>
    private static readonly string[] ContainerMarkerProperties = ["Entries", "AlwaysLoad", "Mirror"];

    private void BuildMarkers(TiledObjectGroup layer, SceneObject root)
    {
        RefuseUnknown(layer.Properties, [LevelProperty]);
        var layerObject = Child(root, layer.Name, layer.Visible);
        var level = Level(layer);
        foreach (var obj in layer.Objects)
        {
            var markerObject = PlaceObject(layer, obj, layerObject, level);
            switch (obj.Class)
            {
                case ObjectMarkerClass:
                    BuildObjectMarker(layer, obj, markerObject);
                    break;
                case ContainerMarkerClass:
                    BuildContainerMarker(layer, obj, markerObject);
                    break;
                default:
                    throw ObjectError(layer, obj, $"unknown marker class '{obj.Class}' ({ObjectMarkerClass} or {ContainerMarkerClass})");
            }
            // Either the property or a flipped tile mirrors the marker, and both together still
            // mirror it once, because the scale is set and not multiplied.
            if (obj.Properties.GetBool("Mirror") || obj.Gid.FlippedHorizontally) markerObject.LocalScale = new Vector3(-1f, 1f, 1f);
        }
    }

    private void BuildObjectMarker(TiledObjectGroup layer, TiledObject obj, SceneObject markerObject)
    {
        var p = obj.Properties;
        RefuseUnknown(p, ObjectMarkerProperties);
        var id = p.GetString("ObjectId");
        var @class = p.GetString("ObjectClass");
        if (id.Length == 0) throw ObjectError(layer, obj, "an ObjectMarker without an ObjectId");
        CheckClass(layer, obj, @class);
        var marker = markerObject.AddBehaviour<ObjectMarker>();
        marker.SetStageObjectTypeId(id, @class);
        marker.AlwaysLoad = p.GetBool("AlwaysLoad");
        // A name given in the map wins; the id only fills an empty one.
        if (markerObject.Name.Length == 0) markerObject.Name = id;
        AddStageData(layer, obj, markerObject);
    }

    private void BuildContainerMarker(TiledObjectGroup layer, TiledObject obj, SceneObject markerObject)
    {
        var p = obj.Properties;
        RefuseUnknown(p, ContainerMarkerProperties);
        var entries = new List<StageObjectEntry>();
        foreach (var part in p.GetString("Entries").Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            // "A:B" gives the id "A" and the class "B". "A", ":B" and "A:B:C" are refused, so
            // neither an id nor a class can hold a colon.
            var pieces = part.Split(':', StringSplitOptions.TrimEntries);
            if (pieces.Length != 2 || pieces[0].Length == 0) throw ObjectError(layer, obj, $"entry '{part}' is not 'Id:Class'");
            CheckClass(layer, obj, pieces[1]);
            entries.Add(new StageObjectEntry(pieces[0], pieces[1]));
        }
        // The marker picks one entry when its stage loads, so an empty list would fail there instead of here.
        if (entries.Count == 0) throw ObjectError(layer, obj, "a ContainerMarker without Entries ('Id:Class;...')");
        var marker = markerObject.AddBehaviour<ContainerMarker>();
        marker.SetEntries(entries);
        marker.AlwaysLoad = p.GetBool("AlwaysLoad");
        if (markerObject.Name.Length == 0) markerObject.Name = ContainerMarkerClass;
    }

    private void CheckClass(TiledObjectGroup layer, TiledObject obj, string @class)
    {
        if (!StageObjectClassIds.NAMES.Contains(@class))
            throw ObjectError(layer, obj, $"unknown object class '{@class}' ({string.Join(", ", StageObjectClassIds.NAMES)})");
    }

    /// <summary>Plain objects to copy into the loaded stage; a tile object becomes a sprite of its tile.</summary>
    private void BuildSceneObjects(TiledObjectGroup layer, SceneObject root)
    {
        RefuseUnknown(layer.Properties, [LevelProperty]);
        var layerObject = Child(root, layer.Name, layer.Visible);
        layerObject.AddBehaviour<SceneObjectContainer>();
        var level = Level(layer);
        foreach (var obj in layer.Objects)
        {
            RefuseUnknown(obj.Properties, []);
            var child = PlaceObject(layer, obj, layerObject, level);
            // An object without a tile stays a bare, positioned child with no renderer, and keeps
            // its name even when that is empty.
            if (obj.Gid.IsEmpty) continue;
            _map.TryGetTile(obj.Gid, out var tiled);
            var renderer = child.AddBehaviour<SpriteRenderer>();
            // The sprite is null when there is no atlas for the tileset; the renderer is still
            // added and set up.
            renderer.Sprite = _atlasOf(tiled.Tileset)?.GetSprite(tiled.Id);
            renderer.SortingLayer = SortingLayers.Objects;
            renderer.FlipX = obj.Gid.FlippedHorizontally;
            renderer.FlipY = obj.Gid.FlippedVertically;
            // Tile 5 of a tileset named "props" becomes "props#5".
            if (child.Name.Length == 0) child.Name = $"{tiled.Tileset.Name}#{tiled.Id}";
        }
    }

    private SceneObject PlaceObject(TiledObjectGroup layer, TiledObject obj, SceneObject parent, int level)
    {
        // Rotation is refused for markers and plain objects alike, since only position, name and
        // visibility are carried over here.
        if (obj.Rotation != 0) throw ObjectError(layer, obj, "a rotated object");
        var child = Child(parent, obj.Name, obj.Visible);
        child.LocalPosition = StageMapping.DrawingPointOf(obj.X, obj.Y, _map.TileHeight, _map.Width, _map.Height, level);
        return child;
    }
}
