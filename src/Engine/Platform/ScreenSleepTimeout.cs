namespace Engine.Platform;

/// <summary>When the screen may dim: never, or as the system is set.</summary>
public enum ScreenSleepTimeout
{
    System = 0,
    Never = 1,
}
