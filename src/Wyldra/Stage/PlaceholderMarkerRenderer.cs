/*
 * Draws a flat diamond for each active stage object by adding triangles to the frame's render
 * context. Injection sets World, which also builds the entity query; enabling and disabling the
 * behaviour adds it to and removes it from the host loop's world. Collect then runs that query and
 * turns each entity's position and class into two draw items. Without a world it draws nothing.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Kestrune.Inject;

namespace Wyldra.Stage;

/// <summary>
/// Shows where the stage objects are until they have render proxies: every active entity with a stage object
/// type is a small diamond at its drawing point, sorted among the objects by the isometric depth rule and
/// coloured by its class.
/// </summary>
public sealed class PlaceholderMarkerRenderer : SceneBehaviour, IRenderer
{
    /// <summary>Width and height of a marker's diamond in drawing units.</summary>
    public const float Size = 0.3f;

    public static readonly Color PlayerColor = Color.White;
    public static readonly Color ItemColor = new(240, 210, 40);
    public static readonly Color CustomColor = new(220, 40, 220);
    public static readonly Color BuildingColor = new(140, 90, 40);
    public static readonly Color OtherColor = new(150, 150, 150);

    private readonly List<Entity> _entities = [];
    private World? _world;
    private EntityQuery? _query;

    [Inject]
    public void Inject(World world) => World = world;

    public World? World
    {
        get => _world;
        set
        {
            // The query belongs to one world's entity manager, so both change together; null
            // clears both.
            _world = value;
            _query = value?.EntityManager.CreateQuery().WithAll<StageObjectTypeIdData>().Build();
        }
    }

    /// <summary>
    /// With no current host, nothing is registered.
    /// </summary>
    protected override void OnEnable() => GameHost.Current?.Loop.World.Add(this);

    protected override void OnDisable() => GameHost.Current?.Loop.World.Remove(this);

    public static Color ColorOf(StageObjectClass @class)
    {
        if (@class == StageObjectClassIds.PLAYER) return PlayerColor;
        if (@class == StageObjectClassIds.ITEM) return ItemColor;
        if (@class == StageObjectClassIds.CUSTOM) return CustomColor;
        if (@class == StageObjectClassIds.BUILDING) return BuildingColor;
        return OtherColor;
    }

    public void Collect(RenderContext context)
    {
        if (_query is null || _world is null) return;
        _query.GetEntities(_entities);
        var entities = _world.EntityManager;
        foreach (var entity in _entities)
        {
            // An entity without a scene object, or with one inactive in the hierarchy, has nothing
            // to mark.
            if (entity.SceneObject is not { } sceneObject || !sceneObject.ActiveInHierarchy) continue;
            if (!entities.TryGetComponent(entity, out StageObjectTypeIdData typeId)) continue;
            var point = RenderProxyUtility.WorldToIsoPoint(sceneObject.Position);
            // Both triangles share this depth, so the halves sort as one shape.
            float depth = DrawDepth.OfDrawingPoint(point);
            var color = ColorOf(typeId.Value.Class);
            const float half = Size * 0.5f;
            var centre = new Vector2(point.X, point.Y);
            var left = centre - new Vector2(half, 0f);
            var right = centre + new Vector2(half, 0f);
            var top = centre + new Vector2(0f, half);
            var bottom = centre - new Vector2(0f, half);
            // The triangles meet along the left-right line: around (2, 1), half = 0.15 gives left
            // (1.85, 1), right (2.15, 1), top (2, 1.15) and bottom (2, 0.85).
            context.Items.Add(DrawItem.ForTriangle(left, top, right, color, SortingLayers.Objects, 0, depth));
            context.Items.Add(DrawItem.ForTriangle(left, right, bottom, color, SortingLayers.Objects, 0, depth));
        }
    }
}
