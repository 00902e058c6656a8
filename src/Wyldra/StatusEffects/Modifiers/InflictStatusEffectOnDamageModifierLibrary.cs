/*
 * Supplies the thorns-style modifiers from their config table: the constructor tells the base
 * library which array holds the rows, and AddKind gives each modifier entity the component that
 * InflictStatusEffectOnDamageSystem queries for.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Modifiers;

namespace Wyldra.StatusEffects.Modifiers;

/// <summary>"Config_InflictStatusEffectOnDamageModifier": modifiers that afflict whoever hits their source (thorns).</summary>
public sealed class InflictStatusEffectOnDamageModifierLibrary : ModifierTableLibrary<InflictStatusEffectOnDamageModifierConstants>
{
    public const string AssetName = "Config_InflictStatusEffectOnDamageModifier";

    public InflictStatusEffectOnDamageModifierConstants[]? inflictStatusEffectOnDamageModifierConstants = [];

    /// <summary>
    /// The lambda is static and captures nothing, so it reaches the rows through the library it is
    /// handed; the cast holds only for this type.
    /// </summary>
    public InflictStatusEffectOnDamageModifierLibrary()
        : base(nameof(inflictStatusEffectOnDamageModifierConstants),
            static library => ((InflictStatusEffectOnDamageModifierLibrary)library).inflictStatusEffectOnDamageModifierConstants)
    {
    }

    /// <summary>
    /// Hashes the row's text effect id, because the component and the later spawn request both
    /// carry an Id.
    /// </summary>
    protected override void AddKind(in InflictStatusEffectOnDamageModifierConstants row, Entity modifierEntity, CommandBuffer commandBuffer) =>
        commandBuffer.AddComponent<InflictStatusEffectOnDamage, Id>(modifierEntity, MapToIdAttribute.MapType(row.StatusEffect));

    public bool TryFindInflictStatusEffectOnDamageModifierConstants(string id, out InflictStatusEffectOnDamageModifierConstants row) => Table.TryFind(id, out row);
    public InflictStatusEffectOnDamageModifierConstants FindInflictStatusEffectOnDamageModifierConstants(string id) => Table.Find(id);
}
