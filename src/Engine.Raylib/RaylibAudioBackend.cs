/*
 * Plays 16-bit mono samples through Raylib and hands callers integers instead of device objects.
 * CreateSample wraps the PCM in a WAV image that Raylib can load; Play finds or makes a voice in
 * _voices and returns a handle packing its slot and generation. Update, Stop and IsPlaying resolve
 * that handle through Live, which turns it away once the voice was stopped, reused or lost its
 * sample. Slots are recycled, not removed, so an index keeps pointing at the same Voice object.
 */
using System.Buffers.Binary;
using Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The studio's voices on Raylib's audio device: each sample one loaded sound, each voice an alias of it taken from
/// a pool per sample, so voices of one sample share its data and a busy sample makes no new alias once warm.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    private sealed class Voice
    {
        public Sound Alias;
        public int Sample;
        public int Generation;
        /// <summary>
        /// Set by Play and cleared by Stop or DestroySample, but not when the sound runs out, so
        /// IsPlaying also asks the device.
        /// </summary>
        public bool Playing;
    }

    /// <summary>
    /// A handle is generation &lt;&lt; 16 | index: generation 3 in slot 2 gives 196610, which Live
    /// splits back into 2 and 3. Fifteen generation bits keep the sign bit clear; the count wraps
    /// from 32767 to 0.
    /// </summary>
    private const int IndexBits = 16;
    private const int GenerationMask = 0x7FFF;

    private readonly Dictionary<int, Sound> _samples = [];
    /// <summary>
    /// Slot 0 is a null placeholder, which leaves handle 0 free to mean "no voice"; loops over the
    /// list therefore start at 1.
    /// </summary>
    private readonly List<Voice> _voices = [null!];
    private int _nextSample;

    public string Name => "raylib";

    public int CreateSample(ReadOnlySpan<short> pcm, int sampleRate)
    {
        var file = WavFile(pcm, sampleRate);
        var wave = RL.LoadWaveFromMemory(".wav", file);
        if (!RL.IsWaveValid(wave)) throw new InvalidDataException("the device could not read the samples");
        Sound sound;
        try
        {
            sound = RL.LoadSoundFromWave(wave);
        }
        finally
        {
            RL.UnloadWave(wave);
        }
        // Ids start at 1, since Sample 0 marks a voice as free.
        _samples[++_nextSample] = sound;
        return _nextSample;
    }

    public void DestroySample(int sample)
    {
        if (!_samples.Remove(sample, out var sound)) return;
        // Aliases go before the sound whose data they share. The raised generation kills handles
        // still held, and Sample 0 offers the slot to IdleVoiceOf.
        for (int i = 1; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            if (voice.Sample != sample) continue;
            RL.StopSound(voice.Alias);
            RL.UnloadSoundAlias(voice.Alias);
            voice.Sample = 0;
            voice.Playing = false;
            voice.Generation = (voice.Generation + 1) & GenerationMask;
        }
        RL.UnloadSound(sound);
    }

    public int Play(int sample, float volume, float pitch, float pan)
    {
        if (!_samples.TryGetValue(sample, out var sound)) return 0;
        int index = IdleVoiceOf(sample);
        if (index < 0)
        {
            _voices.Add(new Voice { Alias = RL.LoadSoundAlias(sound), Sample = sample });
            index = _voices.Count - 1;
        }
        var voice = _voices[index];
        voice.Generation = (voice.Generation + 1) & GenerationMask;
        voice.Playing = true;
        // Set before the start, since a reused alias still carries the settings of its last play.
        Apply(voice.Alias, volume, pitch, pan);
        RL.PlaySound(voice.Alias);
        return (voice.Generation << IndexBits) | index;
    }

    // An alias of the sample that has played out, or one left by a destroyed sample, which gets this sample's alias.
    private int IdleVoiceOf(int sample)
    {
        for (int i = 1; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            if (voice.Sample == sample && !RL.IsSoundPlaying(voice.Alias)) return i;
        }
        // Reached only when no alias of this sample is idle; Play has already found the sample, so
        // the lookup below succeeds.
        for (int i = 1; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            if (voice.Sample != 0) continue;
            voice.Alias = RL.LoadSoundAlias(_samples[sample]);
            voice.Sample = sample;
            return i;
        }
        return -1;
    }

    public void Update(int voice, float volume, float pitch, float pan)
    {
        if (Live(voice) is { } v) Apply(v.Alias, volume, pitch, pan);
    }

    public void Stop(int voice)
    {
        if (Live(voice) is not { } v) return;
        RL.StopSound(v.Alias);
        v.Playing = false;
    }

    public bool IsPlaying(int voice) => Live(voice) is { } v && RL.IsSoundPlaying(v.Alias);

    private Voice? Live(int handle)
    {
        int index = handle & ((1 << IndexBits) - 1);
        if (index <= 0 || index >= _voices.Count) return null;
        var voice = _voices[index];
        return voice.Sample != 0 && voice.Playing && voice.Generation == handle >> IndexBits ? voice : null;
    }

    // Our pan runs from -1 (left) to 1 (right); the device's from 1 (left) through 0.5 to 0 (right).
    private static void Apply(Sound sound, float volume, float pitch, float pan)
    {
        RL.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        RL.SetSoundPitch(sound, pitch);
        RL.SetSoundPan(sound, 0.5f - Math.Clamp(pan, -1f, 1f) * 0.5f);
    }

    private static byte[] WavFile(ReadOnlySpan<short> pcm, int sampleRate)
    {
        // 44 header bytes, then two per sample: 100 samples make 244 bytes, a RIFF size of 236
        // (its first eight bytes are not counted) and a data size of 200.
        var file = new byte[44 + pcm.Length * 2];
        var span = file.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], file.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], pcm.Length * 2);
        for (int i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], pcm[i]);
        return file;
    }

    public void Dispose()
    {
        // The keys are copied first because DestroySample removes from the dictionary.
        foreach (var sample in _samples.Keys.ToArray()) DestroySample(sample);
    }
}
