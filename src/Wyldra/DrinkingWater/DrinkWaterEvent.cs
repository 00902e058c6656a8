using Kestrune.Events;

namespace Wyldra.DrinkingWater;

/// <summary>The player has drunk at water.</summary>
public struct DrinkWaterEvent : IEvent
{
    public float MeterFillAmount;
    public bool IsDrinking;
}
