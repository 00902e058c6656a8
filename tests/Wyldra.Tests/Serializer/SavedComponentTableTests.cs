/*
 * Pins the names under which components are written to save files, and the shape of the component
 * type behind each name. Table is the expected list, written by hand; the theory takes it row by
 * row, looks the name and the type up in SavedComponentRegistry in both directions, then creates
 * the component and checks its interfaces and flags. Two further tests guard completeness: one
 * compares the number of rows with the registry's, the other searches the assemblies by reflection
 * for component types the registry lacks. The last theory covers text that must not resolve to a
 * type.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Wyldra.Serializer;
using Wyldra.Stage;

namespace Wyldra.Tests.Serializer;

/// <summary>
/// The names are literals on purpose of the checks here: several do not match the present namespace
/// of their type, so they cannot be rebuilt from typeof. GravestoneTag, for example, is saved under
/// Wyldra.Stage.Player while its type lives in Wyldra.Respawn. Moving or renaming a type therefore
/// changes the typeof column and leaves the name column alone, or files that hold the old name
/// would no longer find it. A new saved component needs a row here, an entry in the registry and a
/// higher count wherever 53 is asserted.
/// </summary>
public class SavedComponentTableTests
{
    /// <summary>
    /// How a component exposes its saved value. The theory turns each form into a set of interface
    /// checks, so the form in a row decides which interfaces the type must have and which it must
    /// lack.
    /// </summary>
    public enum Form
    {
        /// <summary>
        /// The type implements ISerializableValueComponentData for the row's value type, and
        /// IValueComponentData as well. Health with float is such a row.
        /// </summary>
        Value,
        /// <summary>
        /// Meets the same interface checks as Value and must also implement IDeserializeFactory,
        /// which the other forms must not. StageObjectTypeIdData is the one row with this form.
        /// </summary>
        Factory,
        /// <summary>
        /// Has a value type, yet implements neither of the two value interfaces. MeterValues is an
        /// example: GetValueType returns SerializedMeterValuesSet, but the type is not a value
        /// component of it.
        /// </summary>
        State,
        /// <summary>
        /// Carries no data, so its row has null as value type and Serialize must return null. Being
        /// present on the entity is the whole information.
        /// </summary>
        Tag,
    }

    /// <summary>
    /// Stands for two flags of the component, IsSingleton and IsPlayerSingleton. Three members are
    /// enough because a player singleton has to report itself as a singleton too, so the fourth
    /// combination is not a valid row.
    /// </summary>
    public enum Singleton
    {
        /// <summary>
        /// Both flags must be false.
        /// </summary>
        No,
        /// <summary>
        /// IsSingleton must be true and IsPlayerSingleton false, as for WeatherData.
        /// </summary>
        World,
        /// <summary>
        /// Both flags must be true. PowerAttack is the one row that uses it.
        /// </summary>
        Player,
    }

    /// <summary>Every saved component: its name in the files, its type, its form, its value type and its singleton flag.</summary>
    public static readonly TheoryData<string, Type, Form, Type?, Singleton> Table = new()
    {
        { "Kestrune.ECS.Physics.PhysicsVelocity, Kestrune.Ecs.Physics, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Kestrune.Ecs.Physics.PhysicsVelocity), Form.Value, typeof(Vector3), Singleton.No },
        { "Wyldra.AIAgent.AIAgentHomePosition, Wyldra.AIAgent, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.AIAgent.AIAgentHomePosition), Form.Value, typeof(Vector3), Singleton.No },
        { "Wyldra.AIAgent.Attacks.AIAgentAttackTracker, Wyldra.AIAgent.Attacks, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.AIAgent.Attacks.AIAgentAttackTracker), Form.Value, typeof(global::Wyldra.AIAgent.Attacks.AIAgentAttackTracker.AttackTrackerState), Singleton.No },
        { "Wyldra.Attributes.AttributeCollection, Wyldra.Attributes, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Attributes.AttributeCollection), Form.State, typeof(global::Wyldra.Attributes.AttributeSet), Singleton.No },
        { "Wyldra.Crafting.UnlockedRecipes, Wyldra.Crafting, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Crafting.UnlockedRecipes), Form.State, typeof(global::Wyldra.Crafting.UnlockedRecipes.RecipeIdSet), Singleton.World },
        { "Wyldra.Damage.DamageSource, Wyldra.Damage, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Damage.DamageSource), Form.Value, typeof(global::Wyldra.Damage.DamageSource.DamageSourceState), Singleton.No },
        { "Wyldra.Damage.DamagedTag, Wyldra.Damage, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Damage.DamagedTag), Form.Tag, null, Singleton.No },
        { "Wyldra.Damage.Health, Wyldra.Damage, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Damage.Health), Form.Value, typeof(float), Singleton.No },
        { "Wyldra.Damage.Killed, Wyldra.Damage, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Damage.Killed), Form.Value, typeof(global::Wyldra.Damage.Killed.KilledState), Singleton.No },
        { "Wyldra.Damage.PowerAttack, Wyldra.Damage, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Damage.PowerAttack), Form.State, typeof(global::Wyldra.Damage.PowerAttack.PowerAttackState), Singleton.Player },
        { "Wyldra.DayNight.DayNightData, Wyldra.DayNight, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.DayNight.DayNightData), Form.State, typeof(global::Wyldra.DayNight.DayNightData.DayNightState), Singleton.World },
        { "Wyldra.DayNight.TimeOfDayModifierCondition, Wyldra.DayNight, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.DayNight.TimeOfDayModifierCondition), Form.Value, typeof(global::Wyldra.DayNight.TimeOfDayModifierCondition.TimeOfDayModifierConditionState), Singleton.No },
        { "Wyldra.DaysSurvived.DaysSurvived, Wyldra.DaysSurvived, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.DaysSurvived.DaysSurvived), Form.Value, typeof(global::Wyldra.DaysSurvived.DaysSurvived.DaysSurvivedState), Singleton.World },
        { "Wyldra.Dialogue.EntityDialogueState, Wyldra.Dialogue, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Dialogue.EntityDialogueState), Form.Value, typeof(global::Wyldra.Dialogue.EntityDialogueState.EntityState), Singleton.No },
        { "Wyldra.GameplayHints.GameplayHintData, Wyldra.GameplayHints, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.GameplayHints.GameplayHintData), Form.State, typeof(global::Wyldra.GameplayHints.GameplayHintData.ShownHints), Singleton.World },
        { "Wyldra.Harvest.Harvested, Wyldra.Harvest, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Harvest.Harvested), Form.Tag, null, Singleton.No },
        { "Wyldra.Inventory.ExistingItemDurability, Wyldra.Inventory, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Inventory.ExistingItemDurability), Form.Value, typeof(float), Singleton.No },
        { "Wyldra.ItemDrops.CustomItemDropOnDeath, Wyldra.ItemDrops, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.ItemDrops.CustomItemDropOnDeath), Form.State, typeof(global::Wyldra.ItemDrops.CustomItemDropOnDeath.ItemQuantitySet), Singleton.No },
        { "Wyldra.Map.MapMarkerActive, Wyldra.Map, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Map.MapMarkerActive), Form.Tag, null, Singleton.No },
        { "Wyldra.Map.MapMarkerConditionMetTag, Wyldra.Map, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Map.MapMarkerConditionMetTag), Form.Tag, null, Singleton.No },
        { "Wyldra.Meters.MeterValues, Wyldra.Meters, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Meters.MeterValues), Form.State, typeof(global::Wyldra.Meters.SerializedMeterValuesSet), Singleton.No },
        { "Wyldra.Modifiers.AIAgent.ModifyAIAgentBehaviour, Wyldra.Modifiers.AIAgent, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.AIAgent.Modifiers.ModifyAIAgentBehaviour), Form.Value, typeof(Id), Singleton.No },
        { "Wyldra.Modifiers.Attributes.ModifyAttribute, Wyldra.Modifiers.Attributes, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Modifiers.Attributes.ModifyAttribute), Form.Value, typeof(global::Wyldra.Modifiers.Attributes.ModifyAttribute.AttributeModifierState), Singleton.No },
        { "Wyldra.Modifiers.Damage.ModifyDamage, Wyldra.Modifiers.Damage, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Modifiers.Damage.ModifyDamage), Form.Value, typeof(global::Wyldra.Modifiers.Damage.ModifyDamage.ModifyDamageState), Singleton.No },
        { "Wyldra.Modifiers.EquipmentBreak.EquipmentBreakCondition, Wyldra.Modifiers.EquipmentBreak, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Modifiers.EquipmentBreak.EquipmentBreakCondition), Form.Value, typeof(double), Singleton.No },
        { "Wyldra.Modifiers.Health.HealthModifierCondition, Wyldra.Modifiers.Health, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Modifiers.Health.HealthModifierCondition), Form.Value, typeof(global::Wyldra.Modifiers.Health.HealthModifierCondition.HealthModifierConditionState), Singleton.No },
        { "Wyldra.Modifiers.Meters.MeterModifierCondition, Wyldra.Modifiers.Meters, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Modifiers.Meters.MeterModifierCondition), Form.Value, typeof(global::Wyldra.Modifiers.Meters.MeterModifierCondition.MeterModifierConditionState), Singleton.No },
        { "Wyldra.Modifiers.Meters.ModifyMeter, Wyldra.Modifiers.Meters, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Modifiers.Meters.ModifyMeter), Form.Value, typeof(global::Wyldra.Modifiers.Meters.ModifyMeter.ModifyMeterState), Singleton.No },
        { "Wyldra.Modifiers.ModifierEnabled, Wyldra.Modifiers, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Modifiers.ModifierEnabled), Form.Value, typeof(global::Wyldra.Modifiers.ModifierEnabled.ModifierEnabledState), Singleton.No },
        { "Wyldra.Modifiers.ModifierTarget, Wyldra.Modifiers, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Modifiers.ModifierTarget), Form.Value, typeof(EntityId), Singleton.No },
        { "Wyldra.Modifiers.ModifierTimeRemaining, Wyldra.Modifiers, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Modifiers.ModifierTimeRemaining), Form.Value, typeof(global::Wyldra.Modifiers.ModifierTimeRemaining.ModifierTimeRemainingState), Singleton.No },
        { "Wyldra.Modifiers.PlayerRespawn.PlayerRespawnCondition, Wyldra.Modifiers.PlayerRespawn, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Respawn.PlayerRespawnCondition), Form.Value, typeof(double), Singleton.No },
        { "Wyldra.Movement.DistanceTraveled, Wyldra.Movement, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Movement.DistanceTraveled), Form.Value, typeof(global::Wyldra.Movement.DistanceTraveled.DistanceTraveledState), Singleton.No },
        { "Wyldra.MysteriousTraveler.TravelerData, Wyldra.MysteriousTraveler, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.MysteriousTraveler.TravelerData), Form.State, typeof(global::Wyldra.MysteriousTraveler.TravelerData.TravelerDataState), Singleton.World },
        { "Wyldra.NPCs.NpcTierOverride, Wyldra.NPCs, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.NPCs.NpcTierOverride), Form.Value, typeof(int), Singleton.No },
        { "Wyldra.PlayerSafeZone.LastEnteredSafeZone, Wyldra.PlayerSafeZone, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.PlayerSafeZone.LastEnteredSafeZone), Form.State, typeof(global::Wyldra.PlayerSafeZone.LastEnteredSafeZone.LastEnteredSafeZoneState), Singleton.World },
        { "Wyldra.Puzzle.PushableBlockLockedTag, Wyldra.Puzzle, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Puzzle.PushableBlockLockedTag), Form.Tag, null, Singleton.No },
        { "Wyldra.Puzzle.ReplaceOnTrigger, Wyldra.Puzzle, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Puzzle.ReplaceOnTrigger), Form.Value, typeof(global::Wyldra.Puzzle.ReplaceOnTrigger.ReplaceOnTriggerState), Singleton.No },
        { "Wyldra.Respawn.RespawnLocation, Wyldra.Respawn, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Respawn.RespawnLocation), Form.Value, typeof(Vector3), Singleton.No },
        { "Wyldra.Respawn.RespawnTimer, Wyldra.Respawn, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Respawn.RespawnTimer), Form.Value, typeof(global::Wyldra.Respawn.RespawnTimer.RespawnTimerState), Singleton.No },
        { "Wyldra.Respawn.RespawnQueuedTag, Wyldra.Respawn, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Respawn.RespawnQueuedTag), Form.Tag, null, Singleton.No },
        { "Wyldra.Stage.Player.GravestoneTag, Wyldra.Stage.Player, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Respawn.GravestoneTag), Form.Tag, null, Singleton.No },
        { "Wyldra.Stage.Player.PlayerRespawnItemTag, Wyldra.Stage.Player, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Respawn.PlayerRespawnItemTag), Form.Tag, null, Singleton.No },
        { "Wyldra.Stage.StageId, Wyldra.Stage, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Stage.StageId), Form.Value, typeof(Id), Singleton.No },
        { "Wyldra.Stage.StageObjectTypeIdData, Wyldra.Stage, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Stage.StageObjectTypeIdData), Form.Factory, typeof(StageObjectTypeId), Singleton.No },
        { "Wyldra.StageItems.MagneticCollectIgnoreTag, Wyldra.StageItems, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.StageItems.MagneticCollectIgnoreTag), Form.Tag, null, Singleton.No },
        { "Wyldra.StageItems.StageItem, Wyldra.StageItems, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.StageItems.StageItem), Form.Value, typeof(global::Wyldra.StageItems.StageItem.Pile), Singleton.No },
        { "Wyldra.StageItems.StageItemReusedTag, Wyldra.StageItems, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.StageItems.StageItemReusedTag), Form.Tag, null, Singleton.No },
        { "Wyldra.StageBuilding.ItemGenerator.GenerateItem, Wyldra.StageBuilding.ItemGenerator, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.StageBuilding.ItemGenerator.GenerateItem), Form.Value, typeof(global::Wyldra.StageBuilding.ItemGenerator.GenerateItem.GenerateItemState), Singleton.No },
        { "Wyldra.StageBuilding.ItemGenerator.ItemGenerated, Wyldra.StageBuilding.ItemGenerator, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.StageBuilding.ItemGenerator.ItemGenerated), Form.Value, typeof(global::Wyldra.StageBuilding.ItemGenerator.ItemGenerated.ItemGeneratedState), Singleton.No },
        { "Wyldra.StatusEffects.ActiveStatusEffect, Wyldra.StatusEffects, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.StatusEffects.ActiveStatusEffect), Form.State, typeof(global::Wyldra.StatusEffects.ActiveStatusEffect.ActiveStatusEffectState), Singleton.No },
        { "Wyldra.StatusEffects.Modifiers.InflictStatusEffectOnDamage, Wyldra.StatusEffects.Modifiers, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.StatusEffects.Modifiers.InflictStatusEffectOnDamage), Form.Value, typeof(Id), Singleton.No },
        { "Wyldra.Weather.WeatherData, Wyldra.Weather, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", typeof(global::Wyldra.Weather.WeatherData), Form.State, typeof(global::Wyldra.Weather.WeatherData.WeatherState), Singleton.World },
    };

    /// <summary>
    /// Guards the table itself, since the theory can only judge rows that exist: a row deleted by
    /// accident would otherwise just mean one test case fewer.
    /// </summary>
    [Fact]
    public void The_table_holds_53_names_including_the_90_byte_health_name_and_the_physics_module_spelling()
    {
        // Rows are untyped object arrays when enumerated, so the name in the first column needs a
        // cast.
        var names = Table.Select(static row => (string)row[0]).ToArray();
        Assert.Equal(53, names.Length);
        // A name used twice would keep the row count at 53 but lower this one. The comparison is
        // ordinal, so names that differ in case alone count as different, in line with the
        // registry's case-sensitive lookup.
        Assert.Equal(53, names.Distinct(StringComparer.Ordinal).Count());
        // Closes the gap in the other direction: the theory shows that each row is in the
        // registry, and equal counts show that the registry has no entry without a row.
        Assert.Equal(53, SavedComponentRegistry.Table.Length);
        // The name is plain ASCII, so bytes equal characters: 20 for the type, 13 for the
        // assembly, 15 for the version, 15 for the culture, 19 for the key token and 2 for each of
        // the four separators, which gives 90. The comma in the prefix ends the type name, so a
        // longer name that starts with Health would not match, and Single fails unless exactly one
        // row does.
        Assert.Equal(90, System.Text.Encoding.UTF8.GetByteCount(
            names.Single(static n => n.StartsWith("Wyldra.Damage.Health,", StringComparison.Ordinal))));
        // The type part is spelled ECS and the assembly part Ecs within the same name. Contains
        // compares the strings exactly, so making the two spellings alike fails here, even if the
        // table and the registry were changed together.
        Assert.Contains(
            "Kestrune.ECS.Physics.PhysicsVelocity, Kestrune.Ecs.Physics, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", names);
    }

    /// <summary>
    /// Runs once per row. The lookups come first, because the later checks on the component say
    /// nothing about saves if its name does not lead to this type.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void Each_saved_component_is_found_both_ways_with_its_form_value_type_and_flags(
        string name, Type type, Form form, Type? valueType, Singleton singleton)
    {
        var registry = SavedComponentRegistry.Instance;
        Assert.True(registry.TryGetType(name, out var found));
        Assert.Equal(type, found);
        // The way back is checked separately, because reading uses the name and writing uses the
        // type. If the two disagreed, a component could be written under a name other than the one
        // listed here.
        Assert.True(registry.TryGetName(type, out var written));
        Assert.Equal(name, written);

        // CreateInstance needs a public parameterless constructor, so a saved component without
        // one fails here with an exception. The cast likewise fails for a type that does not
        // implement ISerializableComponentData.
        var component = (ISerializableComponentData)Activator.CreateInstance(type)!;
        Assert.IsAssignableFrom<IComponentData>(component);
        // For a tag both sides are null, so this line also shows that a tag reports no value type.
        Assert.Equal(valueType, component.GetValueType());
        // Player counts as a singleton here and is told apart by the next check. For PowerAttack
        // both expectations are true, for WeatherData true and false, for Health false and false.
        Assert.Equal(singleton != Singleton.No, component.IsSingleton());
        Assert.Equal(singleton == Singleton.Player, component.IsPlayerSingleton());
        Assert.Equal(form == Form.Factory, component is IDeserializeFactory);
        // The interface is closed over the row's own value type, so Health is tested against
        // ISerializableValueComponentData of float, and implementing it for another type would not
        // count. The null test has to come first, because MakeGenericType throws when given a null
        // type argument; a tag thus gets false without reaching it.
        bool isValueForm = valueType is not null && typeof(ISerializableValueComponentData<>).MakeGenericType(valueType).IsAssignableFrom(type);
        // Works in both directions: a Value or Factory row must implement the interface, and a
        // State or Tag row must not. A component that changes from State to Value therefore fails
        // until its row is changed as well.
        Assert.Equal(form is Form.Value or Form.Factory, isValueForm);
        // Tests the non-generic interface on its own, since a type could implement one of the two
        // without the other.
        Assert.Equal(form is Form.Value or Form.Factory, component is IValueComponentData);
        // Serialize is called for tags alone; what the other forms write is not covered by this
        // theory.
        if (form == Form.Tag) Assert.Null(component.Serialize());
    }

    /// <summary>
    /// Finds component types by reflection, independent of the table, so a newly written component
    /// that nobody registered is noticed.
    /// </summary>
    [Fact]
    public void Every_saved_component_type_of_the_game_is_in_the_registry()
    {
        // One assembly declares the component interface and the other the registry. They have to
        // be two different assemblies, because the same one listed twice would yield each type
        // twice and break the count. Components placed in a third assembly would have to be added
        // here to be found.
        var assemblies = new[] { typeof(ISerializableComponentData).Assembly, typeof(SavedComponentRegistry).Assembly };
        // GetTypes also returns nested and non-public types. The filter drops interfaces and
        // abstract classes, which cannot be created as components.
        var saved = assemblies.SelectMany(static a => a.GetTypes())
            .Where(static t => t.IsClass && !t.IsAbstract && typeof(ISerializableComponentData).IsAssignableFrom(t))
            .ToArray();

        // The count guards the loop below, which would pass without checking anything if the
        // search found no types.
        Assert.Equal(53, saved.Length);
        // The full type name is the failure message, so a failing run tells which component has no
        // entry.
        foreach (var type in saved) Assert.True(SavedComponentRegistry.Instance.TryGetName(type, out _), type.FullName);
    }

    /// <summary>
    /// The lookup takes the complete name exactly as listed. Null and empty text give false and no
    /// exception; a type name without its assembly part fails, and so does the health name in lower
    /// case. The last row names a real .NET type, which shows that a well-formed name is still
    /// refused when the registry does not list it.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Wyldra.Damage.Health")]
    [InlineData("wyldra.damage.health, Wyldra.Damage, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")]
    [InlineData("System.IO.FileInfo, System.IO.FileSystem, Version=10.0.0.0, Culture=neutral, PublicKeyToken=b03f5f7f11d50a3a")]
    public void Any_other_text_names_no_type(string? name)
    {
        Assert.False(SavedComponentRegistry.Instance.TryGetType(name, out _));
    }
}
