using Kestrune.ECSConfig;

namespace Wyldra.GameplayTask;

/// <summary>A task condition: a configuration row that tells which events count for the task it names.</summary>
public interface ITaskConstant
{
    Id TaskId { get; }
}
