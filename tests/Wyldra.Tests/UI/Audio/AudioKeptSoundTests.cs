/*
 * Checks the sounds the audio system holds on to after starting them: attack warnings, status
 * effects, buffs, weather strikes and slider previews, along with the sound banks of a stage. Such
 * a sound is started by an event or an update, may be fed parameters by later updates, and is
 * stopped by another event, a component change or the stage's unload. The tests take hold of the
 * started instance through the rig, cause its end, and then read the recorded studio calls for the
 * stop and its mode. Ordinary ends fade out, while a stage unload cuts at once. The helpers at the
 * end build the entities with the components and times these sounds depend on.
 */
using Engine.Audio;
using Testing;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent.Attacks;
using Wyldra.Damage;
using Wyldra.Modifiers;
using Wyldra.Stage;
using Wyldra.StatusEffects;
using Wyldra.Tests.AIAgent.Attacks;
using Wyldra.UI.Startup;
using Wyldra.Weather;
using static Wyldra.Tests.UI.Audio.AudioRig;

namespace Wyldra.Tests.UI.Audio;

public sealed class AudioKeptSoundTests : IDisposable
{
    /// <summary>
    /// Ties the stage "Grassland" to one bank. The unload tests need this row, since a stage
    /// without one loads nothing.
    /// </summary>
    private readonly AudioRig _rig = new(config => config.audioBankConstants = [new() { Id = "AB_Grassland", StageId = "Grassland", BanksToLoad = ["Stage_Grassland"] }]);

    public AudioKeptSoundTests() => _rig.Heard();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void An_attack_warning_follows_the_wind_up_and_a_second_start_fades_the_first_before_the_next_begins()
    {
        var crab = Attacker("Crab");

        // Pattern 1 gives the Cone warning and pattern 0, fired below, the Sphere one, which tells
        // the two warnings apart in the expected list.
        _rig.Fire(new AIAgentInitiateAttackEvent { AgentId = H("AI_Crab"), Attacker = crab, PatternIndex = 1 });
        var first = _rig.Sound("event:/TelegraphAudioEvent");
        // One second into a wind-up of four gives 1 / 4 = 0.25. Heard() lists the values set after
        // the start too, so the first warning shows its build-up as 0 and then 0.25.
        WindUp(crab, startedAgo: 1.0, lasts: 4.0);
        _rig.Update();
        _rig.Fire(new AIAgentInitiateAttackEvent { AgentId = H("AI_Crab"), Attacker = crab, PatternIndex = 0 });

        Assert.Equal(
            [
                "event:/OnAIAttack [AI_Name=Crab] on Crab",
                "event:/TelegraphAudioEvent [Attack_Telegraph_Type=Cone, Attack_Telegraph_Buildup=0, Attack_Telegraph_Buildup=0.25] on Crab",
                "event:/OnAIAttack [AI_Name=Crab] on Crab",
                "event:/TelegraphAudioEvent [Attack_Telegraph_Type=Sphere, Attack_Telegraph_Buildup=0] on Crab",
            ],
            _rig.Heard());
        var calls = _rig.Studio.Calls.ToList();
        // Without a stop FindIndex returns -1 and the next line throws, so a missing fade fails
        // the test as well. The stop must also precede the last CreateInstance, or the two
        // warnings would overlap at full strength.
        int stopped = calls.FindIndex(c => c.Instance == first.Instance && c.Operation == nameof(IAudioStudio.Stop));
        Assert.Equal(AudioStopMode.AllowFadeOut, calls[stopped].StopMode);
        Assert.True(stopped < calls.FindLastIndex(c => c.Operation == nameof(IAudioStudio.CreateInstance)));
    }

    /// <summary>
    /// The data is static, so each action is handed the running test instance to reach its rig. The
    /// first two ends are events; the last two change a component directly, and the test runs no
    /// Update before it looks for the stop.
    /// </summary>
    public static TheoryData<string, Action<AudioKeptSoundTests, Entity>> WarningEnds => new()
    {
        { "completed", (t, crab) => t._rig.Fire(new AICompletedAttackEvent { AgentEntity = crab }) },
        { "cancelled", (t, crab) => t._rig.Fire(new AICancelAttackEvent { AgentEntity = crab }) },
        { "killed", (t, crab) => t._rig.Entities.AddComponent<Killed>(crab) },
        { "out of view", (t, crab) => t._rig.Entities.RemoveComponent<InViewTag>(crab) },
    };

