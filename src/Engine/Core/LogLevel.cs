namespace Engine.Core;

public enum LogLevel
{
    /// <summary>Development detail (profiler times); the console leaves it out by default.</summary>
    Debug = -1,
    Info,
    Warning,
    Error,
}
