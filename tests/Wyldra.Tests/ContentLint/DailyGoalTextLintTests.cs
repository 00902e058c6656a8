/*
 * Breaks one quoted value in a temporary copy of the shipped content, lints the copy with the
 * game's own installers and compares the whole report. The shipped content itself must lint
 * without a line, because any other problem would appear beside the expected one.
 */
using Testing;
using Wyldra.ContentLint;

namespace Wyldra.Tests.ContentLint;

[LongCases]
public sealed class DailyGoalTextLintTests
{
    /// <summary>
    /// Indexes in the expected lines count from zero: the message "LN_DailyGoalsReset.2" sits at
    /// MessagePool[1]. Most rows quote the member name with its value, so that the same value under
    /// another member stays as it is.
    /// </summary>
    [Theory]
    [InlineData("config/Config_UnlockingFeatures.json", "\"EndOfGameCutsceneId\": \"CS_EndOfGame\"", "\"EndOfGameCutsceneId\": \"CS_Unwritten\"",
        "content/config/Config_UnlockingFeatures.json: featureEndOfGameConstants \"UF_GameComplete\" field EndOfGameCutsceneId: no cutscene \"CS_Unwritten\"")]
    [InlineData("config/Config_DailyGoals.json", "\"Description\": \"DailyGoal.DG_Beach\"", "\"Description\": \"DailyGoal.DG_Unwritten\"",
        "content/config/Config_DailyGoals.json: dailyGoalConstants \"DG_Beach\" field Description: no en-US text \"DailyGoal.DG_Unwritten\"")]
    [InlineData("config/Config_LocalNotifications.json", "\"Notification.LN_DailyGoalsReset.2\"", "\"Notification.Unwritten\"",
        "content/config/Config_LocalNotifications.json: localNotificationConstants \"LN_DailyGoalsReset\" field MessagePool[1]: no en-US text \"Notification.Unwritten\"")]
    [InlineData("video/CS_ArriveIsland.json", "\"Cutscene.CS_ArriveIsland.Land\"", "\"Cutscene.CS_ArriveIsland.Unwritten\"",
        "content/video/CS_ArriveIsland.json: video clip \"Video_CS_ArriveIsland\": no en-US text \"Cutscene.CS_ArriveIsland.Unwritten\" for a caption")]
    [InlineData("config/Config_DailyGoals.json", "\"Category\": \"DGC_Craft\"", "\"Category\": \"DGC_Cooking\"",
        "content/config/Config_DailyGoals.json: dailyGoalConstants \"DG_Craft\" field Category: no category \"DGC_Cooking\"")]
    public void A_daily_goal_notification_or_caption_text_or_a_closing_cutscene_without_its_row_gives_exactly_its_line(string file, string from, string to, string line)
    {
        using var folder = LintFolder.CopyOf(RepoPaths.Content);
        var path = Path.Combine(folder.Root, file);
        var text = File.ReadAllText(path);
        // Replace returns the text unchanged when nothing matches, so this stops a row that no
        // longer fits the content from linting an unbroken copy.
        Assert.Contains(from, text, StringComparison.Ordinal);
        File.WriteAllText(path, text.Replace(from, to, StringComparison.Ordinal));

        var report = ContentLinter.Run(folder.Root, GameInstallers.Collect());

        Assert.Equal([line], report.Lines());
    }
}
