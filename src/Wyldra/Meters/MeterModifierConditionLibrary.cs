/*
 * Turns condition rows into MeterModifierCondition components on modifier entities, where
 * MeterModifierConditionSystem reads them, and offers lookups of the rows by their text id.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Modifiers;
using Wyldra.Modifiers.Meters;

namespace Wyldra.Meters;

/// <summary>"Config_MeterModifierCondition": conditions on the player's meters.</summary>
public sealed class MeterModifierConditionLibrary : ModifierConditionTableLibrary<MeterModifierConditionConstants>
{
    public const string AssetName = "Config_MeterModifierCondition";

    public MeterModifierConditionConstants[]? meterModifierConditionConstants = [];

    public MeterModifierConditionLibrary()
        : base(nameof(meterModifierConditionConstants), static library => ((MeterModifierConditionLibrary)library).meterModifierConditionConstants)
    {
    }

    /// <summary>
    /// Meter becomes the key looked up in MeterValues.Value, so this hash must agree with the ids
    /// MeterFactory stores there, or the condition is never met. Operator and value are copied from
    /// the row, so the component does not follow later edits to it.
    /// </summary>
    protected override void AddCondition(in MeterModifierConditionConstants row, Entity modifierEntity, CommandBuffer commandBuffer)
    {
        commandBuffer.AddComponent<MeterModifierCondition, MeterModifierCondition.MeterModifierConditionState>(modifierEntity,
            new MeterModifierCondition.MeterModifierConditionState { Meter = Hash.From(row.MeterId), CompareOperator = row.Operator, Value = row.Value });
    }

    public bool TryFindMeterModifierConditionConstants(string id, out MeterModifierConditionConstants row) => Table.TryFind(id, out row);
    public MeterModifierConditionConstants FindMeterModifierConditionConstants(string id) => Table.Find(id);
}
