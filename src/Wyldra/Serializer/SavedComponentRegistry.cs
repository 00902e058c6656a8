/*
 * Translates in both directions between component types and the fixed text names that stand for
 * them in saved entity files. One hand-written table feeds two frozen dictionaries, built once
 * during static initialisation and only read afterwards: reading a save goes from name to type,
 * writing one goes from type to name. Both dictionaries form their text through the same helper,
 * so a name handed out for a type leads back to that type. Lookups report an unlisted type or name
 * by returning false, and the caller decides what to do then. The single shared instance holds no
 * state of its own, and the save system installer binds it.
 */
using System.Collections.Frozen;
using Kestrune.ECS.Serializer;
using MessagePack;

namespace Wyldra.Serializer;

/// <summary>
/// Every component type the stage entity files hold, under the qualified name the files carry: the type's
/// namespace-qualified name, its module, then the version, culture and key every module of the game has. The
/// names are fixed text, whatever the assemblies are called, so saves stay readable; nothing else is ever
/// looked up by a name read from a file. A type that moves keeps its name here: the gravestone and respawn-item
/// tags and the respawn condition are saved under the namespaces they had before they joined Respawn, and the
/// creature-behaviour modifier under the one it had before it joined AIAgent.
/// </summary>
public sealed class SavedComponentRegistry : ISavedComponentRegistry
{
    /// <summary>
    /// Ends every key of both lookups, so it is part of the save format: with a different value,
    /// names already written to files would no longer match any row. The leading comma and space
    /// separate it from the module name.
    /// </summary>
    private const string NameSuffix = ", Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// Static fields initialise in textual order, so this instance is constructed while the table
    /// and both dictionaries below are still null. That works because the constructor reads none of
    /// them.
    /// </summary>
    public static readonly SavedComponentRegistry Instance = new();

