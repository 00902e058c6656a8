/*
 * Loads a status-effects config from JSON, injects it into the test world and checks what can then
 * be read back, from the config as well as from the singletons. Load gives each test a new config,
 * filled from the authored content file or from JSON in the test, and InjectIntoWorld has to run
 * before a singleton is fetched. Stage objects take a second path: Construct writes to a command
 * buffer, and the components are on the entity after playback. The cases cover row order, missing
 * tables, duplicate ids and changes to a handed-out row.
 */
using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Damage;
using Wyldra.StatusEffects;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.StatusEffects;

public sealed class StatusEffectsConfigTests : WorldFixture
{
    /// <summary>
    /// Expected ids are hashed from their text, because the injected rows carry an Id and not a
    /// string.
    /// </summary>
    private static Id H(string text) => MapToIdAttribute.MapType(text);

    private static StatusEffectsConfig Load(string? json = null)
    {
        // With no argument the tables come from the content folder, so a test that calls Load()
        // also pins the authored rows it names and fails when they change.
        var config = new StatusEffectsConfig { Name = StatusEffectsConfig.AssetName };
        DataAssetJson.Populate(config, json ?? File.ReadAllText(Path.Combine(RepoPaths.Content, "config", "Config_StatusEffects.json")));
        return config;
    }

    [Fact]
    public void The_authored_rows_fill_the_four_singletons_in_table_order_and_give_stage_objects_their_components()
    {
        var config = Load();
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        // Sequence equality pins the order as well as the content: swapping SE_Burn and SE_Slow in
        // the table would fail here.
        Assert.Equal([H("SE_Poison"), H("SE_Burn"), H("SE_Slow")], Manager.GetSingleton<StatusEffectConstantsSingleton>().Value.Select(r => r.Id));
        Assert.Equal([H("IT_Spear"), H("IT_SpearStone")], Manager.GetSingleton<InflictStatusEffectConstantsSingleton>().Value.Select(r => r.Id));
        Assert.Equal([H("IT_BadBerry")], Manager.GetSingleton<ConsumableStatusEffectConstantsSingleton>().Value.Select(r => r.Id));
        Assert.Equal([H("TK_PoisonCrab")], Manager.GetSingleton<InflictStatusEffectEventConstantSingleton>().Value.Select(r => r.Id));
        var burn = Manager.GetSingleton<StatusEffectConstantsSingleton>().FindStatusEffectConstants(H("SE_Burn"));
        Assert.Equal((3f, false), (burn.Duration.Value, (bool)burn.EndOnDamage));
        Assert.Equal([H("MD_BurnTick")], burn.Modifiers.ToArray());

        var pit = Manager.CreateEntity();
        var crab = Manager.CreateEntity();
        var stone = Manager.CreateEntity();
        using var buffer = new CommandBuffer();
        config.Construct(H("CO_EmberPit"), pit, buffer);
        config.Construct(H("AI_Crab"), crab, buffer);
        config.Construct(H("CO_Stone"), stone, buffer);
        // Construct has only recorded its work so far; the Get calls below depend on this
        // playback.
        buffer.Playback(Manager);

        var trigger = Get<CollisionStatusEffectTrigger>(pit);
        // The entity's component and the one on its scene object must be one instance, so a change
        // made through either is seen through both.
        Assert.Same(trigger, pit.SceneObject!.GetComponent<CollisionStatusEffectTrigger>());
        Assert.Equal((H("SE_Burn"), DamageSourceType.HazardTerrain), (trigger.Value.StatusEffectId, trigger.Value.DamageSource));
        Assert.Equal([H("SE_Burn")], Get<ImmuneToStatusEffectsConstantsData>(crab).Value.StatusEffect.ToArray());
        Assert.Equal(H("AI_Crab"), Get<RemoveStatusEffectsOnSleepConstantsData>(crab).Value.Id);
        // CO_Stone ends up bare: Construct accepts a kind without rows and adds nothing for it.
        var components = new List<IComponentData>();
        Manager.GetComponents(stone, components);
        Assert.Empty(components);
    }

    [Fact]
    public void A_library_without_tables_gives_empty_singletons_and_lookups_that_miss()
    {
        var config = Load("{}");
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        // The singletons exist even when their tables are absent, so GetSingleton succeeds and it
        // is the row lookup that misses.
        Assert.Empty(Manager.GetSingleton<StatusEffectConstantsSingleton>().Value);
        Assert.Empty(Manager.GetSingleton<InflictStatusEffectEventConstantSingleton>().Value);
        Assert.False(Manager.GetSingleton<ConsumableStatusEffectConstantsSingleton>().TryFindConsumableStatusEffectConstants(H("IT_BadBerry"), out _));
        Assert.False(config.TryFindStatusEffectConstants("SE_Poison", out _));
        Assert.False(config.TryGetTaskConstant(H("TK_PoisonCrab"), out _));
        // The Try lookups report a miss through their result, while the Find lookups throw. The
        // singleton's message carries the hashed id, not the text SE_Poison.
        var error = Assert.Throws<ConfigNotFoundException>(() => config.FindStatusEffectConstantsUnmanaged(H("SE_Poison")));
        Assert.Contains("StatusEffectConstantsUnmanaged", error.Message);
        var singletonError = Assert.Throws<ConfigNotFoundException>(() => Manager.GetSingleton<StatusEffectConstantsSingleton>().FindStatusEffectConstants(H("SE_Poison")));
        Assert.Equal($"Could not find 'Value' value in collection StatusEffectConstantsUnmanaged with id '{H("SE_Poison")}'", singletonError.Message);
    }

    [Fact]
    public void A_duplicated_effect_is_reported_by_each_lookup_and_the_first_row_wins_everywhere()
    {
        var config = Load("""
            { "statusEffectConstants": [
                { "Id": "SE_Twice", "Duration": 1, "Modifiers": [] },
                { "Id": "SE_Twice", "Duration": 9, "Modifiers": [] } ] }
            """);
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        // One repeated row gives three errors: one from a lookup keyed by text and two from
        // lookups keyed by hash. They are already logged before the Find calls below.
        Assert.Equal(
            [
                "Duplicate key detected when inserting into 'statusEffectConstants': SE_Twice",
                $"Duplicate key detected when inserting into 'statusEffectConstants': {H("SE_Twice")}",
                $"Duplicate key detected when inserting into 'statusEffectConstantsUnmanaged': {H("SE_Twice")}",
            ],
            Host.Log.Errors);
        Assert.Equal(1f, config.FindStatusEffectConstants("SE_Twice").Duration.Value);
        Assert.Equal(1f, config.FindStatusEffectConstantsUnmanaged(H("SE_Twice")).Duration.Value);
        var singleton = Manager.GetSingleton<StatusEffectConstantsSingleton>();
        // The singleton keeps both rows, so the count is 2, yet its lookup returns the first:
        // Duration 1, not 9.
        Assert.Equal(2, singleton.Value.Count);
        Assert.Equal(1f, singleton.FindStatusEffectConstants(H("SE_Twice")).Duration.Value);
    }

    [Fact]
    public void The_task_condition_is_handed_out_as_a_copy_of_its_row()
    {
        var config = Load();
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        Assert.True(config.TryGetTaskConstant(H("TK_PoisonCrab"), out var constant));
        var row = Assert.IsType<InflictStatusEffectEventConstant>(constant);
        // Emptying the handed-out row must leave DC_Crab in the config's own row, or one caller
        // could alter the table for the others.
        row.Categories = [];
        Assert.Equal(["DC_Crab"], config.FindInflictStatusEffectEventConstant("TK_PoisonCrab").Categories!);
    }
}
