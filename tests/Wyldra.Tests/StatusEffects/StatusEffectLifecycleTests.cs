/*
 * Follows a status effect on an entity from request through renewal or replacement to its end by
 * time, hit, death, sleep, stage change or respawn. Tests place requests straight into the world
 * and run frames; the rig's recorder checks the order of events, while _heard keeps which effect
 * each event named. Frames are a quarter second long, so poison's 5 s take twenty and slow's 4 s
 * sixteen. Stage activation and respawn are handled as their event fires, and those tests assert
 * without running a frame first.
 */
using Wyldra.Events;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing.Events;
using Wyldra.AIAgent;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Respawn.Events;
using Wyldra.Stage;
using Wyldra.StatusEffects;

namespace Wyldra.Tests.StatusEffects;

public sealed class StatusEffectLifecycleTests : IDisposable
{
    private readonly StatusRig _rig = new();
    /// <summary>
    /// Holds the announcements in the order they fired; an id of 0 stands for no effect.
    /// </summary>
    private readonly List<(string Event, Id Effect)> _heard = [];

    public StatusEffectLifecycleTests()
    {
        // The id is copied while the event is handled, because the state it is read from changes
        // when the effect is replaced or cleared.
        _rig.Events.Listen<StatusEffectAddedEvent>(e => _heard.Add(("added", e.StatusEffect.State.StatusEffectId)));
        _rig.Events.Listen<StatusEffectRemovedEvent>(e => _heard.Add(("removed", e.StatusEffect.State.StatusEffectId)));
    }

    public void Dispose() => _rig.Dispose();

    private double Now => _rig.World.Time.ElapsedTime;

    /// <summary>
    /// Folds the entity's modifiers over a base of 10, so slow's factor of 0.6 reads as 6 and an
    /// unmodified entity as 10.
    /// </summary>
    private float Speed(Entity entity) => _rig.Get<AttributeCollection>(entity).GetModifiedValue("MaxMovementSpeed", 10f);

    [Fact]
    public void A_new_effect_announces_the_end_of_none_then_its_start_and_its_modifiers_act_in_that_frame_for_its_whole_time()
    {
        _rig.Request("SE_Slow", _rig.Player);
        _rig.Frames();

        _rig.Recorder.AssertSequence(EventSequences.StatusEffectReplaced);
        Assert.Equal([("removed", (Id)0), ("added", Hash.From("SE_Slow"))], _heard);
        var effect = _rig.EffectOf(_rig.Player)!;
        Assert.Equal((4.0, true), (effect.State.CompleteTime - Now, effect.EndOnDamage));
        Assert.Equal(0, _rig.Requests);
        Assert.Equal(6f, Speed(_rig.Player), 3);

        // The modifier row's own lifetime (1 s) does not apply: the effect owns it until it ends.
        _rig.Frames(14);
        Assert.Equal("SE_Slow", _rig.Running(_rig.Player));
        Assert.Equal(6f, Speed(_rig.Player), 3);
        // These bring the total to sixteen frames after the start, 16 x 0.25 = 4 s, and the effect
        // ends as its time is reached.
        _rig.Frames(2);
        Assert.Null(_rig.EffectOf(_rig.Player));
        Assert.Equal(10f, Speed(_rig.Player), 3);
    }

