using Engine.Audio;

namespace Wyldra.ContentLint.Audio;

/// <summary>
/// Every layer of every bank names a "sound" asset, and each of its "when" conditions a labelled parameter of its
/// event or a global of a bank, with a label that parameter declares: else the layer could never play.
/// </summary>
public sealed class AudioBankContentCheck : IContentCheck
{
    private const string SoundKind = "sound";

    public void Check(LintContent content, LintReport report)
    {
        var banks = LintAudioBanks.Load(content);
        var globals = new Dictionary<string, AudioParameterDefinition>(StringComparer.Ordinal);
        foreach (var (_, bank) in banks)
        {
            foreach (var parameter in bank.GlobalParameters) globals.TryAdd(parameter.Name, parameter);
        }
        foreach (var (entry, bank) in banks)
        {
            foreach (var sound in bank.Events)
            {
                for (int i = 0; i < sound.Layers.Count; i++)
                {
                    var layer = sound.Layers[i];
                    var where = $"bank \"{entry.Key}\" event \"{sound.Path}\" layer {i}";
                    if (content.Catalog.GetEntry(layer.Sound)?.Kind != SoundKind) report.Add(entry.File, $"{where}: no sound \"{layer.Sound}\"");
                    foreach (var (name, label) in layer.When)
                    {
                        var index = sound.ParameterIndex(name);
                        var parameter = index >= 0 ? sound.Parameters[index] : globals.GetValueOrDefault(name);
                        if (parameter is null) report.Add(entry.File, $"{where} when: no parameter \"{name}\"");
                        else if (parameter.LabelIndex(label) < 0) report.Add(entry.File, $"{where} when: parameter \"{name}\" has no label \"{label}\"");
                    }
                }
            }
        }
    }
}
