namespace Engine.Core;

/// <summary>
/// The time of the running frame. Hosts advance it; game code reads it through <see cref="Time"/>.
/// </summary>
public sealed class FrameClock
{
    /// <summary>The fixed simulation step, in seconds. Physics and the fixed-update group run at this rate.</summary>
    public const float DefaultFixedStep = 0.02f;

    /// <summary>At most this many fixed steps run in one frame, so a long hitch cannot spiral.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private float _timeScale = 1f;
    private int _targetFrameRate = 60;

    public long FrameCount { get; internal set; }

    /// <summary>Scaled delta of this frame; inside a fixed step it equals <see cref="FixedDeltaTime"/>.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled delta of this frame, also inside a fixed step.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; } = DefaultFixedStep;

    public bool InFixedStep { get; internal set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public double TimeSinceStart { get; private set; }

    /// <summary>Real seconds since the host started; advances while the time scale is 0.</summary>
    public double UnscaledTimeSinceStart { get; private set; }

    /// <summary>Scaled seconds since the current scene was built.</summary>
    public double ScaledTimeSinceSceneLoad { get; private set; }

    /// <summary>Scaled seconds of fixed steps simulated so far.</summary>
    public double FixedTime { get; private set; }

    private double _fixedAccumulator;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be 0 or more");
            _timeScale = value;
        }
    }

    /// <summary>The frame rate the desktop host paces to.</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set => _targetFrameRate = value <= 0 ? 60 : value;
    }

    /// <summary>Starts a frame that lasted <paramref name="unscaledDelta"/> real seconds.</summary>
    internal void BeginFrame(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        UnscaledDeltaTime = unscaledDelta;
        FrameDeltaTime = unscaledDelta * _timeScale;
        TimeSinceStart += FrameDeltaTime;
        UnscaledTimeSinceStart += unscaledDelta;
        ScaledTimeSinceSceneLoad += FrameDeltaTime;
        _fixedAccumulator += FrameDeltaTime;
    }

    /// <summary>How many fixed steps are due this frame (at most <see cref="MaxFixedStepsPerFrame"/>).</summary>
    internal int TakeDueFixedSteps()
    {
        int steps = 0;
        while (_fixedAccumulator >= FixedDeltaTime - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= FixedDeltaTime;
            FixedTime += FixedDeltaTime;
            steps++;
        }
        // Drop what a hitch left over rather than replaying it next frame.
        if (steps == MaxFixedStepsPerFrame && _fixedAccumulator > FixedDeltaTime)
            _fixedAccumulator = 0;
        return steps;
    }

    internal void ResetSceneTime() => ScaledTimeSinceSceneLoad = 0;

    internal void EndFrame() => FrameCount++;
}