    [Fact]
    public void A_renewal_keeps_the_modifiers_and_sets_the_time_afresh_even_when_that_shortens_it()
    {
        _rig.Give(_rig.Player, StatusEffectAttributes.STATUS_EFFECT_MODIFY_DURATION, 2f, AggregateType.Multiply);
        _rig.Request("SE_Poison", _rig.Player, StatusEffectAttributes.STATUS_EFFECT_MODIFY_DURATION);
        _rig.Frames();
        var effect = _rig.EffectOf(_rig.Player)!;
        var modifiers = effect.State.Modifiers!.ToArray();
        // Poison's 5 s doubled by the player's attribute, which applies because the request names
        // it.
        Assert.Equal(10.0, effect.State.CompleteTime - Now);

        _rig.Frames(4);
        _rig.Recorder.Clear();
        _heard.Clear();
        // This request names no duration attribute, so it asks for the plain 5 s while about 9 s
        // of the first are left. The end time is overwritten, not extended or kept at the larger
        // value.
        _rig.Request("SE_Poison", _rig.Player);
        _rig.Frames();

        _rig.Recorder.AssertSequence(EventSequences.StatusEffectRenewed);
        Assert.Equal(5.0, effect.State.CompleteTime - Now);
        Assert.Equal(modifiers, effect.State.Modifiers);
        Assert.All(modifiers, m => Assert.True(_rig.Manager.Exists(m)));
    }

    [Fact]
    public void A_different_effect_replaces_the_running_one_and_the_old_modifiers_go_in_the_same_frame()
    {
        _rig.Request("SE_Poison", _rig.Player);
        _rig.Frames();
        var poisonModifiers = _rig.EffectOf(_rig.Player)!.State.Modifiers!.ToArray();
        _rig.Recorder.Clear();
        _heard.Clear();

        // Two requests in one frame: the later one wins.
        _rig.Request("SE_Calm", _rig.Player);
        _rig.Request("SE_Slow", _rig.Player);
        _rig.Frames();

        // Both requests are carried out in turn within the frame, so calm is started and ended
        // before slow begins.
        Assert.Equal(
            [("removed", Hash.From("SE_Poison")), ("added", Hash.From("SE_Calm")), ("removed", Hash.From("SE_Calm")), ("added", Hash.From("SE_Slow"))],
            _heard);
        Assert.All(poisonModifiers, m => Assert.False(_rig.Manager.Exists(m)));
        Assert.Equal("SE_Slow", _rig.Running(_rig.Player));
        Assert.Equal(6f, Speed(_rig.Player), 3);
    }

    /// <summary>
    /// The amount must be above zero and the timing discrete, and the effect must carry the
    /// end-on-damage flag, which poison lacks.
    /// </summary>
    [Theory]
    [InlineData("SE_Slow", DamageTiming.Discrete, 3f, true)]
    [InlineData("SE_Slow", DamageTiming.Continuous, 3f, false)]
    [InlineData("SE_Slow", DamageTiming.Discrete, 0f, false)]
    [InlineData("SE_Slow", DamageTiming.Discrete, -2f, false)]
    [InlineData("SE_Poison", DamageTiming.Discrete, 3f, false)]
    public void Only_a_damaging_discrete_hit_ends_an_effect_that_asks_for_it(string effect, DamageTiming timing, float amount, bool ends)
    {
        _rig.Request(effect, _rig.Player);
        _rig.Frames();
        var modifiers = _rig.EffectOf(_rig.Player)!.State.Modifiers!.ToArray();

        _rig.Hit(_rig.Player, amount, timing);
        // A single frame is far less than either effect's duration, so an effect that is gone was
        // ended by the hit and not by time.
        _rig.Frames();

        Assert.Equal(ends ? "" : effect, _rig.Running(_rig.Player));
        Assert.Equal(ends, _rig.EffectOf(_rig.Player) is null);
        Assert.All(modifiers, m => Assert.Equal(!ends, _rig.Manager.Exists(m)));
    }

    [Fact]
    public void A_killed_entity_loses_its_effect_at_the_next_clean_up_with_a_second_announcement_when_the_component_goes()
    {
        _rig.Request("SE_Poison", _rig.Crab);
        _rig.Frames();
        _heard.Clear();

        _rig.Manager.AddComponent<Killed>(_rig.Crab);
        _rig.Frames();

        Assert.Null(_rig.EffectOf(_rig.Crab));
        // Ending the effect announces poison and clears the id, so the removal of the component
        // that follows announces 0.
        Assert.Equal([("removed", Hash.From("SE_Poison")), ("removed", (Id)0)], _heard);
    }

