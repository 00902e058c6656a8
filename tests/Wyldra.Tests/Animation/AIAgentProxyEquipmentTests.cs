/*
 * Checks the sprite a creature carries in its right hand: when it appears and goes, and which way
 * it is turned. The rig supplies a shown creature and the sprite manager on its visual, and Loaded
 * has to run before a test reads the sprite, because sprites load asynchronously. Facing is driven
 * by the queued animator parameters while the creature moves, and by the start of an attack while
 * AttackStateTag is present.
 */
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.AIAgent;
using Wyldra.Animation;
using Wyldra.Movement;

namespace Wyldra.Tests.Animation;

public sealed class AIAgentProxyEquipmentTests : IDisposable
{
    private readonly EquipmentRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Clears the queue first, so it holds just the values given here; null means that the
    /// parameter is not queued at all.
    /// </summary>
    private static void Queue(ProxyAnimatorParameters parameters, bool? moving, float? facingY)
    {
        parameters.Clear();
        if (moving is { } m) parameters.Set(new ProxyAnimatorParameter { ParameterId = MovementAnimationParameters.IS_MOVING, NewBoolValue = m });
        if (facingY is { } y) parameters.Set(new ProxyAnimatorParameter { ParameterId = MovementAnimationParameters.FACING_Y, NewFloatValue = y });
    }

    [Fact]
    public void A_shown_creature_carries_its_kinds_sprite_in_the_right_hand_and_gives_it_up_back_in_the_pool()
    {
        var crab = _rig.ShownCrab();
        var manager = _rig.CreatureManager(crab);
        _rig.Loaded(manager);
        var hand = manager.RightHandRenderer!;

        Assert.True(manager.DisplayingEquipment);
        Assert.Equal("T_Club", hand.Sprite?.Name);

        _rig.Manager.RemoveComponent<InViewTag>(crab);
        // The tag's removal alone does not finish the hand-back, so frames are run for the visual
        // to return to the pool before the hand is checked.
        _rig.Host.RunFrames(2);
        Assert.False(manager.DisplayingEquipment);
        Assert.Null(hand.Sprite);
    }

    [Fact]
    public void A_creature_visual_without_the_sprite_manager_is_warned_about_and_shows_nothing()
    {
        var crab = _rig.ShownCrab(bare: true);

        Assert.Equal(
            $"Entity {crab} is shown without an AIAgentProxyEquipmentSpriteManager on its render proxy: add one to the proxy template's components to show what it carries.",
            Assert.Single(_rig.Host.Log.Warnings));
    }

    [Theory]
    [InlineData(true, -1f, true)]
    [InlineData(true, 1f, false)]
    [InlineData(true, 0f, false)]
    // Standing or with nothing queued the sprite keeps the way it was turned.
    [InlineData(false, -1f, null)]
    [InlineData(null, null, null)]
    public void While_moving_the_sprite_turns_with_the_queued_facing_and_is_flipped_facing_the_viewer(bool? moving, float? facingY, bool? forward)
    {
        var crab = _rig.ShownCrab();
        var manager = _rig.CreatureManager(crab);
        _rig.Loaded(manager);
        // Turned there and back, so the manager starts from facing away by an explicit call. That
        // is the state the rows with a null expectation must still find.
        manager.SetFacingForward(true);
        manager.SetFacingForward(false);

        Queue(_rig.Get<ProxyAnimatorParameters>(crab), moving, facingY);
        _rig.Host.RunFrames(1);

        bool expected = forward ?? false;
        Assert.Equal(expected, manager.FacingForward);
        Assert.Equal(expected, manager.RightHandRenderer!.FlipY);
    }

    [Fact]
    public void A_creature_keeps_the_facing_its_attack_began_with_until_the_attack_ends()
    {
        var crab = _rig.ShownCrab();
        var manager = _rig.CreatureManager(crab);
        _rig.Loaded(manager);
        var parameters = _rig.Get<ProxyAnimatorParameters>(crab);

        Queue(parameters, moving: null, facingY: -4f);
        _rig.Manager.AddComponent<AttackStateTag>(crab);
        // Checked with no frame in between: the facing is taken from the queue at the moment the
        // tag is added. The -4 turns the sprite forward although nothing is moving.
        Assert.True(manager.FacingForward);

        // Would turn the sprite away if the creature were not attacking, as the last check shows
        // once the tag is gone.
        Queue(parameters, moving: true, facingY: 1f);
        _rig.Host.RunFrames(2);
        Assert.True(manager.FacingForward);

        _rig.Manager.RemoveComponent<AttackStateTag>(crab);
        _rig.Host.RunFrames(1);
        Assert.False(manager.FacingForward);
    }

    [Fact]
    public void An_attack_with_no_facing_queued_faces_away()
    {
        var crab = _rig.ShownCrab();
        var manager = _rig.CreatureManager(crab);
        // Starts facing forward, so the result below is a real change and not the initial state.
        manager.SetFacingForward(true);
        _rig.Get<ProxyAnimatorParameters>(crab).Clear();

        _rig.Manager.AddComponent<AttackStateTag>(crab);

        Assert.False(manager.FacingForward);
    }

    [Fact]
    public void Two_sprite_requests_in_a_row_end_with_the_second_and_an_empty_id_clears_the_hand()
    {
        var crab = _rig.ShownCrab();
        var manager = _rig.CreatureManager(crab);
        _rig.Loaded(manager);

        // Keeps the first request's task so that it can be run to its end after the second. If a
        // late first load could still overwrite the hand, "T_A" would show up here.
        var first = manager.SetEquipmentSprite("T_A");
        manager.SetEquipmentSprite("T_B");
        _rig.Loaded(manager);
        TaskFrames.Run(_rig.Host, first);
        Assert.Equal("T_B", manager.RightHandRenderer!.Sprite?.Name);

        // Clearing loads nothing, so the hand is checked at once without waiting.
        manager.SetEquipmentSprite("");
        Assert.False(manager.DisplayingEquipment);
        Assert.Null(manager.RightHandRenderer.Sprite);
    }
}
