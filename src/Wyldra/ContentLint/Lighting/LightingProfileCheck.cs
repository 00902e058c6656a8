using Wyldra.ContentLint.Stages;
using Wyldra.Lighting;

namespace Wyldra.ContentLint.Lighting;

/// <summary>
/// Every stage of the progression in "Config_Stage" has its lighting profile "LP_" + stage id: a stage without one
/// is drawn with the whitebox profile and logs an error at every load.
/// </summary>
public sealed class LightingProfileCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        // A library that did not load, or is not listed, is reported by the library checks.
        var library = content.Libraries.FirstOrDefault(l => l.Library is LightingConfig);
        if (library is null || StageLintContent.Config(content) is not var (_, config)) return;
        var lighting = (LightingConfig)library.Library;
        // Content without any profile (a tool's or a test's) is drawn unlit; once there are profiles, each stage needs its own.
        if ((lighting.lightingProfileConstants ?? []).Length == 0) return;
        foreach (var stage in StageLintContent.ProgressionStageIds(config))
        {
            if (!lighting.TryFindLightingProfileConstants(LightingConfig.ProfilePrefix + stage, out _))
                report.Add(library.File, $"{nameof(LightingConfig.lightingProfileConstants)}: no lighting profile \"{LightingConfig.ProfilePrefix}{stage}\" for stage \"{stage}\"");
        }
    }
}
