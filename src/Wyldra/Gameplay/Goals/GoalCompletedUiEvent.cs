using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.Gameplay.Goals;

/// <summary>A goal completed whose feature requirements for being shown are met.</summary>
public struct GoalCompletedUiEvent : IEvent
{
    public Id GoalId;
}
