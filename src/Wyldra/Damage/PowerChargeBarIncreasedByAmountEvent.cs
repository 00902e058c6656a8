using Kestrune.Events;

namespace Wyldra.Damage;

/// <summary>Raises the power-attack bar by an amount.</summary>
public struct PowerChargeBarIncreasedByAmountEvent : IEvent
{
    public float RechargeAmount;
}
