/*
 * Tests the rows that describe which kills count for a task, first by themselves and then inside
 * the drops config. The matching tests need no world: a table of cases pairs a row with a kill
 * event and the expected answer. The injection test puts two rows with one id through the managed
 * lookups, the unmanaged one and the singleton in the world, then checks that the first row wins
 * everywhere, that the duplicates are logged, and how a missing id is reported.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.AIAgent.Drops;
using Wyldra.DayNight;
using Wyldra.GameplayTask;

namespace Wyldra.Tests.AIAgent;

public sealed class AIAgentDropsConfigTests : IDisposable
{
    /// <summary>
    /// The host's log receives the duplicate key errors that the injection test compares; each test
    /// case has its own host, so the log starts empty.
    /// </summary>
    private readonly TestHost _host = new();
    private readonly World _world = new();

    public void Dispose() => _host.Dispose();

    private static Id H(string text) => MapToIdAttribute.MapType(text);

    /// <summary>
    /// A crab killed by day with an empty hand, unless told otherwise. Leaving the categories out
    /// gives an empty list, while passing null gives a null list, because the null-conditional call
    /// skips the whole conversion; the case without a category list on the event depends on that
    /// difference.
    /// </summary>
    private static AIAgentKilledEvent Kill(string kind = "AI_Crab", string item = "", TimeOfDay time = TimeOfDay.Day, params string[]? categories) => new()
    {
        AgentId = H(kind),
        ItemIdUsed = H(item),
        TimeOfDay = time,
        CategoryId = categories?.Select(H).ToArray()!,
    };

    /// <summary>
    /// The text in each case is only a label for the test output. Rows set just the flags under
    /// test, so the others stay off and cannot decide the result. The order of categories does not
    /// matter: a row asking for DC_Crab and DC_Creature accepts an event listing them the other way
    /// round. The case with condition 7 returns false where the value would throw if it were
    /// reached. The last case names one category that the event holds, which satisfies Any and All
    /// alike.
    /// </summary>
    public static TheoryData<string, AIAgentKilledEventConstant, AIAgentKilledEvent, bool> Conditions() => new()
    {
        { "no condition", new() { Id = "TK_Kill_Any" }, Kill(), true },
        { "the kind listed", new() { RequiresAgentId = true, AgentIDs = [new() { AgentId = "AI_Bat" }, new() { AgentId = "AI_Crab" }] }, Kill(), true },
        { "another kind", new() { RequiresAgentId = true, AgentIDs = [new() { AgentId = "AI_Bat" }] }, Kill(), false },
        { "an empty kind list", new() { RequiresAgentId = true, AgentIDs = [] }, Kill(), false },
        { "no kind list", new() { RequiresAgentId = true }, Kill(), false },
        { "the item in hand", new() { RequiresItemUsedId = true, ItemUsedID = "IT_Axe" }, Kill(item: "IT_Axe"), true },
        { "another item", new() { RequiresItemUsedId = true, ItemUsedID = "IT_Axe" }, Kill(item: "IT_Spear"), false },
        { "an empty hand", new() { RequiresItemUsedId = true, ItemUsedID = "IT_Axe" }, Kill(), false },
        // A row naming no item still wants one in hand.
        { "an empty hand and no item named", new() { RequiresItemUsedId = true, ItemUsedID = "" }, Kill(), false },
        { "at night for a night row", new() { RequiresTimeOfDay = true, TimeOfDay = TimeOfDay.Night }, Kill(time: TimeOfDay.Night), true },
        { "at night for a day row", new() { RequiresTimeOfDay = true, TimeOfDay = TimeOfDay.Day }, Kill(time: TimeOfDay.Night), false },
        { "by day for a night row", new() { RequiresTimeOfDay = true, TimeOfDay = TimeOfDay.Night }, Kill(), false },
        { "a night row not asked", new() { RequiresTimeOfDay = false, TimeOfDay = TimeOfDay.Night }, Kill(), true },
        { "all categories held", new() { RequiresCategories = true, CategoryCondition = TaskConditionalTypes.All, Categories = ["DC_Crab", "DC_Creature"] }, Kill(categories: ["DC_Creature", "DC_Crab"]), true },
        { "one category missing from all", new() { RequiresCategories = true, CategoryCondition = TaskConditionalTypes.All, Categories = ["DC_Crab", "DC_Wood"] }, Kill(categories: ["DC_Crab"]), false },
        { "any category held", new() { RequiresCategories = true, CategoryCondition = TaskConditionalTypes.Any, Categories = ["DC_Wood", "DC_Crab"] }, Kill(categories: ["DC_Crab"]), true },
        { "no category list on the event", new() { RequiresCategories = true, CategoryCondition = TaskConditionalTypes.All, Categories = [] }, Kill(categories: null), false },
        // The conditions are tested in order: a failing kind decides before a bad category condition is read.
        { "a failing kind before a bad condition", new() { RequiresAgentId = true, AgentIDs = [], RequiresCategories = true, CategoryCondition = (TaskConditionalTypes)7 }, Kill(), false },
        { "every condition held", new()
            {
                RequiresAgentId = true, AgentIDs = [new() { AgentId = "AI_Crab" }], RequiresItemUsedId = true, ItemUsedID = "IT_Axe",
                RequiresTimeOfDay = true, TimeOfDay = TimeOfDay.Night, RequiresCategories = true, Categories = ["DC_Crab"],
            }, Kill(item: "IT_Axe", time: TimeOfDay.Night, categories: ["DC_Crab"]), true },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_kill_row_matches_when_every_condition_it_asks_for_holds(string _, AIAgentKilledEventConstant row, AIAgentKilledEvent e, bool matches)
    {
        Assert.Equal(matches, row.Matches(e));
    }

    [Fact]
    public void A_category_condition_outside_any_and_all_is_out_of_range()
    {
        // Both sides hold the same category, so neither a null nor an empty list can end the match
        // early and the value 2 is certain to be examined.
        var row = new AIAgentKilledEventConstant { RequiresCategories = true, CategoryCondition = (TaskConditionalTypes)2, Categories = ["DC_Crab"] };
        Assert.Throws<ArgumentOutOfRangeException>(() => row.Matches(Kill(categories: ["DC_Crab"])));
    }

    [Fact]
    public void Injection_gives_the_flat_rows_to_the_singleton_and_the_task_lookup_finds_the_first_of_two_rows()
    {
        // The two rows share an id but differ in their flags: the first asks for a kind, the
        // second for a time of day. Whichever row a lookup returns can be told from these flags
        // alone.
        var config = new AIAgentDropsConfig
        {
            Name = AIAgentDropsConfig.AssetName,
            aIAgentKilledEventConstant =
            [
                new() { Id = "TK_Kill_Crab", RequiresAgentId = true, AgentIDs = [new() { AgentId = "AI_Crab" }, new() { AgentId = "AI_Bat" }], Categories = ["DC_Crab"] },
                new() { Id = "TK_Kill_Crab", RequiresTimeOfDay = true },
            ],
        };
        config.InjectIntoWorld(_world, AllocatorKind.Persistent);

        var flat = _world.EntityManager.GetSingleton<AIAgentKilledEventConstantSingleton>().FindAIAgentKilledEventConstant(H("TK_Kill_Crab"));
        // True, false and 2 belong to the first row; the second would give false, true and no
        // kinds. The flags are cast because the flat row does not store them as plain bool, and
        // the tuple comparison needs that type.
        Assert.Equal((true, false, 2), ((bool)flat.RequiresAgentId, (bool)flat.RequiresTimeOfDay, flat.AgentIDs.Length));
        Assert.Equal([H("AI_Crab"), H("AI_Bat")], flat.AgentIDs.Select(a => a.AgentId));
        Assert.Equal([H("DC_Crab")], flat.Categories.ToArray());
        // The task lookup goes by id over the managed rows and hands back a general type, hence
        // the cast before the flag can be read.
        Assert.True(config.TryGetTaskConstant(H("TK_Kill_Crab"), out var constant));
        Assert.True(((AIAgentKilledEventConstant)constant!).RequiresAgentId);
        Assert.False(config.TryGetTaskConstant(H("TK_Kill_Bat"), out _));
        // The three entries come from the managed lookup by text, the managed one by id and the
        // unmanaged one by id. As the whole log is compared, this also shows that the failed try
        // for TK_Kill_Bat just above logs nothing.
        Assert.Equal(
            [
                "Duplicate key detected when inserting into 'aIAgentKilledEventConstant': TK_Kill_Crab",
                $"Duplicate key detected when inserting into 'aIAgentKilledEventConstant': {H("TK_Kill_Crab")}",
                $"Duplicate key detected when inserting into 'aIAgentKilledEventConstantUnmanaged': {H("TK_Kill_Crab")}",
            ],
            _host.Log.Errors);

        var missing = Assert.Throws<ConfigNotFoundException>(() =>
            _world.EntityManager.GetSingleton<AIAgentKilledEventConstantSingleton>().FindAIAgentKilledEventConstant(H("TK_Kill_Bat")));
        // The same missing id is reported differently by each route: the singleton names the row
        // type and its Value field, while the config names the asset and then the row type. Code
        // or messages that read these two names depend on which route was taken.
        Assert.Equal(("AIAgentKilledEventConstantUnmanaged", "Value"), (missing.CollectionName, missing.PropertyName));
        var row = Assert.Throws<ConfigNotFoundException>(() => config.FindAIAgentKilledEventConstantUnmanaged("TK_Kill_Bat"));
        Assert.Equal(("Config_AIAgentDrops", "AIAgentKilledEventConstantUnmanaged"), (row.CollectionName, row.PropertyName));
    }
}
