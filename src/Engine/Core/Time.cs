namespace Engine.Core;

/// <summary>Static view of the running host's <see cref="FrameClock"/>.</summary>
public static class Time
{
    private static FrameClock _clock = new();

    public static FrameClock Clock
    {
        get => _clock;
        internal set
        {
            _clock = value ?? throw new ArgumentNullException(nameof(value));
            Engine.Core.TimeScale.Reset();
        }
    }

    public static long FrameCount => _clock.FrameCount;
    public static float DeltaTime => _clock.DeltaTime;
    public static float UnscaledDeltaTime => _clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => _clock.FixedDeltaTime;
    public static double TimeSinceStart => _clock.TimeSinceStart;
    public static double UnscaledTimeSinceStart => _clock.UnscaledTimeSinceStart;
    public static double ScaledTimeSinceSceneLoad => _clock.ScaledTimeSinceSceneLoad;
    public static bool InFixedStep => _clock.InFixedStep;

    public static float TimeScale
    {
        get => _clock.TimeScale;
        set => _clock.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => _clock.TargetFrameRate;
        set => _clock.TargetFrameRate = value;
    }
}
