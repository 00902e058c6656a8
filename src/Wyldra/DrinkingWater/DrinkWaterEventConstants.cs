using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.DrinkingWater;

/// <summary>A task condition counting drinks at water, or only those that fill the meter.</summary>
[TaskCondition(typeof(DrinkWaterEvent))]
public partial struct DrinkWaterEventConstants
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    public bool RequiresThirstToBeFull;

    public readonly DrinkWaterEventConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        RequiresThirstToBeFull = RequiresThirstToBeFull,
    };

    public readonly bool Matches(DrinkWaterEvent e) => !RequiresThirstToBeFull || e.MeterFillAmount >= 1f;
}

/// <summary>The flat form of <see cref="DrinkWaterEventConstants"/>.</summary>
public struct DrinkWaterEventConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public Bool RequiresThirstToBeFull;

    public readonly Id Key => Id;
}
