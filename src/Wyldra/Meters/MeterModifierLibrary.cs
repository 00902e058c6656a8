using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Modifiers;
using Wyldra.Modifiers.Meters;

namespace Wyldra.Meters;

/// <summary>"Config_MeterModifier": the meters' drains and the fills of food and drink.</summary>
public sealed class MeterModifierLibrary : ModifierTableLibrary<MeterModifierConstants>
{
    public const string AssetName = "Config_MeterModifier";

    public MeterModifierConstants[]? meterModifierConstants = [];

    public MeterModifierLibrary()
        : base(nameof(meterModifierConstants), static library => ((MeterModifierLibrary)library).meterModifierConstants)
    {
    }

    /// <summary>The amount is the one for the difficulty in force now; a later change of difficulty leaves it.</summary>
    protected override void AddKind(in MeterModifierConstants row, Entity modifierEntity, CommandBuffer commandBuffer)
    {
        commandBuffer.AddComponent<ModifyMeter, ModifyMeter.ModifyMeterState>(modifierEntity, new ModifyMeter.ModifyMeterState
        {
            ModifierId = row.ModifierId,
            Meter = Hash.From(row.MeterId),
            AddAmount = row.AddAmount.GetValue(),
            MinReductionCap = row.MinReductionCap,
            Group = row.ModifierGroup,
        });
    }

    public bool TryFindMeterModifierConstants(string id, out MeterModifierConstants row) => Table.TryFind(id, out row);
    public MeterModifierConstants FindMeterModifierConstants(string id) => Table.Find(id);
}
