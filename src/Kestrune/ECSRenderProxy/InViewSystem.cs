using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy.Math;
using Kestrune.Schedule;

namespace Kestrune.ECSRenderProxy;

/// <summary>
/// Decides which tracked entities are in the camera's view. Every tracked entity stands in the lists of the
/// 2 × 2 cells of the <see cref="SpatialGrid"/> it covers; about 15 times a second, and on every 120th frame
/// whatever the frame budget says, the cells between the last and the current view are compared with the view
/// and <see cref="InViewTag"/> is added or removed at the end of the simulation group.
/// </summary>
public sealed class InViewSystem : SystemBase
{
    /// <summary>Longest time between two runs, in seconds.</summary>
    public const float MaxTimeBetweenRuns = 1f / 15f;

    /// <summary>Every frame whose number is a multiple of this runs, and re-checks the static entities in view.</summary>
    public const int ForcedFrameInterval = 120;

    /// <summary>The view counts as unmoved while its corner moved less than this squared distance.</summary>
    public const float UnmovedSquaredDistance = 1e-10f;

    public const string NoGridEntitiesMarker = "NoGridEntities";
    public const string MovableEntitiesMarker = "MovableEntities";
    public const string SetEntitiesVisibleMarker = "SetEntitiesVisible";
    public const string CheckCurrentlyVisibleEntitiesMarker = "CheckCurrentlyVisibleEntities";

    private readonly Scheduler _scheduler;
    private readonly int _schedulerId;
    private readonly Dictionary<Entity, VisibleState> _visibleEntitiesCache = [];
    private readonly Action<Entity, RenderProxySize> _placeNew;
    private readonly Action<Entity, SpatialGridLocation, RenderProxySize> _moveMovable;
    private readonly Action<Entity, RenderProxySize> _checkStatic;
    private EntityQuery _notInGrid = null!;
    private EntityQuery _movable = null!;
    private EntityQuery _staticInView = null!;
    private CommandBuffer _buffer = null!;
    private SpatialGrid _grid = null!;
    private RectF _previousViewBounds;
    private Vector2 _viewMin;
    private Vector2 _viewMax;
    private Int2 _minCell;
    private Int2 _maxCell;

    public InViewSystem(Scheduler scheduler)
    {
        ArgumentNullException.ThrowIfNull(scheduler);
        _scheduler = scheduler;
        _schedulerId = scheduler.Register(MaxTimeBetweenRuns, typeof(InViewSystem));
        _placeNew = PlaceNew;
        _moveMovable = MoveMovable;
        _checkStatic = CheckStatic;
    }

    /// <summary>What the cell pass decides for an entity.</summary>
    public enum VisibleState
    {
        SetVisible = 0,
        SetInvisible = 1,
        Ignore = 2,
    }

    /// <summary>The visible cells of the last full run; its largest column and row are not counted as visible.</summary>
    public RectInt VisibleCellBounds { get; private set; }

    /// <summary>The frame of the last run that compared the cells with the view; -1 before the first.</summary>
    public long LastGridRunFrame { get; private set; } = -1;

    public override void OnCreate()
    {
        _notInGrid = EntityManager.CreateQuery().WithAll<RenderProxySize>().WithAny<RenderProxyId, CustomTrackInViewTag>()
            .WithNone<SpatialGridLocation>().Build();
        _movable = EntityManager.CreateQuery().WithAll<SpatialGridLocation, RenderProxySize>().WithAny<CustomTrackInViewTag, RenderProxyId>()
            .WithNone<StaticTag>().Build();
        _staticInView = EntityManager.CreateQuery().WithAll<SpatialGridLocation, RenderProxySize, InViewTag, StaticTag>()
            .WithAny<CustomTrackInViewTag, RenderProxyId>().Build();
        _buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        EntityManager.GetOrCreateSingleton<SpatialGrid>();
    }

    public override int GetProcessedEntitiesCount() =>
        _notInGrid.GetEntityCount() + _movable.GetEntityCount() + _staticInView.GetEntityCount();

    public override void OnUpdate()
    {
        bool forced = Time.FrameCount % ForcedFrameInterval == 0;
        bool allowed = _scheduler.CanExecute(_schedulerId);
        if (!forced && !allowed) return;
        using var timer = _scheduler.GetTimer(_schedulerId);

        if (!EntityManager.TryGetSingleton<ViewBounds>(out var viewBounds)
            || !EntityManager.TryGetSingleton<SpatialGrid>(out var grid)) return;
        _grid = grid;
        var view = viewBounds.Value;
        _viewMin = view.Min;
        _viewMax = view.Max;

        Profiler.BeginSample(NoGridEntitiesMarker);
        try { _notInGrid.ForEach(_placeNew); }
        finally { Profiler.EndSample(); }
        grid.PrepareCells();

        if (!forced && SkipUpdateVisibleEntities(viewBounds)) return;

        var u = Vector2.Min(_previousViewBounds.Min, view.Min);
        var upper = Vector2.Max(_previousViewBounds.Max, view.Max);
        _previousViewBounds = view;
        _minCell = InViewUtility.GetGridLocation(new Vector3(u, 0f), Vector2.Zero).Min;
        _maxCell = InViewUtility.GetGridLocation(new Vector3(upper, 0f), Vector2.Zero).Min;
        LastGridRunFrame = Time.FrameCount;

        Profiler.BeginSample(MovableEntitiesMarker);
        try { _movable.ForEach(_moveMovable); }
        finally { Profiler.EndSample(); }

        Profiler.BeginSample(SetEntitiesVisibleMarker);
        try { SetEntitiesVisible(); }
        finally { Profiler.EndSample(); }

        if (!forced) return;
        Profiler.BeginSample(CheckCurrentlyVisibleEntitiesMarker);
        try { _staticInView.ForEach(_checkStatic); }
        finally { Profiler.EndSample(); }
    }

