/*
 * Checks which deaths and hits count towards a task and how much each one adds. Matches decides
 * whether an event meets a condition row, and Trigger adds the progress to a tracked task; the
 * tests call them separately, so a Trigger test does not depend on matching. Events are built by
 * small helpers that set only the fields of one kind of killer and leave the rest at their
 * defaults. The last test covers the step before both, finding the row for a task id in the
 * configuration.
 */
using Engine.Assets;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Damage;
using Wyldra.GameplayTask;
using Wyldra.Player;

namespace Wyldra.Tests.Player;

public sealed class PlayerTaskConditionTests
{
    private static Id H(string text) => MapToIdAttribute.MapType(text);

    /// <summary>
    /// Only the creature fields are set, so FromCustomObject stays false and a row that requires a
    /// hazard must refuse this death.
    /// </summary>
    private static PlayerKilledEvent CreatureDeath(string agent) => new() { FromAiAgent = true, AiAgentId = H(agent), DeathTypeId = H("DD_Bite") };

    /// <summary>
    /// The mirror case: FromAiAgent stays false, and the hazard's id goes into CustomObjectId.
    /// </summary>
    private static PlayerKilledEvent HazardDeath(string hazard) => new() { FromCustomObject = true, CustomObjectId = H(hazard), DeathTypeId = H("DD_Spikes") };

    // A meter running out: no killer row at all.
    private static PlayerKilledEvent MeterDeath() => new() { DeathTypeId = H("DD_Hunger") };

    /// <summary>
    /// Each row holds a label, a condition, an event and the expected answer. A condition with no
    /// flag set accepts any of these deaths, and each flag adds a test. The id flags work on their
    /// own: RequiresAgentId with AG_Wolf refuses a death by AG_Boar although RequiresAgent is off.
    /// </summary>
    public static TheoryData<string, PlayerKilledEventConstant, PlayerKilledEvent, bool> KilledRows => new()
    {
        { "no requirement, meter", new PlayerKilledEventConstant { Id = "TK" }, MeterDeath(), true },
        { "creature, by creature", new PlayerKilledEventConstant { Id = "TK", RequiresAgent = true }, CreatureDeath("AG_Boar"), true },
        { "creature, by meter", new PlayerKilledEventConstant { Id = "TK", RequiresAgent = true }, MeterDeath(), false },
        { "creature id, other creature", new PlayerKilledEventConstant { Id = "TK", RequiresAgentId = true, AgentId = "AG_Wolf" }, CreatureDeath("AG_Boar"), false },
        { "creature id, that creature", new PlayerKilledEventConstant { Id = "TK", RequiresAgent = true, RequiresAgentId = true, AgentId = "AG_Boar" }, CreatureDeath("AG_Boar"), true },
        { "hazard, by creature", new PlayerKilledEventConstant { Id = "TK", RequiresHazard = true }, CreatureDeath("AG_Boar"), false },
        { "hazard, by meter", new PlayerKilledEventConstant { Id = "TK", RequiresHazard = true }, MeterDeath(), false },
        { "hazard, by hazard", new PlayerKilledEventConstant { Id = "TK", RequiresHazard = true }, HazardDeath("CO_Spikes"), true },
        { "hazard id, other hazard", new PlayerKilledEventConstant { Id = "TK", RequiresHazard = true, RequiresHazardId = true, HazardId = "CO_Fire" }, HazardDeath("CO_Spikes"), false },
        { "death type, other type", new PlayerKilledEventConstant { Id = "TK", RequiresDeathTypeId = true, DeathTypeId = "DD_Bite" }, MeterDeath(), false },
        { "death type, that type", new PlayerKilledEventConstant { Id = "TK", RequiresDeathTypeId = true, DeathTypeId = "DD_Hunger" }, MeterDeath(), true },
    };

    [Theory]
    [MemberData(nameof(KilledRows))]
    public void A_killed_condition_counts_only_the_deaths_it_asks_for(string name, PlayerKilledEventConstant row, PlayerKilledEvent e, bool expected)
    {
        // The label goes in as the failure message, since a bare comparison of two bools would not
        // say which row failed.
        Assert.True(expected == row.Matches(e), name);
    }

