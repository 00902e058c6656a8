using Kestrune.ECSConfig;

namespace Wyldra.GameplayTask;

/// <summary>A configuration library that holds task conditions.</summary>
public interface ITaskConfig
{
    bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant);
}
