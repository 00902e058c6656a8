using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSRenderProxy;
using Wyldra.GameSettings;

namespace Wyldra.Stage;

/// <summary>
/// Chooses a stage's entities to save and their order: everything without a render proxy, then what is in view,
/// then moving proxies out of view, then the static proxies of the spatial grid from the view's centre cell
/// outwards in rings, then static proxies the grid has not placed yet. The whole walk runs in the frame the
/// save starts: entities handed over across frames could change in between, so an item picked up meanwhile
/// would be in the file and in the inventory at once. The serializer takes each entity once.
/// </summary>
public sealed class StageSerializableEntityProvider : ISerializableEntityProvider
{
    /// <summary>Grid entities per frame at quality High; no longer pacing saves, kept for the quality table.</summary>
    public const int EntitiesPerFrameHigh = 20;

    /// <summary>The same at every other quality.</summary>
    public const int EntitiesPerFrameOther = 10;

    private readonly List<Entity> _entityCache = [];
    private readonly HashSet<Entity> _offeredFromGrid = [];
    private readonly World _world;
    private readonly PlayerSettings _playerSettings;
    private readonly EntityQuery _standardEntities;
    private readonly EntityQuery _visibleEntities;
    private readonly EntityQuery _movingEntities;
    private readonly EntityQuery _unplacedStaticEntities;
    private readonly EntityQuery[] _passes;

    public StageSerializableEntityProvider(World world, PlayerSettings playerSettings)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(playerSettings);
        _world = world;
        _playerSettings = playerSettings;
        var entities = world.EntityManager;
        _standardEntities = entities.CreateQuery().WithNone<DontSerializeTag, RenderProxyId>().Build();
        _visibleEntities = entities.CreateQuery().WithAll<InViewTag>().WithNone<DontSerializeTag>().Build();
        _movingEntities = entities.CreateQuery().WithAll<RenderProxyId>().WithNone<InViewTag, StaticTag, DontSerializeTag>().Build();
        _unplacedStaticEntities = entities.CreateQuery().WithAll<RenderProxyId, StaticTag>()
            .WithNone<InViewTag, SpatialGridLocation, DontSerializeTag>().Build();
        _passes = [_standardEntities, _visibleEntities, _movingEntities];
    }

    /// <summary>The grid pass's per-frame count for the player's quality.</summary>
    public int EntitiesPerFrame => _playerSettings.Quality == Quality.High ? EntitiesPerFrameHigh : EntitiesPerFrameOther;

    public async IAsyncEnumerable<Entity> GetEntities(bool asynchronousSave)
    {
        await Task.CompletedTask;
        var entities = _world.EntityManager;
        _offeredFromGrid.Clear();
        if (!entities.TryGetSingleton<SpatialGrid>(out var grid)) yield break;
        var view = (_world.GetExistingSystem(typeof(InViewSystem)) as InViewSystem)?.VisibleCellBounds ?? default;

        foreach (var query in _passes)
        {
            query.GetEntities(_entityCache);
            foreach (var entity in _entityCache) yield return entity;
        }

        // The view's own cells are walked too: an entity placed in a visible cell since the last full view
        // check has no InViewTag yet, and the visible pass did not offer it.
        var centre = Centre(view);
        foreach (var cell in SpiralOutGridCells(centre, grid.EntityGrid.Bounds).Prepend(centre))
        {
            if (grid.EntityGrid[cell] is not { } list) continue;
            _entityCache.Clear();
            _entityCache.AddRange(list);
            foreach (var entity in _entityCache)
            {
                if (!entities.Exists(entity) || entities.HasComponent<DontSerializeTag>(entity) || entities.HasComponent<InViewTag>(entity)
                    || !entities.HasComponent<StaticTag>(entity) || !entities.HasComponent<RenderProxyId>(entity)) continue;
                if (_offeredFromGrid.Add(entity)) yield return entity;
            }
        }

        // Placed in the grid at the view tracking's next run; until then only this pass finds them.
        _unplacedStaticEntities.GetEntities(_entityCache);
        foreach (var entity in _entityCache)
        {
            if (!_offeredFromGrid.Contains(entity)) yield return entity;
        }
        _entityCache.Clear();
        _offeredFromGrid.Clear();
    }

    /// <summary>The middle cell of the view, each axis computed in single precision and rounded half to even.</summary>
    public static Int2 Centre(RectInt view) =>
        new((int)MathF.Round(view.X + view.Width * 0.5f, MidpointRounding.ToEven),
            (int)MathF.Round(view.Y + view.Height * 0.5f, MidpointRounding.ToEven));

    /// <summary>
    /// Square rings around the centre (never the centre itself), each of four runs of 2k cells, keeping the cells
    /// inside the bounds; it ends after the first ring with no cell inside. Rings that cannot reach the bounds
    /// are skipped first: a view centre outside the grid (the camera over the stage's edge) would otherwise end
    /// the walk at once and leave every static entity out of the save.
    /// </summary>
    public static IEnumerable<Int2> SpiralOutGridCells(Int2 center, IntegerBox bounds)
    {
        long minX = bounds.X, maxX = (long)bounds.X + bounds.SizeX - 1;
        long minY = bounds.Y, maxY = (long)bounds.Y + bounds.SizeY - 1;
        if (minX > maxX || minY > maxY || bounds.Z > 0 || (long)bounds.Z + bounds.SizeZ <= 0) yield break;
        long cx = center.X, cy = center.Y;
        long nearest = Math.Max(Math.Max(minX - cx, cx - maxX), Math.Max(minY - cy, cy - maxY));
        for (long k = Math.Max(1, nearest); ; k++)
        {
            bool produced = false;
            // Each run clipped to the bounds, in its own direction: down the right side, left along the bottom,
            // up the left side, right along the top.
            if (cx + k >= minX && cx + k <= maxX)
                for (long y = Math.Min(cy + k, maxY); y >= Math.Max(cy - k + 1, minY); y--)
                { produced = true; yield return new Int2((int)(cx + k), (int)y); }
            if (cy - k >= minY && cy - k <= maxY)
                for (long x = Math.Min(cx + k, maxX); x >= Math.Max(cx - k + 1, minX); x--)
                { produced = true; yield return new Int2((int)x, (int)(cy - k)); }
            if (cx - k >= minX && cx - k <= maxX)
                for (long y = Math.Max(cy - k, minY); y <= Math.Min(cy + k - 1, maxY); y++)
                { produced = true; yield return new Int2((int)(cx - k), (int)y); }
            if (cy + k >= minY && cy + k <= maxY)
                for (long x = Math.Max(cx - k, minX); x <= Math.Min(cx + k - 1, maxX); x++)
                { produced = true; yield return new Int2((int)x, (int)(cy + k)); }
            if (!produced) yield break;
        }
    }
}
