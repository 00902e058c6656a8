using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.Gameplay.Objectives;

/// <summary>An objective became the active one.</summary>
public struct NewObjectiveSetupEvent : IEvent
{
    public int ObjectiveIndex;
    public Id ObjectiveId;
    public Entity ObjectiveEntity;
}
