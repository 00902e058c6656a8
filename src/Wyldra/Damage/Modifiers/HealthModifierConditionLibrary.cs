using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Modifiers;
using Wyldra.Modifiers.Health;

namespace Wyldra.Damage.Modifiers;

/// <summary>"Config_HealthModifierCondition": conditions on the player's health.</summary>
public sealed class HealthModifierConditionLibrary : ModifierConditionLibrary
{
    public const string AssetName = "Config_HealthModifierCondition";

    public HealthModifierConditionConstants[]? healthModifierConditionConstants = [];

    private readonly ConfigTable<HealthModifierConditionConstants> _rows;

    public HealthModifierConditionLibrary() =>
        _rows = new ConfigTable<HealthModifierConditionConstants>(this, nameof(healthModifierConditionConstants), () => healthModifierConditionConstants);

    public override IReadOnlyList<IModifierConditionConstants> GetModifiers() => [.. _rows.Rows.Select(r => (IModifierConditionConstants)r)];

    public override void Construct(IModifierConditionConstants modifierCondition, Entity modifierEntity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        var row = (HealthModifierConditionConstants)modifierCondition;
        commandBuffer.AddComponent<HealthModifierCondition, HealthModifierCondition.HealthModifierConditionState>(modifierEntity,
            new HealthModifierCondition.HealthModifierConditionState { CompareOperator = row.Operator, Value = row.Value });
    }

    public override void InitUnmanaged(AllocatorKind allocator) { }

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryFindHealthModifierConditionConstants(string id, out HealthModifierConditionConstants row) => _rows.TryFind(id, out row);
    public HealthModifierConditionConstants FindHealthModifierConditionConstants(string id) => _rows.Find(id);
}
