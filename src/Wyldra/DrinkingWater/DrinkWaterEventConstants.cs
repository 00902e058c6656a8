using System.Text.Json.Serialization;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.DrinkingWater;

/// <summary>A task condition counting drinks at water, or only those that fill the meter.</summary>
public struct DrinkWaterEventConstants : IConfigRow<DrinkWaterEventConstantsUnmanaged>, ITaskConstant<DrinkWaterEvent>
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    public bool RequiresThirstToBeFull;

    [JsonIgnore]
    public Action<DrinkWaterEvent>? TrackedEvent { get; set; }

    public readonly string Key => Id;

    public readonly Id TaskId => MapToIdAttribute.MapType(Id);

    public readonly DrinkWaterEventConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        RequiresThirstToBeFull = RequiresThirstToBeFull,
    };

    public readonly bool Matches(DrinkWaterEvent e) => !RequiresThirstToBeFull || e.MeterFillAmount >= 1f;

    public readonly void Trigger(TrackedTask task, World world, DrinkWaterEvent e) => TrackedTask.AddStep(task, 1);

    public readonly void OnRegister(GameplayEvents bus) { }
}

/// <summary>The flat form of <see cref="DrinkWaterEventConstants"/>.</summary>
public struct DrinkWaterEventConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public Bool RequiresThirstToBeFull;

    public readonly Id Key => Id;
}
