/*
 * Tests how the audio studio loads, counts and unloads banks, and what happens to their events and
 * sounds on the way. StudioRig supplies a studio with a fixture bank; a callback to its
 * constructor adds further banks and sounds. Loading takes several steps, so tests call Load or
 * Settle before they look at the outcome, and a few look earlier on purpose to see the loading
 * state. Faults are read from AudioErrors, and sample handles show which sound is in or playing.
 */
using Engine.Assets;
using Engine.Audio;
using Testing;

namespace Engine.Tests.Audio;

public sealed class AudioBankTests
{
    /// <summary>
    /// Defines event:/Test/Beep again, but with the sound hum where the fixture's event plays beep,
    /// so the sample heard tells which definition won. event:/Test/Other is its own and has to load
    /// regardless.
    /// </summary>
    private const string CopyBank = """
        { "events": [
            { "path": "event:/Test/Beep", "layers": [ { "sound": "hum" } ] },
            { "path": "event:/Test/Other", "layers": [ { "sound": "hum" } ] } ] }
        """;

    [Fact]
    public void A_bank_loaded_twice_stays_after_one_unload_and_goes_with_the_second()
    {
        using var rig = new StudioRig();
        rig.Load();
        rig.Load();

        Assert.Equal(AudioResult.Ok, rig.Studio.UnloadBank("Fixture"));
        Assert.True(rig.Studio.IsBankLoaded("Fixture"));
        // Leaves an event started before the last unload, so the empty voice list below shows that
        // unloading also ends what the bank was playing.
        rig.Play("event:/Test/Beep");

        Assert.Equal(AudioResult.Ok, rig.Studio.UnloadBank("Fixture"));
        Assert.False(rig.Studio.IsBankLoaded("Fixture"));
        Assert.Empty(rig.Voices());
        Assert.False(rig.Studio.CreateInstance(rig.Studio.LookupEvent("event:/Test/Beep")).IsValid);
        // An unload beyond the number of loads is answered with a result code alone; AudioErrors
        // stays empty.
        Assert.Equal(AudioResult.BankNotLoaded, rig.Studio.UnloadBank("Fixture"));
        Assert.Empty(rig.AudioErrors);
    }

    [Fact]
    public void A_path_another_loaded_bank_defines_is_refused_and_the_rest_of_the_bank_loads()
    {
        using var rig = new StudioRig(r => r.AddBank("Copy", CopyBank));
        rig.Load();
        rig.Load("Copy");

        Assert.Equal(["Audio event event:/Test/Beep is already defined by bank Fixture"], rig.AudioErrors);
        rig.Play("event:/Test/Other");
        // Unloading Copy must not take away the path it was refused. The beep sample below proves
        // that the fixture's definition is still in force.
        rig.Studio.UnloadBank("Copy");
        rig.Play("event:/Test/Beep");
        rig.Step();
        Assert.Equal(rig.Studio.SampleHandle("beep"), rig.Voice().Sample);
    }

    [Fact]
    public void The_banks_count_as_loaded_only_once_the_sounds_they_were_loaded_with_are_in()
    {
        using var rig = new StudioRig();
        // Without this option SetResult could run the waiting loads inline on the test's own
        // thread.
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // The gated loader reports the same Kind as the sound loader it wraps, so it takes over
        // sound loads. It has to be registered before the bank asks for its sounds.
        rig.Test.Host.Catalog!.RegisterLoader(new GatedLoader(new SoundAssetLoader(), gate.Task));

        rig.Studio.LoadBank("Fixture", loadSampleData: true);
        // Waits until the bank's events can be looked up, which happens while its sounds are still
        // held at the gate. The three further steps show that the bank goes on waiting for them.
        Assert.True(rig.Test.StepUntil(() => rig.Studio.GetEvent(rig.Studio.LookupEvent("event:/Test/Beep"), out _) == AudioResult.Ok, 200));
        rig.Step(3);
        Assert.Equal((false, true), (rig.Studio.AllBanksLoaded, rig.Studio.AnySampleDataLoading));

        gate.SetResult();
        rig.Settle();
        Assert.True(rig.Studio.IsBankLoaded("Fixture"));
    }

    [Fact]
    public void A_bank_loaded_without_its_sample_data_loads_it_when_one_of_its_events_is_made()
    {
        using var rig = new StudioRig();
        rig.Studio.LoadBank("Fixture", loadSampleData: false);
        rig.Settle();
        // A handle of 0 means the sample is not loaded.
        Assert.Equal(0, rig.Studio.SampleHandle("beep"));

        var hum = rig.Studio.CreateInstance(rig.Studio.LookupEvent("event:/Test/Hum"));
        // Start comes before the sound has arrived. The start is not lost: once loading settles,
        // the voice plays hum.
        hum.Start();
        Assert.True(rig.Studio.AnySampleDataLoading);
        rig.Settle();
        rig.Step();

        Assert.Equal(rig.Studio.SampleHandle("hum"), rig.Voice().Sample);
    }

    [Fact]
    public void The_banks_marked_to_load_at_start_up_load_when_the_studio_starts_and_no_others()
    {
        using var rig = new StudioRig(r => r.AddBank("Boot", """
            { "loadAtStartup": true, "events": [ { "path": "event:/Boot/Chime", "layers": [ { "sound": "beep" } ] } ] }
            """));
        // Checked before any step is taken, when the start-up load has not finished yet.
        Assert.Equal((false, false), (rig.Studio.AllBanksLoaded, rig.Studio.MasterBanksLoaded));

        rig.Settle();

        Assert.True(rig.Studio.MasterBanksLoaded);
        Assert.Equal((true, false), (rig.Studio.IsBankLoaded("Boot"), rig.Studio.IsBankLoaded("Fixture")));
        rig.Play("event:/Boot/Chime");
    }

