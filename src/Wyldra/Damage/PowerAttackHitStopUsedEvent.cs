using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.Damage;

/// <summary>Declared and heard; nothing fires it.</summary>
public struct PowerAttackHitStopUsedEvent : IEvent
{
    public Id ItemUsed;
}
