using Engine.Rendering;
using Engine.Scene;

namespace Wyldra.Terrain;

// Hazard regions: connected tiles of one hazard id on a level, one object each.
public sealed partial class TileMapTerrainCollider
{
    private void CreateHazardTerrainColliders(List<TerrainMap> maps)
    {
        foreach (var (_, map, marker) in maps)
        {
            if (!marker.ContainsReplaceableTiles) continue;
            var processed = new HashSet<Int3>();
            var container = CreateChild(HazardMeshesName, Layers.Default);
            var bounds = map.CellBounds;
            for (int z = bounds.Min.Z; z < bounds.Max.Z; z++)
            for (int y = bounds.Min.Y; y < bounds.Max.Y; y++)
            for (int x = bounds.Min.X; x < bounds.Max.X; x++)
            {
                var cell = new Int3(x, y, z);
                if (processed.Contains(cell)) continue;
                var hazardId = GetTerrainTile(map, cell)?.HazardId;
                if (string.IsNullOrEmpty(hazardId)) continue;

                var points = FloodFillHazardTiles(cell, hazardId, map).ToArray();
                processed.UnionWith(points);
                var region = new SceneObject(hazardId) { Layer = TerrainLayers.Interactable };
                region.SetParent(container, keepWorldPosition: false);
                region.AddBehaviour<TerrainPointsSet>().TerrainPoints = points;
            }
        }
    }

    /// <summary>
    /// The region of <paramref name="hazardId"/> around <paramref name="root"/>, depth first over the lateral
    /// neighbours on the root's level, each cell handed out once. Ids compare exactly, case included.
    /// </summary>
    internal static IEnumerable<Int3> FloodFillHazardTiles(Int3 root, string hazardId, Tilemap map)
    {
        var stack = new Stack<Int3>();
        var closed = new HashSet<Int3>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var cell = stack.Peek();
            // A cell reached from two sides before it was taken sits on the stack twice.
            if (closed.Contains(cell))
            {
                stack.Pop();
                continue;
            }
            yield return cell;
            stack.Pop();
            closed.Add(cell);
            foreach (var d in DirectionUtils.LATERAL_DIRECTIONS)
            {
                var neighbour = cell + DirectionUtils.GetDirectionOffset(d);
                if (closed.Contains(neighbour)) continue;
                if (string.Equals(GetTerrainTile(map, neighbour)?.HazardId, hazardId, StringComparison.Ordinal)) stack.Push(neighbour);
            }
        }
    }
}
