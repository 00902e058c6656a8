/*
 * Drives one AudioSource on a StudioRig through its cycle of Prepare, Play and Release. Loading
 * spans frames, so the tests step the host until Prepare answers true before they expect a voice.
 * Volumes are read back from the rig's silent back end, and references from the host's catalog.
 */
using Engine.Audio;
using Engine.Scene;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly StudioRig _rig = new();
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        _rig.Test.EnterMainThread();
        _source = new SceneObject("Source").AddBehaviour<AudioSource>();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Prepare is called again on each step, up to 200, until it answers true; a false answer only
    /// means not yet.
    /// </summary>
    private void Ready(string sound) => Assert.True(_rig.Test.StepUntil(() => _source.Prepare(sound), 200), sound + " never got ready");

    [Fact]
    public void A_sound_plays_at_the_sources_own_volume_outside_the_buses_while_the_master_bus_is_silent()
    {
        AudioBuses.Current.SetVolume(AudioBuses.Master, 0f);
        _source.Volume = 0.6f;
        Ready("beep");

        _source.Play("beep");
        _source.Volume = 0.3f;

        var voice = _rig.Backend.Read(Assert.Single(_source.VoiceHandles()));
        Assert.Equal(0.3f, voice.Volume);
        Assert.True(_source.IsPlaying);
        // Six frames of 0.1 s make 0.6 s, just past the 0.5 s of beep.
        _rig.Step(6);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void A_sound_plays_only_once_it_is_prepared_and_release_stops_it_and_gives_it_back()
    {
        _source.Play("hum");
        Assert.Empty(_source.VoiceHandles());

        Ready("hum");
        _source.Play("hum");
        Assert.True(_source.IsPlaying);
        _source.Release();

        Assert.False(_source.IsPlaying);
        // A count of zero shows that Release gave back the catalog reference which Prepare took.
        Assert.Equal(0, _rig.Test.Host.Catalog!.GetReferenceCount("hum"));
    }

    [Fact]
    public void A_sound_that_does_not_load_is_logged_ready_and_silent()
    {
        Assert.True(_rig.Test.StepUntil(() => _source.Prepare("missing"), 200));

        _source.Play("missing");

        Assert.False(_source.IsPlaying);
        Assert.Contains(_rig.Log.Errors, e => e.StartsWith("Audio source Source: sound missing did not load", StringComparison.Ordinal));
    }
}
