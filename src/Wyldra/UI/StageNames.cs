using Wyldra.Localization;
using Wyldra.Stage;

namespace Wyldra.UI;

/// <summary>The name a stage is shown by, in the player's language.</summary>
public static class StageNames
{
    /// <summary>The display name the stage progression gives <paramref name="stageId"/>; its id when it gives none.</summary>
    public static string Shown(StageConfig config, FollowedLocaliser texts, string stageId)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(texts);
        foreach (var stage in config.stageProgressionConstants.Stages ?? [])
        {
            if (string.Equals(stage.StageId, stageId, StringComparison.Ordinal))
                return string.IsNullOrEmpty(stage.DisplayName) ? stageId : texts.Text(stage.DisplayName);
        }
        return stageId;
    }
}
