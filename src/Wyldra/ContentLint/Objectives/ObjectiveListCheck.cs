using Wyldra.ContentLint.Stages;
using Wyldra.Gameplay.Objectives;

namespace Wyldra.ContentLint.Objectives;

/// <summary>
/// Every objective list's stage is empty (a special list) or a stage of the progression in "Config_Stage", and every
/// stage of the progression has a list: a stage without one plays with no objectives. The texts the lists name are
/// checked with every other localisation key field.
/// </summary>
public sealed class ObjectiveListCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        var library = content.Libraries.FirstOrDefault(l => l.Library is ObjectiveConfig);
        if (library is null || StageLintContent.Config(content) is not var (_, config)) return;
        var stages = StageLintContent.ProgressionStageIds(config);
        var lists = ((ObjectiveConfig)library.Library).objectiveConstant ?? [];
        foreach (var list in lists)
        {
            if (!string.IsNullOrEmpty(list.StageId) && !stages.Contains(list.StageId, StringComparer.Ordinal))
                report.Add(library.File, $"{nameof(ObjectiveConfig.objectiveConstant)} \"{list.Id}\" field {nameof(ObjectiveConstant.StageId)}: no stage \"{list.StageId}\" in the progression");
        }
        // Content without any list (a tool's or a test's) plays without objectives; once there are lists, each stage needs its own.
        if (lists.Length == 0) return;
        foreach (var stage in stages)
        {
            if (!Array.Exists(lists, l => string.Equals(l.StageId, stage, StringComparison.Ordinal)))
                report.Add(library.File, $"{nameof(ObjectiveConfig.objectiveConstant)}: no objective list for stage \"{stage}\"");
        }
    }
}
