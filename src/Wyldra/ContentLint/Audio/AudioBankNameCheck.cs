using Engine.Audio;
using Wyldra.Audio;

namespace Wyldra.ContentLint.Audio;

/// <summary>Every bank a stage's row of "Config_Audio" loads is a bank asset ("Bank_" and its name) of the manifest.</summary>
public sealed class AudioBankNameCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        foreach (var linted in content.Libraries)
        {
            if (linted.Library is not AudioConfig config) continue;
            foreach (var row in config.audioBankConstants ?? [])
            {
                var names = row.BanksToLoad ?? [];
                for (int i = 0; i < names.Length; i++)
                {
                    if (content.Catalog.GetEntry(AudioStudio.BankKeyPrefix + names[i])?.Kind == AudioBankLoader.AssetKind) continue;
                    report.Add(linted.File, $"{nameof(AudioConfig.audioBankConstants)} \"{row.Id}\" field {nameof(AudioBankConstants.BanksToLoad)}[{i}]: no bank \"{names[i]}\"");
                }
            }
        }
    }
}
