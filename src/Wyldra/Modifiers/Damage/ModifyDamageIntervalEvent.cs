using Kestrune.ECS;
using Kestrune.Events;

namespace Wyldra.Modifiers.Damage;

/// <summary>A damage modifier's interval elapsed.</summary>
public struct ModifyDamageIntervalEvent : IEvent
{
    public Entity TargetEntity;
}
