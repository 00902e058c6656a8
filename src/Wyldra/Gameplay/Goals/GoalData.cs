/*
 * Keeps a goal's id and both flags in one struct behind a public field, so code holding the
 * component can change a single flag in place, while assigning a value replaces all three.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Gameplay.Goals;

/// <summary>A goal entity's goal and whether it is completed and claimed.</summary>
public sealed class GoalData : ValueComponentData<GoalData.GoalDataState>
{
    public GoalDataState GoalState;

    public override void Reset() => GoalState = default;

    protected override void OnAssignValue(GoalDataState value, Entity entity, World world) => GoalState = value;

    protected override GoalDataState ReadValue() => GoalState;

    public struct GoalDataState
    {
        public Id GoalId;
        public Bool Completed;
        public Bool Claimed;
    }
}
