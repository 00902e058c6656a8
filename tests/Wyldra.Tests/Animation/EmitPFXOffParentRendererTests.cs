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
            Handler = Effect.AddBehaviour<ParticleEffectHandler>();
            Emitter = Effect.AddBehaviour<EmitPFXOffParentRenderer>();
            Host.Step();
        }

        public TestHost Host { get; } = new();
        public SceneObject Parent { get; }
        public SceneObject Effect { get; }
        public ParticleEffectHandler Handler { get; }
        public EmitPFXOffParentRenderer Emitter { get; }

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
        Assert.Same(shape == ParticleEmitShape.Point ? null : sparks.Parent.GetComponent<IRenderer>(), sparks.Handler.EmitRenderer);
    }

    [Fact]
    public void A_burst_starts_spread_over_the_parent_sprite_s_rectangle()
    {
        using var sparks = new Sparks("sprite");

        Assert.True(sparks.Handler.TryGetEmitArea(out var area));
        Assert.Equal(new RectF(1.5f, 0.75f, 2.5f, 1.25f), area);
        var starts = Enumerable.Range(0, sparks.Handler.Count).Select(i => sparks.Handler.StartIn(area, i)).ToList();
        Assert.All(starts, start => Assert.True(area.Contains(start), $"{start} outside {area}"));
        Assert.True(starts.Select(s => s.X).Distinct().Count() > sparks.Handler.Count / 2);
    }

    [Fact]
    public void A_parent_with_nothing_drawn_leaves_the_burst_at_the_effect_s_origin()
    {
        using var sparks = new Sparks("sprite");
        sparks.Parent.GetComponent<SpriteRenderer>()!.Sprite = null;

        Assert.False(sparks.Handler.TryGetEmitArea(out _));
    }

    [Theory]
    [InlineData(true, ParticleEmitShape.SkinnedMeshRenderer)]
    [InlineData(false, ParticleEmitShape.SpriteRenderer)]
    public void The_parent_is_read_again_only_after_the_pool_has_taken_the_effect_back(bool detached, ParticleEmitShape shape)
    {
        using var sparks = new Sparks("sprite");
        if (detached) sparks.Handler.OnDetached();
        var rig = Sparks.Holder("part", "Rig", Vector3.Zero);
        sparks.Effect.SetParent(rig, keepWorldPosition: false);
        sparks.Reshow();

        Assert.Equal(shape, sparks.Handler.EmitShape);
    }
}
