/*
 * Inflicts and cures status effects, adds and ends modifiers and fires events on entities of a
 * VisualsRig, then reads the result from the visual, the queued animator flags and the system's
 * record count. Most checks follow the call directly, because the reaction comes without a frame
 * in between; the buff's fade is what needs frames. Visuals pass from one entity to another, so
 * what is cleared from a visual matters as much as what is put on it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.Animation;
using Wyldra.MaterialAnimation;
using Wyldra.Modifiers.Damage;
using Wyldra.Stage;

namespace Wyldra.Tests.Animation;

public sealed class StatusEffectVisualsSystemTests : IDisposable
{
    /// <summary>
    /// Queued flags carry the hash of the parameter's name, so the tests compare against the same
    /// hash.
    /// </summary>
    private static readonly int IsBurning = TextHash.From("isBurning");
    private readonly VisualsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_pulse_rate_of_the_tints_is_a_global_shader_value_from_the_configuration()
    {
        Assert.Equal(3f, GlobalShaderState.Shared.GetGlobalFloat(GlobalShaderState.Shared.PropertyToId("STATUS_EFFECT_PULSE_RATE")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_status_effect_sets_tint_keyword_and_particles_and_only_the_player_hears_its_flag(bool player)
    {
        var entity = _rig.Shown(_rig.Goblin, player);
        var instance = _rig.InstanceOf(entity);

        _rig.Inflict(entity, "SE_Burn");

        Assert.Equal(VisualsRig.Orange, VisualsRig.Tint(instance), new Vector4Comparer());
        // Burning turns on the first of the six keywords. With no effect shown it is the last one
        // that is on, as the checks after a cure expect.
        Assert.Equal([true, false, false, false, false, false], VisualsRig.Keywords(instance));
        Assert.True(VisualsRig.ParticlesOn(instance));
        if (player)
        {
            var flag = Assert.Single(_rig.Get<ProxyAnimatorParameters>(entity).Parameters);
            Assert.Equal((IsBurning, 1, _rig.Visuals), (flag.ParameterId, flag.NewIntValue, (SystemBase?)flag.SourceSystem));
        }
    }

    [Fact]
    public void Only_the_shown_component_ending_takes_the_effect_off_and_then_everything_is_undone()
    {
        var entity = _rig.Shown(_rig.Goblin, player: true);
        var instance = _rig.InstanceOf(entity);
        // The returned component is kept because a cure takes effect only for the very component
        // that is shown.
        var shown = _rig.Inflict(entity, "SE_Burn");
        var parameters = _rig.Get<ProxyAnimatorParameters>(entity);
        // Empties the queue of the flag that the infliction added, so the checks below see just
        // what the cures add.
        parameters.Clear();

        // A component that was never shown ends on the same entity; tint, particles and queue must
        // stay as they are.
        _rig.Cure(entity, new Wyldra.StatusEffects.ActiveStatusEffect());
        Assert.Equal(VisualsRig.Orange, VisualsRig.Tint(instance), new Vector4Comparer());
        Assert.True(VisualsRig.ParticlesOn(instance));
        Assert.Empty(parameters.Parameters);

        _rig.Cure(entity, shown);
        Assert.Equal(Vector4.One, VisualsRig.Tint(instance));
        Assert.Equal([false, false, false, false, false, true], VisualsRig.Keywords(instance));
        Assert.False(VisualsRig.ParticlesOn(instance));
        var flag = Assert.Single(parameters.Parameters);
        Assert.Equal((IsBurning, false), (flag.ParameterId, flag.NewBoolValue));
    }

    [Fact]
    public void A_visual_without_particle_manager_is_warned_about_its_flag_is_not_queued_and_its_record_dropped()
    {
        var entity = _rig.Shown(_rig.Bare, player: true);
        var instance = _rig.InstanceOf(entity);

        _rig.Inflict(entity, "SE_Burn");

        Assert.Equal($"Entity {entity} has a status effect added, but no particle manager is attached to its render proxy.",
            Assert.Single(_rig.Host.Log.Warnings));
        // The record is dropped and no flag is queued, yet the tint checked below has still been
        // applied.
        Assert.Equal(0, _rig.Visuals.RecordCount);
        Assert.Empty(_rig.Get<ProxyAnimatorParameters>(entity).Parameters);
        Assert.Equal(VisualsRig.Orange, VisualsRig.Tint(instance), new Vector4Comparer());
    }

    [Fact]
    public void Of_two_buffs_the_newest_is_shown_and_only_its_end_fades_the_green_out()
    {
        var entity = _rig.Shown(_rig.Goblin);
        var instance = _rig.InstanceOf(entity);
        var fade = _rig.AnimatorOf(entity).MaterialAnimations[0];

        var first = _rig.Modifier(entity);
        Assert.Equal(new Vector4(0f, 1f, 0f, 1f), Block(instance).GetColor(MaterialAnimator.MODIFIER_TINT_ID));
        // The first buff starts the fade forwards from 0; 30 frames later the strength has reached
        // 0.6.
        Assert.Equal((true, false, 0f), (fade.IsPlaying, fade.IsPlayingReverse, fade.PlaybackTime));
        _rig.Host.RunFrames(30);
        Assert.Equal(0.6f, Block(instance).GetFloat(VisualsRig.ModifierStrength), 4);

        // The first is faded out and the second in within one event: forwards from the end, over next frame.
        var second = _rig.Modifier(entity);
        Assert.Equal((true, false, 0.3f), (fade.IsPlaying, fade.IsPlayingReverse, fade.PlaybackTime));
        _rig.Host.Step();
        Assert.False(fade.IsPlaying);

        // The older buff ends while the newer one is shown, so the fade must not start to run
        // back.
        _rig.EndModifier(entity, first);
        Assert.False(fade.IsPlaying);

        // Now the shown buff ends: the same fade plays in reverse and brings the strength from 0.6
        // back to 0.
        _rig.EndModifier(entity, second);
        Assert.Equal((true, true), (fade.IsPlaying, fade.IsPlayingReverse));
        _rig.Host.RunFrames(30);
        Assert.Equal(0f, Block(instance).GetFloat(VisualsRig.ModifierStrength), 4);
    }

    [Fact]
    public void Modifiers_outside_the_buff_group_show_nothing()
    {
        var entity = _rig.Shown(_rig.Goblin);
        var fade = _rig.AnimatorOf(entity).MaterialAnimations[0];

        // The group decides: neither the start nor the end of an "armour" modifier may touch the
        // buff's fade.
        var modifier = _rig.Modifier(entity, group: "armour");
        _rig.EndModifier(entity, modifier);

        Assert.False(fade.IsPlaying);
        Assert.Empty(_rig.Host.Log.Errors);
    }

    [Fact]
    public void A_damage_tick_flashes_a_shown_visual_and_does_nothing_without_one()
    {
        var shown = _rig.Shown(_rig.Goblin);
        var unseen = _rig.CreateAt(Vector3.Zero);

        // The entity without a visual gets its tick first; it must leave no record, so the count
        // below is 1, for the shown entity alone.
        _rig.Events.Fire(new ModifyDamageIntervalEvent { TargetEntity = unseen });
        _rig.Events.Fire(new ModifyDamageIntervalEvent { TargetEntity = shown });

        Assert.True(_rig.AnimatorOf(shown).IsFlashing);
        Assert.Equal(1, _rig.Visuals.RecordCount);
    }

    [Fact]
    public void A_visual_handed_to_another_entity_never_shows_the_first_ones_effects_and_the_first_flashes_on_its_new_visual()
    {
        var first = _rig.Shown(_rig.Goblin);
        _rig.Inflict(first, "SE_Burn");
        _rig.Modifier(first);
        // Remembered before the hide, to prove below that the second entity receives this same
        // instance.
        var oldInstance = _rig.InstanceOf(first);

        _rig.Hide(first);
        var second = _rig.Shown(_rig.Goblin);
        Assert.Same(oldInstance, _rig.InstanceOf(second));
        // The old instance is in use by the second entity, so the first has to get another one.
        _rig.Show(first);
        var newInstance = _rig.InstanceOf(first);
        Assert.NotSame(oldInstance, newInstance);

        // Taken away, the old visual was cleared of the first entity's effect and buff.
        Assert.Equal(Vector4.One, _rig.AnimatorOf(second).ActiveStatusEffectTint);
        Assert.Equal([false, false, false, false, false, true], VisualsRig.Keywords(oldInstance));
        Assert.False(VisualsRig.ParticlesOn(oldInstance));
        Assert.Equal(0f, Block(oldInstance).GetFloat(VisualsRig.ModifierStrength), 4);

        // Addressed to the first entity, the tick must reach its new visual; a record still tied
        // to the old instance would make the second entity flash.
        _rig.Events.Fire(new ModifyDamageIntervalEvent { TargetEntity = first });

        Assert.True(_rig.AnimatorOf(first).IsFlashing);
        Assert.False(_rig.AnimatorOf(second).IsFlashing);
    }

    [Fact]
    public void An_unloading_stage_drops_every_record()
    {
        var entity = _rig.Shown(_rig.Goblin);
        _rig.Inflict(entity, "SE_Slow");
        Assert.Equal(1, _rig.Visuals.RecordCount);

        _rig.Events.Fire(new UnloadingStageEvent());

        Assert.Equal(0, _rig.Visuals.RecordCount);
    }

    private static MaterialPropertyBlock Block(Engine.Scene.SceneObject instance) =>
        instance.GetComponent<SharedMaterialPropertyBlock>()!.PropertyBlock;
}

/// <summary>Colours equal to five places.</summary>
internal sealed class Vector4Comparer : IEqualityComparer<Vector4>
{
    /// <summary>
    /// Compares squared distances, so 1e-10 means a distance of 1e-5. One channel off by 0.000005
    /// gives 2.5e-11 and passes; off by 0.00002 it gives 4e-10 and fails.
    /// </summary>
    public bool Equals(Vector4 x, Vector4 y) => Vector4.DistanceSquared(x, y) < 1e-10f;

    /// <summary>
    /// Values that count as equal must share a hash code, and hashing the components could separate
    /// two that differ within the tolerance. The constant keeps that rule and leaves the decision
    /// to Equals.
    /// </summary>
    public int GetHashCode(Vector4 obj) => 0;
}
