/*
 * Checks how EmitPFXOffParentRenderer picks the emit shape of a particle effect from the object
 * the effect hangs under, and where the particles then start. Each test builds a Sparks fixture,
 * whose constructor puts the effect under a parent of the wanted kind and steps the host once; the
 * result is then read from the ParticleEffectHandler. Holder and Reshow let a test move the effect
 * under a second parent and show it again.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Rendering;
using Engine.Scene;
using Testing;
using Wyldra.Animation;

namespace Wyldra.Tests.Animation;

public sealed class EmitPFXOffParentRendererTests
{
    /// <summary>Sparks below a parent of the given renderer kind: "sprite" is a 64 × 32 pixel picture centred on (2, 1).</summary>
    private sealed class Sparks : IDisposable
    {
        public Sparks(string parentKind)
        {
            Parent = Holder(parentKind, "Shell", new Vector3(2f, 1f, 0f));
            Effect = new SceneObject("Sparks");
            Effect.SetParent(Parent, keepWorldPosition: false);
            Handler = EffectParticles.Add(Effect, Color.White);
            Emitter = Effect.AddBehaviour<EmitPFXOffParentRenderer>();
            Host.Step();
        }

        /// <summary>
        /// The initialiser runs before the constructor body, so the host exists before the first
        /// scene object is made.
        /// </summary>
        public TestHost Host { get; } = new();
        public SceneObject Parent { get; }
        public SceneObject Effect { get; }
        public ParticleEffectHandler Handler { get; }
        public EmitPFXOffParentRenderer Emitter { get; }

        /// <summary>
        /// A kind without a case, such as the empty string, gives a holder with no renderer at all.
        /// </summary>
        public static SceneObject Holder(string kind, string name, Vector3 position)
        {
            var holder = new SceneObject(name) { Position = position };
            switch (kind)
            {
                case "sprite":
                    holder.AddBehaviour<SpriteRenderer>().Sprite = Sprite.Whole(Texture.Solid("Shell", 64, 32, Color.White), Sprite.Centre);
                    break;
                case "mesh":
                    holder.AddBehaviour<MeshRenderer>();
                    break;
                case "part":
                    holder.AddBehaviour<PartRenderer>();
                    break;
                case "sorting group":
                    holder.AddBehaviour<SortingGroup>();
                    break;
            }
            return holder;
        }

        /// <summary>Switched off and on again, as a pooled effect is when it is shown anew.</summary>
        public void Reshow()
        {
            Effect.SetActive(false);
            Effect.SetActive(true);
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData("sprite", ParticleEmitShape.SpriteRenderer)]
    [InlineData("mesh", ParticleEmitShape.MeshRenderer)]
    [InlineData("part", ParticleEmitShape.SkinnedMeshRenderer)]
    [InlineData("sorting group", ParticleEmitShape.Point)]
    [InlineData("", ParticleEmitShape.Point)]
    public void The_effect_takes_its_emit_shape_from_the_kind_of_its_parent_s_renderer(string parentKind, ParticleEmitShape shape)
    {
        using var sparks = new Sparks(parentKind);

        Assert.Equal(shape, sparks.Handler.EmitShape);
        // A sorting group is on the parent but gives no renderer to emit from, so Point goes with
        // null there just as for the empty parent.
        Assert.Same(shape == ParticleEmitShape.Point ? null : sparks.Parent.GetComponent<IRenderer>(), sparks.Handler.EmitRenderer);
    }

    [Fact]
    public void Particles_start_spread_over_the_parent_sprite_s_rectangle()
    {
        using var sparks = new Sparks("sprite");
        var camera = new SceneObject("Camera") { Position = new Vector3(2f, 1f, -10f) }.AddBehaviour<Engine.Rendering.Camera>();
        camera.OrthographicSize = 3f;
        var system = sparks.Effect.GetComponent<ParticleSystem>()!;
        // Particles already in flight would spoil the count of twelve, and speed or gravity would
        // carry the new ones away from the start positions being checked.
        system.Stop();
        system.Clear();
        system.StartSpeed = 0f;
        system.Gravity = 0f;
        system.SizeOverLifetime = null;

        system.Emit(12);
        sparks.Host.Step();

        Assert.True(sparks.Handler.TryGetEmitArea(out var area));
        // The 64 × 32 picture measures 1 × 0.5 units, so around the centre (2, 1) it reaches from
        // 1.5 to 2.5 and from 0.75 to 1.25.
        Assert.Equal(new RectF(1.5f, 0.75f, 2.5f, 1.25f), area);
        var centres = sparks.Host.Host.Surface.WorldItems.Where(i => i.Texture?.Name == EffectParticles.TextureName).Select(i => i.Destination.Center).ToList();
        Assert.Equal(12, centres.Count);
        Assert.All(centres, c => Assert.True(area.Contains(c), $"{c} outside {area}"));
        Assert.True(centres.Select(c => c.X).Distinct().Count() > 6);
    }

    [Fact]
    public void A_parent_with_nothing_drawn_leaves_the_burst_at_the_effect_s_origin()
    {
        using var sparks = new Sparks("sprite");
        // No step follows the removal, so the area has to come from the sprite as it is at the
        // call.
        sparks.Parent.GetComponent<SpriteRenderer>()!.Sprite = null;

        Assert.False(sparks.Handler.TryGetEmitArea(out _));
    }

    [Theory]
    [InlineData(true, ParticleEmitShape.SkinnedMeshRenderer)]
    [InlineData(false, ParticleEmitShape.SpriteRenderer)]
    public void The_parent_is_read_again_only_after_the_pool_has_taken_the_effect_back(bool detached, ParticleEmitShape shape)
    {
        using var sparks = new Sparks("sprite");
        // Without this call the effect keeps the sprite shape of its first parent, although it
        // hangs under the rig when it is shown again.
        if (detached) sparks.Handler.OnDetached();
        var rig = Sparks.Holder("part", "Rig", Vector3.Zero);
        sparks.Effect.SetParent(rig, keepWorldPosition: false);
        sparks.Reshow();

        Assert.Equal(shape, sparks.Handler.EmitShape);
    }
}
