using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.Gameplay.Objectives;

/// <summary>An objective completed; fired on the save bus.</summary>
public struct ObjectiveCompletedEvent : IEvent
{
    public int ObjectiveIndex;
    public Id ObjectiveId;
    public Entity ObjectiveEntity;
}
