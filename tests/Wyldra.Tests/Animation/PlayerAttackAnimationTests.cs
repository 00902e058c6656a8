/*
 * Checks what PlayerAnimationSystem does with attack and damage events on a PlayerAnimationRig:
 * the animator changes it queues, the attack type it stores and the sound event it fires. An
 * attack queues its changes at once, while its sound waits until the rig's receiver reports the
 * animation's audio event. No test here calls Frame, so the queue is read just as the events left
 * it.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Animation;
using Wyldra.AudioParameters;
using Wyldra.Damage;

namespace Wyldra.Tests.Animation;

public sealed class PlayerAttackAnimationTests
{
    /// <summary>
    /// Keeps the recorded order, so index 1 is the sound of the second attack.
    /// </summary>
    private static PlayerAttackAudioEvent[] Sounds(PlayerAnimationRig rig) =>
        [.. rig.Recorder.OwnFires.Where(f => f.Event is PlayerAttackAudioEvent).Select(f => (PlayerAttackAudioEvent)f.Event)];

    /// <summary>
    /// The text "(none)" tells a missing parameter apart from one that holds an empty string.
    /// </summary>
    private static string AttackType(PlayerAnimationRig rig) =>
        rig.Get<AudioParameterComponent>(rig.Player).TryGetParameter(PlayerAnimationSystem.ATTACK_TYPE_PARAMETER, out var p) ? ((ParameterString)p).value! : "(none)";

    // The variant's number comes before the triggers; the item's row wins over the player's, and only an item with one.
    [Theory]
    [InlineData("", false, 0, "AttackVariant 0, onAttack!, Attack_Swing!", "Light")]
    [InlineData("", false, 1, "AttackVariant 1, onAttack!, Attack_Swing!", "Heavy")]
    [InlineData("", true, 0, "AttackVariant 5, onAttack!, Attack_Charge!", "Power")]
    [InlineData("IT_Spear", false, 0, "AttackVariant 2, onAttack!, Attack_Stab!", "Stab")]
    [InlineData("IT_Spear", true, 0, "AttackVariant 3, onAttack!, Attack_Lunge!", "Lunge")]
    [InlineData("IT_Axe", true, 0, "AttackVariant 5, onAttack!, Attack_Charge!", "Power")]
    public void An_attack_queues_its_variant_then_the_common_attack_trigger_then_its_animation_s_trigger(string item, bool power, int pick, string queued, string attackType)
    {
        using var rig = new PlayerAnimationRig();
        // The axe has no row of its own in the rig's config, so its case falls back to the
        // player's attacks.
        if (item.Length > 0) rig.Equip(Hash.From(item));
        if (power) rig.ArmPowerAttack();
        // The pick is an index into the variants, not the variant's number: pick 0 on the spear's
        // single variant queues AttackVariant 2.
        rig.Pick = pick;

        rig.Attack();

        Assert.Equal(queued, rig.Queued());
        Assert.Equal(attackType, AttackType(rig));
    }

    [Fact]
    public void The_sound_is_announced_once_per_attack_when_the_rig_reaches_its_event_with_the_attack_s_variant_and_item()
    {
        using var rig = new PlayerAnimationRig();
        rig.Equip(PlayerAnimationRig.Spear);
        rig.Attack();
        Assert.Empty(Sounds(rig));

        // The first report uses up the attack's pending sound, so the second one must fire
        // nothing.
        rig.Receiver.PlayAudioEvent(PlayerAnimationRig.SoundEvent);
        rig.Receiver.PlayAudioEvent(PlayerAnimationRig.SoundEvent);

        var sound = Assert.Single(Sounds(rig));
        Assert.Equal((rig.Player, PlayerAnimationRig.SoundEvent, "Stab", PlayerAnimationRig.Spear),
            (sound.PlayerEntity, sound.AudioEventId, sound.AttackTypeId, sound.ItemId));

        // The next attack has its own: the variant and item it started with, even if the hand changed since.
        rig.Inventory.HotkeySlots.EquippedItem = default;
        // The hand is empty when this attack starts, so pick 1 draws Heavy from the player's own
        // AN_Swing. The spear equipped after it would show in ItemId if the hand were read only
        // when the sound plays.
        rig.Pick = 1;
        rig.Attack();
        rig.Equip(PlayerAnimationRig.Spear);
        rig.Receiver.PlayAudioEvent(PlayerAnimationRig.SoundEvent);

        Assert.Equal(2, Sounds(rig).Length);
        Assert.Equal(("Heavy", default(Id)), (Sounds(rig)[1].AttackTypeId, Sounds(rig)[1].ItemId));
    }

    [Fact]
    public void An_animation_without_variants_still_plays_its_triggers_and_its_sound_carries_no_attack_type()
    {
        using var rig = new PlayerAnimationRig();
        rig.Equip(PlayerAnimationRig.Stick);

        rig.Attack();
        rig.Receiver.PlayAudioEvent(PlayerAnimationRig.SoundEvent);

        // With no variant there is no number to queue, so AttackVariant is left out instead of
        // being set to 0.
        Assert.Equal("onAttack!, Attack_Poke!", rig.Queued());
        Assert.Equal("(none)", AttackType(rig));
        // The missing attack type reaches the sound as an empty string, not as null.
        Assert.Equal("", Assert.Single(Sounds(rig)).AttackTypeId);
    }

    [Fact]
    public void An_attack_by_anything_but_the_player_queues_nothing()
    {
        using var rig = new PlayerAnimationRig();
        var creature = rig.Target(creature: true);
        // The creature gets a queue of its own, so an empty one shows that the event was ignored,
        // not that there was nowhere to write.
        rig.Manager.AddComponent<Kestrune.ECSRenderProxy.ProxyAnimatorParameters>(creature);

        rig.Events.Fire(new PlayerStartAttackEvent { PlayerEntity = creature, Targets = [rig.Player], TargetsByCategory = [] });

        Assert.Empty(rig.Get<Kestrune.ECSRenderProxy.ProxyAnimatorParameters>(creature).Parameters);
        Assert.Equal("", rig.Queued());
    }

    /// <summary>
    /// The rows for 0.01 and 0 pin the limit: the amount must be strictly above 0.
    /// </summary>
    [Theory]
    [InlineData(5f, "damaged!")]
    [InlineData(0.01f, "damaged!")]
    [InlineData(0f, "")]
    [InlineData(-3f, "")]
    public void Only_damage_above_0_makes_the_player_flinch(float amount, string queued)
    {
        using var rig = new PlayerAnimationRig();

        rig.Events.Fire(new DamageTakenEvent { EntityOwner = rig.Player, DamageDealt = new Wyldra.Damage.Damage { Amount = amount } });

        Assert.Equal(queued, rig.Queued());
    }

    [Fact]
    public void Damage_to_a_creature_never_plays_the_player_s_flinch_on_it()
    {
        using var rig = new PlayerAnimationRig();
        var creature = rig.Target(creature: true);
        var queue = rig.Manager.AddComponent<Kestrune.ECSRenderProxy.ProxyAnimatorParameters>(creature);

        // An amount of 5 makes the player flinch in the table above, so the owner is what keeps
        // this queue empty.
        rig.Events.Fire(new DamageTakenEvent { EntityOwner = creature, DamageDealt = new Wyldra.Damage.Damage { Amount = 5f } });

        Assert.Empty(queue.Parameters);
    }
}
