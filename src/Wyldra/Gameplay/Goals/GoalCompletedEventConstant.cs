using System.Text.Json.Serialization;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.Gameplay.Goals;

/// <summary>A task condition met by each goal completion: any goal's, or only the one it names.</summary>
[UnmanagedTwin]
public partial struct GoalCompletedEventConstant : IConfigRow<GoalCompletedEventConstantUnmanaged>, ITaskConstant<GoalCompletedEvent>
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    public bool RequiresGoalId;

    [MapToId(typeof(GoalConstants), "goal")]
    public string GoalId;

    /// <summary>Set by the task system while the condition is tracked; never authored.</summary>
    [JsonIgnore]
    public Action<GoalCompletedEvent>? TrackedEvent { get; set; }

    public readonly string Key => Id;

    public readonly Id TaskId => MapToIdAttribute.MapType(Id);

    public readonly bool Matches(GoalCompletedEvent e) => !RequiresGoalId || e.GoalId == MapToIdAttribute.MapType(GoalId);

    public readonly void Trigger(TrackedTask task, World world, GoalCompletedEvent e) => TrackedTask.AddStep(task, 1);

    public readonly void OnRegister(GameplayEvents bus) { }
}
