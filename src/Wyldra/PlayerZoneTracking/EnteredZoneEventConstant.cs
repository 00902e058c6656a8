using System.Text.Json.Serialization;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.PlayerZoneTracking;

/// <summary>A task condition met each time the player's tile brings the zone it names.</summary>
[UnmanagedTwin]
public partial struct EnteredZoneEventConstant : IConfigRow<EnteredZoneEventConstantUnmanaged>, ITaskConstant<EnteredZoneEvent>
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    [MapToId(typeof(ZoneConstants), "zone")]
    public string ZoneId;

    /// <summary>Set by the task system while the condition is tracked; never authored.</summary>
    [JsonIgnore]
    public Action<EnteredZoneEvent>? TrackedEvent { get; set; }

    public readonly string Key => Id;

    public readonly Id TaskId => MapToIdAttribute.MapType(Id);

    public readonly bool Matches(EnteredZoneEvent e) => MapToIdAttribute.MapType(ZoneId) == e.ZoneId;

    public readonly void Trigger(TrackedTask task, World world, EnteredZoneEvent e) => TrackedTask.AddStep(task, 1);

    public readonly void OnRegister(GameplayEvents bus) { }
}
