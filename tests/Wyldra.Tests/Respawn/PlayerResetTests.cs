/*
 * Calls the respawn's player reset once on a hand-built player and checks everything it must
 * restore or clear. The player starts dead, switched off, without input, with a pending hit, low
 * meters, a status effect and a buff. Most results can be read straight after the call, but buffs
 * are destroyed only when the destruction buffer is played back, so the test checks before and
 * after that step.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Damage;
using Wyldra.ECS;
using Wyldra.Input;
using Wyldra.Meters;
using Wyldra.Modifiers;
using Wyldra.Player;
using Wyldra.Stage;
using Wyldra.StatusEffects;

namespace Wyldra.Tests.Respawn;

/// <summary>The reset a respawn makes, on a player of the test's own.</summary>
public sealed class PlayerResetTests : IDisposable
{
    private readonly RespawnSystemRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Takes the target and the group separately, so a test can vary one while keeping the other.
    /// </summary>
    private Entity Modifier(EntityId target, Id group)
    {
        var entities = _rig.Entities;
        var modifier = entities.CreateEntity();
        entities.AddComponent<ModifierEnabled>(modifier).State.ModifierGroup = group;
        entities.AddComponent<ModifierTarget>(modifier).Value = target;
        entities.AddComponent<ModifierTimeRemaining>(modifier);
        return modifier;
    }

    [Fact]
    public void Health_meters_hits_input_buffs_and_the_status_effect_are_reset_and_the_player_is_back_on_at_the_marker()
    {
        var entities = _rig.Entities;
        var player = entities.CreateEntity();
        entities.AddComponent<PlayerTag>(player);
        entities.AddComponent<Health>(player).Value = 0f;
        entities.AddComponent<HealthConstantsData>(player).Value = new HealthConstantsUnmanaged { MaxHealth = 80 };
        entities.AddComponent<DamageBuffer>(player).Value.Add(default);
        entities.AddComponent<InputDisabledTag>(player);
        var effectModifier = entities.CreateEntity();
        var effect = entities.AddComponent<ActiveStatusEffect>(player);
        effect.State = new ActiveStatusEffect.ActiveStatusEffectState { StatusEffectId = 4, Modifiers = [effectModifier] };
        var meters = entities.CreateSingleton<MeterValues>();
        // Each meter has its own maximum, so 3 must become 100 and 0 must become 50. One shared
        // value for both would fail.
        meters.Value[1] = 3f;
        meters.Value[2] = 0f;
        meters.MaxValue[1] = 100f;
        meters.MaxValue[2] = 50f;
        var marker = entities.CreateEntity();
        entities.AddComponent<PlayerRespawnMarkerConstantsData>(marker);
        marker.SceneObject!.Position = new Vector3(5f, 6f, 1f);
        // The three modifiers show that both conditions count: only the one that is in the buff
        // group and targets the player may go. One of the others has the wrong group and the other
        // the wrong target.
        var buff = Modifier(player, ModifierGroups.BUFF_MODIFIER_GROUP);
        var otherGroup = Modifier(player, MapToIdAttribute.MapType("meter"));
        var otherTarget = Modifier(marker, ModifierGroups.BUFF_MODIFIER_GROUP);
        var removed = new List<(EntityId, int)>();
        // The id is copied out inside the handler because the reset clears the same state
        // afterwards. Reading it later would give 0 instead of 4.
        _rig.Events.Listen<StatusEffectRemovedEvent>(e => removed.Add((e.TargetEntity, e.StatusEffect.State.StatusEffectId.Value)));
        player.SceneObject!.SetActive(false);

        _rig.System.ResetPlayerState(player);

        Assert.Equal(80f, entities.GetComponent<Health>(player).Value);
        Assert.Equal([100f, 50f], [meters.Value[1], meters.Value[2]]);
        Assert.Empty(entities.GetComponent<DamageBuffer>(player).Value);
        Assert.False(entities.HasComponent<InputDisabledTag>(player));
        Assert.Equal([((EntityId)player, 4)], removed);
        // The test still holds the component object, so it can see that the state itself was
        // cleared. The effect's own modifier is already gone at this point, without waiting for
        // the playback.
        Assert.Equal(0, effect.State.StatusEffectId.Value);
        Assert.False(entities.Exists(effectModifier));
        Assert.True(player.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(5f, 6f, 1f), player.SceneObject.Position);
        // The buff goes with the destruction buffer's next playback.
        Assert.True(entities.Exists(buff));
        _rig.World.GetExistingSystem<DestroyEntityCommandBufferSystem>()!.OnUpdate();
        Assert.Equal((false, true, true), (entities.Exists(buff), entities.Exists(otherGroup), entities.Exists(otherTarget)));
    }
}
