using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.Player;

/// <summary>The player has died; who killed the player and how.</summary>
public struct PlayerKilledEvent : IEvent
{
    public bool FromAiAgent;
    public Id AiAgentId;
    public bool FromCustomObject;
    public Id CustomObjectId;
    public Id DeathTypeId;
    public EntityId KillerEntity;
    public Id DeathMessageId;
}