    [Theory]
    [MemberData(nameof(WarningEnds))]
    public void An_attack_warning_fades_out_when_the_attack_ends(string how, Action<AudioKeptSoundTests, Entity> end)
    {
        var crab = Attacker("Crab");
        _rig.Fire(new AIAgentInitiateAttackEvent { AgentId = H("AI_Crab"), Attacker = crab });
        var warning = _rig.Sound("event:/TelegraphAudioEvent");

        end(this, crab);

        Assert.True(_rig.Stops(warning) is [{ StopMode: AudioStopMode.AllowFadeOut }], how);
    }

    [Fact]
    public void A_target_keeps_one_status_effect_sound_and_the_player_names_it_globally()
    {
        var crab = _rig.Creature("Crab");
        var burn = new ActiveStatusEffect { State = { StatusEffectId = H("SE_Burn") } };

        // Adding Burn to the player twice must start one sound and set the global once. The crab
        // gets its own sound but sets no global, so the global list holds just the player's Burn
        // and the Default that removal puts back.
        _rig.Fire(new StatusEffectAddedEvent { TargetEntity = _rig.Player, StatusEffect = burn });
        _rig.Fire(new StatusEffectAddedEvent { TargetEntity = _rig.Player, StatusEffect = burn });
        _rig.Fire(new StatusEffectAddedEvent { TargetEntity = crab, StatusEffect = burn });
        // Both sounds have the same path, so the player's is found by the scene object it is
        // attached to.
        var onPlayer = _rig.Studio.Started.First(s => s.Target == _rig.Player.SceneObject);
        _rig.Fire(new StatusEffectRemovedEvent { TargetEntity = _rig.Player, StatusEffect = burn });

        Assert.Equal(["event:/StatusEffectEvent [Status_Effect_Id=Burn] on Player", "event:/StatusEffectEvent [Status_Effect_Id=Burn] on Crab"], _rig.Heard());
        Assert.Equal(["Global_Player_Status_Effect_Id=Burn", "Global_Player_Status_Effect_Id=Default"], _rig.Globals().Where(g => g.Contains("Status", StringComparison.Ordinal)));
        Assert.True(_rig.Stops(onPlayer) is [{ StopMode: AudioStopMode.AllowFadeOut }]);
    }

    [Fact]
    public void Removing_an_effect_from_a_target_without_a_sound_changes_nothing()
    {
        // Comparing the number of calls rules out a stop and also a reset of the global to
        // Default, as global parameters are recorded among the calls.
        int calls = _rig.Studio.Calls.Count;

        _rig.Fire(new StatusEffectRemovedEvent { TargetEntity = _rig.Player, StatusEffect = new ActiveStatusEffect() });

        Assert.Equal(calls, _rig.Studio.Calls.Count);
    }

    [Fact]
    public void A_buff_restarts_its_sound_and_only_a_buff_modifier_counts()
    {
        var buff = Modifier(ModifierGroups.BUFF_MODIFIER_GROUP);
        var other = Modifier(H("armour"));

        _rig.Fire(new ModifierAddedEvent { ModifierEntity = buff });
        var first = _rig.Sound("event:/PlayerBuffEvent");
        _rig.Fire(new ModifierAddedEvent { ModifierEntity = other });
        // A second buff fades the running sound and starts a new one; it is neither ignored nor
        // layered on top. The other modifier, added before and removed after, must leave the
        // buff's sound alone in both directions.
        _rig.Fire(new ModifierAddedEvent { ModifierEntity = buff });
        var second = _rig.Studio.Started[^1];
        _rig.Fire(new ModifierRemovedEvent { ModifierEntity = other });
        Assert.Empty(_rig.Stops(second));
        _rig.Fire(new ModifierRemovedEvent { ModifierEntity = buff });

        Assert.Equal(["event:/PlayerBuffEvent at origin", "event:/PlayerBuffEvent at origin"], _rig.Heard());
        Assert.True(_rig.Stops(first) is [{ StopMode: AudioStopMode.AllowFadeOut }]);
        Assert.True(_rig.Stops(second) is [{ StopMode: AudioStopMode.AllowFadeOut }]);
    }

