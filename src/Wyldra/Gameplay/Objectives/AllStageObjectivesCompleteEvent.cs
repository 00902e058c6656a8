using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.Gameplay.Objectives;

/// <summary>The last objective of an objective list completed.</summary>
public struct AllStageObjectivesCompleteEvent : IEvent
{
    public Id ObjectiveStageIdCompleted;
}
