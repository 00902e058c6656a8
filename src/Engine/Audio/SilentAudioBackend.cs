namespace Engine.Audio;

/// <summary>
/// The back end without a sound device (headless, tests): nothing sounds, but each voice lasts its sample's length
/// on the given unscaled clock, at its pitch, and keeps what it was last told so tests can read it.
/// </summary>
public sealed class SilentAudioBackend(Func<double> unscaledNow) : IAudioBackend
{
    /// <summary>What one voice was told, and when it began.</summary>
    public struct Voice
    {
        public int Sample;
        public float Volume;
        public float Pitch;
        public float Pan;
        public double StartedAt;
        public double Length;
        public bool Stopped;
        internal int Generation;
    }

    private const int IndexBits = 16;
    private const int GenerationMask = 0x7FFF;

    private static int Handle(int index, int generation) => (generation << IndexBits) | index;

    // The voice's place, or -1 for a handle of an ended generation.
    private int Index(int voice)
    {
        int index = voice & ((1 << IndexBits) - 1);
        if (index <= 0 || index >= _voices.Count || _voices[index].Generation != voice >> IndexBits) return -1;
        return index;
    }

    private readonly List<double> _sampleLengths = [0];
    private readonly List<Voice> _voices = [default];

    public string Name => "silent";

    public int CreateSample(ReadOnlySpan<short> pcm, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        _sampleLengths.Add(pcm.Length / (double)sampleRate);
        return _sampleLengths.Count - 1;
    }

    public void DestroySample(int sample)
    {
        if (sample <= 0 || sample >= _sampleLengths.Count) return;
        for (int i = 1; i < _voices.Count; i++)
        {
            if (_voices[i].Sample == sample) Stop(Handle(i, _voices[i].Generation));
        }
        _sampleLengths[sample] = -1;
    }

    public int Play(int sample, float volume, float pitch, float pan)
    {
        if (sample <= 0 || sample >= _sampleLengths.Count || _sampleLengths[sample] < 0) return 0;
        var voice = new Voice
        {
            Sample = sample, Volume = volume, Pitch = pitch, Pan = pan, StartedAt = unscaledNow(),
            Length = _sampleLengths[sample],
        };
        // Ended voices' places are taken again, so a long run keeps a short list; a new generation tells the handles apart.
        for (int i = 1; i < _voices.Count; i++)
        {
            if (IsPlaying(Handle(i, _voices[i].Generation))) continue;
            voice.Generation = (_voices[i].Generation + 1) & GenerationMask;
            _voices[i] = voice;
            return Handle(i, voice.Generation);
        }
        _voices.Add(voice);
        return Handle(_voices.Count - 1, 0);
    }

    public void Update(int voice, float volume, float pitch, float pan)
    {
        if (!IsPlaying(voice)) return;
        int index = Index(voice);
        var v = _voices[index];
        // A pitch change moves the rest of the sample, as a faster playback would.
        double now = unscaledNow();
        double played = (now - v.StartedAt) * v.Pitch;
        v.Length -= played;
        v.StartedAt = now;
        (v.Volume, v.Pitch, v.Pan) = (volume, pitch, pan);
        _voices[index] = v;
    }

    public void Stop(int voice)
    {
        int index = Index(voice);
        if (index < 0) return;
        var v = _voices[index];
        v.Stopped = true;
        _voices[index] = v;
    }

    public bool IsPlaying(int voice)
    {
        int index = Index(voice);
        if (index < 0) return false;
        var v = _voices[index];
        return !v.Stopped && v.Pitch > 0f && (unscaledNow() - v.StartedAt) * v.Pitch < v.Length;
    }

    /// <summary>The voice as last told; default for none.</summary>
    public Voice Read(int voice) => Index(voice) is var index and > 0 ? _voices[index] : default;

    public void Dispose()
    {
    }
}
