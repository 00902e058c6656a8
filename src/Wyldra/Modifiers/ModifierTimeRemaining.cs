using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Modifiers;

public sealed partial class ModifierTimeRemaining
    : StateComponent<ModifierTimeRemaining.ModifierTimeRemainingState>,
      ISerializableValueComponentData<ModifierTimeRemaining.ModifierTimeRemainingState>
{
    /// <summary>Lives for one simulation pass.</summary>
    public bool Instant => State.CompleteTime < 0;

    /// <summary>Never ends by time.</summary>
    public bool Persistant => State.CompleteTime == 0;

    /// <summary>
    /// How far through its life the modifier is at <paramref name="elapsedTime"/>, 0 to 1; 0 for one whose start is
    /// its end. Its start and end are the world's elapsed time, as the factory and the cleanup read it.
    /// </summary>
    public float NormalizedTime(double elapsedTime) => Normalize((float)elapsedTime, (float)State.StartTime, (float)State.CompleteTime);

    internal static float Normalize(float now, float start, float complete)
    {
        if (start == complete) return 0f;
        float t = (now - start) / (complete - start);
        return t < 0f ? 0f : Math.Min(t, 1f);
    }
}
