/*
 * Swaps one traveler entity id in a copy of the game's content and expects one line that names the
 * new id. The linter runs over the whole copy with the game's installers, so any other problem it
 * reports, in this config or elsewhere, fails the test.
 */
using Testing;
using Wyldra.ContentLint;
using Wyldra.Desktop;

namespace Wyldra.Tests.ContentLint;

[LongCases]
public sealed class TravelerEntityIdCheckTests
{
    [Theory]
    // The cart is a building, the merchant a character, its creature a creature: a wrong id of each is named alone.
    [InlineData("{ \"Id\": \"BU_Traveler\" }", "{ \"Id\": \"BU_Travler\" }", "BU_Travler")]
    [InlineData("{ \"Id\": \"NPC_Traveler\" }", "{ \"Id\": \"NPC_Travler\" }", "NPC_Travler")]
    [InlineData("{ \"Id\": \"AI_MysteriousTraveler\" }", "{ \"Id\": \"IT_Resource_Coins\" }", "IT_Resource_Coins")]
    public void An_id_that_is_no_building_character_or_creature_gives_exactly_its_line(string authored, string changed, string named)
    {
        using var content = LintFolder.CopyOf(RepoPaths.Content);
        var path = Path.Combine(content.Root, "config/Config_MysteriousTraveler.json");
        var text = File.ReadAllText(path);
        Assert.Contains(authored, text);
        File.WriteAllText(path, text.Replace(authored, changed, StringComparison.Ordinal));

        var lines = ContentLinter.Run(content.Root, GameInstallers.Collect()).Lines();

        // The id appears twice, as the row and as the name not found. The third case is no
        // misspelling: an id with the IT_ prefix has to be refused here as well.
        Assert.Equal([$"content/config/Config_MysteriousTraveler.json: mysteriousTravelerEntityConstants \"{named}\": no building, character or creature \"{named}\""], lines);
    }
}
