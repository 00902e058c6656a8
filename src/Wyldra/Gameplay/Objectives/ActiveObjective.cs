using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Gameplay.Objectives;

/// <summary>The current objective list and the index of its current objective; on the entity "Active Objective".</summary>
public sealed class ActiveObjective : ValueComponentData<int>
{
    public int CurrentObjectiveIndex;

    /// <summary>The hash of the list's id.</summary>
    public Id CurrentObjectiveId;

    public override void Reset() => CurrentObjectiveIndex = 0;

    protected override void OnAssignValue(int value, Entity entity, World world) => CurrentObjectiveIndex = value;

    protected override int ReadValue() => CurrentObjectiveIndex;
}
