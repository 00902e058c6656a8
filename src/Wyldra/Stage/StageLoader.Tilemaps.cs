/*
 * Fills a loaded stage's node with what is drawn and collided with, then adjusts those copies.
 * Load runs the steps in sequence: tile-map containers are copied and given colliders, scene
 * objects are copied, tiles with a replacement are redrawn in shared maps, editor-only maps are
 * destroyed and custom markers are constructed. The copying and marker steps read the stage's own
 * instance, while the replacement and editor-only steps search everything under the loader's root,
 * so they need the copies in place.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Wyldra.Terrain;

namespace Wyldra.Stage;

public sealed partial class StageLoader
{
    public const string ColliderHolderName = "Tilemap Terrain Collider";
    public const string GeneratingCollidersWarning = "No tilemap terrain collider found, generating";
    public const string ReplacementTilemapPrefix = "Tilemap - ";

    /// <summary>
    /// Copies the stage's active tile-map containers into its node. A copy with an object tile-map list loses
    /// those maps (their tiles become entities), gets its terrain colliders and costs a frame.
    /// </summary>
    public async Task SpawnStageTilemaps(Stage stage, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var root = stage.StageInstance ?? throw new InvalidOperationException($"Stage '{stage.StageId}' was released");
        var node = RequireStageNode(stage.StageId);
        foreach (var container in StageTree.ActiveUnder<TilemapContainer>(root))
        {
            var copy = SceneObject.Instantiate(container.SceneObject, node);
            copy.Name = container.SceneObject.Name;
            // The list is read from the copy because its maps are destroyed below; the source's
            // maps must survive for SpawnStageEntitiesFromTilemaps, which reads their tiles later
            // in the load.
            var copied = copy.GetComponent<TilemapContainer>();
            if (copied?.ObjectTilemap is null) continue;
            foreach (var objectMap in copied.ObjectTilemap)
            {
                if (objectMap is not null) SceneObject.Destroy(objectMap.SceneObject);
            }
            GenerateTilemapColliders(copy);
            // Cancellation throws here, and the copies made so far stay under the node until the
            // stage is unloaded.
            await NextFrame(cancellationToken);
        }
    }

    /// <summary>Builds the copy's terrain colliders unless the asset was saved with them built.</summary>
    public static void GenerateTilemapColliders(SceneObject containerCopy)
    {
        ArgumentNullException.ThrowIfNull(containerCopy);
        var collider = containerCopy.GetComponentInChildren<TileMapTerrainCollider>();
        if (collider is null)
        {
            var holder = new SceneObject(ColliderHolderName);
            holder.SetParent(containerCopy, keepWorldPosition: true);
            collider = holder.AddBehaviour<TileMapTerrainCollider>();
        }
        if (collider.ColliderGenerated) return;
        // A collider that came with the copy but was not generated also gets here, so the warning
        // does not prove that one was missing.
        Log.Warning(GeneratingCollidersWarning);
        collider.GenerateColliders();
    }

    /// <summary>Copies the direct children of the stage's active scene-object containers into its node.</summary>
    public void SpawnStageSceneObjects(Stage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var root = stage.StageInstance ?? throw new InvalidOperationException($"Stage '{stage.StageId}' was released");
        var node = RequireStageNode(stage.StageId);
        foreach (var container in StageTree.ActiveUnder<SceneObjectContainer>(root))
        {
            // The container object itself is not copied, so the children of several containers end
            // up side by side under the node.
            foreach (var child in container.SceneObject.GetChildren())
            {
                var copy = SceneObject.Instantiate(child, node);
                copy.Name = child.Name;
            }
        }
    }

    /// <summary>
    /// Redraws the tiles that carry a replacement in shared maps, one per (material, render mode, sorting order),
    /// and switches their source maps off; one source map a frame.
    /// </summary>
    public async Task SpawnReplacementTilemaps(CancellationToken cancellationToken)
    {
        var table = new Dictionary<(string Material, TilemapRenderMode Mode, int Order), Tilemap>();
        // Load has switched the stage's node off by now, so a search of active objects alone would
        // miss its maps.
        foreach (var marker in Container.GetComponentsInChildren<TileMapColliderMarker>(includeInactive: true))
        {
            if (!marker.ContainsReplaceableTiles) continue;
            var source = marker.SceneObject.GetComponent<Tilemap>();
            if (source is null) continue;
            // Max is exclusive: Min.X = -2 and Max.X = 3 visit -2 to 2. One reading is enough,
            // since tiles are written only to the target maps.
            var bounds = source.CellBounds;
            for (int z = bounds.Min.Z; z < bounds.Max.Z; z++)
            {
                for (int y = bounds.Min.Y; y < bounds.Max.Y; y++)
                {
                    for (int x = bounds.Min.X; x < bounds.Max.X; x++)
                    {
                        var cell = new Int3(x, y, z);
                        if (source.GetTile(cell) is not StageTile { Replacement: { IsEmpty: false } replacement }) continue;
                        var target = GetReplacementTileMap(table, replacement.Material!, source);
                        // The cell keeps its coordinates, so when two source maps share a target
                        // and fill the same cell, the later one wins.
                        target.SetTile(cell, replacement.Replacement);
                        target.SetTransformMatrix(cell, source.GetTransformMatrix(cell));
                    }
                }
            }
            // The entire map goes off, including the cells skipped above.
            source.SceneObject.SetActive(false);
            await NextFrame(cancellationToken);
        }
    }

    /// <summary>
    /// Two sources with the same material, mode and order 3 share one map; a third with order 4
    /// gets its own. Parent, anchor, orientation and sorting layer are not in the key, so the first
    /// source decides them for those that follow. A source without a renderer counts as Chunk with
    /// order 0.
    /// </summary>
    private static Tilemap GetReplacementTileMap(Dictionary<(string, TilemapRenderMode, int), Tilemap> table, string material, Tilemap source)
    {
        var sourceRenderer = source.SceneObject.GetComponent<TilemapRenderer>();
        var mode = sourceRenderer?.Mode ?? TilemapRenderMode.Chunk;
        int order = sourceRenderer?.SortingOrder ?? 0;
        var key = (material, mode, order);
        if (table.TryGetValue(key, out var existing)) return existing;

        var replacementObject = new SceneObject(ReplacementTilemapPrefix + material);
        replacementObject.SetParent(source.SceneObject.Parent, keepWorldPosition: true);
        var map = replacementObject.AddBehaviour<Tilemap>();
        map.TileAnchor = source.TileAnchor;
        map.Orientation = source.Orientation;
        var renderer = replacementObject.AddBehaviour<TilemapRenderer>();
        renderer.MaterialName = material;
        renderer.SortOrder = TilemapSortOrder.TopRight;
        renderer.Mode = mode;
        renderer.SortingLayer = sourceRenderer?.SortingLayer ?? SortingLayers.Terrain;
        renderer.SortingOrder = order;
        table[key] = map;
        return map;
    }

    /// <summary>Removes every tile map under the root that exists only for authoring.</summary>
    public void DestroyEditorOnlyTilemaps()
    {
        // Runs after the replacement step, which may still take tiles from an editor-only map.
        foreach (var marker in Container.GetComponentsInChildren<TileMapColliderMarker>(includeInactive: true))
        {
            if (marker.EditorOnly) SceneObject.Destroy(marker.SceneObject);
        }
    }

    /// <summary>
    /// Works on the stage's instance, not on the copies, so it has to run before Load releases a
    /// stage that has no template, as the release clears that instance.
    /// </summary>
    public void ConstructCustomMarkers(Stage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var root = stage.StageInstance ?? throw new InvalidOperationException($"Stage '{stage.StageId}' was released");
        foreach (var marker in StageTree.ActiveUnder<CustomMarker>(root)) marker.Construct(_world);
    }

    /// <summary>
    /// Load creates the node before its first step; a step called without one throws here.
    /// </summary>
    private SceneObject RequireStageNode(string stageId) =>
        FindStageNode(stageId) ?? throw new InvalidOperationException(NoStageContainerMessage + stageId);
}
