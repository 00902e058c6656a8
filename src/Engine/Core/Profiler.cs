using System.Diagnostics;
using System.Globalization;

namespace Engine.Core;

/// <summary>
/// Named, nested timing samples. Off by default, when both calls cost a flag test; with development features on,
/// each matched <see cref="EndSample"/> logs the sample's wall time at debug level.
/// </summary>
public static class Profiler
{
    private static readonly List<(string Name, long Start)> Open = new(16);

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
        Open.Add((name ?? string.Empty, Stopwatch.GetTimestamp()));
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
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Log.Debug($"Profiler: {name} {ms.ToString("0.000", CultureInfo.InvariantCulture)} ms");
    }

    /// <summary>Forgets open samples and switches sampling off; hosts call it when they start.</summary>
    internal static void Reset()
    {
        Open.Clear();
        _enabled = false;
    }
}
