/*
 * Tests the AI agent config at three levels: rows found by name or id, rows carried into a world
 * as singletons or entity components, and event rows matched against gameplay events. The first
 * class builds small configs inline, so a test holds just the rows it needs, and reads the results
 * back from its own world and from the host's error log. The second class loads the shipped JSON
 * into the same config type and checks what its profiles and rows lead to. In both, the rows are
 * in place before injection or InitUnmanaged runs, since the unmanaged rows are made from them.
 */
using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.AIAgent;
using Wyldra.Damage;
using Wyldra.DayNight;
using Wyldra.GameplayTask;
using static Wyldra.Tests.AIAgent.AgentRig;

namespace Wyldra.Tests.AIAgent;

public sealed class AIAgentConfigTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the errors logged by one
    /// case cannot show up in the exact log comparison of another.
    /// </summary>
    private readonly TestHost _host = new();
    private readonly World _world = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("Day", true, false, true)]
    [InlineData("Night", false, true, true)]
    [InlineData("Day,Night", true, true, false)]
    [InlineData("", false, false, false)]
    public void Construct_gives_the_sleep_tags_of_the_row_and_an_empty_list_gives_none(string times, bool day, bool night, bool wakes)
    {
        // An empty text is handled apart because Split would return one empty entry, which
        // Enum.Parse rejects with an exception.
        var sleep = times.Length == 0 ? [] : times.Split(',').Select(Enum.Parse<TimeOfDay>).ToArray();
        // The row with no sleep times has its wake flag switched on although the case expects no
        // wake tag. That proves the empty list suppresses this tag too; with the flag off the case
        // would pass for the wrong reason.
        var config = new AIAgentConfig { sleepConstants = [new SleepConstants { Id = "AI_Crab", SleepTimeOfDay = sleep, WakesWhenPlayerRunsNearby = wakes || times.Length == 0 }] };
        var crab = Constructed(config, "AI_Crab");

        Assert.Equal((day, night, wakes), (Has<SleepDuringDayTag>(crab), Has<SleepDuringNightTag>(crab), Has<WakesWhenPlayerRunsNearbyTag>(crab)));
        Assert.False(Has<AIAgentIgnoreSafeZoneConstantsData>(crab));
    }

    [Fact]
    public void Construct_marks_a_kind_that_ignores_safe_zones()
    {
        var config = new AIAgentConfig { aIAgentIgnoreSafeZoneConstants = [new AIAgentIgnoreSafeZoneConstants { Id = "AI_Bat" }] };
        var bat = Constructed(config, "AI_Bat");
        // The component carries the row itself, so its id is compared as well as its presence; the
        // crab, which has no row in this table, gets no component.
        Assert.Equal(H("AI_Bat"), _world.EntityManager.GetComponent<AIAgentIgnoreSafeZoneConstantsData>(bat).Value.Id);
        Assert.False(Has<AIAgentIgnoreSafeZoneConstantsData>(Constructed(config, "AI_Crab")));
    }

    [Fact]
    public void Of_two_rows_with_one_id_the_first_is_found_every_way_with_one_error_per_lookup()
    {
        // The radii tell the rows apart: 1 can only come from the first row and 2 only from the
        // second.
        var config = new AIAgentConfig { aIAgentConstants = [Kind("AI_Crab", "AP_First", 1f), Kind("AI_Crab", "AP_Second", 2f)] };
        // Looks up by text before injection, so the text lookup is exercised on a config that no
        // world has seen yet. Its duplicate error is the first one expected in the log.
        Assert.Equal(1f, config.FindAIAgentConstants("AI_Crab").TerritoryRadius);
        config.InjectIntoWorld(_world, AllocatorKind.Persistent);

        Assert.Equal(1f, config.FindAIAgentConstants("AI_Crab").TerritoryRadius);
        Assert.Equal(1f, config.FindAIAgentConstants(H("AI_Crab")).TerritoryRadius);
        Assert.Equal(1f, config.FindAIAgentConstantsUnmanaged("AI_Crab").TerritoryRadius);
        // One error is expected for each of the three lookups: managed by text, managed by id,
        // unmanaged by id. The text lookup runs twice in this test yet appears once, so a repeated
        // find must not report the duplicate again. The comparison covers the whole log in order,
        // so an additional error fails it too.
        Assert.Equal(
            [
                "Duplicate key detected when inserting into 'aIAgentConstants': AI_Crab",
                $"Duplicate key detected when inserting into 'aIAgentConstants': {H("AI_Crab")}",
                $"Duplicate key detected when inserting into 'aIAgentConstantsUnmanaged': {H("AI_Crab")}",
            ],
            _host.Log.Errors);
    }

    [Fact]
    public void A_missing_row_raises_with_the_table_name_and_the_try_form_gives_an_empty_row()
    {
        var config = new AIAgentConfig();
        // Injecting a config without rows still creates the singletons, which the last assertion
        // relies on: it must fail for the missing row and not for a missing singleton.
        config.InjectIntoWorld(_world, AllocatorKind.Persistent);
        var error = Assert.Throws<ConfigNotFoundException>(() => config.FindAIProfileConstants("AP_Nowhere"));
        Assert.Contains("AIProfileConstants", error.Message);
        Assert.Contains("AP_Nowhere", error.Message);
        Assert.False(config.TryFindSleepConstants("AI_Crab", out var sleep));
        // After a failed try the row handed out can still be read, and its null id marks it as
        // empty.
        Assert.Null(sleep.Id);
        Assert.Throws<ConfigNotFoundException>(() => _world.EntityManager.GetSingleton<AgentAggroedEventConstantSingleton>().FindAgentAggroedEventConstant(H("TK_None")));
    }

    [Fact]
    public void Injection_sets_the_shared_values_and_both_task_tables()
    {
        var config = new AIAgentConfig
        {
            aIAgentDataConstant = new AIAgentDataConstant { CreatureDamageEventId = "AE_CreatureHit" },
            agentAggroedEventConstant = [new AgentAggroedEventConstant { Id = "TK_Aggro" }],
            powerAttackUsedEventConstant = [new PowerAttackUsedEventConstant { Id = "TK_Power" }],
        };
        config.InjectIntoWorld(_world, AllocatorKind.Persistent);
        var manager = _world.EntityManager;
        Assert.Equal(H("AE_CreatureHit"), manager.GetSingleton<AIAgentDataConstantSingleton>().Value.CreatureDamageEventId);
        // This table is read as a raw list, which shows that exactly one row arrived, while the
        // next one goes through the singleton's own find method, so both ways of reading are
        // covered.
        Assert.Equal(H("TK_Aggro"), Assert.Single(manager.GetSingleton<AgentAggroedEventConstantSingleton>().Value).Id);
        Assert.Equal(H("TK_Power"), manager.GetSingleton<PowerAttackUsedEventConstantSingleton>().FindPowerAttackUsedEventConstant(H("TK_Power")).Id);
    }

    [Fact]
    public void A_task_id_in_both_tables_is_the_aggro_row()
    {
        var config = new AIAgentConfig
        {
            agentAggroedEventConstant = [new AgentAggroedEventConstant { Id = "TK_Both", RequiresAgentId = true }],
            powerAttackUsedEventConstant = [new PowerAttackUsedEventConstant { Id = "TK_Both" }, new PowerAttackUsedEventConstant { Id = "TK_Power" }],
        };
        // The aggro table is asked first and wins a shared id. TK_Power is only in the second
        // table, so finding it shows that a miss in the first goes on to the second; a miss in
        // both gives false and null.
        Assert.True(config.TryGetTaskConstant(H("TK_Both"), out var both));
        Assert.IsType<AgentAggroedEventConstant>(both);
        Assert.True(config.TryGetTaskConstant(H("TK_Power"), out var power));
        Assert.IsType<PowerAttackUsedEventConstant>(power);
        Assert.False(config.TryGetTaskConstant(H("TK_None"), out var none));
        Assert.Null(none);
    }

    [Theory]
    // Kind, category and profile conditions; the event is a crab of DC_Crab and DC_Shell scored with AP_Crab.
    [InlineData(false, "", false, TaskConditionalTypes.Any, "", false, "", true)]
    [InlineData(true, "AI_Crab", false, TaskConditionalTypes.Any, "", false, "", true)]
    [InlineData(true, "AI_Bat", false, TaskConditionalTypes.Any, "", false, "", false)]
    [InlineData(true, "", false, TaskConditionalTypes.Any, "", false, "", false)]
    [InlineData(false, "", true, TaskConditionalTypes.Any, "", false, "", false)] // Any of none never matches
    [InlineData(false, "", true, TaskConditionalTypes.All, "", false, "", true)] // All of none always does
    [InlineData(false, "", true, TaskConditionalTypes.Any, "DC_Wood,DC_Shell", false, "", true)]
    [InlineData(false, "", true, TaskConditionalTypes.All, "DC_Crab,DC_Shell", false, "", true)]
    [InlineData(false, "", true, TaskConditionalTypes.All, "DC_Crab,DC_Wood", false, "", false)]
    [InlineData(false, "", false, TaskConditionalTypes.Any, "", true, "AP_Crab", true)]
    [InlineData(false, "", false, TaskConditionalTypes.Any, "", true, "AP_Passive", false)]
    public void An_aggro_row_matches_when_every_condition_it_enables_holds(
        bool requiresAgent, string agents, bool requiresCategories, TaskConditionalTypes condition, string categories, bool requiresBehaviour, string behaviours, bool matches)
    {
        // A condition whose flag is off is not tested, so its empty list does no harm. For
        // categories the row's list is checked against the event's: All of DC_Crab and DC_Wood
        // fails because the event lacks DC_Wood, while Any of DC_Wood and DC_Shell passes on
        // DC_Shell. The profile condition compares the event's single profile with the listed
        // behaviours.
        var row = new AgentAggroedEventConstant
        {
            Id = "TK_Aggro",
            RequiresAgentId = requiresAgent, AgentIds = List(agents),
            RequiresCategories = requiresCategories, CategoryCondition = condition, Categories = List(categories),
            RequiresBehaviour = requiresBehaviour, Behaviours = List(behaviours),
        };
        var e = new AgentAggroedEvent { AgentId = H("AI_Crab"), CategoryIds = [H("DC_Crab"), H("DC_Shell")], ProfileId = H("AP_Crab") };
        Assert.Equal(matches, row.Matches(e));
    }

    [Theory]
    [InlineData(true, "AI_Crab", false, "", true)]
    [InlineData(true, "AI_Bat,AI_Gull", true, "", false)]
    [InlineData(true, "", false, "", false)] // no kind listed never matches
    [InlineData(false, "", true, "DC_Shell", true)]
    [InlineData(false, "", true, "DC_Wood", false)]
    public void A_power_attack_row_matches_one_of_the_kinds_hit_and_their_categories(bool requiresAgent, string agents, bool requiresCategories, string categories, bool matches)
    {
        var row = new PowerAttackUsedEventConstant
        {
            Id = "TK_Power", RequiresAgentId = requiresAgent, AgentIds = List(agents),
            RequiresCategories = requiresCategories, CategoryCondition = TaskConditionalTypes.Any, Categories = List(categories),
        };
        // One attack can hit several kinds, and one listed kind among them is enough. The row
        // listing AI_Bat and AI_Gull passes its kind condition through AI_Gull, then fails because
        // Any over its empty category list never holds, so both conditions have to pass.
        var e = new PowerAttackUsedEvent { AgentIds = [H("AI_Gull"), H("AI_Crab")], CategoryIds = [H("DC_Shell")] };
        Assert.Equal(matches, row.Matches(e));
    }

    [Fact]
    public void An_event_without_categories_fails_a_category_condition_and_an_unknown_condition_is_out_of_range()
    {
        // All is chosen on purpose: over an empty row list it holds for any event that has a
        // category list, so a false here can only come from the event's list being null.
        var aggro = new AgentAggroedEventConstant { RequiresCategories = true, CategoryCondition = TaskConditionalTypes.All };
        Assert.False(aggro.Matches(new AgentAggroedEvent { CategoryIds = null! }));
        var power = new PowerAttackUsedEventConstant { RequiresCategories = true, CategoryCondition = TaskConditionalTypes.All };
        Assert.False(power.Matches(new PowerAttackUsedEvent { CategoryIds = null! }));

        aggro.CategoryCondition = (TaskConditionalTypes)2;
        // The event's list is empty and not null here, because a null list would return false
        // before the unknown condition value is looked at.
        Assert.Throws<ArgumentOutOfRangeException>(() => aggro.Matches(new AgentAggroedEvent { CategoryIds = [] }));
        power.CategoryCondition = (TaskConditionalTypes)7;
        Assert.Throws<ArgumentOutOfRangeException>(() => power.Matches(new PowerAttackUsedEvent { CategoryIds = [] }));
    }

    /// <summary>
    /// Maps an empty text to an empty array; Split alone would give one empty entry, and the cases
    /// meant to list nothing would list one id.
    /// </summary>
    private static string[] List(string ids) => ids.Length == 0 ? [] : ids.Split(',');

    /// <summary>
    /// Builds an entity the way the config does it in play: Construct only records into the buffer,
    /// and the components exist once Playback has run. Checking the entity before that would find
    /// none of them.
    /// </summary>
    private Entity Constructed(AIAgentConfig config, string id)
    {
        var entity = _world.EntityManager.CreateEntity();
        using var buffer = new CommandBuffer();
        config.Construct(H(id), entity, buffer);
        buffer.Playback(_world.EntityManager);
        return entity;
    }

    private bool Has<T>(Entity entity) where T : IComponentData => _world.EntityManager.HasComponent<T>(entity);
}

