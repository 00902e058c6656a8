/*
 * Data that AIAgentInitiateAttackSystem.StartAttack fires at once, while the components it adds
 * wait for the command buffer.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.AIAgent.Attacks;

/// <summary>A creature starts an attack.</summary>
public struct AIAgentInitiateAttackEvent : IEvent
{
    public Id AgentId;
    public Entity Attacker;
    public Vector3 AttackDirection;
    public byte PatternIndex;
}
