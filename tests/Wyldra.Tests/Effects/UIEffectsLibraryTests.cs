using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Rendering;
using Engine.UI;
using Kestrune.ECS;
using Wyldra.Effects;

namespace Wyldra.Tests.Effects;

public sealed class UIEffectsLibraryTests
{
    private static readonly Vector2 At = new(200f, 300f);

    private static UIDrawCommand[] Drawn(UIEffectsLibrary library, UIDrawKind kind)
    {
        var list = library.Document!.panel!.drawList;
        var drawn = new List<UIDrawCommand>();
        for (int i = 0; i < list.Count; i++)
            if (list[i].Kind == kind) drawn.Add(list[i]);
        return [.. drawn];
    }

    private static Vector2[] Positions(UIParticlePool pool) => [.. Enumerable.Range(0, pool.Count).Select(i => pool[i].Position)];

    [Theory]
    [InlineData("emit")]
    [InlineData("pause")]
    [InlineData("clear")]
    public void An_id_the_library_does_not_hold_raises_the_message_with_the_id(string operation)
    {
        using var rig = new UIEffectsRig();
        Action call = operation switch
        {
            "emit" => () => rig.Library.EmitParticles("FX_Crafts", At, 1),
            "pause" => () => rig.Library.PauseParticles("FX_Crafts", true),
            _ => () => rig.Library.ClearParticles("FX_Crafts"),
        };

        var error = Assert.Throws<KeyNotFoundException>(call);

        Assert.Equal("No pooled particle effect found with id: FX_Crafts", error.Message);
    }

    [Fact]
    public void A_burst_rises_and_fades_on_unscaled_time_while_the_game_is_paused_and_is_gone_at_the_end_of_its_life()
    {
        using var rig = new UIEffectsRig();
        TimeScale.Set(ECSPauseHandler.PauseFactor, 0f);
        rig.Library.EmitParticles("FX_Steady", At, 3);

        rig.Host.Step(0.25f);

        Assert.Equal(0f, Time.DeltaTime);
        var pool = rig.Library.Pool("FX_Steady");
        Assert.Equal(3, pool.Count);
        Assert.All(Positions(pool), p => Assert.Equal(new Vector2(200f, 275f), p));
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(0.5f, pool.Alpha(i), 3));
        // Drawn as squares of the effect's size round each particle, half faded.
        var squares = Drawn(rig.Library, UIDrawKind.Rect);
        Assert.Equal(3, squares.Length);
        Assert.All(squares, s => Assert.Equal((new UIRect(195f, 270f, 10f, 10f), new Color(255, 0, 0, 128)), (s.Rect, s.Color)));

        rig.Host.Step(0.25f);
        rig.Host.Step(0.25f);

        Assert.Equal(0, pool.Count);
        Assert.Empty(Drawn(rig.Library, UIDrawKind.Rect));
    }

    [Fact]
    public void Pausing_an_effect_freezes_its_particles_until_it_is_resumed_and_leaves_the_other_effects_playing()
    {
        using var rig = new UIEffectsRig();
        rig.Library.EmitParticles("FX_Steady", At, 2);
        rig.Library.EmitParticles("FX_Other", At, 2);
        rig.Host.Step(0.1f);
        var steady = rig.Library.Pool("FX_Steady");
        var other = rig.Library.Pool("FX_Other");
        var frozen = Positions(steady);

        rig.Library.PauseParticles("FX_Steady", true);
        rig.Host.RunFrames(30, 0.1f);

        Assert.Equal(frozen, Positions(steady));
        Assert.Equal(0.8f, steady.Alpha(0), 3);
        Assert.Equal(2, Drawn(rig.Library, UIDrawKind.Rect).Count(s => s.Color.R == 255));
        Assert.Equal(0, other.Count);

        rig.Library.PauseParticles("FX_Steady", false);
        rig.Host.Step(0.1f);
        Assert.Equal(new Vector2(200f, 280f), steady[0].Position);
        Assert.Equal(0.6f, steady.Alpha(0), 3);
    }

    [Fact]
    public void Clearing_an_effect_empties_it_at_once_leaves_the_others_and_a_later_emit_plays_again()
    {
        using var rig = new UIEffectsRig();
        rig.Library.EmitParticles("FX_Steady", At, 4);
        rig.Library.EmitParticles("FX_Other", At, 1);
        rig.Host.Step(0.1f);

        rig.Library.ClearParticles("FX_Steady");
        rig.Host.Step(0.1f);

        Assert.Equal(0, rig.Library.Pool("FX_Steady").Count);
        Assert.Equal(1, rig.Library.Pool("FX_Other").Count);
        Assert.Single(Drawn(rig.Library, UIDrawKind.Rect));

        rig.Library.EmitParticles("FX_Steady", At, 1);
        rig.Host.Step(0.1f);
        Assert.Equal((1, new Vector2(200f, 290f)), (rig.Library.Pool("FX_Steady").Count, rig.Library.Pool("FX_Steady")[0].Position));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(5, 5)]
    // The pool holds 8: the rest of a burst larger than its room is not emitted.
    [InlineData(20, 8)]
    public void A_burst_adds_as_many_particles_as_asked_up_to_the_pools_size(int count, int expected)
    {
        using var rig = new UIEffectsRig();

        rig.Library.EmitParticles("FX_Steady", At, count);

        Assert.Equal(expected, rig.Library.Pool("FX_Steady").Count);
    }

    [Fact]
    public void A_burst_with_a_sprite_draws_the_sprites_region_tinted_by_the_effect_and_the_parent_changes_nothing()
    {
        using var rig = new UIEffectsRig();
        using var texture = Texture.Blank("Sheet", 64, 32);
        var sprite = new Sprite(texture, new PixelRect(16, 8, 16, 16), Sprite.Centre);

        rig.Library.EmitParticles("FX_Steady", At, 1, sprite, parent: new UIElement());
        rig.Host.Step(0.25f);

        var quad = Assert.Single(Drawn(rig.Library, UIDrawKind.TexturedQuad));
        Assert.Same(texture, quad.Texture);
        Assert.Equal((new UIRect(0.25f, 0.25f, 0.25f, 0.5f), new Color(255, 0, 0, 128), new UIRect(195f, 270f, 10f, 10f)), (quad.Uv, quad.Color, quad.Rect));
        Assert.Empty(Drawn(rig.Library, UIDrawKind.Rect));
    }

    [Fact]
    public void The_particles_lie_on_a_document_of_their_own_at_sort_order_1_that_the_pointer_passes_through()
    {
        using var rig = new UIEffectsRig();
        rig.Host.Step();

        var document = rig.Library.Document!;
        Assert.Equal((1, 1), (document.sortingOrder, document.panelSettings!.sortingOrder));
        Assert.Equal(PickingMode.Ignore, document.rootVisualElement.pickingMode);
        Assert.Equal(PickingMode.Ignore, document.rootVisualElement.Q(UIEffectsLibrary.LayerName)!.pickingMode);
    }
}
