/*
 * Loads damage configuration from inline JSON or from the authored asset, injects it into a test
 * world and checks what can be looked up afterwards. Load only fills the config object;
 * InjectIntoWorld then has to run before singletons are read, entities constructed or rows
 * searched by id. The tests cover the components given to a constructed entity, the values in the
 * authored asset, the handling of duplicate keys and the precedence between the two task tables.
 */
using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Damage;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Damage;

public sealed class DamageConfigTests : WorldFixture
{
    /// <summary>
    /// With no argument the authored file is read from the repository's content folder, so a change
    /// to that asset can fail the test that uses it. Inline JSON keeps the other tests independent
    /// of the authored balance values.
    /// </summary>
    private static DamageConfig Load(string? json = null)
    {
        var config = new DamageConfig { Name = DamageConfig.AssetName };
        DataAssetJson.Populate(config, json ?? File.ReadAllText(Path.Combine(RepoPaths.Content, "config", "Config_Damage.json")));
        return config;
    }

    /// <summary>
    /// Uses the same text-to-id mapping as the config attributes, so ids built here can be compared
    /// with the ids in injected rows.
    /// </summary>
    private static Id IdOf(string text) => MapToIdAttribute.MapType(text);

    [Fact]
    public void A_kind_with_a_health_row_gets_its_row_full_health_and_an_empty_damage_buffer()
    {
        var config = Load("""{ "healthConstants": [ { "Id": "CO_Barrel", "MaxHealth": 25, "DamageCategory": ["DC_Wood"], "DamageObjectType": "Other" } ] }""");
        config.InjectIntoWorld(World, AllocatorKind.Persistent);
        var barrel = Manager.CreateEntity();
        var rock = Manager.CreateEntity();
        var buffer = new CommandBuffer();

        // Construct only records its changes in the command buffer; the entities gain nothing
        // until Playback, so the asserts have to come after it.
        config.Construct(IdOf("CO_Barrel"), barrel, buffer);
        // CO_Rock has no row in the JSON. Constructing it must pass quietly and leave the entity
        // without any of the three components checked below.
        config.Construct(IdOf("CO_Rock"), rock, buffer);
        buffer.Playback(Manager);

        var row = Get<HealthConstantsData>(barrel).Value;
        // Single() also proves that the one authored category arrived exactly once.
        Assert.Equal((IdOf("CO_Barrel"), 25, DamageObjectType.Other, IdOf("DC_Wood")),
            (row.Id, (int)row.MaxHealth.Value, row.DamageObjectType, row.DamageCategory.Single()));
        Assert.Equal(25f, Get<Health>(barrel).Value);
        Assert.Empty(Get<DamageBuffer>(barrel).Value);
        Assert.False(Manager.HasComponent<Health>(rock));
        Assert.False(Manager.HasComponent<DamageBuffer>(rock));
        Assert.False(Manager.HasComponent<HealthConstantsData>(rock));
    }

    [Fact]
    public void The_authored_asset_fills_every_singleton_with_flat_rows()
    {
        var config = Load();
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        // The asset holds the trigger as a name, and the singleton must hold its animator hash.
        Assert.Equal(MapToAnimatorHashAttribute.MapType("damaged"), Manager.GetSingleton<DamageAnimationConstantsSingleton>().Value.DamagedTrigger);
        var data = Manager.GetSingleton<EquipmentDataConstantSingleton>().Value;
        Assert.Equal((2f, 0.25f, IdOf("DC_Wood")), (data.PowerAttackChargeDepleateDelay.Value, data.PowerAttackChargeDepleateRate, data.PowerAttackChargeCategory));
        Assert.True(Manager.GetSingleton<EquipmentConstantsSingleton>().TryFindEquipmentConstants(IdOf("IT_Axe"), out var axe));
        // The override row carries its own amount, 10 against wood, beside the axe's base amount
        // of 4. Single throws if the asset lists wood twice or not at all.
        var wood = axe.DamageCategoriesOverride.Single(c => c.DamageCategory == IdOf("DC_Wood"));
        Assert.Equal((4, 0.3f, IdOf("DC_Wood"), 10f, true), ((int)axe.DamageAmount.Value, axe.AttackWindup.Value, wood.DamageCategory, wood.DamageAmount, (bool)wood.Primary));
        Assert.True(Manager.GetSingleton<DurabilityConstantsSingleton>().TryFindDurabilityConstants(IdOf("IT_Pickaxe"), out var pickaxe));
        Assert.Equal((IdOf("DC_Wood"), 3f), (pickaxe.ReduceDurabilityCategoriesOverride.Single().Category, pickaxe.ReduceDurabilityCategoriesOverride.Single().Amount));
        Assert.True(Manager.GetSingleton<ArmourConstantsSingleton>().TryFindArmourConstants(IdOf("IT_LeafArmour"), out _));
        Assert.True(Manager.GetSingleton<DeathTypeConstantsSingleton>().TryFindDeathTypeConstants(IdOf("DD_Debug"), out var debug));
        // An authored death type without animator ids must yield an empty collection that can
        // still be enumerated.
        Assert.Empty(debug.DeathAnimatorIds);
        // The sprite name is read from the config's own row, found by its text id, and not from
        // the singleton used just above.
        Assert.Equal("T_Death_Debug", config.FindDeathTypeConstants("DD_Debug").Sprite);
        Assert.True(Manager.GetSingleton<PlayerAttackPatternSingleton>().TryFindPlayerAttackPattern(IdOf("IT_Spear"), out var spear));
        Assert.Equal((TelegraphTypes.Cone, 60f, 1.8f, 90f), (spear.HorizontalTelegraphPattern.ShapeType, spear.HorizontalTelegraphPattern.Cone_Angle,
            spear.HorizontalTelegraphPattern.Cone_Length, spear.PowerVerticalTelegraphPattern.Cone_Angle));
        Assert.Single(Manager.GetSingleton<DurabilityRepairEventConstantSingleton>().Value);
        Assert.Single(Manager.GetSingleton<PlayerMultiAttackedEventConstantSingleton>().Value);
        // These two values are read from the config object itself, so they check the JSON
        // population and not the injection.
        Assert.Equal(1000f, config.invulnerabilityConstants.OnHitDuration);
        Assert.Equal(0.35f, config.playerHealthEffectsConstants.DesaturationHealthThreshold);
        // Duplicate keys are logged as errors during injection, so an empty log also shows that
        // the authored tables hold none.
        Assert.Empty(Host.Log.Errors);
    }

