using System.Numerics;
using Engine.Core;

namespace Engine.Scene;

/// <summary>
/// A flat shape on the drawing plane that the pointer can hit. Its points are local to the object, scaled by its
/// scale; without points it covers the rectangle its object draws (<see cref="IDrawnRectangle"/>, on the object or
/// else on the first child that draws). It answers the pointer while enabled and active; it takes no part in the
/// physics world, whose colliders are solids.
/// </summary>
public sealed class PolygonCollider2D : SceneBehaviour
{
    // What one run owns; every host starts with its own.
    private sealed class RunFields
    {
        public readonly List<PolygonCollider2D> Live = [];
        public readonly List<IDrawnRectangle> Drawn = [];
    }

    private static readonly RunLocal<RunFields> Run = new(static () => new RunFields());

    private static RunFields S => Run.Value;

    private Vector2[] _points = [];
    private int _liveSlot = -1;

    public bool IsTrigger { get; set; }

    /// <summary>The outline, local to the object; empty for the drawn rectangle.</summary>
    public Vector2[] Points
    {
        get => _points;
        set => _points = value ?? [];
    }

        /// <summary>Whether <paramref name="point"/> (world units) lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var position = SceneObject.Position;
        var origin = new Vector2(position.X, position.Y);
        if (_points.Length == 0)
        {
            if (!TryGetDrawnRectangle(SceneObject, out var min, out var max)) return false;
            return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
        }
        var lossy = SceneObject.LossyScale;
        var scale = new Vector2(lossy.X, lossy.Y);
        return Contains(_points, origin, scale, point);
    }

    /// <summary>Adds the enabled colliders that contain <paramref name="point"/> to <paramref name="hits"/>.</summary>
    public static void OverlapPointAll(Vector2 point, List<PolygonCollider2D> hits)
    {
        ArgumentNullException.ThrowIfNull(hits);
        var live = S.Live;
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].OverlapPoint(point)) hits.Add(live[i]);
        }
    }

    // Even-odd rule over the placed outline: a point on an edge may fall either way.
    private static bool Contains(Vector2[] points, Vector2 origin, Vector2 scale, Vector2 point)
    {
        bool inside = false;
        var previous = origin + points[^1] * scale;
        for (int i = 0; i < points.Length; i++)
        {
            var current = origin + points[i] * scale;
            if ((current.Y > point.Y) != (previous.Y > point.Y)
                && point.X < (previous.X - current.X) * (point.Y - current.Y) / (previous.Y - current.Y) + current.X)
                inside = !inside;
            previous = current;
        }
        return inside;
    }

    private static bool TryGetDrawnRectangle(SceneObject sceneObject, out Vector2 min, out Vector2 max)
    {
        var drawn = S.Drawn;
        drawn.Clear();
        sceneObject.GetComponentsInChildren(drawn);
        try
        {
            for (int i = 0; i < drawn.Count; i++)
            {
                if (drawn[i] is SceneBehaviour { IsActiveAndEnabled: false }) continue;
                if (drawn[i].TryGetDrawnRectangle(out min, out max)) return true;
            }
        }
        finally
        {
            drawn.Clear();
        }
        min = max = default;
        return false;
    }

    protected override void OnEnable()
    {
        _liveSlot = S.Live.Count;
        S.Live.Add(this);
    }

    // Swap-remove: the slot is kept on the collider, so leaving costs the same however many there are.
    protected override void OnDisable()
    {
        var live = S.Live;
        if (_liveSlot < 0 || _liveSlot >= live.Count || live[_liveSlot] != this) return;
        int last = live.Count - 1;
        live[_liveSlot] = live[last];
        live[_liveSlot]._liveSlot = _liveSlot;
        live.RemoveAt(last);
        _liveSlot = -1;
    }

    protected override void OnCloned(SceneBehaviour original)
    {
        _liveSlot = -1;
        _points = [.. _points];
    }
}