    /// <summary>Type, its name as saved (nested types joined with "+") and the module that declares it.</summary>
    internal static readonly (Type Type, string Name, string Module)[] Table =
    [
        (typeof(global::Kestrune.Ecs.Physics.PhysicsVelocity), "Kestrune.ECS.Physics.PhysicsVelocity", "Kestrune.Ecs.Physics"),
        (typeof(global::Wyldra.AIAgent.AIAgentHomePosition), "Wyldra.AIAgent.AIAgentHomePosition", "Wyldra.AIAgent"),
        (typeof(global::Wyldra.AIAgent.Attacks.AIAgentAttackTracker), "Wyldra.AIAgent.Attacks.AIAgentAttackTracker", "Wyldra.AIAgent.Attacks"),
        (typeof(global::Wyldra.Attributes.AttributeCollection), "Wyldra.Attributes.AttributeCollection", "Wyldra.Attributes"),
        (typeof(global::Wyldra.Crafting.UnlockedRecipes), "Wyldra.Crafting.UnlockedRecipes", "Wyldra.Crafting"),
        (typeof(global::Wyldra.Damage.DamageSource), "Wyldra.Damage.DamageSource", "Wyldra.Damage"),
        (typeof(global::Wyldra.Damage.DamagedTag), "Wyldra.Damage.DamagedTag", "Wyldra.Damage"),
        (typeof(global::Wyldra.Damage.Health), "Wyldra.Damage.Health", "Wyldra.Damage"),
        (typeof(global::Wyldra.Damage.Killed), "Wyldra.Damage.Killed", "Wyldra.Damage"),
        (typeof(global::Wyldra.Damage.PowerAttack), "Wyldra.Damage.PowerAttack", "Wyldra.Damage"),
        (typeof(global::Wyldra.DayNight.DayNightData), "Wyldra.DayNight.DayNightData", "Wyldra.DayNight"),
        (typeof(global::Wyldra.DayNight.TimeOfDayModifierCondition), "Wyldra.DayNight.TimeOfDayModifierCondition", "Wyldra.DayNight"),
        (typeof(global::Wyldra.DaysSurvived.DaysSurvived), "Wyldra.DaysSurvived.DaysSurvived", "Wyldra.DaysSurvived"),
        (typeof(global::Wyldra.Dialogue.EntityDialogueState), "Wyldra.Dialogue.EntityDialogueState", "Wyldra.Dialogue"),
        (typeof(global::Wyldra.GameplayHints.GameplayHintData), "Wyldra.GameplayHints.GameplayHintData", "Wyldra.GameplayHints"),
        (typeof(global::Wyldra.Harvest.Harvested), "Wyldra.Harvest.Harvested", "Wyldra.Harvest"),
        (typeof(global::Wyldra.Inventory.ExistingItemDurability), "Wyldra.Inventory.ExistingItemDurability", "Wyldra.Inventory"),
        (typeof(global::Wyldra.ItemDrops.CustomItemDropOnDeath), "Wyldra.ItemDrops.CustomItemDropOnDeath", "Wyldra.ItemDrops"),
        (typeof(global::Wyldra.Map.MapMarkerActive), "Wyldra.Map.MapMarkerActive", "Wyldra.Map"),
        (typeof(global::Wyldra.Map.MapMarkerConditionMetTag), "Wyldra.Map.MapMarkerConditionMetTag", "Wyldra.Map"),
        (typeof(global::Wyldra.Meters.MeterValues), "Wyldra.Meters.MeterValues", "Wyldra.Meters"),
        (typeof(global::Wyldra.AIAgent.Modifiers.ModifyAIAgentBehaviour), "Wyldra.Modifiers.AIAgent.ModifyAIAgentBehaviour", "Wyldra.Modifiers.AIAgent"),
        (typeof(global::Wyldra.Modifiers.Attributes.ModifyAttribute), "Wyldra.Modifiers.Attributes.ModifyAttribute", "Wyldra.Modifiers.Attributes"),
        (typeof(global::Wyldra.Modifiers.Damage.ModifyDamage), "Wyldra.Modifiers.Damage.ModifyDamage", "Wyldra.Modifiers.Damage"),
        (typeof(global::Wyldra.Modifiers.EquipmentBreak.EquipmentBreakCondition), "Wyldra.Modifiers.EquipmentBreak.EquipmentBreakCondition", "Wyldra.Modifiers.EquipmentBreak"),
        (typeof(global::Wyldra.Modifiers.Health.HealthModifierCondition), "Wyldra.Modifiers.Health.HealthModifierCondition", "Wyldra.Modifiers.Health"),
        (typeof(global::Wyldra.Modifiers.Meters.MeterModifierCondition), "Wyldra.Modifiers.Meters.MeterModifierCondition", "Wyldra.Modifiers.Meters"),
        (typeof(global::Wyldra.Modifiers.Meters.ModifyMeter), "Wyldra.Modifiers.Meters.ModifyMeter", "Wyldra.Modifiers.Meters"),
        (typeof(global::Wyldra.Modifiers.ModifierEnabled), "Wyldra.Modifiers.ModifierEnabled", "Wyldra.Modifiers"),
        (typeof(global::Wyldra.Modifiers.ModifierTarget), "Wyldra.Modifiers.ModifierTarget", "Wyldra.Modifiers"),
        (typeof(global::Wyldra.Modifiers.ModifierTimeRemaining), "Wyldra.Modifiers.ModifierTimeRemaining", "Wyldra.Modifiers"),
        (typeof(global::Wyldra.Respawn.PlayerRespawnCondition), "Wyldra.Modifiers.PlayerRespawn.PlayerRespawnCondition", "Wyldra.Modifiers.PlayerRespawn"),
        (typeof(global::Wyldra.Movement.DistanceTraveled), "Wyldra.Movement.DistanceTraveled", "Wyldra.Movement"),
        (typeof(global::Wyldra.MysteriousTraveler.TravelerData), "Wyldra.MysteriousTraveler.TravelerData", "Wyldra.MysteriousTraveler"),
        (typeof(global::Wyldra.NPCs.NpcTierOverride), "Wyldra.NPCs.NpcTierOverride", "Wyldra.NPCs"),
        (typeof(global::Wyldra.PlayerSafeZone.LastEnteredSafeZone), "Wyldra.PlayerSafeZone.LastEnteredSafeZone", "Wyldra.PlayerSafeZone"),
        (typeof(global::Wyldra.Puzzle.PushableBlockLockedTag), "Wyldra.Puzzle.PushableBlockLockedTag", "Wyldra.Puzzle"),
        (typeof(global::Wyldra.Puzzle.ReplaceOnTrigger), "Wyldra.Puzzle.ReplaceOnTrigger", "Wyldra.Puzzle"),
        (typeof(global::Wyldra.Respawn.RespawnLocation), "Wyldra.Respawn.RespawnLocation", "Wyldra.Respawn"),
        (typeof(global::Wyldra.Respawn.RespawnTimer), "Wyldra.Respawn.RespawnTimer", "Wyldra.Respawn"),
        (typeof(global::Wyldra.Respawn.RespawnQueuedTag), "Wyldra.Respawn.RespawnQueuedTag", "Wyldra.Respawn"),
        (typeof(global::Wyldra.Respawn.GravestoneTag), "Wyldra.Stage.Player.GravestoneTag", "Wyldra.Stage.Player"),
        (typeof(global::Wyldra.Respawn.PlayerRespawnItemTag), "Wyldra.Stage.Player.PlayerRespawnItemTag", "Wyldra.Stage.Player"),
        (typeof(global::Wyldra.Stage.StageId), "Wyldra.Stage.StageId", "Wyldra.Stage"),
        (typeof(global::Wyldra.Stage.StageObjectTypeIdData), "Wyldra.Stage.StageObjectTypeIdData", "Wyldra.Stage"),
        (typeof(global::Wyldra.StageItems.MagneticCollectIgnoreTag), "Wyldra.StageItems.MagneticCollectIgnoreTag", "Wyldra.StageItems"),
        (typeof(global::Wyldra.StageItems.StageItem), "Wyldra.StageItems.StageItem", "Wyldra.StageItems"),
        (typeof(global::Wyldra.StageItems.StageItemReusedTag), "Wyldra.StageItems.StageItemReusedTag", "Wyldra.StageItems"),
        (typeof(global::Wyldra.StageBuilding.ItemGenerator.GenerateItem), "Wyldra.StageBuilding.ItemGenerator.GenerateItem", "Wyldra.StageBuilding.ItemGenerator"),
        (typeof(global::Wyldra.StageBuilding.ItemGenerator.ItemGenerated), "Wyldra.StageBuilding.ItemGenerator.ItemGenerated", "Wyldra.StageBuilding.ItemGenerator"),
        (typeof(global::Wyldra.StatusEffects.ActiveStatusEffect), "Wyldra.StatusEffects.ActiveStatusEffect", "Wyldra.StatusEffects"),
        (typeof(global::Wyldra.StatusEffects.Modifiers.InflictStatusEffectOnDamage), "Wyldra.StatusEffects.Modifiers.InflictStatusEffectOnDamage", "Wyldra.StatusEffects.Modifiers"),
        (typeof(global::Wyldra.Weather.WeatherData), "Wyldra.Weather.WeatherData", "Wyldra.Weather"),
    ];

