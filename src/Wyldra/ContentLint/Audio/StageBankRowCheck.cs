using Wyldra.Audio;
using Wyldra.ContentLint.Stages;

namespace Wyldra.ContentLint.Audio;

/// <summary>
/// Every stage of the progression has a bank row in "Config_Audio" (its banks are checked by
/// <see cref="AudioBankNameCheck"/>): a stage without one loads no weather sounds of its own.
/// </summary>
public sealed class StageBankRowCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        // A library that did not load, or is not listed, is reported by the library checks.
        if (StageLintContent.Config(content) is not var (_, stages)) return;
        foreach (var linted in content.Libraries)
        {
            if (linted.Library is not AudioConfig config) continue;
            var rows = config.audioBankConstants ?? [];
            foreach (var stage in StageLintContent.ProgressionStageIds(stages))
            {
                if (!rows.Any(r => string.Equals(r.StageId, stage, StringComparison.Ordinal)))
                    report.Add(linted.File, $"{nameof(AudioConfig.audioBankConstants)}: no bank row for stage \"{stage}\"");
            }
        }
    }
}
