using Engine.Core;

namespace Wyldra.AIAgent;

/// <summary>
/// How much one behaviour appeals: a weight and a response curve per input. A curve left out is 1 everywhere,
/// as in a new set, whose weight is 0.
/// </summary>
public struct AIParameterResponseSet
{
    public const int PARAMETER_COUNT = 11;

    /// <summary>1 − 1/11 in single precision; 10f/11f is one unit in the last place above it.</summary>
    public const float MODIFICATION_FACTOR = 0.90909088f;

    public float Weight;
    [ResponseCurve] public FloatCurve? DistanceToPlayer;
    [ResponseCurve] public FloatCurve? DistanceBeyondTerritory;
    [ResponseCurve] public FloatCurve? Health;
    [ResponseCurve] public FloatCurve? TimeSinceLastAttacked;
    [ResponseCurve] public FloatCurve? TimeSinceStartedFlee;
    [ResponseCurve] public FloatCurve? TimeSinceStartedAttack;
    [ResponseCurve] public FloatCurve? TimeSinceInitiatedAttack;
    [ResponseCurve] public FloatCurve? PlayerWeaponStrength;
    [ResponseCurve] public FloatCurve? PlayerHealth;
    [ResponseCurve] public FloatCurve? TimeOfDay;
    [ResponseCurve] public FloatCurve? PlayerSpeed;

    /// <summary>
    /// The distance curve's value as it is, times the other ten clamped to 0..1, lifted towards 1 by the
    /// modification factor and scaled by the weight.
    /// </summary>
    public readonly float GetScore(in AIParameterValues values)
    {
        float p = At(DistanceToPlayer, values.DistanceToPlayer);
        p *= Clamped(DistanceBeyondTerritory, values.DistanceBeyondTerritory);
        p *= Clamped(Health, values.Health);
        p *= Clamped(TimeSinceLastAttacked, values.TimeSinceLastAttacked);
        p *= Clamped(TimeSinceStartedFlee, values.TimeSinceStartedFlee);
        p *= Clamped(TimeSinceStartedAttack, values.TimeSinceAggro);
        p *= Clamped(TimeSinceInitiatedAttack, values.TimeSinceInitiatedAttack);
        p *= Clamped(PlayerWeaponStrength, values.PlayerWeaponStrength);
        p *= Clamped(PlayerHealth, values.PlayerHealth);
        p *= Clamped(TimeOfDay, values.TimeOfDay);
        p *= Clamped(PlayerSpeed, values.PlayerSpeed);
        return Weight * (p + p * (1f - p) * MODIFICATION_FACTOR);
    }

    private static float At(FloatCurve? curve, float x) => curve?.Evaluate(x) ?? 1f;

    private static float Clamped(FloatCurve? curve, float x) => Math.Clamp(At(curve, x), 0f, 1f);
}

/// <summary>Marks a response curve for the authoring tools.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ResponseCurveAttribute : Attribute
{
}
