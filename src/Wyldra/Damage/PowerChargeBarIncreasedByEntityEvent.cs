using Kestrune.ECS;
using Kestrune.Events;

namespace Wyldra.Damage;

/// <summary>An ordinary attack hit a target that may charge the power-attack bar.</summary>
public struct PowerChargeBarIncreasedByEntityEvent : IEvent
{
    public Entity TargetEntity;
}
