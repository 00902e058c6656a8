/*
 * Exercises AudioStudio through events, parameters, buses, snapshots and the voice limit, using
 * the fixture bank of StudioRig. A test usually starts an event with Play, steps frames of 0.1 s
 * so that the studio updates, then reads the voices the silent back end was last told of. Expected
 * times and volumes follow from the bank's JSON, so a change there changes the numbers here. The
 * overlay tests at the end build their own rig, because they also look at the state before a bank
 * is loaded.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Scene;

namespace Engine.Tests.Audio;

public sealed class AudioStudioTests : IDisposable
{
    private readonly StudioRig _rig = new();

    /// <summary>
    /// The bank and its samples must be in before a test runs, since Play asserts that the instance
    /// it creates is valid.
    /// </summary>
    public AudioStudioTests() => _rig.Load();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_one_shot_sounds_for_its_sample_and_then_goes()
    {
        var beep = _rig.Play("event:/Test/Beep");

        // Beep lasts 0.5 s: at 0.4 s it still sounds, and the two frames further down bring it to
        // 0.6 s, past its end. Play has already released it, so the handle dies with the sound and
        // a later Start is refused.
        _rig.Step(4);
        Assert.Equal(AudioPlaybackState.Playing, beep.PlaybackState);
        Assert.Single(_rig.Voices());

        _rig.Step(2);
        Assert.False(beep.IsValid);
        Assert.Empty(_rig.Voices());
        Assert.Equal(AudioResult.InvalidHandle, beep.Start());
    }

    [Fact]
    public void A_kept_loop_goes_round_until_stopped_and_its_handle_stays_until_released()
    {
        var hum = _rig.Play("event:/Test/Hum", keep: true);

        // Ten frames are 1 s, four rounds of the 0.25 s hum, so a voice that did not loop would be
        // gone.
        _rig.Step(10);
        Assert.Equal(AudioPlaybackState.Playing, hum.PlaybackState);
        Assert.Single(_rig.Voices());

        hum.Stop(AudioStopMode.Immediate);
        Assert.Equal(AudioPlaybackState.Stopped, hum.PlaybackState);
        Assert.True(hum.IsValid);
        hum.Release();
        Assert.False(hum.IsValid);
    }

    /// <summary>
    /// Hum has a fadeOut of 1 s, so 5 frames after the stop leave it at 0.5 and 11 frames are past
    /// the end. An immediate stop must show without a further frame, hence 0. The volumes are
    /// summed because a stopped instance may have no voice, and an empty sum is 0.
    /// </summary>
    [Theory]
    [InlineData(AudioStopMode.AllowFadeOut, 5, AudioPlaybackState.Stopping, 0.5f)]
    [InlineData(AudioStopMode.AllowFadeOut, 11, AudioPlaybackState.Stopped, 0f)]
    [InlineData(AudioStopMode.Immediate, 0, AudioPlaybackState.Stopped, 0f)]
    public void A_kept_instance_stops_through_its_fade_or_at_once(AudioStopMode mode, int frames, AudioPlaybackState state, float volume)
    {
        var hum = _rig.Play("event:/Test/Hum", keep: true);
        _rig.Step();

        hum.Stop(mode);
        _rig.Step(frames);

        Assert.Equal(state, hum.PlaybackState);
        Assert.Equal(volume, _rig.Voices().Sum(v => v.Volume), 3);
    }

    /// <summary>
    /// Near runs from 1 to 9 units, so between them the volume is (9 - distance) / 8: at 5 units 4
    /// / 8 = 0.5. Nearer than 1 it stays full, beyond 9 it is silent. Pan is the sideways distance
    /// over the maximum, capped at 1, so 5 units give about 0.556.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(5f, 0.5f)]
    [InlineData(9f, 0f)]
    [InlineData(30f, 0f)]
    public void A_world_event_fades_straight_from_its_minimum_to_its_maximum_distance_and_pans_by_the_side(float distance, float volume)
    {
        // The listener stands away from the origin, so measuring from the origin instead of from
        // the listener would give wrong numbers.
        _rig.Listen(new Vector3(2, 0, 3));
        _rig.Play("event:/Test/Near", new Vector3(2 + distance, 0, 3));
        _rig.Step();

        var voice = _rig.Voice();
        Assert.Equal(volume, voice.Volume, 3);
        Assert.Equal(Math.Min(1f, distance / 9f), voice.Pan, 3);
    }

    [Fact]
    public void Without_a_listener_a_world_event_is_heard_full_and_centred()
    {
        // With a listener at the origin, 7 units to the left would give a volume of 0.25 and a pan
        // to that side.
        _rig.Play("event:/Test/Near", new Vector3(-7, 0, 0));
        _rig.Step();

        Assert.Equal((1f, 0f), (_rig.Voice().Volume, _rig.Voice().Pan));
    }

    [Fact]
    public void An_attached_instance_follows_its_object_until_the_object_is_gone()
    {
        _rig.Listen(Vector3.Zero);
        var crab = new SceneObject("Crab") { Position = new Vector3(1, 0, 0) };
        var instance = _rig.Studio.CreateInstance(_rig.Studio.LookupEvent("event:/Test/Near"));
        instance.AttachTo(crab);
        instance.Start();
        _rig.Step();
        Assert.Equal(1f, _rig.Voice().Volume, 3);

        // Five units away gives (9 - 5) / 8 = 0.5, which shows that the position is read again
        // while the sound plays.
        crab.Position = new Vector3(0, 0, 5);
        _rig.Step();
        Assert.Equal(0.5f, _rig.Voice().Volume, 3);

        // The instance keeps the last place of the destroyed object. Only three frames have run by
        // the check, 0.3 s of the 0.5 s beep, so the voice is still there to read.
        SceneObject.DestroyImmediate(crab);
        _rig.Step();
        Assert.Equal(0.5f, _rig.Voice().Volume, 3);
    }

    [Theory]
    [InlineData("Light", "beep")]
    [InlineData("Heavy", "hum")]
    public void A_label_picks_its_layer(string label, string sound)
    {
        // The label is set between creation and Start, so it is in place when the layer is picked.
        _rig.Play("event:/Test/Attack", before: i => Assert.Equal(AudioResult.Ok, i.SetParameterByNameWithLabel("Attack_Type", label)));
        _rig.Step();

        Assert.Equal(_rig.Studio.SampleHandle(sound), _rig.Voice().Sample);
    }

    /// <summary>
    /// The points are (0, 0), (0.5, 0.25) and (1, 1), joined by straight lines. 0.75 lies halfway
    /// along the second stretch, giving 0.25 + 0.75 / 2 = 0.625, and 3 is held to the range's top,
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.125f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0.75f, 0.625f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void A_number_moves_the_volume_along_its_points_set_before_the_start_or_while_playing(float value, float volume)
    {
        var before = _rig.Play("event:/Test/Slider", before: i => i.SetParameterByName("Volume", value));
        // No frame has run yet, so a value set beforehand must count from the very start.
        Assert.Equal(volume, _rig.Voice().Volume, 3);

        // The first voice has to go, as Voice asserts that exactly one is sounding.
        before.Stop(AudioStopMode.Immediate);
        var during = _rig.Play("event:/Test/Slider");
        during.SetParameterByName("Volume", value);
        _rig.Step();
        Assert.Equal(volume, _rig.Voice().Volume, 3);
    }

    [Fact]
    public void An_event_no_bank_defines_gives_invalid_instances_and_one_warning()
    {
        // The same missing path is tried twice but must be logged once; the empty reference below
        // gets a warning of its own.
        for (int i = 0; i < 2; i++)
        {
            var instance = _rig.Studio.CreateInstance(_rig.Studio.LookupEvent("event:/Test/Missing"));
            Assert.False(instance.IsValid);
            Assert.Equal(AudioResult.InvalidHandle, instance.Start());
        }
        _rig.Studio.CreateInstance(EventReference.Empty);

        Assert.Equal(["Audio event not found: event:/Test/Missing", "Audio event not found: " + EventReference.Empty],
            _rig.Log.Warnings);
        Assert.Empty(_rig.Voices());
    }

    [Theory]
    [InlineData("Attack_Type", "Medium")]
    [InlineData("Attack_Type", "")]
    [InlineData("Attack", "Light")]
    public void A_label_or_parameter_the_event_does_not_declare_is_refused_and_changes_nothing(string name, string label)
    {
        var attack = _rig.Play("event:/Test/Attack", keep: true, before: i => i.SetParameterByNameWithLabel("Attack_Type", "Heavy"));

        Assert.Equal(AudioResult.ParameterNotFound, attack.SetParameterByNameWithLabel(name, label));
        Assert.Equal(AudioResult.ParameterNotFound, attack.SetParameterByName("Pitch", 1f));
        // Starting again makes the event pick its layer from the stored value. It must still be
        // Heavy and so hum; a refused call that had reset it to Light would bring up beep.
        attack.Stop(AudioStopMode.Immediate);
        attack.Start();
        Assert.Equal(_rig.Studio.SampleHandle("hum"), _rig.Voice().Sample);
    }

    /// <summary>
    /// A label is stored as its index: Tense is 1 and the default Calm is 0. The refused rows
    /// therefore expect Mood to stay at 0.
    /// </summary>
    [Theory]
    [InlineData("Mood", "Tense", AudioResult.Ok)]
    [InlineData("Mood", "Angry", AudioResult.ParameterNotFound)]
    [InlineData("Weather", "Rain", AudioResult.ParameterNotFound)]
    public void A_labelled_global_takes_only_its_labels(string name, string label, AudioResult result)
    {
        Assert.Equal(result, _rig.Studio.SetParameterByNameWithLabel(name, label));
        Assert.Equal(result == AudioResult.Ok ? 1f : 0f, _rig.Studio.GlobalValue("Mood"));
    }

    [Fact]
    public void A_number_global_is_set_by_name_or_by_the_id_its_description_gives_within_its_range()
    {
        Assert.Equal(AudioResult.Ok, _rig.Studio.GetParameterDescriptionByName("Darkness", out var id));
        Assert.Equal(AudioResult.Ok, _rig.Studio.SetParameterByID(id, 0.4f));
        Assert.Equal(0.4f, _rig.Studio.GlobalValue("Darkness"));
        // 7 is accepted but held to the maximum of 1, whereas an unknown name or the id from a
        // failed lookup is refused.
        Assert.Equal(AudioResult.Ok, _rig.Studio.SetParameterByName("Darkness", 7f));
        Assert.Equal(1f, _rig.Studio.GlobalValue("Darkness"));

        Assert.Equal(AudioResult.ParameterNotFound, _rig.Studio.GetParameterDescriptionByName("DayNight", out var none));
        Assert.Equal(AudioResult.ParameterNotFound, _rig.Studio.SetParameterByID(none, 1f));
    }

    [Fact]
    public void The_thirty_third_voice_takes_the_place_of_the_oldest_one_shot()
    {
        var first = _rig.Play("event:/Test/Beep");
        // This frame makes the first beep older than the rest. Only two frames run in all, 0.2 s
        // of its 0.5 s, so it can go only by losing its voice.
        _rig.Step();
        // Counting from 1 adds MaxVoices - 1 beeps to the first, which fills the limit exactly;
        // the next Play is the one too many.
        for (int i = 1; i < AudioStudio.MaxVoices; i++) _rig.Play("event:/Test/Beep");
        var last = _rig.Play("event:/Test/Beep");
        _rig.Step();

        Assert.Equal(AudioStudio.MaxVoices, _rig.Voices().Count);
        Assert.False(first.IsValid);
        Assert.Equal(AudioPlaybackState.Playing, last.PlaybackState);
    }

    [Fact]
    public void A_one_shot_finds_no_voice_while_loops_hold_them_all()
    {
        for (int i = 0; i < AudioStudio.MaxVoices; i++) _rig.Play("event:/Test/Hum", keep: true);
        // Play asserts that Start answers Ok, so finding no voice is not reported as an error to
        // the caller.
        _rig.Play("event:/Test/Beep");
        _rig.Step();

        Assert.Equal(AudioStudio.MaxVoices, _rig.Voices().Count);
        Assert.DoesNotContain(_rig.Voices(), v => v.Sample == _rig.Studio.SampleHandle("beep"));
    }

    /// <summary>
    /// Beep names no bus in the fixture, yet Effects scales it and Music does not. Tune is on
    /// Music, and Master scales both, being above them.
    /// </summary>
    [Theory]
    [InlineData(AudioBuses.Master, 0f, "event:/Test/Beep", 0f)]
    [InlineData(AudioBuses.Effects, 0f, "event:/Test/Beep", 0f)]
    [InlineData(AudioBuses.Effects, 0.5f, "event:/Test/Beep", 0.5f)]
    [InlineData(AudioBuses.Music, 0f, "event:/Test/Beep", 1f)]
    [InlineData(AudioBuses.Music, 0.25f, "event:/Test/Tune", 0.25f)]
    [InlineData(AudioBuses.Master, 0f, "event:/Test/Tune", 0f)]
    public void A_bus_scales_the_voices_on_it_and_below_it(string bus, float busVolume, string path, float volume)
    {
        _rig.Play(path);
        _rig.Step();

        // The volume changes after the voice has started, so the bus must reach sounds already
        // playing.
        AudioBuses.Current.SetVolume(bus, busVolume);
        _rig.Step();

        Assert.Equal(volume, _rig.Voice().Volume, 3);
    }

    /// <summary>
    /// Quiet takes bus:/SFX to 0.5 with fades of 1 s each way, and levels are read every 0.5 s.
    /// Half faded in gives 0.75 and fully in gives 0.5; the stop comes after that second reading,
    /// so half faded out gives 0.75 again and the end gives 1.
    /// </summary>
    [Fact]
    public void A_snapshot_scales_its_buses_fading_in_after_its_start_and_out_after_its_stop()
    {
        var hum = _rig.Play("event:/Test/Hum", keep: true);
        var quiet = _rig.Play("snapshot:/Quiet", keep: true);
        var levels = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            _rig.Step(5);
            levels.Add(_rig.Voice().Volume);
            if (i == 1) quiet.Stop(AudioStopMode.AllowFadeOut);
        }

        Assert.Equal([0.75f, 0.5f, 0.75f, 1f], levels.Select(l => MathF.Round(l, 3)));
        Assert.Equal(AudioPlaybackState.Stopped, quiet.PlaybackState);
        Assert.Equal(AudioPlaybackState.Playing, hum.PlaybackState);
    }

    [Fact]
    public void Sounds_play_on_while_the_game_is_paused()
    {
        var hum = _rig.Play("event:/Test/Hum", keep: true);
        // A TimeScale of 0 stops scaled time only. The rig's back end runs on the unscaled clock,
        // so the 1 s fade still ends within 11 frames, or 1.1 s.
        _rig.Test.Host.Clock.TimeScale = 0f;
        hum.Stop(AudioStopMode.AllowFadeOut);

        _rig.Step(11);

        Assert.Equal(AudioPlaybackState.Stopped, hum.PlaybackState);
    }

    [Fact]
    public void An_event_whose_layers_match_no_label_plays_nothing_but_lasts_its_one_shot_length()
    {
        // Light and Heavy have the indices 0 and 1, so 5 matches no layer's condition. The
        // instance is kept so that its state can still be read after it ends.
        var attack = _rig.Play("event:/Test/Attack", keep: true, before: i => i.SetParameterByName("Attack_Type", 5f));
        Assert.Empty(_rig.Voices());

        // It must last longer than 0.4 s and end by 0.6 s; the 0.25 s of hum would already be over
        // at the first check.
        _rig.Step(4);
        Assert.Equal(AudioPlaybackState.Playing, attack.PlaybackState);
        _rig.Step(2);
        Assert.Equal(AudioPlaybackState.Stopped, attack.PlaybackState);
    }
}

/// <summary>
/// Reads the overlay's audio line from the texts drawn on the host's surface, once with no bank and
/// once with two voices. The overlay needs DevelopmentFeatures on and a tap of F3, and the tap
/// takes effect in the next frame.
/// </summary>
public sealed class AudioOverlayTests
{
    [Fact]
    public void The_development_overlay_names_the_device_the_banks_the_voices_and_the_last_event()
    {
        using var rig = new StudioRig();
        rig.Test.Host.Loop.DevelopmentFeatures = true;
        rig.Test.Host.KeyboardDevice.Tap(Engine.Input.Key.F3);
        rig.Step();
        Assert.Contains("Audio: device silent, banks 0, voices 0/32, last -", rig.Test.Host.Surface.Texts);

        rig.Load();
        rig.Play("event:/Test/Beep");
        // Play releases hum, but a released loop sounds on, so it counts as the second voice.
        rig.Play("event:/Test/Hum");
        rig.Step();

        Assert.Contains("Audio: device silent, banks 1, voices 2/32, last event:/Test/Hum", rig.Test.Host.Surface.Texts);
    }
}