    [Fact]
    public void A_shown_strike_builds_up_then_its_hit_fades_it_and_cracks_and_it_never_starts_again()
    {
        // The build-up begins at 1, and the same Update then sets it to the share of the fall that
        // has passed, which is 0 for a strike spawned now.
        var strike = Strike();
        _rig.Update();
        Assert.Equal(["event:/WeatherDamageBuildupEvent [Weather_Effect_Id=Rain, Weather_Damage_Buildup=1, Weather_Damage_Buildup=0] on Strike"], _rig.Heard());
        var buildup = _rig.Sound("event:/WeatherDamageBuildupEvent");
        _rig.Fire(new WeatherDamagePfxSpawnedEvent { WeatherId = H("WE_Rain"), WeatherDamageEntity = strike });
        // Ten frames of 0.1 s are 1 s of the 2 s fall, so the last value should be near 0.5; the
        // range below leaves room for rounding and frame timing.
        _rig.Screen.Frames(10, 0.1f);
        _rig.Update();
        float halfway = float.Parse(_rig.Later(buildup)[^1].Split('=')[1], System.Globalization.CultureInfo.InvariantCulture);

        _rig.Fire(new WeatherDamageOnHitEvent { WeatherId = H("WE_Rain"), WeatherDamageEntity = strike, IsPlayerHit = true });
        _rig.Update();
        // After the hit, neither the Update nor this repeated event may sound, so the expected
        // list holds one spawn and one finish.
        _rig.Fire(new WeatherDamagePfxSpawnedEvent { WeatherId = H("WE_Rain"), WeatherDamageEntity = strike });

        Assert.InRange(halfway, 0.45f, 0.55f);
        Assert.Equal(
            [
                "event:/WeatherDamagePfxSpawnedEvent [Weather_Effect_Id=Rain] on Strike",
                "event:/WeatherDamageFinishedEvent [Weather_Effect_Id=Rain, Weather_Damage_Hit_Player=1] on Strike",
            ],
            _rig.Heard());
        Assert.True(_rig.Stops(buildup) is [{ StopMode: AudioStopMode.AllowFadeOut }]);
        Assert.True(_rig.Entities.GetComponent<WeatherDamage>(strike).State.SfxSpawned);
    }

    [Fact]
    public void A_stage_unload_unloads_its_banks_then_cuts_every_kept_sound_and_leaves_the_globals()
    {
        // Marks where this test's own sounds begin, because Started is not emptied by Heard().
        int before = _rig.Studio.Started.Count;
        _rig.Fire(new LoadingStageEvent { StageId = "Grassland" });
        var weather = _rig.Entities.CreateSingleton<WeatherData>();
        weather.State.ActiveWeather = H("WE_Rain");
        var crab = Attacker("Crab");
        Strike();
        _rig.Update();
        _rig.Fire(new AIAgentInitiateAttackEvent { AgentId = H("AI_Crab"), Attacker = crab });
        _rig.Fire(new StatusEffectAddedEvent { TargetEntity = _rig.Player, StatusEffect = new ActiveStatusEffect { State = { StatusEffectId = H("SE_Burn") } } });
        _rig.Fire(new ModifierAddedEvent { ModifierEntity = Modifier(ModifierGroups.BUFF_MODIFIER_GROUP) });
        _rig.Fire(new SettingsAudioChangedEvent { Created = true, Volume = 0.5f });
        // Six sounds are kept: the weather, the strike's build-up, the attack warning, the status
        // effect, the buff and the slider preview. OnAIAttack is left out as a one-shot that the
        // unload does not stop.
        var kept = _rig.Studio.Started.Skip(before).Where(s => _rig.PathOf(s.Event) is not ("event:/OnAIAttack")).ToList();
        Assert.Equal(6, kept.Count);
        int from = _rig.Studio.Calls.Count;

        _rig.Fire(new UnloadingStageEvent());

        var calls = _rig.Studio.Calls.Skip(from).ToList();
        Assert.Equal(new AudioCall(nameof(IAudioStudio.UnloadBank), Name: "Stage_Grassland"), calls[0]);
        // Slots are sorted on both sides because the order of the stops does not matter, just that
        // each kept sound is stopped exactly once.
        Assert.Equal(
            kept.Select(s => s.Instance.Slot).Order(),
            calls.Where(c => c.Operation == nameof(IAudioStudio.Stop)).Select(c => c.Instance.Slot).Order());
        Assert.All(calls.Where(c => c.Operation == nameof(IAudioStudio.Stop)), c => Assert.Equal(AudioStopMode.Immediate, c.StopMode));
        // A call with a default instance sets a global parameter, so this requires that the unload
        // leaves the globals as they were.
        Assert.DoesNotContain(calls, c => c.Instance == default && c.Operation.StartsWith("SetParameter", StringComparison.Ordinal));

        _rig.Heard();
        // The weather singleton still holds Rain, so the next update must start its sound anew.
        // That fails if the unload cuts the sound but the system goes on treating it as playing.
        _rig.Update();
        Assert.Contains("event:/WeatherEffectEvent [Weather_Effect_Id=Rain, Weather_Effect_State=1] at origin", _rig.Heard());
    }

