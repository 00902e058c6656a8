using Kestrune.Events;

namespace Wyldra.UnlockingFeatures;

/// <summary>The player left the end credits.</summary>
public struct EndGameCreditsFinished : IEvent
{
}
