using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// A particle effect placed in a visual template: while its object is active it draws a short burst of small
/// coloured quads flying out from its origin, again and again. The origin is the pivot given to
/// <see cref="SetPivot"/> (followed live when moving, else where the pivot was then), or its own object. With an
/// emit shape (<see cref="SetEmitShape"/>) the quads start spread over that renderer's drawn rectangle instead.
/// </summary>
public sealed class ParticleEffectHandler : SceneBehaviour, IRenderer
{
    // The draw list of the host that enabled this; a disabled one leaves the list it joined.
    private WorldRenderer? _drawnBy;

    private SceneObject? _pivot;
    private bool _movingPivot;
    private Vector3 _pivotPosition;
    private double _startedAt;

    public Color Color { get; set; } = new(255, 214, 92);

    /// <summary>Quads in one burst.</summary>
    public int Count { get; set; } = 10;

    /// <summary>Seconds of one burst, after which the next starts.</summary>
    public float Period { get; set; } = 0.6f;

    /// <summary>How far, in drawing units, a quad flies in one burst.</summary>
    public float Reach { get; set; } = 0.35f;

    /// <summary>A quad's side at the start of a burst, in drawing units; it shrinks to nothing.</summary>
    public float Size { get; set; } = 0.06f;

    public int SortingOrder { get; set; }

    public SceneObject? Pivot => _pivot;

    public ParticleEmitShape EmitShape { get; private set; }

    /// <summary>The renderer whose rectangle the bursts start from; none for <see cref="ParticleEmitShape.Point"/>.</summary>
    public IRenderer? EmitRenderer { get; private set; }

    /// <summary>Bursts over <paramref name="renderer"/>'s drawn rectangle, or from the origin again with <see cref="ParticleEmitShape.Point"/>.</summary>
    public void SetEmitShape(ParticleEmitShape shape, IRenderer? renderer)
    {
        if (shape != ParticleEmitShape.Point) ArgumentNullException.ThrowIfNull(renderer);
        EmitShape = shape;
        EmitRenderer = shape == ParticleEmitShape.Point ? null : renderer;
    }

    /// <summary>The rectangle the bursts start from now; false when they start from the origin (no shape, or nothing drawn).</summary>
    public bool TryGetEmitArea(out RectF area)
    {
        area = default;
        switch (EmitRenderer)
        {
            case SpriteRenderer { IsDestroyed: false, Sprite: { } sprite } spriteRenderer:
                var position = spriteRenderer.SceneObject.Position;
                var scale = spriteRenderer.SceneObject.LossyScale;
                // A mirrored sprite's rectangle comes back with its sides swapped.
                var placed = sprite.Place(new Vector2(position.X, position.Y), new Vector2(scale.X, scale.Y));
                area = RectF.Bounds(placed.Min, placed.Max);
                return true;
            case MeshRenderer { IsDestroyed: false, SharedMesh: not null } mesh:
                var bounds = mesh.WorldBounds;
                area = RectF.Bounds(new Vector2(bounds.Min.X, bounds.Min.Y), new Vector2(bounds.Max.X, bounds.Max.Y));
                return true;
            case PartRenderer { IsDestroyed: false } part:
                return part.TryGetDrawnBounds(out area);
            default:
                return false;
        }
    }

    public bool MovingPivot => _movingPivot;

    /// <summary>Raised when the effects pool stops the effect and takes it back, before it is switched off and moved under the pool.</summary>
    public event Action<ParticleEffectHandler>? Detached;

    /// <summary>Bursts from <paramref name="pivot"/>: following it when <paramref name="movingPivot"/>, else from where it is now.</summary>
    public void SetPivot(bool movingPivot, SceneObject? pivot)
    {
        _movingPivot = movingPivot;
        _pivot = pivot;
        _pivotPosition = pivot?.Position ?? default;
    }

    /// <summary>Called by the effects pool as it takes the effect back.</summary>
    public void OnDetached() => Detached?.Invoke(this);

    protected override void OnEnable()
    {
        _startedAt = Time.TimeSinceStart;
        (_drawnBy = SceneObject.Host.Get<WorldRenderer>())?.Add(this);
    }

    protected override void OnDisable() => _drawnBy?.Remove(this);

    public void Collect(RenderContext context)
    {
        if (Count <= 0 || !(Period > 0f)) return;
        var origin = _pivot is null ? SceneObject.Position : _movingPivot && !_pivot.IsDestroyed ? _pivot.Position : _pivotPosition;
        float phase = (float)((Time.TimeSinceStart - _startedAt) % Period / Period);
        float half = Size * (1f - phase) * 0.5f;
        if (half <= 0f) return;
        float depth = DrawDepth.OfDrawingPoint(origin) - 0.01f;
        var color = Color with { A = (byte)(Color.A * (1f - phase)) };
        bool spread = TryGetEmitArea(out var area);
        for (int i = 0; i < Count; i++)
        {
            // Fixed directions per quad, spread round the circle with a little jitter, rising as they fly.
            float angle = (i + 0.37f * Jitter(i)) * (MathF.Tau / Count);
            float distance = Reach * phase * (0.6f + 0.4f * Jitter(i + Count));
            var start = spread ? StartIn(area, i) : new Vector2(origin.X, origin.Y);
            var centre = new Vector2(start.X + MathF.Cos(angle) * distance, start.Y + MathF.Sin(angle) * distance * 0.5f + Reach * 0.5f * phase);
            var a = centre + new Vector2(-half, -half);
            var b = centre + new Vector2(half, -half);
            var c = centre + new Vector2(half, half);
            var d = centre + new Vector2(-half, half);
            context.Items.Add(DrawItem.ForTriangle(a, b, c, color, SortingLayers.Objects, SortingOrder, depth));
            context.Items.Add(DrawItem.ForTriangle(a, c, d, color, SortingLayers.Objects, SortingOrder, depth));
        }
    }

    /// <summary>Where quad <paramref name="index"/> of a burst starts within <paramref name="area"/>: the same place in every burst.</summary>
    public Vector2 StartIn(in RectF area, int index) =>
        new(area.XMin + area.Width * Jitter(index + 2 * Count), area.YMin + area.Height * Jitter(index + 3 * Count));

    // A fixed value in [0, 1) per index, so every burst looks the same on every host.
    private static float Jitter(int index)
    {
        uint x = (uint)index * 2654435761u;
        x ^= x >> 15;
        return (x & 0xFFFF) / 65536f;
    }
}
