using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Wyldra.AudioParameters;

namespace Wyldra.Audio;

/// <summary>
/// Plays a sound once per run of the particle system on the same object: when it starts, or, with
/// <see cref="AutomaticStartDelay"/>, when its first particle is out. A system counts as running while it is
/// enabled; disabling this object readies it for the next run, so pooled effects sound again when reused.
/// </summary>
public sealed class AudioParticleEvent : SceneBehaviour
{
    private ParticleSystem? _particles;
    private bool _hasPlayed;

    /// <summary>The sound to play; an empty one is handed on and plays nothing.</summary>
    public EventReference AudioReference { get; set; }

    /// <summary>Wait for the first particle instead of the system's start.</summary>
    public bool AutomaticStartDelay { get; set; }

    /// <summary>The particle system it follows; the one on the same object when not set.</summary>
    public ParticleSystem? Particles
    {
        get => _particles ??= SceneObject.GetComponent<ParticleSystem>();
        set => _particles = value;
    }

    /// <summary>Plays the sound now, whatever was played this run; for authored animation or effect events.</summary>
    public void OnParticleStart() => Play();

    protected override void Update()
    {
        var particles = Particles;
        bool playing = particles is { IsActiveAndEnabled: true };
        bool started = AutomaticStartDelay ? particles is { ParticleCount: > 0 } : playing;
        if (started && !_hasPlayed)
        {
            _hasPlayed = true;
            Play();
        }
        else if (!playing)
        {
            _hasPlayed = false;
        }
    }

    protected override void OnDisable() => _hasPlayed = false;

    private void Play() => AudioPlayback.PlayOneShotAttached(AudioStudio.Current, AudioReference, SceneObject, null);
}
