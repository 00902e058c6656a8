/*
 * Appends new particles to the parallel arrays at `_count`, whether asked for by `Emit`, a burst
 * or the emission over time. `EmitParticles` picks an offset and a direction by `Shape`, brings
 * them into the simulation space, then draws speed, lifetime and size. Every draw comes from the
 * one `_random` sequence, so adding, removing or reordering draws changes what a given seed
 * produces.
 */
using System.Numerics;

namespace Engine.Rendering;

public sealed partial class ParticleSystem
{
    private void EmitParticles(int count)
    {
        if (count <= 0 || Owner is null) return;
        var origin = Origin();
        var lossy = SceneObject.LossyScale;
        var scale = new Vector2(lossy.X, lossy.Y);
        bool world = SimulationSpace == ParticleSimulationSpace.World;
        bool hasArea = false;
        RectF area = default;
        // Asked once per call; when there is no area, the switch falls to its default case and
        // emits from the object's point.
        if (Shape == ParticleShape.Renderer) hasArea = RendererArea.TryGet(ShapeRenderer, out area);
        float baseAngle = MathF.Atan2(Direction.Y, Direction.X);
        float spread = ConeAngle * (MathF.PI / 180f);
        // Particles beyond the cap are dropped, not owed for later.
        for (int n = 0; n < count && _count < _maxParticles; n++)
        {
            int i = _count++;
            Vector2 offset, direction;
            switch (Shape)
            {
                case ParticleShape.Circle:
                {
                    float angle = _random.NextFloat() * MathF.Tau;
                    direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                    // The square root spreads particles evenly over the disc's area: a draw of
                    // 0.25 lands at half the radius, which encloses a quarter of the area. Without
                    // it they would crowd the middle.
                    offset = direction * (ShapeRadius * MathF.Sqrt(_random.NextFloat()));
                    break;
                }
                case ParticleShape.Cone:
                {
                    float angle = _random.NextFloat() * MathF.Tau;
                    offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (ShapeRadius * MathF.Sqrt(_random.NextFloat()));
                    direction = InCone(baseAngle, spread);
                    break;
                }
                case ParticleShape.Box:
                    offset = new Vector2((_random.NextFloat() - 0.5f) * EmitterSize.X, (_random.NextFloat() - 0.5f) * EmitterSize.Y);
                    direction = InCone(baseAngle, spread);
                    break;
                case ParticleShape.Renderer when hasArea:
                {
                    // The area is in the world already: unscaled, and relative to the origin for local particles.
                    var at = new Vector2(area.XMin + area.Width * _random.NextFloat(), area.YMin + area.Height * _random.NextFloat()) - origin;
                    // Drawing multiplies local positions by the scale, so it is divided out here:
                    // a point 4 units right under scale 2 is stored as 2 and drawn at 4.
                    offset = world ? at : Unscale(at, scale);
                    direction = InCone(baseAngle, spread);
                    break;
                }
                default:
                    offset = Vector2.Zero;
                    direction = InCone(baseAngle, spread);
                    break;
            }
            var velocity = direction * Draw(StartSpeed);
            if (world)
            {
                // A world particle keeps the object's scale (a mirrored effect flies the other way) from its start.
                if (Shape != ParticleShape.Renderer || !hasArea) offset *= scale;
                // Only the sign is applied, so a scale of 3 does not speed particles up, and a
                // scale of zero counts as 1 rather than stopping them.
                velocity *= new Vector2(MathF.Sign(scale.X) is 0 ? 1 : MathF.Sign(scale.X), MathF.Sign(scale.Y) is 0 ? 1 : MathF.Sign(scale.Y));
                _positions[i] = origin + offset;
            }
            else
            {
                _positions[i] = offset;
            }
            _velocities[i] = velocity;
            _ages[i] = 0f;
            _lifetimes[i] = Draw(StartLifetime);
            _sizes[i] = Draw(StartSize);
        }
    }

    // A constant takes no draw, so a system of constants draws as it always did.
    private float Draw(ParticleRange range) => range.IsConstant ? range.Min : range.At(_random.NextFloat());

    private Vector2 InCone(float baseAngle, float spread)
    {
        // Maps the draw evenly to either side of the middle: with a spread of 30 degrees, 0 gives
        // -30, 0.5 gives 0 and 0.75 gives +15.
        float angle = baseAngle + (_random.NextFloat() * 2f - 1f) * spread;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    /// <summary>
    /// An axis scaled to zero yields 0 instead of dividing by it; drawing would flatten that axis
    /// onto the origin anyway.
    /// </summary>
    private static Vector2 Unscale(Vector2 at, Vector2 scale) =>
        new(scale.X != 0f ? at.X / scale.X : 0f, scale.Y != 0f ? at.Y / scale.Y : 0f);

    private Vector2 Origin()
    {
        var p = SceneObject.Position;
        return new Vector2(p.X, p.Y);
    }
}