    [Fact]
    public void An_effect_without_modifiers_starts_lasts_and_ends_on_time()
    {
        _rig.Request("SE_Calm", _rig.Player);
        _rig.Frames();
        // The list is empty rather than null, so code that walks the modifiers needs no special
        // case here.
        Assert.Empty(_rig.EffectOf(_rig.Player)!.State.Modifiers!);

        _rig.Frames(7);
        Assert.Equal("SE_Calm", _rig.Running(_rig.Player));
        _rig.Frames();
        Assert.Null(_rig.EffectOf(_rig.Player));
    }

    [Fact]
    public void A_sleeping_creature_whose_kind_has_a_remove_row_loses_its_effect_with_time_left_and_one_without_the_row_keeps_it()
    {
        var other = _rig.Creature("AI_Boar");
        _rig.Request("SE_Poison", _rig.Crab);
        _rig.Request("SE_Poison", other);
        _rig.Frames();

        // Both creatures fall asleep with the same effect and the same time left, so only their
        // kind can make the difference.
        _rig.Manager.AddComponent<SleepStateTag>(_rig.Crab);
        _rig.Manager.AddComponent<SleepStateTag>(other);
        _rig.Frames();

        Assert.Null(_rig.EffectOf(_rig.Crab));
        Assert.Equal("SE_Poison", _rig.Running(other));
    }

    [Fact]
    public void A_stage_activation_removes_the_players_component_and_leaves_the_creatures()
    {
        _rig.Request("SE_Poison", _rig.Player);
        _rig.Request("SE_Poison", _rig.Crab);
        _rig.Frames();
        var modifiers = _rig.EffectOf(_rig.Player)!.State.Modifiers!.ToArray();

        // No frame follows: the component and its modifiers must be gone by the time Fire returns.
        _rig.Events.Fire(new StageActivatedEvent());

        Assert.Null(_rig.EffectOf(_rig.Player));
        Assert.All(modifiers, m => Assert.False(_rig.Manager.Exists(m)));
        Assert.Equal("SE_Poison", _rig.Running(_rig.Crab));
    }

    [Fact]
    public void A_respawn_clears_the_players_effect_and_leaves_the_component_with_no_effect_until_its_old_time()
    {
        _rig.Request("SE_Poison", _rig.Player);
        _rig.Frames();
        _rig.Recorder.Clear();

        _rig.Events.Fire(new PlayerRespawnEvent());

        _rig.Recorder.AssertSequence(EventSequences.RespawnClearsStatusEffect);
        var effect = _rig.EffectOf(_rig.Player)!;
        // The component stays but its id is 0 and its modifiers are gone. Its end time is
        // untouched, so it goes at the twentieth frame, 20 x 0.25 = 5 s after the start.
        Assert.Equal(0, effect.State.StatusEffectId.Value);
        Assert.Empty(effect.State.Modifiers!);
        _rig.Frames(19);
        Assert.NotNull(_rig.EffectOf(_rig.Player));
        _rig.Frames();
        Assert.Null(_rig.EffectOf(_rig.Player));
    }

    [Theory]
    [InlineData("", "SE_Poison", false)]
    [InlineData("SE_Poison", "SE_Poison", false)]
    [InlineData("SE_Slow", "SE_Poison", true)]
    public void An_immunity_entry_for_every_effect_or_for_this_one_drops_the_request_quietly(string entryTarget, string effect, bool applies)
    {
        // An empty target is passed as null, which makes the entry cover all effects; a named
        // target covers that effect only.
        _rig.Give(_rig.Player, StatusEffectAttributes.STATUS_EFFECT_IMMUNE_TO_STATUS_EFFECTS, 1f, target: entryTarget.Length == 0 ? null : entryTarget);
        _rig.Request(effect, _rig.Player);
        _rig.Frames();

        Assert.Equal(applies ? effect : "", _rig.Running(_rig.Player));
        // A fresh start is heard as two events, the end of no effect and the start of the new one;
        // a dropped request is heard as none.
        Assert.Equal(applies ? 2 : 0, _heard.Count);
        Assert.Equal(0, _rig.Requests);
    }

