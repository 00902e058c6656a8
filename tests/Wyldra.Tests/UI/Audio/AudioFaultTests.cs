/*
 * Checks that a failure inside an audio handler is logged and does not stop the game or the other
 * audio work. One test adds an AudioSystem to a creature attack rig with a config that lacks the
 * creature's row. The other uses AudioRig with a weather that has no row. Both read the host's
 * error log and what the recording studio received.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Scene;
using Engine.UI;
using Kestrune.Collections;
using Testing;
using Testing.UI;
using Wyldra.AIAgent;
using Wyldra.Audio;
using Wyldra.Tests.AIAgent.Attacks;
using Wyldra.Tests.ECSConfig;
using Wyldra.UI.Audio;
using Wyldra.UI.Views;
using Wyldra.Weather;
using static Wyldra.Tests.UI.Audio.AudioRig;

namespace Wyldra.Tests.UI.Audio;

public sealed class AudioFaultTests
{
    [Fact]
    public void A_creature_without_an_audio_row_still_starts_its_attack_with_one_error_and_no_attack_sound()
    {
        using var rig = new CreatureAttackRig(0f);
        rig.Host.EnterMainThread();
        var studio = RecordingAudioStudio.Install(knowsEveryEvent: true);
        var attack = EventReference.FromPath("event:/OnAIAttack");
        // Only the attack event is filled in, so the lookup of the creature's own audio row fails.
        var config = new AudioConfig { Name = AudioConfig.AssetName, genericItemAudioConstants = { OnAIAttack = attack } };
        config.InjectIntoWorld(rig.World, AllocatorKind.Persistent);
        var weather = new WeatherConfig { Name = "Config_Weather" };
        weather.InjectIntoWorld(rig.World, AllocatorKind.Persistent);
        var ui = new SceneObject("UI");
        var machine = new RecordingGameplayMachine();
        rig.World.AddSystem(new AudioSystem(machine, machine, new LibrarySet(config, weather), rig.Events, ui.AddBehaviour<UIDocument>(), ui.AddBehaviour<ViewHandler>()));
        var crab = rig.Creature(new Vector3(-1.5f, 0f, 0f));

        rig.Frames();
        // Fires the first recorded attack start on the bus the audio system was given, which runs
        // its handler.
        rig.Events.Fire(rig.Started[0]);

        Assert.True(rig.Has<AttackStateTag>(crab));
        var error = Assert.Single(rig.Host.Log.Errors);
        Assert.StartsWith("Audio handler for AIAgentInitiateAttackEvent failed: Could not find", error, StringComparison.Ordinal);
        // The studio accepts any event, so the missing sound comes from the failed lookup and not
        // from an unknown event.
        Assert.DoesNotContain(studio.Started, s => s.Event == attack);
    }

    [Fact]
    public void A_weather_kind_without_a_row_logs_once_and_the_day_night_and_darkness_are_still_sent_every_frame()
    {
        using var rig = new AudioRig();
        var weather = rig.Entities.CreateSingleton<WeatherData>();
        weather.State.ActiveWeather = H("WE_Storm");
        rig.DayNight.AmountOfLight = 0.5f;

        rig.Update();
        rig.Update();

        var id = rig.Config.genericItemAudioConstants.DayNightParameterName.ID;
        // The parameter is sent by id, which the rig writes as # and two eight-digit hex numbers.
        // The time of day was left at 0.
        string dayNight = $"#{id.Data1:x8}{id.Data2:x8}=0";
        // Darkness is 1 less the light, here 0.5. Both values appear twice, once per update, while
        // the weather error is logged a single time.
        Assert.Equal([dayNight, "Global_Darkness_Vignette=0.5", dayNight, "Global_Darkness_Vignette=0.5"], rig.Globals());
        var error = Assert.Single(rig.Screen.Host.Log.Errors);
        Assert.StartsWith("Audio handler for UpdateWeather failed: ", error, StringComparison.Ordinal);
        // The first sound is the start-up snapshot; nothing may follow it.
        Assert.Empty(rig.Heard().Skip(1));
    }
}
