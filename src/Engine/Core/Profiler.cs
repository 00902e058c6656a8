using System.Diagnostics;
using System.Globalization;

namespace Engine.Core;

/// <summary>
/// Named, nested timing samples. Off by default, when both calls cost a flag test; with development features on,
/// a matched <see cref="EndSample"/> logs the sample's wall time at debug level, at most once a second per name,
/// so a sample taken every frame leaves a log a person can read.
/// </summary>
public static class Profiler
{
    private static readonly List<(string Name, long Start)> Open = new(16);

    // When each name last logged, in timestamp ticks.
    private static readonly Dictionary<string, long> LastLogged = new(StringComparer.Ordinal);

    /// <summary>The timestamp source, in <see cref="Stopwatch.Frequency"/> ticks a second; tests set their own.</summary>
    internal static Func<long> Now { get; set; } = Stopwatch.GetTimestamp;

    private static bool _enabled;

    public static bool Enabled
    {
        get => _enabled;
        set
        {
            // Samples begun under the other setting can never be matched.
            if (_enabled != value) Open.Clear();
            _enabled = value;
        }
    }

    /// <summary>Samples begun and not yet ended.</summary>
    public static int Depth => Open.Count;

    public static void BeginSample(string name)
    {
        if (!_enabled) return;
        Open.Add((name ?? string.Empty, Now()));
    }

    public static void EndSample()
    {
        if (!_enabled) return;
        if (Open.Count == 0)
        {
            Log.Warning("Profiler.EndSample without a matching BeginSample");
            return;
        }
        var (name, start) = Open[^1];
        Open.RemoveAt(Open.Count - 1);
        long now = Now();
        if (LastLogged.TryGetValue(name, out long last) && now - last < Stopwatch.Frequency) return;
        LastLogged[name] = now;
        var ms = (now - start) * 1000.0 / Stopwatch.Frequency;
        Log.Debug($"Profiler: {name} {ms.ToString("0.000", CultureInfo.InvariantCulture)} ms");
    }

    /// <summary>Forgets open samples and switches sampling off; hosts call it when they start.</summary>
    internal static void Reset()
    {
        Open.Clear();
        LastLogged.Clear();
        Now = Stopwatch.GetTimestamp;
        _enabled = false;
    }
}
