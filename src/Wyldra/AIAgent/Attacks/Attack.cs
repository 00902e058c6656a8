using System.Numerics;
using Kestrune.ECS;

namespace Wyldra.AIAgent.Attacks;

/// <summary>Present from the start of a creature's attack to its resolution or cancel.</summary>
public sealed class Attack : ValueComponent<Attack.AttackState>
{
    public struct AttackState
    {
        /// <summary>The attack's place in the creature's attack set.</summary>
        public byte PatternId;

        /// <summary>The player's position minus the creature's at the start.</summary>
        public Vector3 AttackDirection;
    }
}
