using System.Text.Json.Serialization;
using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.Puzzle;

/// <summary>A task condition met when a pressure plate sets an object off.</summary>
public struct PressurePlateActivatedEventConstant : IConfigRow<PressurePlateActivatedEventConstantUnmanaged>, ITaskConstant
{
    [MapToId]
    public string Id;
    public bool RequiresPressurePlateId;
    [MapToId]
    public string PressurePlateId;
    public bool RequiresTriggeredId;
    [MapToId]
    public string TriggeredId;

    /// <summary>Set by the task system while the condition is tracked; never authored.</summary>
    [JsonIgnore]
    public Action<PressurePlateActivatedEvent>? TrackedEvent { get; set; }

    public readonly string Key => Id;

    public readonly Id TaskId => MapToIdAttribute.MapType(Id);

    public readonly PressurePlateActivatedEventConstantUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        RequiresPressurePlateId = RequiresPressurePlateId,
        PressurePlateId = MapToIdAttribute.MapType(PressurePlateId),
        RequiresTriggeredId = RequiresTriggeredId,
        TriggeredId = MapToIdAttribute.MapType(TriggeredId),
    };
}
