using Engine.Core;
using System.Numerics;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.FSM;
using Kestrune.Inject;
using Wyldra.Gameplay;
using Wyldra.Gameplay.Objectives;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// Stands in for the HUD's waypoint marker in "inStage": a small arrow in the world pointing down at the current
/// step's waypoint, drawn over everything standing there; nothing while there is no waypoint.
/// </summary>
public sealed class WaypointMarkerStandIn : SceneBehaviour, IRenderer
{
    public static readonly Color ArrowColor = new(255, 214, 40, 230);

    // Drawing units: the tip floats a little above the point, so the player can still see the ground there.
    private const float TipLift = 0.25f;
    private const float HeadHeight = 0.4f;
    private const float HeadHalfWidth = 0.3f;
    private const float ShaftHeight = 0.45f;
    private const float ShaftHalfWidth = 0.11f;

    private WaypointProvider? _waypoints;
    private StateMachine? _gameplay;

    [Inject]
    public void Inject(WaypointProvider waypoints, IGameplayFSM gameplay)
    {
        ArgumentNullException.ThrowIfNull(gameplay);
        _waypoints = waypoints ?? throw new ArgumentNullException(nameof(waypoints));
        _gameplay = gameplay.StateMachine;
    }

    private WorldRenderer? _drawnBy;

    protected override void OnEnable() => (_drawnBy = SceneObject.Host.Get<WorldRenderer>())?.Add(this);

    protected override void OnDisable() => _drawnBy?.Remove(this);

    /// <summary>Where the arrow points now; none while it is hidden.</summary>
    public Vector2? Target => _gameplay?.IsInState(GameplayStates.InStage) == true ? _waypoints?.ActiveWaypoint : null;

    public void Collect(RenderContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (Target is not { } point) return;
        float depth = DrawDepth.OfDrawingPoint(new Vector3(point, 0f));
        var tip = point + new Vector2(0f, TipLift);
        float headTop = tip.Y + HeadHeight;
        float shaftTop = headTop + ShaftHeight;
        var items = context.Items;
        items.Add(DrawItem.ForTriangle(tip, new Vector2(tip.X + HeadHalfWidth, headTop), new Vector2(tip.X - HeadHalfWidth, headTop), ArrowColor, SortingLayers.Overlay, 0, depth));
        var bottomLeft = new Vector2(tip.X - ShaftHalfWidth, headTop);
        var bottomRight = new Vector2(tip.X + ShaftHalfWidth, headTop);
        var topRight = new Vector2(tip.X + ShaftHalfWidth, shaftTop);
        var topLeft = new Vector2(tip.X - ShaftHalfWidth, shaftTop);
        items.Add(DrawItem.ForTriangle(bottomLeft, bottomRight, topRight, ArrowColor, SortingLayers.Overlay, 0, depth));
        items.Add(DrawItem.ForTriangle(bottomLeft, topRight, topLeft, ArrowColor, SortingLayers.Overlay, 0, depth));
    }
}
