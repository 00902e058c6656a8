/*
 * Edits the goals file in a copy of the shipped content, one replacement per row, and expects the
 * lint to return just the lines that the edit causes. The copy is deleted when the test ends, so
 * rows do not affect each other.
 */
using Testing;
using Wyldra.ContentLint;
using Wyldra.Desktop;

namespace Wyldra.Tests.ContentLint;

/// <summary>Each row changes the shipped goals once and names every problem the lint then reports.</summary>
[LongCases]
public sealed class GoalHandbookChecksTests
{
    /// <summary>
    /// The find texts carry enough context to hit the intended goal: the first includes the
    /// RW_BiggerBackpack entry that follows, and the last runs over a line break and six spaces, so
    /// reformatting Config_Goals.json can break the match. In the third, "Stage2x" fails because
    /// the id needs two digits after "Stage", as in "Stage02".
    /// </summary>
    [Theory]
    [InlineData("{\"RewardId\": \"RW_Berries4\", \"Quantity\": 1}, {\"RewardId\": \"RW_BiggerBackpack\"",
        "{\"RewardId\": \"RW_SashPoint\", \"Quantity\": 1}, {\"RewardId\": \"RW_BiggerBackpack\"",
        "content/config/Config_Goals.json: goalConstants \"GL_Nights\" field Reward.RewardIds[0]: \"RW_SashPoint\" grants neither a badge nor items, so the handbook shows the starting goal on no page")]
    [InlineData("{\"GoalId\": \"GL_Crabs2\"}, ", "",
        "content/config/Config_Goals.json: goalConstants \"GL_Crabs\" field NextGoalToShow: \"GL_Crabs2\" is no starting goal, so it has no entity to show")]
    [InlineData("GC_Luggage_Stage02_Camera\"", "GC_Luggage_Stage2x_Camera\"",
        "content/config/Config_Goals.json: goalConstants \"GC_Luggage_Stage2x_Camera\": a luggage goal's id names its island as \"Stage\" and two digits")]
    [InlineData("Suitcase\", \"RequiredAmount\": 1} ],\n      \"Reward\": { \"RewardIds\": [] }",
        "Suitcase\", \"RequiredAmount\": 1} ],\n      \"Reward\": { \"RewardIds\": [ {\"RewardId\": \"RW_Rope2\", \"Quantity\": 1} ] }",
        "content/config/Config_Goals.json: goalConstants \"GC_Luggage_Stage01_Suitcase\" field Reward: a luggage goal pays nothing; the luggage page marks it claimed without a reward")]
    public void A_goal_the_handbook_cannot_show_as_written_is_reported(string find, string replace, params string[] expected)
    {
        using var content = LintFolder.CopyOf(RepoPaths.Content);
        var path = Path.Combine(content.Root, "config", "Config_Goals.json");
        var text = File.ReadAllText(path);
        Assert.Contains(find, text, StringComparison.Ordinal);
        File.WriteAllText(path, text.Replace(find, replace, StringComparison.Ordinal));

        var lines = ContentLinter.Run(content.Root, GameInstallers.Collect()).Lines();

        // The comparison covers order and count too, so a row whose edit causes several problems
        // must list them in report order.
        Assert.Equal(expected, lines);
    }
}