    [Fact]
    public void A_bank_with_no_asset_is_refused_with_its_name()
    {
        using var rig = new StudioRig();

        Assert.Equal(AudioResult.BankNotFound, rig.Studio.LoadBank("Nowhere", true));

        Assert.Equal(["Audio bank Nowhere: no such bank"], rig.AudioErrors);
        Assert.True(rig.Studio.AllBanksLoaded || rig.Studio.LoadedBankCount == 0);
    }

    /// <summary>
    /// Each row holds a label, the file's bytes and the expected reason. The 30.5 s tone is about
    /// 1.3 MB at 22050 Hz and 16 bits, far below 4 MiB, so it is the length that fails. The
    /// oversized array is no WAV either, yet the size is what gets reported, so size is checked
    /// first.
    /// </summary>
    public static TheoryData<string, byte[], string> BadSounds() => new()
    {
        { "8-bit", FixtureWav.Tone(0.1, bits: 8), "8-bit samples, not 16-bit" },
        { "stereo", FixtureWav.Tone(0.1, channels: 2), "2 channels, not mono" },
        { "44 kHz", FixtureWav.Tone(0.1, sampleRate: 44_100), "44100 Hz, not 22050 Hz" },
        { "float", FixtureWav.Tone(0.1, format: 3), "not PCM (format 3)" },
        { "too long", FixtureWav.Tone(30.5), "longer than 30 s" },
        { "too big", new byte[WavReader.MaxFileBytes + 1], "the file is over 4 MiB" },
        { "not a WAV", "OggS and more"u8.ToArray(), "not a WAV file" },
        { "cut short", FixtureWav.Tone(0.1)[..60], "a chunk runs past the end of the file" },
    };

    [Theory]
    [MemberData(nameof(BadSounds))]
    public void A_sound_of_another_form_fails_its_bank_and_the_other_banks_load(string what, byte[] wav, string reason)
    {
        using var rig = new StudioRig(r =>
        {
            r.AddSound("bad", wav);
            r.AddBank("Broken", """{ "events": [ { "path": "event:/Broken/Bad", "layers": [ { "sound": "beep" }, { "sound": "bad" } ] } ] }""");
        });
        rig.Load("Broken");
        rig.Load();

        // The bank also names the good sound beep, but one bad sound fails the whole bank, with
        // one error and not one for each event or layer.
        var error = Assert.Single(rig.AudioErrors);
        Assert.StartsWith("Audio bank Broken: ", error);
        Assert.EndsWith($"Sound bad: {reason}", error);
        Assert.False(rig.Studio.IsBankLoaded("Broken"), what);
        Assert.False(rig.Studio.CreateInstance(rig.Studio.LookupEvent("event:/Broken/Bad")).IsValid);
        rig.Play("event:/Test/Beep");
    }

    [Fact]
    public void A_bank_whose_sounds_pass_its_share_of_samples_fails_and_gives_back_what_it_held()
    {
        using var rig = new StudioRig(r =>
        {
            r.AddSound("long1", FixtureWav.Tone(0.6));
            r.AddSound("long2", FixtureWav.Tone(0.6));
            r.AddBank("Greedy", """{ "events": [ { "path": "event:/Greedy/Both", "layers": [ { "sound": "long1" }, { "sound": "long2" } ] } ] }""");
        });
        // One second of samples: the fixture's three quarters fit, the greedy bank's 1.2 s do not.
        rig.Studio.BankPcmLimit = SoundAsset.SampleRate * 2;
        rig.Load("Greedy");
        rig.Load();

        // The limit is 22050 x 2 = 44,100 bytes, or 0.04 MiB. The two tones need 1.2 x 44,100 =
        // 52,920 bytes together, though either would fit alone.
        Assert.Equal(["Audio bank Greedy: its sounds take more than 0.04 MiB of samples"], rig.AudioErrors);
        // long1 is within the limit by itself, so its handle of 0 shows that the failed bank kept
        // no part of what it had asked for.
        Assert.Equal(0, rig.Studio.SampleHandle("long1"));
        rig.Play("event:/Test/Hum");
    }

    [Fact]
    public void An_event_takes_the_guid_its_bank_gives_else_the_one_of_its_path()
    {
        const string guid = "{0b0e7a3c-1d2e-4f50-8a6b-7c8d9e0f1a2b}";
        using var rig = new StudioRig(r => r.AddBank("Named", $$"""{ "events": [ { "path": "event:/Named/One", "guid": "{{guid}}" } ] }"""));
        rig.Load("Named");
        rig.Load();

        Assert.Equal(guid, rig.Studio.LookupEvent("event:/Named/One").ToString());
        // The fixture's Beep has the reference computed from its path, so code can build the same
        // reference without the bank.
        Assert.Equal(EventReference.FromPath("event:/Test/Beep"), rig.Studio.LookupEvent("event:/Test/Beep"));
        Assert.True(EventReference.TryParse(guid, out var parsed));
        Assert.Equal(Guid.Parse(guid), parsed.ToGuid());
        Assert.True(EventReference.FromPath("").IsNull);
    }

    /// <summary>
    /// Holds loads back until the gate task completes, then passes them to the inner loader. The
    /// gate is one shared task, so after it opens later loads go straight through.
    /// </summary>
    private sealed class GatedLoader(IAssetLoader inner, Task gate) : IAssetLoader
    {
        public string Kind => inner.Kind;

        public async Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken)
        {
            await gate;
            return await inner.LoadAsync(entry, cancellationToken);
        }
    }
}
