/*
 * Turns the live particles, slots 0 to `_count - 1` of the parallel arrays, into draw items
 * without changing any of their state. There are two ways in: `Draw` sends items straight to a
 * surface in the overlay layer and gives way when the object has a `ParticleSystemRenderer`, while
 * `Collect` serves that renderer and adds to the frame's list. Both take one `Pose` per call, so
 * the transform and picture are resolved once, and then let `TryMakeItem` build or refuse each
 * particle.
 */
using System.Numerics;
using Engine.Drawing;

namespace Engine.Rendering;

public sealed partial class ParticleSystem
{
    /// <summary>The name of the plain white picture particles without one of their own are drawn with.</summary>
    public const string FlatTextureName = "Particle";

    /// <summary>
    /// Created by the first `Pose` that finds neither a sprite nor a texture, then shared by every
    /// system.
    /// </summary>
    private static Texture? _white;

    /// <summary>Draws each live particle inside <paramref name="bounds"/> over the world, in the scene's drawing units.</summary>
    internal void Draw(IWorldSurface surface, RectF bounds)
    {
        // One with a renderer of its own is drawn by it, among the world's objects.
        if (_count == 0 || SceneObject.GetComponent<ParticleSystemRenderer>() is not null) return;
        var pose = new Pose(this);
        for (int i = 0; i < _count; i++)
        {
            if (!TryMakeItem(i, in pose, SortingLayers.Overlay, 0, 0f, DrawItemFlags.None, out var item)) continue;
            if (!bounds.Overlaps(item.Destination)) continue;
            surface.DrawItem(in item);
        }
    }

    /// <summary>Adds each live particle to <paramref name="context"/>'s list at the system's own depth, in the renderer's layer and order.</summary>
    internal void Collect(RenderContext context, ParticleSystemRenderer renderer)
    {
        if (_count == 0) return;
        var pose = new Pose(this);
        float depth = DrawDepth.OfDrawingPoint(SceneObject.Position);
        var flags = renderer.BlendMode == ParticleBlendMode.Additive ? DrawItemFlags.Light : DrawItemFlags.None;
        for (int i = 0; i < _count; i++)
        {
            if (TryMakeItem(i, in pose, renderer.SortingLayer, renderer.SortingOrder, depth, flags, out var item)) context.Items.Add(in item);
        }
    }

    /// <summary>
    /// False means there is nothing to draw and `item` is left at its default, so callers must skip
    /// it.
    /// </summary>
    private bool TryMakeItem(int i, in Pose pose, int layer, int order, float depth, DrawItemFlags flags, out DrawItem item)
    {
        // A lifetime of zero counts as the end of life, which avoids dividing zero by zero.
        float life = _lifetimes[i] > 0f ? _ages[i] / _lifetimes[i] : 1f;
        float size = _sizes[i] * (SizeOverLifetime?.Evaluate(life) ?? 1f);
        var colour = ColorAt(life);
        item = default;
        // Written as a negation so that a NaN size is refused too.
        if (!(size > 0f) || colour.A == 0) return false;
        // World particles meet an origin of zero and a scale of one here, so their stored position
        // passes through unchanged.
        var centre = pose.Origin + _positions[i] * pose.Scale;
        float half = size * 0.5f;
        if (LengthScale > 0f)
        {
            var motion = _velocities[i] * pose.Sign;
            // A particle almost at rest has no usable direction, and normalising a zero vector
            // would give NaN, so it points up.
            var along = motion.LengthSquared() > 1e-12f ? Vector2.Normalize(motion) : new Vector2(0f, 1f);
            // Must be taken while `along` still has unit length. With size 0.2 and `LengthScale`
            // 5, the quad is 0.2 across and 1 along the motion.
            var across = new Vector2(along.Y, -along.X) * half;
            along *= half * LengthScale;
            item = DrawItem.ForQuad(pose.Texture, centre - along - across, centre - along + across, centre + along + across, centre + along - across, pose.Uv, colour,
                layer, order, depth);
        }
        else if (pose.Sprite is { } sprite)
        {
            // Size is the width and the height follows the sprite: a 32 by 64 sprite at size 0.1
            // is drawn 0.1 by 0.2.
            float aspect = sprite.Rect.Width > 0 ? (float)sprite.Rect.Height / sprite.Rect.Width : 1f;
            var destination = new RectF(centre.X - half, centre.Y - half * aspect, centre.X + half, centre.Y + half * aspect);
            item = DrawItem.ForSprite(sprite, destination, colour, SpriteFlip.None, layer, order, depth);
        }
        else
        {
            item = DrawItem.ForQuad(pose.Texture, centre + new Vector2(-half, -half), centre + new Vector2(half, -half), centre + new Vector2(half, half), centre + new Vector2(-half, half),
                pose.Uv, colour, layer, order, depth);
        }
        item.Flags |= flags;
        return true;
    }

    private Color ColorAt(float life)
    {
        var start = StartColor.ToVector4();
        var gradient = ColorOverLifetime;
        var c = gradient.Count > 0 ? start * gradient.Evaluate(life) : Vector4.Lerp(start, EndColor.ToVector4(), life);
        return new Color(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));
    }

    /// <summary>
    /// Clamping keeps the cast in range and the added half rounds to nearest: 0.5 gives 128 and 1
    /// gives 255.
    /// </summary>
    private static byte ToByte(float c) => (byte)(Math.Clamp(c, 0f, 1f) * 255f + 0.5f);

    // What every particle of one draw shares: where local particles are placed from, and the picture.
    private readonly struct Pose
    {
        public readonly Vector2 Origin;
        public readonly Vector2 Scale;
        public readonly Vector2 Sign;
        public readonly Sprite? Sprite;
        public readonly Texture Texture;
        public readonly RectF Uv;

        public Pose(ParticleSystem system)
        {
            bool local = system.SimulationSpace == ParticleSimulationSpace.Local;
            var lossy = system.SceneObject.LossyScale;
            Origin = local ? system.Origin() : Vector2.Zero;
            Scale = local ? new Vector2(lossy.X, lossy.Y) : Vector2.One;
            // Only the direction of the scale, for turning streaks on a mirrored object without
            // its size affecting them; zero counts as positive.
            Sign = local ? new Vector2(lossy.X < 0f ? -1f : 1f, lossy.Y < 0f ? -1f : 1f) : Vector2.One;
            Sprite = system._textureSheet.GetSprite(0) is { Texture.IsDisposed: false } sprite ? sprite : null;
            Texture = Sprite?.Texture ?? system.Texture ?? (_white ??= Texture.Solid(FlatTextureName, 1, 1, Color.White));
            // The sprite's pixel rectangle as fractions of its texture: X 32 and width 16 in a
            // texture 128 wide run from 0.25 to 0.375.
            Uv = Sprite is { } s
                ? new RectF((float)s.Rect.X / s.Texture.Width, (float)s.Rect.Y / s.Texture.Height, (float)(s.Rect.X + s.Rect.Width) / s.Texture.Width,
                    (float)(s.Rect.Y + s.Rect.Height) / s.Texture.Height)
                : new RectF(0f, 0f, 1f, 1f);
        }
    }
}
