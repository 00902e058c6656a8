using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.Meters;
using Wyldra.Modifiers;

namespace Wyldra.DrinkingWater;

/// <summary>How near water the player drinks, how often, which meter it fills and with which modifier.</summary>
public struct DrinkingWaterConstant : IConfigRecord<DrinkingWaterConstantUnmanaged>
{
    /// <summary>Search radius in tiles around the player's tile; 0 is the player's own cell.</summary>
    public int ProximityToRefill;
    /// <summary>Least time between two drinks, in seconds.</summary>
    public float ThirstRefillDelay;
    [MapToId(typeof(MeterConstants), "meter")]
    public string ThirstMeterId;
    /// <summary>The modifier spawned on the player at each drink; empty for none.</summary>
    [MapToId(NoRow = "a modifier of any kind's library; checked by the modifier check")]
    public string OnFillModifier;
    [MapToId(NoRow = "a modifier id kept for the HUD")]
    public string NextToWaterBlockThirstModifer;
    [MapToId(NoRow = "an event id kept for the HUD")]
    public string FinishedDrinkingEventId;

    // Written by hand: the fill modifier stays with the authored row.
    public readonly DrinkingWaterConstantUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        ProximityToRefill = ProximityToRefill,
        ThirstRefillDelay = ThirstRefillDelay,
        ThirstMeterId = MapToIdAttribute.MapType(ThirstMeterId),
        NextToWaterBlockThirstModifer = MapToIdAttribute.MapType(NextToWaterBlockThirstModifer),
        FinishedDrinkingEventId = MapToIdAttribute.MapType(FinishedDrinkingEventId),
    };
}

/// <summary>The flat form of <see cref="DrinkingWaterConstant"/>.</summary>
public struct DrinkingWaterConstantUnmanaged
{
    public int ProximityToRefill;
    public float ThirstRefillDelay;
    public Id ThirstMeterId;
    public Id NextToWaterBlockThirstModifer;
    public Id FinishedDrinkingEventId;
}