    /// <summary>
    /// Must stay below the table it reads, since an initialiser placed above it would see null. Two
    /// rows giving the same qualified name make the build throw, which surfaces as a type
    /// initialisation failure at first use instead of one row silently winning. Matching is ordinal
    /// and therefore case-sensitive: the PhysicsVelocity row has "ECS" in its type name but "Ecs"
    /// in its module, and evening out the two would lose the saved name.
    /// </summary>
    private static readonly FrozenDictionary<string, Type> TypesByName =
        Table.ToFrozenDictionary(static row => QualifiedName(row.Name, row.Module), static row => row.Type, StringComparer.Ordinal);

    /// <summary>
    /// The reverse direction, from the same rows. A type may appear in one row only, because a
    /// repeated key throws here as well; a second, older name for a type therefore cannot be added
    /// as just another row. Adding a row extends both directions at once.
    /// </summary>
    private static readonly FrozenDictionary<Type, string> NamesByType =
        Table.ToFrozenDictionary(static row => row.Type, static row => QualifiedName(row.Name, row.Module));

    /// <summary>
    /// Private, so that Instance is the only registry. Code added here must not touch the table or
    /// the dictionaries, which are not yet assigned when it runs.
    /// </summary>
    private SavedComponentRegistry()
    {
    }

    /// <summary>
    /// Read from the entity file serializer at each access and not kept here, so the registry has
    /// no options of its own that could drift from it.
    /// </summary>
    public MessagePackSerializerOptions Options => EntityFileSerializer.Options;

    public static string QualifiedName(string typeName, string module) => typeName + ", " + module + NameSuffix;

    /// <summary>
    /// The dictionary throws on a null key, so null is replaced by an empty string, which no row
    /// can match because every key ends in the suffix; a missing name thus returns false like an
    /// unknown one. On false the out value is null despite its non-nullable type, so check the
    /// result before using it.
    /// </summary>
    public bool TryGetType(string? qualifiedName, out Type type) => TypesByName.TryGetValue(qualifiedName ?? string.Empty, out type!);

    /// <summary>
    /// Matches the exact type only: a type derived from a listed one, or implementing the same
    /// interface, is not found. Unlike the name lookup, a null argument throws here. On false the
    /// out name is null.
    /// </summary>
    public bool TryGetName(Type componentType, out string qualifiedName) => NamesByType.TryGetValue(componentType, out qualifiedName!);
}
