using Kestrune.ECS;

namespace Kestrune.ECSRenderProxy;

/// <summary>
/// Tags the drawn entities whose x and y lie in <see cref="ViewBounds"/> with <see cref="InViewTag"/>, gives
/// the active ones among them an <see cref="ActiveProxyId"/>, and keeps the static ones in the
/// <see cref="SpatialGrid"/>. It runs last in the presentation group, after the camera has written the bounds.
/// </summary>
[UpdateInGroup(typeof(PresentationSystemGroup))]
[UpdateLast]
public sealed class InViewSystem : SystemBase
{
    private readonly List<Entity> _addInView = [];
    private readonly List<Entity> _removeInView = [];
    private readonly List<Entity> _addProxy = [];
    private readonly List<Entity> _removeProxy = [];
    private readonly Action<Entity, RenderProxyId> _check;
    private readonly Action<Entity> _place;
    private EntityQuery _proxies = null!;
    private EntityQuery _statics = null!;
    private SpatialGrid _grid = null!;
    private Engine.Rendering.RectF _view;

    public InViewSystem()
    {
        _check = Check;
        _place = Place;
    }

    /// <summary>The whole cells the view covers, from the last update.</summary>
    public RectInt VisibleCellBounds { get; private set; }

    public override void OnCreate()
    {
        _proxies = EntityManager.CreateQuery().WithAll<RenderProxyId>().IncludeDisabledEntities().Build();
        _statics = EntityManager.CreateQuery().WithAll<RenderProxyId, StaticTag>().IncludeDisabledEntities().Build();
        _grid = EntityManager.GetOrCreateSingleton<SpatialGrid>();
    }

    public override int GetProcessedEntitiesCount() => _proxies.GetEntityCount();

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingleton<ViewBounds>(out var viewBounds)) return;
        _view = viewBounds.Value;
        int xMin = (int)MathF.Floor(_view.XMin);
        int yMin = (int)MathF.Floor(_view.YMin);
        VisibleCellBounds = new RectInt(xMin, yMin, (int)MathF.Ceiling(_view.XMax) - xMin, (int)MathF.Ceiling(_view.YMax) - yMin);

        _proxies.ForEach(_check);
        try
        {
            foreach (var entity in _addInView) EntityManager.AddComponent<InViewTag>(entity);
            foreach (var entity in _removeInView) EntityManager.TryRemoveComponent<InViewTag>(entity);
            foreach (var entity in _addProxy) EntityManager.AddComponent<ActiveProxyId>(entity);
            foreach (var entity in _removeProxy) EntityManager.TryRemoveComponent<ActiveProxyId>(entity);
        }
        finally
        {
            _addInView.Clear();
            _removeInView.Clear();
            _addProxy.Clear();
            _removeProxy.Clear();
        }

        if (EntityManager.TryGetSingleton<SpatialGrid>(out var grid)) RebuildGrid(grid);
    }

    private void Check(Entity entity, RenderProxyId proxy)
    {
        var sceneObject = entity.SceneObject;
        if (sceneObject is null) return;
        var p = sceneObject.Position;
        // Both edges belong to the view; a NaN coordinate is out of it.
        bool inView = p.X >= _view.XMin && p.X <= _view.XMax && p.Y >= _view.YMin && p.Y <= _view.YMax;
        bool hasTag = EntityManager.HasComponent<InViewTag>(entity);
        if (inView && !hasTag) _addInView.Add(entity);
        else if (!inView && hasTag) _removeInView.Add(entity);

        bool shown = inView && sceneObject.ActiveInHierarchy;
        bool hasProxy = EntityManager.HasComponent<ActiveProxyId>(entity);
        if (shown && !hasProxy) _addProxy.Add(entity);
        else if (!shown && hasProxy) _removeProxy.Add(entity);
    }

    // Static entities never move by themselves, but they come and go with stages: the lists are refilled
    // each update, keeping their storage.
    private void RebuildGrid(SpatialGrid grid)
    {
        _grid = grid;
        var cells = grid.EntityGrid;
        var bounds = cells.Bounds;
        for (int x = bounds.X; x < bounds.X + bounds.SizeX; x++)
        {
            for (int y = bounds.Y; y < bounds.Y + bounds.SizeY; y++) cells[x, y]?.Clear();
        }
        _statics.ForEach(_place);
    }

    private void Place(Entity entity)
    {
        if (entity.SceneObject is not { } sceneObject) return;
        var p = sceneObject.Position;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return;
        int x = (int)MathF.Floor(p.X);
        int y = (int)MathF.Floor(p.Y);
        var cells = _grid.EntityGrid;
        var list = cells[x, y];
        if (list is null)
        {
            list = [];
            cells[x, y] = list;
        }
        list.Add(entity);
    }
}
