/*
 * Edits the lighting library in a copy of the shipped content and checks both directions of its
 * links: each stage tested needs its profile, and a profile's cloud texture must exist.
 */
using Testing;
using Wyldra.ContentLint;
using Wyldra.Desktop;

namespace Wyldra.Tests.ContentLint;

public sealed class LightingProfileCheckTests
{
    /// <summary>
    /// Stage "Marsh" looks for "LP_Marsh", so renaming that profile gives one line. The cloud
    /// texture is shared by two profiles and Replace changes both, so the second row expects two
    /// lines, Highlands before Marsh.
    /// </summary>
    [Theory]
    [InlineData("\"Id\": \"LP_Marsh\"", "\"Id\": \"LP_Marshes\"",
        "config/Config_Lighting.json: lightingProfileConstants: no lighting profile \"LP_Marsh\" for stage \"Marsh\"")]
    [InlineData("\"Clouds\": \"T_Clouds_Heavy\"", "\"Clouds\": \"T_Clouds_Hevy\"",
        "config/Config_Lighting.json: lightingProfileConstants \"LP_Highlands\" field Clouds: no cloud texture asset \"T_Clouds_Hevy\"",
        "config/Config_Lighting.json: lightingProfileConstants \"LP_Marsh\" field Clouds: no cloud texture asset \"T_Clouds_Hevy\"")]
    public void A_stage_without_its_profile_or_a_profile_naming_no_cloud_texture_gives_exactly_its_lines(string authored, string changed, params string[] expected)
    {
        using var content = LintFolder.CopyOf(RepoPaths.Content);
        var path = Path.Combine(content.Root, "config/Config_Lighting.json");
        var text = File.ReadAllText(path);
        Assert.Contains(authored, text);
        File.WriteAllText(path, text.Replace(authored, changed, StringComparison.Ordinal));

        var lines = ContentLinter.Run(content.Root, GameInstallers.Collect()).Lines();

        Assert.Equal(expected.Select(e => "content/" + e), lines);
    }
}
