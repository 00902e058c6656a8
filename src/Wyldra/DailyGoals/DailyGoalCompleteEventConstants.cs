using System.Text.Json.Serialization;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.DailyGoals;

/// <summary>A task condition met by every completed daily goal.</summary>
[UnmanagedTwin]
public partial struct DailyGoalCompleteEventConstants : IConfigRow<DailyGoalCompleteEventConstantsUnmanaged>, ITaskConstant<DailyGoalCompleteEvent>
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;

    /// <summary>Set by the task system while the condition is tracked; never authored.</summary>
    [JsonIgnore]
    public Action<DailyGoalCompleteEvent>? TrackedEvent { get; set; }

    public readonly string Key => Id;

    public readonly Id TaskId => MapToIdAttribute.MapType(Id);

    public readonly bool Matches(DailyGoalCompleteEvent e) => true;

    public readonly void Trigger(TrackedTask task, World world, DailyGoalCompleteEvent e) => TrackedTask.AddStep(task, 1);

    public readonly void OnRegister(GameplayEvents bus) { }
}
