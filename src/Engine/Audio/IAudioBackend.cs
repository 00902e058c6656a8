namespace Engine.Audio;

/// <summary>
/// Where the studio's voices sound: samples of 16-bit mono PCM, each voice one sample played once from its start.
/// Handles are the back end's own; 0 is none. Main thread only.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>How the overlay names it ("raylib", "silent").</summary>
    string Name { get; }

    int CreateSample(ReadOnlySpan<short> pcm, int sampleRate);

    /// <summary>Stops the sample's voices first.</summary>
    void DestroySample(int sample);

    /// <summary>A new voice of the sample; <paramref name="pan"/> from -1 (left) to 1 (right).</summary>
    int Play(int sample, float volume, float pitch, float pan);

    void Update(int voice, float volume, float pitch, float pan);

    void Stop(int voice);

    /// <summary>False once the voice has played its sample to the end or was stopped.</summary>
    bool IsPlaying(int voice);
}
