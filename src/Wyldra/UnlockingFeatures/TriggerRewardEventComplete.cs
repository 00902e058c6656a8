using Kestrune.Events;

namespace Wyldra.UnlockingFeatures;

/// <summary>The handbook's reward sequence has finished.</summary>
public struct TriggerRewardEventComplete : IEvent
{
}
