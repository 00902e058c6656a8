using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Modifiers;
using Wyldra.Modifiers.Damage;

namespace Wyldra.Damage.Modifiers;

/// <summary>"Config_DamageModifier": damage over time (starving, thirst, poison).</summary>
public sealed class DamageModifierLibrary : ModifierLibrary
{
    public const string AssetName = "Config_DamageModifier";

    public DamageModifierConstants[]? damageModifierConstants = [];

    private readonly ConfigTable<DamageModifierConstants> _damageModifierConstants;

    public DamageModifierLibrary() =>
        _damageModifierConstants = new ConfigTable<DamageModifierConstants>(this, nameof(damageModifierConstants), () => damageModifierConstants);

    public override IReadOnlyList<IModifierConstants> GetModifiers() => [.. _damageModifierConstants.Rows.Select(r => (IModifierConstants)r)];

    /// <summary>The damage and its source kind; the first hit comes in the first active frame.</summary>
    public override void Construct(IModifierConstants modifier, Entity modifierEntity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        var row = (DamageModifierConstants)modifier;
        commandBuffer.AddComponent<ModifyDamage, ModifyDamage.ModifyDamageState>(modifierEntity, new ModifyDamage.ModifyDamageState
        {
            DamageAmount = row.DamageAmount,
            DamageInterval = row.DamageInterval,
            NextDamageTime = 0,
            Pure = row.Pure,
            DeathTypeId = Hash.From(row.DeathTypeId),
            DeathMessageId = Hash.From(row.DeathMessageId),
            Group = Hash.From(row.DamageModifierGroup),
        });
        commandBuffer.AddComponent<DamageSource, DamageSource.DamageSourceState>(modifierEntity, new DamageSource.DamageSourceState { Value = row.SourceType });
    }

    public override void InitUnmanaged(AllocatorKind allocator) { }

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryFindDamageModifierConstants(string id, out DamageModifierConstants row) => _damageModifierConstants.TryFind(id, out row);
    public DamageModifierConstants FindDamageModifierConstants(string id) => _damageModifierConstants.Find(id);
}
