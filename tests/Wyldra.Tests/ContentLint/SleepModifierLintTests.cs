/*
 * Checks that the ids of modifiers and of their conditions are looked up across libraries. The
 * test writes three libraries in which one sleep modifier and one condition name nothing, then
 * lints them with the day-night, attribute modifier and modifier lint installers. Each bad id
 * stands second in its list beside a good one, so the reported index is 1 in both lines.
 */
using Wyldra.ContentLint;
using Wyldra.ContentLint.Modifiers;
using Wyldra.DayNight;
using Wyldra.Modifiers.Attributes;

namespace Wyldra.Tests.ContentLint;

public sealed class SleepModifierLintTests
{
    private const string Manifest = """
        { "assets": [
          { "key": "Config_DayNight", "file": "config/Config_DayNight.json", "kind": "data" },
          { "key": "Config_TimeofDayModifierCondition", "file": "config/Config_TimeofDayModifierCondition.json", "kind": "data" },
          { "key": "Config_AttributeModifier", "file": "config/Config_AttributeModifier.json", "kind": "data" }
        ] }
        """;

    [Fact]
    public void A_sleep_modifier_no_library_holds_and_a_time_of_day_condition_no_library_knows_are_named()
    {
        using var content = new LintFolder();
        content.Write("manifest.json", Manifest);
        // dayNightConstants is a single object without an Id, which is why its line shows an empty
        // string for the row.
        content.Write("config/Config_DayNight.json", """{ "dayNightConstants": { "DayDuration": 240, "NightDuration": 120, "OnSleepModifiers": ["MD_Rested", "MD_Gone"] } }""");
        content.Write("config/Config_TimeofDayModifierCondition.json", """{ "timeOfDayModifierConditionConstants": [ { "Id": "MC_DayOnly", "Condition": "Day" } ] }""");
        content.Write("config/Config_AttributeModifier.json", """
            { "attributeModifierConstants": [ { "Id": "MD_Rested", "Attribute": "MaxMovementSpeed", "Aggregate": "Multiply", "Value": 1.1, "Lifetime": 240, "Conditions": ["MC_DayOnly", "MC_Dusk"] } ] }
            """);

        var lines = ContentLinter.Run(content.Root, [new DayNightInstaller(), new AttributeModifierInstaller(), new ModifierLintInstaller()]).Lines().ToArray();

        // The lines are expected in path order, Config_AttributeModifier before Config_DayNight,
        // though the manifest lists them the other way round.
        Assert.Equal(
            [
                "content/config/Config_AttributeModifier.json: modifier \"MD_Rested\" field Conditions[1]: no modifier condition \"MC_Dusk\"",
                "content/config/Config_DayNight.json: dayNightConstants \"\" field OnSleepModifiers[1]: no modifier \"MD_Gone\"",
            ],
            lines);
    }
}
