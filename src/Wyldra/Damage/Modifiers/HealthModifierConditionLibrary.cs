/*
 * Feeds the health-condition table into the modifier entities. The base class reads the rows
 * through the constructor's accessor, and AddCondition copies a row's comparison into the
 * component state that HealthModifierConditionSystem evaluates on its updates. Lookups by string
 * id go to the base's Table.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Modifiers;
using Wyldra.Modifiers.Health;

namespace Wyldra.Damage.Modifiers;

/// <summary>"Config_HealthModifierCondition": conditions on the player's health.</summary>
public sealed class HealthModifierConditionLibrary : ModifierConditionTableLibrary<HealthModifierConditionConstants>
{
    public const string AssetName = "Config_HealthModifierCondition";

    public HealthModifierConditionConstants[]? healthModifierConditionConstants = [];

    public HealthModifierConditionLibrary()
        : base(nameof(healthModifierConditionConstants), static library => ((HealthModifierConditionLibrary)library).healthModifierConditionConstants)
    {
    }

    protected override void AddCondition(in HealthModifierConditionConstants row, Entity modifierEntity, CommandBuffer commandBuffer)
    {
        // The row's id is not copied, only the comparison: a GreaterThenOrEqualTo row with 50
        // gives a condition met at 50 health and above.
        commandBuffer.AddComponent<HealthModifierCondition, HealthModifierCondition.HealthModifierConditionState>(modifierEntity,
            new HealthModifierCondition.HealthModifierConditionState { CompareOperator = row.Operator, Value = row.Value });
    }

    public bool TryFindHealthModifierConditionConstants(string id, out HealthModifierConditionConstants row) => Table.TryFind(id, out row);
    public HealthModifierConditionConstants FindHealthModifierConditionConstants(string id) => Table.Find(id);
}
