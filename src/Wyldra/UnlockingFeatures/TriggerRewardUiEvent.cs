using Kestrune.Events;

namespace Wyldra.UnlockingFeatures;

/// <summary>A reward moment to play.</summary>
public struct TriggerRewardUiEvent : IEvent
{
    public string Title;
    public string Description;
    public string ImageId;

    /// <summary>Run when the reward sequence ends; may be absent.</summary>
    public Action? OnSequenceFinished;
}
