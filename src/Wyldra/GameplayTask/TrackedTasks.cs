using Kestrune.ECS;

namespace Wyldra.GameplayTask;

/// <summary>An owner's counted steps; a step's position is its task index in events. Owners save their steps themselves.</summary>
public sealed class TrackedTasks : IComponentData
{
    public List<TrackedTask> Tasks = [];

    /// <summary>Complete as soon as any one step that is not ignored is done.</summary>
    public bool CanCompleteAny;

    // The flag is the owner's setting and survives a reuse of the component.
    public void Reset() => Tasks.Clear();
}
