using Kestrune.ECS;

namespace Wyldra.Interaction;

/// <summary>A timed interaction: a wind-up that completes at <see cref="InteractionState.EndTime"/>.</summary>
public sealed class Interaction : StateComponent<Interaction.InteractionState>
{
    public struct InteractionState
    {
        /// <summary>What the interaction acts on; the null id when it has no target.</summary>
        public EntityId TargetEntity;

        /// <summary>Play time in seconds when it started.</summary>
        public double StartTime;

        /// <summary>Play time in seconds at which it completes.</summary>
        public double EndTime;

        /// <summary>How far the wind-up has come, unclamped: telegraphs and sounds read it past either end.</summary>
        public readonly float GetT(double elapsedTime) => (float)((elapsedTime - StartTime) / (EndTime - StartTime));
    }

    public float GetT(double elapsedTime) => State.GetT(elapsedTime);
}
