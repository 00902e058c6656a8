using System.Text.Json.Serialization;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.Gameplay.Goals;

/// <summary>A task condition met each time all lost luggage is found; nothing fires its event, so no shipped goal counts it.</summary>
[UnmanagedTwin]
public partial struct AllLuggageCompleteEventConstant : IConfigRow<AllLuggageCompleteEventConstantUnmanaged>, ITaskConstant<AllLuggageCompleteEvent>
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;

    /// <summary>Set by the task system while the condition is tracked; never authored.</summary>
    [JsonIgnore]
    public Action<AllLuggageCompleteEvent>? TrackedEvent { get; set; }

    public readonly string Key => Id;

    public readonly Id TaskId => MapToIdAttribute.MapType(Id);

    public readonly bool Matches(AllLuggageCompleteEvent e) => true;

    public readonly void Trigger(TrackedTask task, World world, AllLuggageCompleteEvent e) => TrackedTask.AddStep(task, 1);

    public readonly void OnRegister(GameplayEvents bus) { }
}
