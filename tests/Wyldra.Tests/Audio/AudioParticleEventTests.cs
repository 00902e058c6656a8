/*
 * Checks when a sound tied to a particle system starts, by running frames on a test host and
 * counting the starts a recording studio has noted. The particle system and the sound component
 * sit on the same object, and the sound follows the system's state from frame to frame. The
 * constructor sets the emission rate to zero, so a test decides when particles appear by raising
 * it.
 */
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Testing;
using Wyldra.Audio;

namespace Wyldra.Tests.Audio;

public sealed class AudioParticleEventTests : IDisposable
{
    private static readonly EventReference Burst = EventReference.FromPath("event:/Effects/Burst");

    private readonly TestHost _host = new();
    private readonly RecordingAudioStudio _studio;
    private readonly SceneObject _effect = new("Effect");
    private readonly ParticleSystem _particles;

    public AudioParticleEventTests()
    {
        _host.EnterMainThread();
        // The studio accepts the event without a bank that holds it, so the tests need no audio
        // content.
        _studio = RecordingAudioStudio.Install(knowsEveryEvent: true);
        _particles = _effect.AddBehaviour<ParticleSystem>();
        _particles.EmissionRateOverTime = 0f;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Counts starts of this event on this object since the test began. The count is not reset
    /// between runs, so a replay shows as 2.
    /// </summary>
    private int Played => _studio.Started.Count(s => s.Event == Burst && s.Target == _effect);

    private AudioParticleEvent Sound(bool automaticStartDelay)
    {
        var sound = _effect.AddBehaviour<AudioParticleEvent>();
        sound.AudioReference = Burst;
        sound.AutomaticStartDelay = automaticStartDelay;
        return sound;
    }

    [Fact]
    public void With_the_start_delay_the_sound_waits_for_the_first_particle_and_plays_once_per_run()
    {
        Sound(automaticStartDelay: true);
        _host.RunFrames(5);
        // The system has been running for five frames without a particle, so the delay must have
        // held the sound back.
        Assert.Equal(0, Played);

        _particles.EmissionRateOverTime = 600f;
        _host.RunFrames(5);

        Assert.True(_particles.ParticleCount > 0);
        Assert.Equal(1, Played);
    }

    [Fact]
    public void Without_the_start_delay_the_sound_plays_when_the_system_runs_before_any_particle()
    {
        Sound(automaticStartDelay: false);

        _host.RunFrames(5);

        // No particle exists, yet one start is counted: without the delay, the running system is
        // enough.
        Assert.Equal((0, 1), (_particles.ParticleCount, Played));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pooled_effect_switched_off_and_on_again_plays_again(bool automaticStartDelay)
    {
        _particles.EmissionRateOverTime = 600f;
        Sound(automaticStartDelay);
        _host.RunFrames(3);

        // The frames run while the object is off, and again after it is back on, let the component
        // see both changes. The expected 2 is one start for each active period.
        _effect.SetActive(false);
        _host.RunFrames(3);
        _effect.SetActive(true);
        _host.RunFrames(3);

        Assert.Equal(2, Played);
    }

    [Fact]
    public void Stopping_the_particle_system_alone_readies_the_sound_for_its_next_run()
    {
        _particles.EmissionRateOverTime = 600f;
        Sound(automaticStartDelay: false);
        _host.RunFrames(3);

        // Only the particle behaviour is disabled here; the object and its sound component stay
        // active, so the replay cannot depend on the object being switched off.
        _particles.Enabled = false;
        _host.RunFrames(3);
        _particles.Enabled = true;
        _host.RunFrames(3);

        Assert.Equal(2, Played);
    }

    [Fact]
    public void The_start_call_of_an_authored_event_plays_at_once_whatever_was_played()
    {
        var sound = Sound(automaticStartDelay: false);
        _host.RunFrames(2);

        sound.OnParticleStart();

        // One start comes from the running system and one from the direct call, which is not held
        // back by the earlier play.
        Assert.Equal(2, Played);
    }
}
