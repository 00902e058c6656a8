using Wyldra.AIAgent;
using Wyldra.Audio;

namespace Wyldra.ContentLint.Audio;

/// <summary>
/// The ambience and creature-name rows of "Config_Audio" are keyed by creature kinds of "Config_AIAgent". Checked
/// here rather than by the reference check: the creatures play their sounds through the audio module, so its rows
/// cannot name the creatures' table.
/// </summary>
public sealed class CreatureAudioRowCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        // A library that did not load, or is not listed, is reported by the library checks.
        if (content.Libraries.FirstOrDefault(l => l.Library is AIAgentConfig)?.Library is not AIAgentConfig creatures) return;
        foreach (var linted in content.Libraries)
        {
            if (linted.Library is not AudioConfig config) continue;
            foreach (var row in config.ambientAudioConstants ?? []) Check(creatures, nameof(AudioConfig.ambientAudioConstants), row.Id, linted.File, report);
            foreach (var row in config.audioAIAgentReference ?? []) Check(creatures, nameof(AudioConfig.audioAIAgentReference), row.Id, linted.File, report);
        }
    }

    private static void Check(AIAgentConfig creatures, string table, string id, string file, LintReport report)
    {
        if (!creatures.TryFindAIAgentConstants(id, out _)) report.Add(file, $"{table} \"{id}\" field Id: no creature \"{id}\"");
    }
}