    /// <summary>
    /// The table name serves twice: as the JSON property that receives both rows and as the
    /// dictionary name expected in the log messages.
    /// </summary>
    [Theory]
    [InlineData("healthConstants", """{ "Id": "CO_Crate", "MaxHealth": 30 }""", """{ "Id": "CO_Crate", "MaxHealth": 5 }""", "CO_Crate")]
    [InlineData("equipmentConstants", """{ "ItemId": "IT_Axe", "DamageAmount": 4 }""", """{ "ItemId": "IT_Axe", "DamageAmount": 9 }""", "IT_Axe")]
    [InlineData("durabilityRepairEventConstant", """{ "Id": "TK_Repair", "RequiresToBeArmor": true }""", """{ "Id": "TK_Repair" }""", "TK_Repair")]
    public void A_duplicate_key_logs_one_error_per_dictionary_and_the_first_row_stays(string table, string first, string second, string key)
    {
        var config = Load($$"""{ "{{table}}": [ {{first}}, {{second}} ] }""");
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        // One repeated row is reported three times, in this order: by the dictionary keyed by
        // text, by the one keyed by id, and by the unmanaged one. The first message therefore
        // shows the raw key and the other two show the mapped id.
        Assert.Equal(
            [
                $"Duplicate key detected when inserting into '{table}': {key}",
                $"Duplicate key detected when inserting into '{table}': {IdOf(key)}",
                $"Duplicate key detected when inserting into '{table}Unmanaged': {IdOf(key)}",
            ],
            Host.Log.Errors);
        // Each arm checks a managed and an unmanaged lookup, switching between text and id keys.
        // The last arm serves the repair table: its first row sets RequiresToBeArmor and its
        // second leaves it out, so a true flag on both sides means the first row was kept.
        bool firstStays = table switch
        {
            "healthConstants" => config.FindHealthConstants(IdOf(key)).MaxHealth.Value == 30 && config.FindHealthConstantsUnmanaged(key).MaxHealth.Value == 30,
            "equipmentConstants" => config.FindEquipmentConstants(key).DamageAmount.Value == 4 && config.FindEquipmentConstantsUnmanaged(IdOf(key)).DamageAmount.Value == 4,
            _ => config.FindDurabilityRepairEventConstant(key).RequiresToBeArmor && config.FindDurabilityRepairEventConstantUnmanaged(key).RequiresToBeArmor,
        };
        Assert.True(firstStays);
    }

    [Fact]
    public void The_equipment_singleton_keeps_the_first_of_two_rows_and_a_missing_item_names_its_record()
    {
        var config = Load("""{ "equipmentConstants": [ { "ItemId": "IT_Axe", "DamageAmount": 4 }, { "ItemId": "IT_Axe", "DamageAmount": 9 } ] }""");
        config.InjectIntoWorld(World, AllocatorKind.Persistent);
        var singleton = Manager.GetSingleton<EquipmentConstantsSingleton>();

        // The singleton's list is not deduplicated: both rows are present, and the lookup gives
        // the first match, 4 and not 9.
        Assert.Equal(2, singleton.Value.Count);
        Assert.Equal(4, (int)singleton.FindEquipmentConstants(IdOf("IT_Axe")).DamageAmount.Value);
        // The two lookups differ on a miss: TryFind returns false with a default row, while Find
        // throws and names the record type in its message.
        Assert.False(singleton.TryFindEquipmentConstants(IdOf("IT_Torch"), out var torch));
        Assert.Equal(default, torch.ItemId);
        var missing = Assert.Throws<ConfigNotFoundException>(() => singleton.FindEquipmentConstants(IdOf("IT_Torch")));
        Assert.Contains("EquipmentConstantsUnmanaged", missing.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_task_id_in_both_condition_tables_resolves_to_the_repair_row()
    {
        // TK_Both sits in both tables and TK_Crabs in the second alone, so one load covers the
        // precedence and the fall-through to the second table.
        var config = Load("""
            {
              "durabilityRepairEventConstant": [ { "Id": "TK_Both", "RequiresToBeWeapon": true } ],
              "playerMultiAttackedEventConstant": [ { "Id": "TK_Both", "RequiredAmountToHit": 2 }, { "Id": "TK_Crabs", "RequiredAmountToHit": 3 } ]
            }
            """);
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        Assert.True(config.TryGetTaskConstant(IdOf("TK_Both"), out var both));
        // The type shows which table answered, since the id is the same in both.
        Assert.IsType<DurabilityRepairEventConstant>(both);
        Assert.True(config.TryGetTaskConstant(IdOf("TK_Crabs"), out var crabs));
        Assert.Equal(3, Assert.IsType<PlayerMultiAttackedEventConstant>(crabs).RequiredAmountToHit);
        // An id in neither table gives false and a null constant, without throwing.
        Assert.False(config.TryGetTaskConstant(IdOf("TK_None"), out var none));
        Assert.Null(none);
    }
}
