/*
 * Turns an ordinary goal of the copied content into a luggage goal by renaming it, then lints it
 * once with its survival step and once with a harvest step.
 */
using Testing;
using Wyldra.ContentLint;
using Wyldra.Desktop;

namespace Wyldra.Tests.ContentLint;

public sealed class GoalLuggageCheckTests
{
    /// <summary>
    /// The first row puts back the step already there, so only the rename takes effect and
    /// TK_Survive_Days is reported. The second passes no expected lines, which makes the array
    /// empty and requires a clean report.
    /// </summary>
    [Theory]
    [InlineData("\"TK_Survive_Days\", \"RequiredAmount\": 3",
        "content/config/Config_Goals.json: goalConstants \"GC_All_Luggage_Complete_Nights\" field TaskSteps[0].Id: a luggage goal counts its finds through harvestEventConstant, which has no \"TK_Survive_Days\"")]
    [InlineData("\"TK_HarvestWood\", \"RequiredAmount\": 3")]
    public void A_luggage_goal_must_count_through_the_harvest_condition(string step, params string[] expected)
    {
        using var content = LintFolder.CopyOf(RepoPaths.Content);
        var path = Path.Combine(content.Root, "config", "Config_Goals.json");
        var text = File.ReadAllText(path);
        Assert.Contains("\"GL_Nights\"", text);
        text = text.Replace("\"GL_Nights\"", "\"GC_All_Luggage_Complete_Nights\"", StringComparison.Ordinal)
            .Replace("\"TK_Survive_Days\", \"RequiredAmount\": 3", step, StringComparison.Ordinal);
        File.WriteAllText(path, text);

        var lines = ContentLinter.Run(content.Root, GameInstallers.Collect()).Lines();

        Assert.Equal(expected, lines);
    }
}
