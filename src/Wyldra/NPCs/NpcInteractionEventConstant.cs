using System.Text.Json.Serialization;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Dialogue;
using Wyldra.Events;
using Wyldra.GameplayTask;
using Wyldra.StageBuilding;

namespace Wyldra.NPCs;

/// <summary>A task condition met by each conversation that starts with a character, or with the one of one building.</summary>
[UnmanagedTwin]
public partial struct NpcInteractionEventConstant : IConfigRow<NpcInteractionEventConstantUnmanaged>, ITaskConstant<DialogueTriggeredEvent>
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    public bool RequiresBuildingId;
    [MapToId(typeof(BuildingConstants), "building")]
    public string BuildingId;

    /// <summary>Set by the task system while the condition is tracked; never authored.</summary>
    [JsonIgnore]
    public Action<DialogueTriggeredEvent>? TrackedEvent { get; set; }

    public readonly string Key => Id;

    public readonly Id TaskId => MapToIdAttribute.MapType(Id);

    public readonly bool Matches(DialogueTriggeredEvent e) => !RequiresBuildingId || MapToIdAttribute.MapType(BuildingId) == e.LinkedId;

    public readonly void Trigger(TrackedTask task, World world, DialogueTriggeredEvent e) => TrackedTask.AddStep(task, 1);

    public readonly void OnRegister(GameplayEvents bus) { }
}
