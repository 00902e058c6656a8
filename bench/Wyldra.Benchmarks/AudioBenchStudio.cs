using Engine.Assets;
using Engine.Audio;
using Engine.Hosting;
using Testing;

namespace Wyldra.Benchmarks;

/// <summary>The studio the audio benchmarks stand on: a bank of their own and one short tone, on a silent backend.</summary>
internal static class AudioBenchStudio
{
    /// <summary>
    /// Writes <paramref name="bank"/> as "audio/bench.json" and a tone of <paramref name="seconds"/> as
    /// "audio/<paramref name="sound"/>.wav" under <paramref name="dir"/>, and returns a studio that has loaded bank "Bench".
    /// </summary>
    public static AudioStudio WithOneSound(TempDataDir dir, HeadlessHost host, string bank, string sound, double seconds, Func<double> clock)
    {
        Directory.CreateDirectory(Path.Combine(dir.Root, "audio"));
        File.WriteAllText(Path.Combine(dir.Root, "audio", "bench.json"), bank);
        File.WriteAllBytes(Path.Combine(dir.Root, "audio", sound + ".wav"), FixtureWav.Tone(seconds));
        var catalog = new AssetCatalog(dir.Root, [
            new AssetEntry("Bank_Bench", "audio/bench.json", AudioBankLoader.AssetKind, []),
            new AssetEntry(sound, "audio/" + sound + ".wav", SoundAssetLoader.AssetKind, [])]);
        AudioAssetLoaders.AddTo(catalog);
        var studio = new AudioStudio(new SilentAudioBackend(clock), () => catalog);
        AudioBankLoadBenchmarks.LoadOnMainThread(host, studio, "Bench");
        return studio;
    }
}
