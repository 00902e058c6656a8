using Kestrune.Events;

namespace Wyldra.ScoutBadge;

/// <summary>Sash points were added.</summary>
public struct UpgradeScoutSashEvent : IEvent
{
}
