/*
 * Doubles the M_Water row in a copy of the game's content and expects one line from the linter,
 * which counts the rows that name a material.
 */
using Testing;
using Wyldra.ContentLint;
using Wyldra.Desktop;

namespace Wyldra.Tests.ContentLint.PFX;

[LongCases]
public sealed class WaterMaterialCheckTests
{
    [Fact]
    public void A_second_water_row_of_one_material_gives_exactly_its_line()
    {
        using var content = LintFolder.CopyOf(RepoPaths.Content);
        var path = Path.Combine(content.Root, "config/Config_PFX.json");
        var text = File.ReadAllText(path);
        const string row = """{ "MaterialId": "M_Water", "ParticleEffectId": "PFX_WaterSparkle", "AllowEdgeTiles": false, "Density": 0.12 }""";
        Assert.Contains(row, text);
        // The second row differs only in Density, 0.5 for 0.12, so two rows share the MaterialId
        // and the line reports 2.
        File.WriteAllText(path, text.Replace(row, row + ", " + row.Replace("0.12", "0.5", StringComparison.Ordinal), StringComparison.Ordinal));

        var lines = ContentLinter.Run(content.Root, GameInstallers.Collect()).Lines();

        Assert.Equal(["content/config/Config_PFX.json: waterPFXConstants \"M_Water\": 2 water rows name this material; the water effects' system refuses the table"], lines);
    }
}
