namespace Kestrune.ECS;

/// <summary>The world's time of one frame: scaled and unscaled delta, and the play time.</summary>
public readonly record struct TimeData
{
    public TimeData(double elapsedTime, float deltaTime, float unscaledDeltaTime)
    {
        DeltaTime = deltaTime;
        UnscaledDeltaTime = unscaledDeltaTime;
        ElapsedTime = elapsedTime;
    }

    /// <summary>Scaled seconds of this frame (0 while paused); the fixed step inside a fixed step.</summary>
    public float DeltaTime { get; }

    public float UnscaledDeltaTime { get; }

    /// <summary>Seconds of play time.</summary>
    public double ElapsedTime { get; }
}