    [Fact]
    public void Of_two_bank_rows_for_one_stage_the_first_loads_with_its_samples()
    {
        using var rig = new AudioRig(config => config.audioBankConstants =
        [
            new() { Id = "AB_One", StageId = "Reef", BanksToLoad = ["Stage_Reef", "Reef_Extra"] },
            new() { Id = "AB_Two", StageId = "Reef", BanksToLoad = ["Stage_Other"] },
        ]);

        // Both banks of the first row load in the order given, and Stage_Other from the second row
        // is never asked for.
        rig.Fire(new LoadingStageEvent { StageId = "Reef" });

        Assert.Equal(
            [new AudioCall(nameof(IAudioStudio.LoadBank), Name: "Stage_Reef", LoadSampleData: true), new AudioCall(nameof(IAudioStudio.LoadBank), Name: "Reef_Extra", LoadSampleData: true)],
            rig.Studio.Calls.Where(c => c.Operation == nameof(IAudioStudio.LoadBank)));
    }

    [Fact]
    public void After_a_stage_without_a_row_the_unload_repeats_the_last_rows_banks_which_the_studio_ignores()
    {
        _rig.Fire(new LoadingStageEvent { StageId = "Grassland" });
        _rig.Fire(new UnloadingStageEvent());
        // "Nowhere" has no row, so nothing loads and the last row stays remembered. The second
        // unload therefore names Stage_Grassland again, and the studio's load count must stay at 0
        // and not fall below it.
        _rig.Fire(new LoadingStageEvent { StageId = "Nowhere" });
        _rig.Fire(new UnloadingStageEvent());

        Assert.Equal(
            ["LoadBank Stage_Grassland", "UnloadBank Stage_Grassland", "UnloadBank Stage_Grassland"],
            _rig.Studio.Calls.Where(c => c.Operation.EndsWith("Bank", StringComparison.Ordinal)).Select(c => c.Operation + " " + c.Name));
        Assert.Equal(0, _rig.Studio.BankLoads("Stage_Grassland"));
    }

    // A shown creature that can attack, with the crab's pinch and swipe.
    private Entity Attacker(string name)
    {
        // A bare creature makes just OnAIAttack when it attacks; the attack set and the components
        // added here are what give it a warning too. InViewTag must be present from the start,
        // since removing it ends the warning.
        var crab = _rig.Creature(name);
        _rig.Entities.AddComponent<AttackSetData>(crab).Value = CreatureAttackRig.Set(CreatureAttackRig.Pinch, CreatureAttackRig.Swipe);
        _rig.Entities.AddComponent<Wyldra.Interaction.Interaction>(crab);
        _rig.Entities.AddComponent<Attack>(crab);
        _rig.Entities.AddComponent<ActiveProxyId>(crab);
        _rig.Entities.AddComponent<InViewTag>(crab);
        return crab;
    }

    private void WindUp(Entity crab, double startedAgo, double lasts)
    {
        double now = _rig.Screen.World.Time.ElapsedTime;
        // The state is taken by reference so that the times land in the component itself. With now
        // = 10, startedAgo = 1 and lasts = 4, it runs from 9 to 13.
        ref var state = ref _rig.Entities.GetComponent<Wyldra.Interaction.Interaction>(crab).State;
        state.StartTime = now - startedAgo;
        state.EndTime = now - startedAgo + lasts;
    }

    // A shown rain strike spawned now, landing in the rain's 2 s.
    private Entity Strike()
    {
        var strike = _rig.Spawn("Strike", typeof(WeatherDamage), typeof(ActiveProxyId));
        _rig.Entities.GetComponent<WeatherDamage>(strike).State = new WeatherDamageState { WeatherId = H("WE_Rain"), SpawnTime = _rig.Screen.World.Time.ElapsedTime };
        return strike;
    }

    private Entity Modifier(Kestrune.ECSConfig.Id group)
    {
        var modifier = _rig.Spawn("Modifier", typeof(ModifierEnabled));
        // The group has to be set before the added or removed event is fired, as it is what
        // separates a buff from another modifier.
        _rig.Entities.GetComponent<ModifierEnabled>(modifier).State.ModifierGroup = group;
        return modifier;
    }
}