    /// <summary>
    /// With the requirement off the source is not consulted, so null passes; with it on, null fails
    /// for Any. All wants each listed category among the source's and permits extras: A and B are
    /// met by A, B and C, but not by A alone. An empty list passes All, as nothing is missing, and
    /// fails Any, as nothing can be found.
    /// </summary>
    [Theory]
    [InlineData(false, TaskConditionalTypes.All, new[] { "DC_A" }, null, true)]
    [InlineData(true, TaskConditionalTypes.Any, new[] { "DC_A" }, null, false)]
    [InlineData(true, TaskConditionalTypes.All, new[] { "DC_A", "DC_B" }, new[] { "DC_A", "DC_B", "DC_C" }, true)]
    [InlineData(true, TaskConditionalTypes.All, new[] { "DC_A", "DC_B" }, new[] { "DC_A" }, false)]
    [InlineData(true, TaskConditionalTypes.All, new string[0], new[] { "DC_A" }, true)]
    [InlineData(true, TaskConditionalTypes.Any, new[] { "DC_A", "DC_B" }, new[] { "DC_C", "DC_B" }, true)]
    [InlineData(true, TaskConditionalTypes.Any, new[] { "DC_A" }, new[] { "DC_C" }, false)]
    [InlineData(true, TaskConditionalTypes.Any, new string[0], new[] { "DC_A" }, false)]
    public void A_damage_condition_tests_the_sources_categories(bool requires, TaskConditionalTypes condition, string[] categories, string[]? source, bool expected)
    {
        var row = new PlayerDamageTakenEventConstants { Id = "TK", RequiresCategories = requires, CategoryCondition = condition, Categories = categories };
        // A null source stays null instead of becoming an empty array, so the rows with null
        // really test an event without categories.
        var e = new DamageTakenEvent { SourceCategoryIds = source?.Select(H).ToArray()! };

        Assert.Equal(expected, row.Matches(e));
    }

    [Fact]
    public void An_unknown_category_condition_is_out_of_range()
    {
        // The row and the event share DC_A, so a valid condition would match; the exception can
        // only come from the unknown enum value.
        var row = new PlayerDamageTakenEventConstants { Id = "TK", RequiresCategories = true, CategoryCondition = (TaskConditionalTypes)7, Categories = ["DC_A"] };

        Assert.Throws<ArgumentOutOfRangeException>(() => row.Matches(new DamageTakenEvent { SourceCategoryIds = [H("DC_A")] }));
    }

    [Fact]
    public void Damage_adds_its_truncated_amount_a_death_adds_one_and_the_count_stops_at_the_goal()
    {
        using var world = new World();
        var task = new TrackedTask { RequiredSteps = 5 };
        var damage = new PlayerDamageTakenEventConstants { Id = "TK" };

        // 2.9 counts as 2, not 3: the fraction is cut off, not rounded.
        damage.Trigger(task, world, new DamageTakenEvent { DamageDealt = new Wyldra.Damage.Damage { Amount = 2.9f } });
        Assert.Equal((2, false), (task.CompletedSteps, task.TaskCompleted));

        // A death adds one step whatever caused it, taking the count from 2 to 3.
        new PlayerKilledEventConstant { Id = "TK" }.Trigger(task, world, MeterDeath());
        Assert.Equal(3, task.CompletedSteps);

        // 3 and 40 would make 43, but the count is held at the required 5, and reaching it marks
        // the task completed.
        damage.Trigger(task, world, new DamageTakenEvent { DamageDealt = new Wyldra.Damage.Damage { Amount = 40f } });
        Assert.Equal((5, true), (task.CompletedSteps, task.TaskCompleted));
    }

    [Fact]
    public void The_config_finds_a_killed_condition_before_a_damage_one()
    {
        // No world is injected here, so the lookup by task id has to work on a config that has
        // only been populated.
        var config = new PlayerConfig { Name = PlayerConfig.AssetName };
        DataAssetJson.Populate(config, """
            {
              "playerDamageTakenEventConstants": [ { "Id": "TK_Both" }, { "Id": "TK_Hurt", "RequiresCategories": true } ],
              "playerKilledEventConstant": [ { "Id": "TK_Both", "RequiresHazard": true } ]
            }
            """);

        // TK_Both stands in both lists, so the answer shows which list is searched first.
        Assert.True(config.TryGetTaskConstant(H("TK_Both"), out var both));
        // The cast fails if the damage row came back, and the flag is set only on the killed row.
        Assert.True(((PlayerKilledEventConstant)both!).RequiresHazard);
        // TK_Hurt is missing from the killed list, so the search must go on to the damage rows.
        Assert.True(config.TryGetTaskConstant(H("TK_Hurt"), out var hurt));
        Assert.Equal(H("TK_Hurt"), hurt!.TaskId);
        Assert.IsType<PlayerDamageTakenEventConstants>(hurt);
        // An unknown id returns false with a null result, unlike the Find methods, which throw.
        Assert.False(config.TryGetTaskConstant(H("TK_None"), out var none));
        Assert.Null(none);
    }
}
