using System.Text.Json.Serialization;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.Gameplay.Events;
using Wyldra.GameplayTask;

namespace Wyldra.StageBuilding.Tent;

/// <summary>A task condition counting nights slept: every <see cref="SleepEvent"/> is one step.</summary>
[UnmanagedTwin]
public partial struct SleepEventConstant : IConfigRow<SleepEventConstantUnmanaged>, ITaskConstant<SleepEvent>
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;

    /// <summary>Set by the task system while the condition is tracked; never authored.</summary>
    [JsonIgnore]
    public Action<SleepEvent>? TrackedEvent { get; set; }

    public readonly string Key => Id;

    public readonly Id TaskId => MapToIdAttribute.MapType(Id);

    public readonly bool Matches(SleepEvent e) => true;

    public readonly void Trigger(TrackedTask task, World world, SleepEvent e) => TrackedTask.AddStep(task, 1);

    public readonly void OnRegister(GameplayEvents bus) { }
}
