/*
 * Feeds the break-condition table into the modifier entities. The base class reaches the rows
 * through the accessor passed to its constructor, and AddCondition gives a modifier entity an
 * EquipmentBreakCondition for its row. Lookups by string id go to the base's Table.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Modifiers;
using Wyldra.Modifiers.EquipmentBreak;

namespace Wyldra.Damage.Modifiers;

/// <summary>"Config_EquipmentBreakCondition": conditions on a recent item break.</summary>
public sealed class EquipmentBreakConditionLibrary : ModifierConditionTableLibrary<EquipmentBreakConditionConstants>
{
    public const string AssetName = "Config_EquipmentBreakCondition";

    public EquipmentBreakConditionConstants[]? equipmentBreakConditionConstants = [];

    /// <summary>
    /// The static lambda captures nothing, so it casts the library it is handed to reach the rows.
    /// </summary>
    public EquipmentBreakConditionLibrary()
        : base(nameof(equipmentBreakConditionConstants), static library => ((EquipmentBreakConditionLibrary)library).equipmentBreakConditionConstants)
    {
    }

    protected override void AddCondition(in EquipmentBreakConditionConstants row, Entity modifierEntity, CommandBuffer commandBuffer) =>
        commandBuffer.AddComponent<EquipmentBreakCondition, double>(modifierEntity, row.SecondsAfterBreak);

    public bool TryFindEquipmentBreakConditionConstants(string id, out EquipmentBreakConditionConstants row) => Table.TryFind(id, out row);
    public EquipmentBreakConditionConstants FindEquipmentBreakConditionConstants(string id) => Table.Find(id);
}
