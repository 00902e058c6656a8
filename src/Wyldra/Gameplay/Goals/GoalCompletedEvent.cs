using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.Gameplay.Goals;

/// <summary>A goal completed; fired on the save bus.</summary>
public struct GoalCompletedEvent : IEvent
{
    public Id GoalId;
}
