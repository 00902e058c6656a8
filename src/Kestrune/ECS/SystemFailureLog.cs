using System.Globalization;
using Engine.Core;

namespace Kestrune.ECS;

/// <summary>
/// Logs failing systems without flooding the log: a system's first failure in full, with its name; while it
/// keeps failing with the same exception type and message, at most one line with the count per second of real
/// time; a different exception in full again.
/// </summary>
internal sealed class SystemFailureLog
{
    public const string FailedAgainFormat = "System {0} failed again ({1} times)";

    /// <summary>Seconds of real time between two count lines of one system.</summary>
    public const double RepeatInterval = 1;

    private readonly Dictionary<string, Repeats> _bySystem = new(StringComparer.Ordinal);

    /// <param name="now">Real seconds, as the frame clock counts them.</param>
    public void Report(Exception exception, double now)
    {
        var name = exception.Data[SystemGroup.FailingSystemKey] as string ?? "(unknown)";
        if (_bySystem.TryGetValue(name, out var repeats) && repeats.IsSame(exception))
        {
            repeats.Count++;
            if (now - repeats.LoggedAt < RepeatInterval) return;
            repeats.LoggedAt = now;
            Log.Error(string.Format(CultureInfo.InvariantCulture, FailedAgainFormat, name, repeats.Count));
            return;
        }
        _bySystem[name] = new Repeats(exception.GetType(), exception.Message, now);
        Log.Error($"System {name} failed: {exception}");
    }

    private sealed class Repeats(Type type, string message, double loggedAt)
    {
        public int Count { get; set; }

        public double LoggedAt { get; set; } = loggedAt;

        public bool IsSame(Exception exception) =>
            exception.GetType() == type && string.Equals(exception.Message, message, StringComparison.Ordinal);
    }
}
