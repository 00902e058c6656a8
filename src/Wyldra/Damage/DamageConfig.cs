using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.Damage;

/// <summary>
/// "Config_Damage": health, damage categories, weapons, armour, durability, death types, the player's attack
/// shapes and two task conditions. Only the health rows give stage objects components.
/// </summary>
public sealed partial class DamageConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_Damage";

    [LibraryTable(Singleton = true)]
    public ArmourConstants[]? armourConstants = [];
    [LibraryRecord]
    public DamageAnimationConstants damageAnimationConstants;
    [LibraryTable]
    public DamageCategoryConstants[]? damageCategoryConstants = [];
    [LibraryTable(Singleton = true)]
    public DeathTypeConstants[]? deathTypeConstants = [];
    [LibraryTable(Singleton = true)]
    public DurabilityConstants[]? durabilityConstants = [];
    [LibraryTable(Singleton = true)]
    public EquipmentConstants[]? equipmentConstants = [];
    [LibraryRecord]
    public EquipmentDataConstant equipmentDataConstant;
    [LibraryTable(Singleton = true)]
    public DurabilityRepairEventConstant[]? durabilityRepairEventConstant = [];
    [LibraryTable(Singleton = true)]
    public PlayerMultiAttackedEventConstant[]? playerMultiAttackedEventConstant = [];
    [LibraryTable]
    public HealthConstants[]? healthConstants = [];
    /// <summary>Read from the library; no singleton.</summary>
    public InvulnerabilityConstants invulnerabilityConstants;
    [LibraryTable(Singleton = true)]
    public PlayerAttackPattern[]? playerAttackPattern = [];
    /// <summary>Read from the library; no singleton.</summary>
    public PlayerHealthEffectsConstants playerHealthEffectsConstants;

    /// <summary>The health components, when a health row has the id.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    /// <summary>A repair condition first, then a multi-attack one.</summary>
    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_durabilityRepairEventConstant.TryFind(taskId, out var repair))
        {
            constant = repair;
            return true;
        }
        if (_playerMultiAttackedEventConstant.TryFind(taskId, out var attacked))
        {
            constant = attacked;
            return true;
        }
        constant = null;
        return false;
    }
}