/// <summary>
/// Works on the shipped config file unless a test passes its own JSON, so a change to the game's
/// balance data can fail these tests without any code change.
/// </summary>
public sealed class AIAgentContentTests
{
    /// <summary>
    /// The given JSON replaces the shipped file entirely and is not merged with it: a test that
    /// passes one row has a config with that row alone.
    /// </summary>
    private static AIAgentConfig Load(string? json = null)
    {
        var config = new AIAgentConfig { Name = AIAgentConfig.AssetName };
        DataAssetJson.Populate(config, json ?? File.ReadAllText(Path.Combine(RepoPaths.Content, "config", "Config_AIAgent.json")));
        return config;
    }

    /// <summary>
    /// The defaults describe an unhurt creature by day: health 1 is full, and a time of 1 is day
    /// where 0 is night, as the bat's cases show. The player's health stays at 1 throughout, so it
    /// never explains a difference between cases.
    /// </summary>
    private static AIParameterValues At(float distance, float health = 1f, float timeOfDay = 1f) =>
        new() { DistanceToPlayer = distance, Health = health, TimeOfDay = timeOfDay, PlayerHealth = 1f };

    [Theory]
    // The crab turns on a player within 3 of it, and flees once nearly dead unless the player is that close; the rabbit
    // flees within 4.
    [InlineData("AP_Aggressive", 2f, 1f, 1f, "aggro")]
    [InlineData("AP_Aggressive", 6f, 1f, 1f, "idle")]
    [InlineData("AP_Aggressive", 4f, 0.2f, 1f, "flee")]
    [InlineData("AP_Aggressive", 2f, 0.2f, 1f, "aggro")] // a tie with flee goes to aggro
    [InlineData("AP_Passive", 3f, 1f, 1f, "flee")]
    [InlineData("AP_Passive", 7f, 1f, 1f, "idle")]
    // The bat attacks only at night.
    [InlineData("AP_Nocturnal", 2f, 1f, 0f, "aggro")]
    [InlineData("AP_Nocturnal", 2f, 1f, 1f, "idle")]
    public void The_shipped_profiles_make_crabs_fight_rabbits_flee_and_bats_attack_at_night(string profileId, float distance, float health, float timeOfDay, string winner)
    {
        var profile = Load().FindAIProfileConstants(profileId);
        var values = At(distance, health, timeOfDay);
        // Keep aggro ahead of flee: MaxBy returns the first of equal maxima, and the entries come
        // out in the order written here. The case at distance 2 with health 0.2 ties the two
        // scores, and would report flee if they were swapped.
        var scores = new Dictionary<string, float>
        {
            ["aggro"] = profile.Aggro.GetScore(values),
            ["flee"] = profile.Flee.GetScore(values),
            ["idle"] = profile.Idle.GetScore(values),
            ["follow"] = profile.Follow.GetScore(values),
            ["wait"] = profile.Wait.GetScore(values),
        };
        Assert.Equal(winner, scores.MaxBy(s => s.Value).Key);
    }

