/*
 * Carries one repair to the task conditions, which test its kind flags before ItemId.
 */
using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.Damage;

/// <summary>The player repaired an item.</summary>
public struct DurabilityRepairEvent : IEvent
{
    public Id ItemId;
    public float PercentageRepaired;
    public Bool IsWeapon;
    public Bool IsArmor;
}
