using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Dialogue;
using Wyldra.Events;
using Wyldra.GameplayTask;
using Wyldra.StageBuilding;

namespace Wyldra.NPCs;

/// <summary>A task condition met by each conversation that starts with a character, or with the one of one building.</summary>
[UnmanagedTwin]
[TaskCondition(typeof(DialogueTriggeredEvent))]
public partial struct NpcInteractionEventConstant
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    public bool RequiresBuildingId;
    [MapToId(typeof(BuildingConstants), "building")]
    public string BuildingId;

    public readonly bool Matches(DialogueTriggeredEvent e) => !RequiresBuildingId || MapToIdAttribute.MapType(BuildingId) == e.LinkedId;
}
