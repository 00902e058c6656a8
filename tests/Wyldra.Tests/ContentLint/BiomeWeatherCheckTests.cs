/*
 * Edits one text of the weather configuration in a copy of the game's content, lints the copy with
 * the game's own installers and demands exactly one line back, so a knock-on problem fails the
 * case as well as a missed one.
 */
using Testing;
using Wyldra.ContentLint;
using Wyldra.Desktop;

namespace Wyldra.Tests.ContentLint;

public sealed class BiomeWeatherCheckTests
{
    [Theory]
    [InlineData("\"Id\": \"BW_Reef\"", "\"Id\": \"BW_Reefs\"",
        "config/Config_Weather.json: biomeWeatherConstants: no weather row \"BW_Reef\" for stage \"Reef\"")]
    [InlineData("{ \"Weather\": \"WE_Storm\", \"Weight\": 1 }", "{ \"Weather\": \"WE_Stomr\", \"Weight\": 1 }",
        "config/Config_Weather.json: biomeWeatherConstants \"BW_Grassland\" field WeatherPool[1].Weather: no weather kind \"WE_Stomr\"")]
    [InlineData("\"Modifiers\": [\"MD_WeatherHot\"]", "\"Modifiers\": [\"MD_WeatherHott\"]",
        "config/Config_Weather.json: weatherConstants \"WE_Heatwave\" field Modifiers[0]: no modifier \"MD_WeatherHott\"")]
    public void A_stage_without_its_row_or_a_row_naming_what_does_not_exist_gives_exactly_its_line(string authored, string changed, string expected)
    {
        using var content = LintFolder.CopyOf(RepoPaths.Content);
        var path = Path.Combine(content.Root, "config/Config_Weather.json");
        var text = File.ReadAllText(path);
        // Replace returns the text unchanged when it finds nothing, so a case whose text the
        // configuration no longer holds stops here.
        Assert.Contains(authored, text);
        File.WriteAllText(path, text.Replace(authored, changed, StringComparison.Ordinal));

        var lines = ContentLinter.Run(content.Root, GameInstallers.Collect()).Lines();

        Assert.Equal(["content/" + expected], lines);
    }
}
