using Kestrune.ECSConfig;

namespace Wyldra.GameplayTask;

/// <summary>Every task id, in table order; present even when the table is not.</summary>
public sealed class TaskConstantSingleton : ConfigTableSingleton<TaskConstantUnmanaged>
{
}