    [Fact]
    public void Requests_wait_while_the_player_is_inactive_and_apply_once_it_is_back()
    {
        // The inactive player holds back requests for other entities too, which is why the one
        // here is for the crab.
        _rig.Player.SceneObject!.SetActive(false);
        _rig.Request("SE_Poison", _rig.Crab);
        _rig.Frames(3);
        Assert.Equal((1, ""), (_rig.Requests, _rig.Running(_rig.Crab)));

        _rig.Player.SceneObject!.SetActive(true);
        _rig.Frames();
        Assert.Equal((0, "SE_Poison"), (_rig.Requests, _rig.Running(_rig.Crab)));
    }

    [Fact]
    public void An_effect_on_an_inactive_entity_is_not_timed_out_until_the_entity_is_active_again()
    {
        _rig.Request("SE_Calm", _rig.Crab);
        _rig.Frames();
        _rig.Crab.SceneObject!.SetActive(false);
        // Calm runs out after eight frames on an active entity, so twelve are well past its end.
        _rig.Frames(12);
        Assert.Equal("SE_Calm", _rig.Running(_rig.Crab));

        _rig.Crab.SceneObject!.SetActive(true);
        _rig.Frames();
        Assert.Null(_rig.EffectOf(_rig.Crab));
    }

    [Fact]
    public void A_request_for_a_missing_effect_is_logged_once_and_consumed_and_the_good_one_beside_it_applies()
    {
        // The failing request is made first, to show that its error does not stop the one after
        // it.
        _rig.Request("SE_Nope", _rig.Player);
        _rig.Request("SE_Poison", _rig.Crab);
        _rig.Frames();

        Assert.Equal("SE_Poison", _rig.Running(_rig.Crab));
        Assert.Equal(0, _rig.Requests);
        var error = Assert.Single(_rig.Host.Log.Errors);
        Assert.StartsWith($"Status effect request for {MapToIdAttribute.MapType("SE_Nope")} failed: Could not find 'Value' value in collection StatusEffectConstantsUnmanaged", error);

        _rig.Request("SE_Nope", _rig.Player);
        _rig.Frames(2);
        // The second request for the same missing effect is consumed as well but adds no log line,
        // so the count of errors stays at 1.
        Assert.Equal((0, 1), (_rig.Requests, _rig.Host.Log.Errors.Count()));
    }

    /// <summary>
    /// SE_Gone has no row: loading it must not throw, and the flag is then false, so the hit leaves
    /// it running.
    /// </summary>
    [Theory]
    [InlineData("SE_Slow", true)]
    [InlineData("SE_Poison", false)]
    [InlineData("SE_Gone", false)]
    public void A_loaded_effect_takes_its_end_on_hit_flag_from_its_row_so_a_saved_slow_still_ends_at_the_next_hit(string effect, bool endsOnHit)
    {
        // The end lies 10 s ahead, so the one frame below cannot time the effect out. The state is
        // built without an end-on-hit flag, which Deserialize has to look up.
        var saved = new ActiveStatusEffect.ActiveStatusEffectState { StatusEffectId = Hash.From(effect), CompleteTime = Now + 10, Modifiers = [] };
        var loaded = _rig.Manager.AddComponent<ActiveStatusEffect>(_rig.Player);
        loaded.Deserialize(saved, _rig.Player, _rig.World);
        Assert.Equal(endsOnHit, loaded.EndOnDamage);

        _rig.Hit(_rig.Player, 3f);
        _rig.Frames();

        Assert.Equal(endsOnHit, _rig.EffectOf(_rig.Player) is null);
    }
}
