namespace Engine.Audio;

/// <summary>One sound as SoundMaker writes it: 16-bit mono PCM at <see cref="SampleRate"/> Hz.</summary>
public sealed class SoundAsset(string key, short[] pcm)
{
    public const int SampleRate = 22_050;

    public string Key { get; } = key;

    public short[] Pcm { get; } = pcm;

    public int SampleRateHz => SampleRate;

    /// <summary>In seconds.</summary>
    public double Length => Pcm.Length / (double)SampleRate;
}
