/*
 * Carries the fall timings as plain values for FallConstantsSingleton.
 */
namespace Wyldra.Movement;

public struct FallConstantsUnmanaged
{
    public FallTypeConstants LongFall;
    public FallTypeConstants ShortFall;
    public float ShortFallLandSpeedThreshold;
}
