using System.Numerics;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSRenderProxy;

namespace Wyldra.Stage;

/// <summary>The world box of the current stage's tile maps, widened by a margin: where a saved entity may stand.</summary>
public static class StageWorldBounds
{
    /// <summary>World units beyond the outermost tile that still count as on the stage (markers overhang the map's edge).</summary>
    public const float Margin = 16f;

    /// <summary>None while no stage is active or its maps hold no tile.</summary>
    public static SavedWorldBounds? OfActiveStage(EntityManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (!manager.TryGetSingleton<ActiveStages>(out var stages) || stages.Value.Count == 0) return null;
        if (stages.Value[0].ActiveGrid is not { IsDestroyed: false } grid) return null;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var map in grid.SceneObject.GetComponentsInChildren<Tilemap>(includeInactive: true))
        {
            if (map.UsedCellCount == 0 || map.LayoutGrid is null) continue;
            var cells = map.CellBounds;
            for (int corner = 0; corner < 8; corner++)
            {
                var cell = new Int3((corner & 1) == 0 ? cells.Min.X : cells.Max.X,
                    (corner & 2) == 0 ? cells.Min.Y : cells.Max.Y,
                    (corner & 4) == 0 ? cells.Min.Z : cells.Max.Z);
                var world = RenderProxyUtility.IsoToWorldPoint(map.CellToWorld(cell));
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
        }
        if (min.X > max.X) return null;
        return new SavedWorldBounds(min - new Vector3(Margin), max + new Vector3(Margin));
    }
}
