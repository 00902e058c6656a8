namespace Wyldra.Movement;

/// <summary>The timings of one kind of fall: seconds, world units, units per second (squared).</summary>
public struct FallTypeConstants
{
    public float JumpOffGroundTime;
    public float JumpAirTime;
    public float JumpAirDistance;
    public float FallStartSpeed;
    public float FallAcceleration;
    public float LandTime;
}
