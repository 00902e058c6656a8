namespace Wyldra.ContentLint.Stages;

/// <summary>
/// Every stage has exactly one marker of class "Player": the stage's entities are refused without a player, and
/// with two the save would hold two.
/// </summary>
public sealed class PlayerMarkerCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        foreach (var stage in StageLintContent.Stages(content))
        {
            switch (stage.PlayerMarkers.Count)
            {
                case 1:
                    break;
                case 0:
                    report.Add(stage.File, "no \"Player\" marker: a stage needs exactly one");
                    break;
                default:
                    report.Add(stage.File, $"{stage.PlayerMarkers.Count} \"Player\" markers ({string.Join(", ", stage.PlayerMarkers)}): a stage needs exactly one");
                    break;
            }
        }
    }
}
