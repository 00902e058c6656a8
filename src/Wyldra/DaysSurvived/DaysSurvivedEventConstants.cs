using System.Text.Json.Serialization;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.DaysSurvived;

/// <summary>A task condition met by every counted day.</summary>
[UnmanagedTwin]
public partial struct DaysSurvivedEventConstants : IConfigRow<DaysSurvivedEventConstantsUnmanaged>, ITaskConstant<DaysSurvivedEvent>
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;

    /// <summary>Set by the task system while the condition is tracked; never authored.</summary>
    [JsonIgnore]
    public Action<DaysSurvivedEvent>? TrackedEvent { get; set; }

    public readonly string Key => Id;

    public readonly Id TaskId => MapToIdAttribute.MapType(Id);

    public readonly bool Matches(DaysSurvivedEvent e) => true;

    public readonly void Trigger(TrackedTask task, World world, DaysSurvivedEvent e) => TrackedTask.AddStep(task, 1);

    public readonly void OnRegister(GameplayEvents bus) { }
}
