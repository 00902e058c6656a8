/*
 * Looks up the calling run's clock on every access and caches nothing; a run that was assigned no
 * clock makes its own FrameClock on first use.
 */
namespace Engine.Core;

/// <summary>Static view of the <see cref="FrameClock"/> of the host that runs the calling code.</summary>
public static class Time
{
    private static readonly RunLocal<FrameClock> ClockOfRun = new(static () => new FrameClock());

    public static FrameClock Clock
    {
        get => ClockOfRun.Value;
        internal set
        {
            ClockOfRun.Value = value ?? throw new ArgumentNullException(nameof(value));
            // Clears the run's named factors without touching the new clock's scale. The full name
            // is needed because plain TimeScale here means the float property.
            Engine.Core.TimeScale.Reset();
        }
    }

    public static long FrameCount => Clock.FrameCount;
    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static double TimeSinceStart => Clock.TimeSinceStart;
    public static double UnscaledTimeSinceStart => Clock.UnscaledTimeSinceStart;
    public static double ScaledTimeSinceSceneLoad => Clock.ScaledTimeSinceSceneLoad;
    public static bool InFixedStep => Clock.InFixedStep;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        // Bypasses the named factors: 0.5 written here lasts only until the next TimeScale.Set,
        // which overwrites it with their product.
        set => Clock.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}