    [Fact]
    public void The_former_name_of_the_profile_condition_still_reads()
    {
        var config = Load("""{ "agentAggroedEventConstant": [ { "Id": "TK_Old", "RequiresAggroBehaviour": true, "Behaviours": ["AP_Crab"] } ] }""");
        var row = config.FindAgentAggroedEventConstant("TK_Old");
        Assert.True(row.RequiresBehaviour);
        // The event has another profile than the listed AP_Crab, so a false shows that the
        // condition is enforced; had the old name been dropped, the row would ask for nothing and
        // match.
        Assert.False(row.Matches(new AgentAggroedEvent { ProfileId = MapToIdAttribute.MapType("AP_Other") }));
    }

    [Fact]
    public void The_crab_is_passive_only_at_the_lowest_difficulty()
    {
        var config = Load();
        // Builds the unmanaged rows without a world; the lookup below reads them, and they hold
        // one profile id per difficulty.
        config.InitUnmanaged(AllocatorKind.Persistent);
        var crab = config.FindAIAgentConstantsUnmanaged("AI_Crab");
        Assert.Equal(MapToIdAttribute.MapType("AP_Passive"), crab.ProfileId.Trivial);
        Assert.Equal(MapToIdAttribute.MapType("AP_Aggressive"), crab.ProfileId.Hard);
    }
}
