using System.Text.Json.Serialization;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.ScoutBadge;

/// <summary>A task condition counting badge assignments: of any badge, or of one.</summary>
[UnmanagedTwin]
public partial struct AssignScoutBadgeEventConstant : IConfigRow<AssignScoutBadgeEventConstantUnmanaged>, ITaskConstant<AssignScoutBadgeEvent>
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    public bool RequiresBadgeId;
    [MapToId(typeof(ScoutBadgeConstants), "scout badge")]
    public string ScoutBadgeId;

    /// <summary>Set by the task system while the condition is tracked; never authored.</summary>
    [JsonIgnore]
    public Action<AssignScoutBadgeEvent>? TrackedEvent { get; set; }

    public readonly string Key => Id;

    public readonly Id TaskId => MapToIdAttribute.MapType(Id);

    public readonly bool Matches(AssignScoutBadgeEvent e) => !RequiresBadgeId || MapToIdAttribute.MapType(ScoutBadgeId) == e.ScoutBadgeId;

    public readonly void Trigger(TrackedTask task, World world, AssignScoutBadgeEvent e) => TrackedTask.AddStep(task, 1);

    public readonly void OnRegister(GameplayEvents bus) { }
}
