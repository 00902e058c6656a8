using Engine.Assets;
using Engine.Audio;

namespace Wyldra.ContentLint.Audio;

/// <summary>Every bank of the content that loads, with its manifest row; one that does not is the asset kind check's problem.</summary>
internal static class LintAudioBanks
{
    public static List<(AssetEntry Entry, AudioBank Bank)> Load(LintContent content)
    {
        var banks = new List<(AssetEntry, AudioBank)>();
        foreach (var entry in content.LoadableRows())
        {
            if (entry.Kind != AudioBankLoader.AssetKind) continue;
            var result = Task.Run(() => content.Catalog.LoadAsync<AudioBank>(entry.Key)).GetAwaiter().GetResult();
            if (!result.IsLoaded) continue;
            banks.Add((entry, result.Asset!));
            content.Catalog.Release(entry.Key);
        }
        return banks;
    }
}