    /// <summary>Whether the view's corner stayed where the last full run saw it; a change of size alone does not count.</summary>
    public bool SkipUpdateVisibleEntities(ViewBounds viewBounds)
    {
        ArgumentNullException.ThrowIfNull(viewBounds);
        return Vector2.DistanceSquared(_previousViewBounds.Min, viewBounds.Value.Min) < UnmovedSquaredDistance;
    }

    private void PlaceNew(Entity entity, RenderProxySize size)
    {
        var position = PositionOf(entity);
        var bounds = InViewUtility.GetGridLocation(position, size.Value);
        // An entity destroyed before the playback never gets the component: see the cell pass.
        _buffer.TryAddComponent<SpatialGridLocation, SpatialGridBounds>(entity, bounds);
        SpatialGridLocation.AddToCells(_grid, entity, bounds);
        // Until the next full run the new entity is judged by its own point against the view.
        bool visible = InViewUtility.IsInBounds(position, _viewMin, _viewMax);
        bool tagged = EntityManager.HasComponent<InViewTag>(entity);
        if (visible && !tagged) _buffer.TryAddComponent<InViewTag>(entity);
        else if (!visible && tagged) _buffer.TryRemoveComponent<InViewTag>(entity);
    }

    private void MoveMovable(Entity entity, SpatialGridLocation location, RenderProxySize size)
    {
        var bounds = InViewUtility.GetGridLocation(PositionOf(entity), size.Value);
        location.MoveInGrid(_grid, entity, bounds);
        var min = bounds.Min;
        bool inRange = _minCell.X <= min.X && min.X <= _maxCell.X && _minCell.Y <= min.Y && min.Y <= _maxCell.Y;
        if (!inRange && EntityManager.HasComponent<InViewTag>(entity)) _buffer.TryRemoveComponent<InViewTag>(entity);
    }

    private void SetEntitiesVisible()
    {
        var visibleCells = InViewUtility.GetVisibleBounds(_viewMin, _viewMax, _minCell, _maxCell);
        VisibleCellBounds = visibleCells;
        _visibleEntitiesCache.Clear();
        var cells = _grid.EntityGrid;
        for (int x = _minCell.X; x <= _maxCell.X; x++)
        {
            for (int y = _minCell.Y; y <= _maxCell.Y; y++)
            {
                if (cells[x, y] is not { } list) continue;
                bool visible = visibleCells.Contains(x, y);
                int kept = 0;
                for (int i = 0; i < list.Count; i++)
                {
                    var entity = list[i];
                    // Destroyed before its grid place reached it, so no clean-up took it out: it leaves here.
                    if (!EntityManager.Exists(entity)) continue;
                    list[kept++] = entity;
                    bool tagged = EntityManager.HasComponent<InViewTag>(entity);
                    // A visible cell wins over an invisible one, whichever comes first.
                    if (visible) _visibleEntitiesCache[entity] = tagged ? VisibleState.Ignore : VisibleState.SetVisible;
                    else if (tagged) _visibleEntitiesCache.TryAdd(entity, VisibleState.SetInvisible);
                }
                list.RemoveRange(kept, list.Count - kept);
            }
        }

        foreach (var (entity, state) in _visibleEntitiesCache)
        {
            if (state == VisibleState.SetVisible) _buffer.TryAddComponent<InViewTag>(entity);
            else if (state == VisibleState.SetInvisible) _buffer.TryRemoveComponent<InViewTag>(entity);
        }
    }

    private void CheckStatic(Entity entity, RenderProxySize size)
    {
        var bounds = InViewUtility.GetGridLocation(PositionOf(entity), size.Value);
        var visible = VisibleCellBounds;
        bool meets = bounds.Max.X >= visible.X && bounds.Max.Y >= visible.Y
            && visible.X + visible.Width >= bounds.Min.X && visible.Y + visible.Height >= bounds.Min.Y;
        if (!meets) _buffer.TryRemoveComponent<InViewTag>(entity);
    }

    private static Vector3 PositionOf(Entity entity) => entity.SceneObject?.Position ?? Vector3.Zero;
}
