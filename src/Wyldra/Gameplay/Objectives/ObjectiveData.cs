using Kestrune.ECS;

namespace Wyldra.Gameplay.Objectives;

/// <summary>The index in its list of the objective this entity counts the steps of.</summary>
public sealed class ObjectiveData : ValueComponentData<int>
{
    public int ObjectiveIndex;

    public override void Reset() => ObjectiveIndex = 0;

    protected override void OnAssignValue(int value, Entity entity, World world) => ObjectiveIndex = value;

    protected override int ReadValue() => ObjectiveIndex;
}
