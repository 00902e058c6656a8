/*
 * Breaks one reference in a copy of the repository's content and checks that the linter reports
 * that break and nothing else. Each case swaps one piece of text in the objectives config, runs
 * ContentLinter with the game's own installers over the copy, and compares the whole output. The
 * content must therefore lint clean before the change, or the cases fail on the extra lines.
 */
using Testing;
using Wyldra.ContentLint;
using Wyldra.Desktop;

namespace Wyldra.Tests.ContentLint;

[LongCases]
public sealed class ObjectiveListCheckTests
{
    [Theory]
    [InlineData("config/Config_Objectives.json", "\"StageId\": \"Island\"", "\"StageId\": \"Isle\"",
        "config/Config_Objectives.json: objectiveConstant \"OL_Island\" field StageId: no stage \"Isle\" in the progression",
        "config/Config_Objectives.json: objectiveConstant: no objective list for stage \"Island\"")]
    [InlineData("config/Config_Objectives.json", "\"Description\": \"Objective.Grassland.Gather.Sticks\"", "\"Description\": \"Objective.Grassland.Gather.Stiks\"",
        "config/Config_Objectives.json: objectiveConstant \"OL_Grassland\" field Objectives[0].ObjectiveSteps[1].Description: no en-US text \"Objective.Grassland.Gather.Stiks\"")]
    [InlineData("config/Config_Objectives.json", "\"Id\": \"TK_Pickup_Stick\"", "\"Id\": \"TK_Pickup_Stik\"",
        "config/Config_Objectives.json: objectiveConstant \"OL_Grassland\" field Objectives[0].ObjectiveSteps[1].Id: no task \"TK_Pickup_Stik\"")]
    [InlineData("config/Config_Objectives.json", "\"OnActiveRecipesToUnlock\": [\"R_Axe\"]", "\"OnActiveRecipesToUnlock\": [\"R_Ax\"]",
        "config/Config_Objectives.json: objectiveConstant \"OL_Grassland\" field Objectives[0].OnActiveRecipesToUnlock[0]: no recipe \"R_Ax\"")]
    public void A_list_naming_a_stage_a_text_a_task_or_a_recipe_that_is_not_there_gives_exactly_its_lines(string file, string authored, string changed, params string[] expected)
    {
        using var content = LintFolder.CopyOf(RepoPaths.Content);
        var path = Path.Combine(content.Root, file);
        var text = File.ReadAllText(path);
        // Replace leaves the text as it is when nothing matches, so without this check a reworded
        // config would look like a linter that missed the break.
        Assert.Contains(authored, text);
        File.WriteAllText(path, text.Replace(authored, changed, StringComparison.Ordinal));

        var lines = ContentLinter.Run(content.Root, GameInstallers.Collect()).Lines();

        // Count and order are compared too: renaming stage Island to Isle yields two lines, one
        // for the unknown stage and one for the stage left without a list.
        Assert.Equal(expected.Select(e => "content/" + e), lines);
    }
}
