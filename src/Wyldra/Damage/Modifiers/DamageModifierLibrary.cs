/*
 * Turns authored damage modifier rows into components on modifier entities. The constructor gives
 * the base class the table field's name and a reader for it, and AddKind records the
 * damage-specific components of one row in the command buffer. The two lookups at the end search
 * the base's table by string id.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Modifiers;
using Wyldra.Modifiers.Damage;

namespace Wyldra.Damage.Modifiers;

/// <summary>"Config_DamageModifier": damage over time (starving, thirst, poison).</summary>
public sealed class DamageModifierLibrary : ModifierTableLibrary<DamageModifierConstants>
{
    public const string AssetName = "Config_DamageModifier";

    public DamageModifierConstants[]? damageModifierConstants = [];

    /// <summary>
    /// The reader takes the library as a parameter because an argument to a base constructor cannot
    /// use the instance being built.
    /// </summary>
    public DamageModifierLibrary()
        : base(nameof(damageModifierConstants), static library => ((DamageModifierLibrary)library).damageModifierConstants)
    {
    }

    /// <summary>The damage and its source kind; the first hit comes in the first active frame.</summary>
    protected override void AddKind(in DamageModifierConstants row, Entity modifierEntity, CommandBuffer commandBuffer)
    {
        // The row keeps its ids as strings, so they are hashed here, once per modifier entity.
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

    public bool TryFindDamageModifierConstants(string id, out DamageModifierConstants row) => Table.TryFind(id, out row);
    public DamageModifierConstants FindDamageModifierConstants(string id) => Table.Find(id);
}
