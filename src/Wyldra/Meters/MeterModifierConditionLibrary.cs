using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Modifiers;
using Wyldra.Modifiers.Meters;

namespace Wyldra.Meters;

/// <summary>"Config_MeterModifierCondition": conditions on the player's meters.</summary>
public sealed class MeterModifierConditionLibrary : ModifierConditionLibrary
{
    public const string AssetName = "Config_MeterModifierCondition";

    public MeterModifierConditionConstants[]? meterModifierConditionConstants = [];

    private readonly ConfigTable<MeterModifierConditionConstants> _rows;

    public MeterModifierConditionLibrary() =>
        _rows = new ConfigTable<MeterModifierConditionConstants>(this, nameof(meterModifierConditionConstants), () => meterModifierConditionConstants);

    public override IReadOnlyList<IModifierConditionConstants> GetModifiers() => [.. _rows.Rows.Select(r => (IModifierConditionConstants)r)];

    public override void Construct(IModifierConditionConstants modifierCondition, Entity modifierEntity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        var row = (MeterModifierConditionConstants)modifierCondition;
        commandBuffer.AddComponent<MeterModifierCondition, MeterModifierCondition.MeterModifierConditionState>(modifierEntity,
            new MeterModifierCondition.MeterModifierConditionState { Meter = Hash.From(row.MeterId), CompareOperator = row.Operator, Value = row.Value });
    }

    public override void InitUnmanaged(AllocatorKind allocator) { }

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryFindMeterModifierConditionConstants(string id, out MeterModifierConditionConstants row) => _rows.TryFind(id, out row);
    public MeterModifierConditionConstants FindMeterModifierConditionConstants(string id) => _rows.Find(id);
}
