/*
 * Checks RecordingAudioStudio in its two forms: wrapped around a real studio, whose answers it
 * passes on, and standing alone, where it accepts any event. Install also makes the recorder
 * AudioStudio.Current, so each test keeps a rig or host of its own for the shared state.
 */
using System.Numerics;
using Engine.Audio;
using Testing;

namespace Engine.Tests.Audio;

public sealed class RecordingAudioStudioTests
{
    [Fact]
    public void It_records_each_call_in_order_and_answers_as_the_studio_it_wraps()
    {
        using var rig = new StudioRig();
        rig.Load();
        var recorder = RecordingAudioStudio.Install(rig.Studio);

        var beep = recorder.CreateInstance(recorder.LookupEvent("event:/Test/Beep"));
        beep.Set3DAttributes(new Vector3(1, 2, 3));
        beep.Start();
        // Beep declares no parameters, so the wrapped studio refuses this call, yet the call is
        // recorded like the others.
        Assert.Equal(AudioResult.ParameterNotFound, beep.SetParameterByName("Volume", 1f));
        beep.Release();
        var missing = recorder.CreateInstance(recorder.LookupEvent("event:/Test/Missing"));
        rig.Step();

        Assert.Equal(["LookupEvent", "CreateInstance", "Set3DAttributes", "Start", "SetParameterByName", "Release", "LookupEvent", "CreateInstance"],
            recorder.Calls.Select(c => c.Operation));
        var started = Assert.Single(recorder.Started);
        Assert.Equal(("event:/Test/Beep", new Vector3(1, 2, 3)), (started.Path, started.Position));
        // A voice in the rig's own studio proves that Start was passed on and not only noted.
        Assert.Single(rig.Voices());
        Assert.False(missing.IsValid);
        Assert.Equal(["Audio event not found: event:/Test/Missing"], rig.Log.Warnings);
    }

    [Fact]
    public void Knowing_every_event_it_takes_any_event_parameter_and_bank_and_counts_the_loads()
    {
        using var host = new TestHost();
        // No studio is behind this one, so the Ok answers and the Playing state come from the
        // recorder itself.
        var recorder = RecordingAudioStudio.Install(knowsEveryEvent: true);

        var instance = recorder.CreateInstance(recorder.LookupEvent("event:/Anything"));
        Assert.Equal(AudioResult.Ok, instance.SetParameterByNameWithLabel("Any", "Label"));
        Assert.Equal(AudioResult.Ok, instance.Start());
        recorder.LoadBank("Stage", true);
        recorder.LoadBank("Stage", true);
        recorder.UnloadBank("Stage");

        Assert.Equal(AudioPlaybackState.Playing, instance.PlaybackState);
        Assert.Equal("event:/Anything", Assert.Single(recorder.Started).Path);
        // Loads are counted, not just flagged: two loads less one unload leave 1. A bank that was
        // never loaded cannot be unloaded.
        Assert.Equal(1, recorder.BankLoads("Stage"));
        Assert.Equal(AudioResult.BankNotLoaded, recorder.UnloadBank("Other"));
        Assert.Same(recorder, AudioStudio.Current);
    }
}
