using Kestrune.ECS;

namespace Wyldra.GameplayTask;

/// <summary>On an owner whose steps are complete; the task listener no longer visits it.</summary>
public sealed class TrackedTasksCompletedTag : IComponentData
{
}
