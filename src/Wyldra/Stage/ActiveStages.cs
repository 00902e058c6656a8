using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Stage;

/// <summary>The active stages in activation order; entry 0 is the current stage for every reader.</summary>
public sealed class ActiveStages : IComponentData
{
    public readonly List<ActiveStageData> Value = new();

    public bool IsActive(Id stageId)
    {
        foreach (var stage in Value)
            if (stage.StageId == stageId) return true;
        return false;
    }

    public void Reset() => Value.Clear();
}
