using System.Diagnostics;
using System.Globalization;

namespace Engine.Core;

/// <summary>
/// Named, nested timing samples. Off by default, when both calls cost a flag test; with development features on,
/// each matched <see cref="EndSample"/> logs the sample's wall time at debug level.
/// </summary>
public static class Profiler
{
    // What one run owns; every host starts with its own.
    private sealed class RunFields
    {
        public readonly List<(string Name, long Start)> Open = new(16);
        public bool Enabled;
    }

    private static readonly RunLocal<RunFields> Run = new(static () => new RunFields());

    private static RunFields S => Run.Value;

    public static bool Enabled
    {
        get => S.Enabled;
        set
        {
            // Samples begun under the other setting can never be matched.
            if (S.Enabled != value) S.Open.Clear();
            S.Enabled = value;
        }
    }

    /// <summary>Samples begun and not yet ended.</summary>
    public static int Depth => S.Open.Count;

    public static void BeginSample(string name)
    {
        if (!S.Enabled) return;
        S.Open.Add((name ?? string.Empty, Stopwatch.GetTimestamp()));
    }

    public static void EndSample()
    {
        if (!S.Enabled) return;
        if (S.Open.Count == 0)
        {
            Log.Warning("Profiler.EndSample without a matching BeginSample");
            return;
        }
        var (name, start) = S.Open[^1];
        S.Open.RemoveAt(S.Open.Count - 1);
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Log.Debug($"Profiler: {name} {ms.ToString("0.000", CultureInfo.InvariantCulture)} ms");
    }

    /// <summary>Forgets open samples and switches sampling off; hosts call it when they start.</summary>
    internal static void Reset()
    {
        S.Open.Clear();
        S.Enabled = false;
    }
}
