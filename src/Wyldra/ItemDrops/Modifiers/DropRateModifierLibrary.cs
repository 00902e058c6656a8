/*
 * Hands the drop-rate rows to the shared modifier table and adds the drop-table component to a
 * modifier's entity, also when DropRateModifierRestore rebuilds one.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Modifiers;

namespace Wyldra.ItemDrops.Modifiers;

/// <summary>"Config_DropRateModifier": modifiers that swap their target's drop table.</summary>
public sealed class DropRateModifierLibrary : ModifierTableLibrary<DropRateModifierConstants>
{
    public const string AssetName = "Config_DropRateModifier";

    public DropRateModifierConstants[]? dropRateModifierConstants = [];

    /// <summary>
    /// The accessor reads the field when called, not at construction.
    /// </summary>
    public DropRateModifierLibrary()
        : base(nameof(dropRateModifierConstants), static library => ((DropRateModifierLibrary)library).dropRateModifierConstants)
    {
    }

    /// <summary>
    /// ModifierTarget must be on the entity when the value is assigned, or ModifyDropTable stores
    /// it without updating the target's override.
    /// </summary>
    protected override void AddKind(in DropRateModifierConstants row, Entity modifierEntity, CommandBuffer commandBuffer) =>
        commandBuffer.AddComponent<ModifyDropTable, Id>(modifierEntity, Hash.From(row.NewDropTableId));

    public bool TryFindDropRateModifierConstants(string id, out DropRateModifierConstants row) => Table.TryFind(id, out row);
    public DropRateModifierConstants FindDropRateModifierConstants(string id) => Table.Find(id);
}
