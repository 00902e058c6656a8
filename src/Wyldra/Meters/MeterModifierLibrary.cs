using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Modifiers;
using Wyldra.Modifiers.Meters;

namespace Wyldra.Meters;

/// <summary>"Config_MeterModifier": the meters' drains and the fills of food and drink.</summary>
public sealed class MeterModifierLibrary : ModifierLibrary
{
    public const string AssetName = "Config_MeterModifier";

    public MeterModifierConstants[]? meterModifierConstants = [];

    private readonly ConfigTable<MeterModifierConstants> _rows;

    public MeterModifierLibrary() =>
        _rows = new ConfigTable<MeterModifierConstants>(this, nameof(meterModifierConstants), () => meterModifierConstants);

    public override IReadOnlyList<IModifierConstants> GetModifiers() => [.. _rows.Rows.Select(r => (IModifierConstants)r)];

    /// <summary>The amount is the one for the difficulty in force now; a later change of difficulty leaves it.</summary>
    public override void Construct(IModifierConstants modifier, Entity modifierEntity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        var row = (MeterModifierConstants)modifier;
        commandBuffer.AddComponent<ModifyMeter, ModifyMeter.ModifyMeterState>(modifierEntity, new ModifyMeter.ModifyMeterState
        {
            ModifierId = row.ModifierId,
            Meter = Hash.From(row.MeterId),
            AddAmount = row.AddAmount.GetValue(),
            MinReductionCap = row.MinReductionCap,
            Group = row.ModifierGroup,
        });
    }

    public override void InitUnmanaged(AllocatorKind allocator) { }

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryFindMeterModifierConstants(string id, out MeterModifierConstants row) => _rows.TryFind(id, out row);
    public MeterModifierConstants FindMeterModifierConstants(string id) => _rows.Find(id);
}
