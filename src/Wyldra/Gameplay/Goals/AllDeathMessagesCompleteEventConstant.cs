using System.Text.Json.Serialization;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.Gameplay.Goals;

/// <summary>A task condition met each time every death message that may be shown has been seen.</summary>
[UnmanagedTwin]
public partial struct AllDeathMessagesCompleteEventConstant : IConfigRow<AllDeathMessagesCompleteEventConstantUnmanaged>, ITaskConstant<AllDeathMessagesCompleteEvent>
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;

    /// <summary>Set by the task system while the condition is tracked; never authored.</summary>
    [JsonIgnore]
    public Action<AllDeathMessagesCompleteEvent>? TrackedEvent { get; set; }

    public readonly string Key => Id;

    public readonly Id TaskId => MapToIdAttribute.MapType(Id);

    public readonly bool Matches(AllDeathMessagesCompleteEvent e) => true;

    public readonly void Trigger(TrackedTask task, World world, AllDeathMessagesCompleteEvent e) => TrackedTask.AddStep(task, 1);

    public readonly void OnRegister(GameplayEvents bus) { }
}
