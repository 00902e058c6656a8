using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.Damage;

/// <summary>
/// "Config_Damage": health, damage categories, weapons, armour, durability, death types, the player's attack
/// shapes and two task conditions. Only the health rows give stage objects components.
/// </summary>
public sealed class DamageConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_Damage";

    public ArmourConstants[]? armourConstants = [];
    public DamageAnimationConstants damageAnimationConstants;
    public DamageCategoryConstants[]? damageCategoryConstants = [];
    public DeathTypeConstants[]? deathTypeConstants = [];
    public DurabilityConstants[]? durabilityConstants = [];
    public EquipmentConstants[]? equipmentConstants = [];
    public EquipmentDataConstant equipmentDataConstant;
    public DurabilityRepairEventConstant[]? durabilityRepairEventConstant = [];
    public PlayerMultiAttackedEventConstant[]? playerMultiAttackedEventConstant = [];
    public HealthConstants[]? healthConstants = [];
    /// <summary>Read from the library; no singleton.</summary>
    public InvulnerabilityConstants invulnerabilityConstants;
    public PlayerAttackPattern[]? playerAttackPattern = [];
    /// <summary>Read from the library; no singleton.</summary>
    public PlayerHealthEffectsConstants playerHealthEffectsConstants;

    private readonly ConfigTable<ArmourConstants, ArmourConstantsUnmanaged> _armourConstants;
    private readonly ConfigTable<DamageCategoryConstants, DamageCategoryConstantsUnmanaged> _damageCategoryConstants;
    private readonly ConfigTable<DeathTypeConstants, DeathTypeConstantsUnmanaged> _deathTypeConstants;
    private readonly ConfigTable<DurabilityConstants, DurabilityConstantsUnmanaged> _durabilityConstants;
    private readonly ConfigTable<EquipmentConstants, EquipmentConstantsUnmanaged> _equipmentConstants;
    private readonly ConfigTable<DurabilityRepairEventConstant, DurabilityRepairEventConstantUnmanaged> _durabilityRepairEventConstant;
    private readonly ConfigTable<PlayerMultiAttackedEventConstant, PlayerMultiAttackedEventConstantUnmanaged> _playerMultiAttackedEventConstant;
    private readonly ConfigTable<HealthConstants, HealthConstantsUnmanaged> _healthConstants;
    private readonly ConfigTable<PlayerAttackPattern, PlayerAttackPatternUnmanaged> _playerAttackPattern;

    /// <summary>The parts in declaration order, which is also the order the singletons are set in.</summary>
    public DamageConfig()
    {
        _armourConstants = new ConfigTable<ArmourConstants, ArmourConstantsUnmanaged>(this, nameof(armourConstants), () => armourConstants).WithSingleton<ArmourConstantsSingleton>();
        ConfigRecord<DamageAnimationConstants, DamageAnimationConstantsUnmanaged>.WithSingleton<DamageAnimationConstantsSingleton>(
            this, nameof(damageAnimationConstants), () => damageAnimationConstants);
        _damageCategoryConstants = new ConfigTable<DamageCategoryConstants, DamageCategoryConstantsUnmanaged>(this, nameof(damageCategoryConstants), () => damageCategoryConstants);
        _deathTypeConstants = new ConfigTable<DeathTypeConstants, DeathTypeConstantsUnmanaged>(this, nameof(deathTypeConstants), () => deathTypeConstants).WithSingleton<DeathTypeConstantsSingleton>();
        _durabilityConstants = new ConfigTable<DurabilityConstants, DurabilityConstantsUnmanaged>(this, nameof(durabilityConstants), () => durabilityConstants).WithSingleton<DurabilityConstantsSingleton>();
        _equipmentConstants = new ConfigTable<EquipmentConstants, EquipmentConstantsUnmanaged>(this, nameof(equipmentConstants), () => equipmentConstants).WithSingleton<EquipmentConstantsSingleton>();
        ConfigRecord<EquipmentDataConstant, EquipmentDataConstantUnmanaged>.WithSingleton<EquipmentDataConstantSingleton>(
            this, nameof(equipmentDataConstant), () => equipmentDataConstant);
        _durabilityRepairEventConstant = new ConfigTable<DurabilityRepairEventConstant, DurabilityRepairEventConstantUnmanaged>(this, nameof(durabilityRepairEventConstant), () => durabilityRepairEventConstant).WithSingleton<DurabilityRepairEventConstantSingleton>();
        _playerMultiAttackedEventConstant = new ConfigTable<PlayerMultiAttackedEventConstant, PlayerMultiAttackedEventConstantUnmanaged>(this, nameof(playerMultiAttackedEventConstant), () => playerMultiAttackedEventConstant).WithSingleton<PlayerMultiAttackedEventConstantSingleton>();
        _healthConstants = new ConfigTable<HealthConstants, HealthConstantsUnmanaged>(this, nameof(healthConstants), () => healthConstants);
        _playerAttackPattern = new ConfigTable<PlayerAttackPattern, PlayerAttackPatternUnmanaged>(this, nameof(playerAttackPattern), () => playerAttackPattern).WithSingleton<PlayerAttackPatternSingleton>();
    }

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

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

    public bool TryFindArmourConstants(string id, out ArmourConstants row) => _armourConstants.TryFind(id, out row);
    public ArmourConstants FindArmourConstants(string id) => _armourConstants.Find(id);
    public bool TryFindArmourConstants(Id id, out ArmourConstants row) => _armourConstants.TryFind(id, out row);
    public ArmourConstants FindArmourConstants(Id id) => _armourConstants.Find(id);
    public bool TryFindArmourConstantsUnmanaged(string id, out ArmourConstantsUnmanaged row) => _armourConstants.TryFindUnmanaged(id, out row);
    public ArmourConstantsUnmanaged FindArmourConstantsUnmanaged(string id) => _armourConstants.FindUnmanaged(id);
    public bool TryFindArmourConstantsUnmanaged(Id id, out ArmourConstantsUnmanaged row) => _armourConstants.TryFindUnmanaged(id, out row);
    public ArmourConstantsUnmanaged FindArmourConstantsUnmanaged(Id id) => _armourConstants.FindUnmanaged(id);

    public bool TryFindDamageCategoryConstants(string id, out DamageCategoryConstants row) => _damageCategoryConstants.TryFind(id, out row);
    public DamageCategoryConstants FindDamageCategoryConstants(string id) => _damageCategoryConstants.Find(id);
    public bool TryFindDamageCategoryConstants(Id id, out DamageCategoryConstants row) => _damageCategoryConstants.TryFind(id, out row);
    public DamageCategoryConstants FindDamageCategoryConstants(Id id) => _damageCategoryConstants.Find(id);
    public bool TryFindDamageCategoryConstantsUnmanaged(string id, out DamageCategoryConstantsUnmanaged row) => _damageCategoryConstants.TryFindUnmanaged(id, out row);
    public DamageCategoryConstantsUnmanaged FindDamageCategoryConstantsUnmanaged(string id) => _damageCategoryConstants.FindUnmanaged(id);
    public bool TryFindDamageCategoryConstantsUnmanaged(Id id, out DamageCategoryConstantsUnmanaged row) => _damageCategoryConstants.TryFindUnmanaged(id, out row);
    public DamageCategoryConstantsUnmanaged FindDamageCategoryConstantsUnmanaged(Id id) => _damageCategoryConstants.FindUnmanaged(id);

    public bool TryFindDeathTypeConstants(string id, out DeathTypeConstants row) => _deathTypeConstants.TryFind(id, out row);
    public DeathTypeConstants FindDeathTypeConstants(string id) => _deathTypeConstants.Find(id);
    public bool TryFindDeathTypeConstants(Id id, out DeathTypeConstants row) => _deathTypeConstants.TryFind(id, out row);
    public DeathTypeConstants FindDeathTypeConstants(Id id) => _deathTypeConstants.Find(id);
    public bool TryFindDeathTypeConstantsUnmanaged(string id, out DeathTypeConstantsUnmanaged row) => _deathTypeConstants.TryFindUnmanaged(id, out row);
    public DeathTypeConstantsUnmanaged FindDeathTypeConstantsUnmanaged(string id) => _deathTypeConstants.FindUnmanaged(id);
    public bool TryFindDeathTypeConstantsUnmanaged(Id id, out DeathTypeConstantsUnmanaged row) => _deathTypeConstants.TryFindUnmanaged(id, out row);
    public DeathTypeConstantsUnmanaged FindDeathTypeConstantsUnmanaged(Id id) => _deathTypeConstants.FindUnmanaged(id);

    public bool TryFindDurabilityConstants(string id, out DurabilityConstants row) => _durabilityConstants.TryFind(id, out row);
    public DurabilityConstants FindDurabilityConstants(string id) => _durabilityConstants.Find(id);
    public bool TryFindDurabilityConstants(Id id, out DurabilityConstants row) => _durabilityConstants.TryFind(id, out row);
    public DurabilityConstants FindDurabilityConstants(Id id) => _durabilityConstants.Find(id);
    public bool TryFindDurabilityConstantsUnmanaged(string id, out DurabilityConstantsUnmanaged row) => _durabilityConstants.TryFindUnmanaged(id, out row);
    public DurabilityConstantsUnmanaged FindDurabilityConstantsUnmanaged(string id) => _durabilityConstants.FindUnmanaged(id);
    public bool TryFindDurabilityConstantsUnmanaged(Id id, out DurabilityConstantsUnmanaged row) => _durabilityConstants.TryFindUnmanaged(id, out row);
    public DurabilityConstantsUnmanaged FindDurabilityConstantsUnmanaged(Id id) => _durabilityConstants.FindUnmanaged(id);

    public bool TryFindEquipmentConstants(string id, out EquipmentConstants row) => _equipmentConstants.TryFind(id, out row);
    public EquipmentConstants FindEquipmentConstants(string id) => _equipmentConstants.Find(id);
    public bool TryFindEquipmentConstants(Id id, out EquipmentConstants row) => _equipmentConstants.TryFind(id, out row);
    public EquipmentConstants FindEquipmentConstants(Id id) => _equipmentConstants.Find(id);
    public bool TryFindEquipmentConstantsUnmanaged(string id, out EquipmentConstantsUnmanaged row) => _equipmentConstants.TryFindUnmanaged(id, out row);
    public EquipmentConstantsUnmanaged FindEquipmentConstantsUnmanaged(string id) => _equipmentConstants.FindUnmanaged(id);
    public bool TryFindEquipmentConstantsUnmanaged(Id id, out EquipmentConstantsUnmanaged row) => _equipmentConstants.TryFindUnmanaged(id, out row);
    public EquipmentConstantsUnmanaged FindEquipmentConstantsUnmanaged(Id id) => _equipmentConstants.FindUnmanaged(id);

    public bool TryFindDurabilityRepairEventConstant(string id, out DurabilityRepairEventConstant row) => _durabilityRepairEventConstant.TryFind(id, out row);
    public DurabilityRepairEventConstant FindDurabilityRepairEventConstant(string id) => _durabilityRepairEventConstant.Find(id);
    public bool TryFindDurabilityRepairEventConstant(Id id, out DurabilityRepairEventConstant row) => _durabilityRepairEventConstant.TryFind(id, out row);
    public DurabilityRepairEventConstant FindDurabilityRepairEventConstant(Id id) => _durabilityRepairEventConstant.Find(id);
    public bool TryFindDurabilityRepairEventConstantUnmanaged(string id, out DurabilityRepairEventConstantUnmanaged row) => _durabilityRepairEventConstant.TryFindUnmanaged(id, out row);
    public DurabilityRepairEventConstantUnmanaged FindDurabilityRepairEventConstantUnmanaged(string id) => _durabilityRepairEventConstant.FindUnmanaged(id);
    public bool TryFindDurabilityRepairEventConstantUnmanaged(Id id, out DurabilityRepairEventConstantUnmanaged row) => _durabilityRepairEventConstant.TryFindUnmanaged(id, out row);
    public DurabilityRepairEventConstantUnmanaged FindDurabilityRepairEventConstantUnmanaged(Id id) => _durabilityRepairEventConstant.FindUnmanaged(id);

    public bool TryFindPlayerMultiAttackedEventConstant(string id, out PlayerMultiAttackedEventConstant row) => _playerMultiAttackedEventConstant.TryFind(id, out row);
    public PlayerMultiAttackedEventConstant FindPlayerMultiAttackedEventConstant(string id) => _playerMultiAttackedEventConstant.Find(id);
    public bool TryFindPlayerMultiAttackedEventConstant(Id id, out PlayerMultiAttackedEventConstant row) => _playerMultiAttackedEventConstant.TryFind(id, out row);
    public PlayerMultiAttackedEventConstant FindPlayerMultiAttackedEventConstant(Id id) => _playerMultiAttackedEventConstant.Find(id);
    public bool TryFindPlayerMultiAttackedEventConstantUnmanaged(string id, out PlayerMultiAttackedEventConstantUnmanaged row) => _playerMultiAttackedEventConstant.TryFindUnmanaged(id, out row);
    public PlayerMultiAttackedEventConstantUnmanaged FindPlayerMultiAttackedEventConstantUnmanaged(string id) => _playerMultiAttackedEventConstant.FindUnmanaged(id);
    public bool TryFindPlayerMultiAttackedEventConstantUnmanaged(Id id, out PlayerMultiAttackedEventConstantUnmanaged row) => _playerMultiAttackedEventConstant.TryFindUnmanaged(id, out row);
    public PlayerMultiAttackedEventConstantUnmanaged FindPlayerMultiAttackedEventConstantUnmanaged(Id id) => _playerMultiAttackedEventConstant.FindUnmanaged(id);

    public bool TryFindHealthConstants(string id, out HealthConstants row) => _healthConstants.TryFind(id, out row);
    public HealthConstants FindHealthConstants(string id) => _healthConstants.Find(id);
    public bool TryFindHealthConstants(Id id, out HealthConstants row) => _healthConstants.TryFind(id, out row);
    public HealthConstants FindHealthConstants(Id id) => _healthConstants.Find(id);
    public bool TryFindHealthConstantsUnmanaged(string id, out HealthConstantsUnmanaged row) => _healthConstants.TryFindUnmanaged(id, out row);
    public HealthConstantsUnmanaged FindHealthConstantsUnmanaged(string id) => _healthConstants.FindUnmanaged(id);
    public bool TryFindHealthConstantsUnmanaged(Id id, out HealthConstantsUnmanaged row) => _healthConstants.TryFindUnmanaged(id, out row);
    public HealthConstantsUnmanaged FindHealthConstantsUnmanaged(Id id) => _healthConstants.FindUnmanaged(id);

    public bool TryFindPlayerAttackPattern(string id, out PlayerAttackPattern row) => _playerAttackPattern.TryFind(id, out row);
    public PlayerAttackPattern FindPlayerAttackPattern(string id) => _playerAttackPattern.Find(id);
    public bool TryFindPlayerAttackPattern(Id id, out PlayerAttackPattern row) => _playerAttackPattern.TryFind(id, out row);
    public PlayerAttackPattern FindPlayerAttackPattern(Id id) => _playerAttackPattern.Find(id);
    public bool TryFindPlayerAttackPatternUnmanaged(string id, out PlayerAttackPatternUnmanaged row) => _playerAttackPattern.TryFindUnmanaged(id, out row);
    public PlayerAttackPatternUnmanaged FindPlayerAttackPatternUnmanaged(string id) => _playerAttackPattern.FindUnmanaged(id);
    public bool TryFindPlayerAttackPatternUnmanaged(Id id, out PlayerAttackPatternUnmanaged row) => _playerAttackPattern.TryFindUnmanaged(id, out row);
    public PlayerAttackPatternUnmanaged FindPlayerAttackPatternUnmanaged(Id id) => _playerAttackPattern.FindUnmanaged(id);
}
