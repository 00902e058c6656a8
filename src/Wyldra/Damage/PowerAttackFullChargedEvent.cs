using Kestrune.Events;

namespace Wyldra.Damage;

/// <summary>The power-attack bar became full.</summary>
public struct PowerAttackFullChargedEvent : IEvent
{
}
