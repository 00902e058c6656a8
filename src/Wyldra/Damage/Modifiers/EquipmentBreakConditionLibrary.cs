using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Modifiers;
using Wyldra.Modifiers.EquipmentBreak;

namespace Wyldra.Damage.Modifiers;

/// <summary>"Config_EquipmentBreakCondition": conditions on a recent item break.</summary>
public sealed class EquipmentBreakConditionLibrary : ModifierConditionLibrary
{
    public const string AssetName = "Config_EquipmentBreakCondition";

    public EquipmentBreakConditionConstants[]? equipmentBreakConditionConstants = [];

    private readonly ConfigTable<EquipmentBreakConditionConstants> _rows;

    public EquipmentBreakConditionLibrary() =>
        _rows = new ConfigTable<EquipmentBreakConditionConstants>(this, nameof(equipmentBreakConditionConstants), () => equipmentBreakConditionConstants);

    public override IReadOnlyList<IModifierConditionConstants> GetModifiers() => [.. _rows.Rows.Select(r => (IModifierConditionConstants)r)];

    public override void Construct(IModifierConditionConstants modifierCondition, Entity modifierEntity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        commandBuffer.AddComponent<EquipmentBreakCondition, double>(modifierEntity, ((EquipmentBreakConditionConstants)modifierCondition).SecondsAfterBreak);
    }

    public override void InitUnmanaged(AllocatorKind allocator) { }

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryFindEquipmentBreakConditionConstants(string id, out EquipmentBreakConditionConstants row) => _rows.TryFind(id, out row);
    public EquipmentBreakConditionConstants FindEquipmentBreakConditionConstants(string id) => _rows.Find(id);
}
