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
    // What one run owns; every host starts with its own.
    private sealed class RunFields
    {
        public readonly List<(string Name, long Start)> Open = new(16);
        // When each name last logged, in timestamp ticks.
        public readonly Dictionary<string, long> LastLogged = new(StringComparer.Ordinal);
        public Func<long> Now = Stopwatch.GetTimestamp;
        public bool Enabled;
    }

    private static readonly RunLocal<RunFields> Run = new(static () => new RunFields());

    private static RunFields S => Run.Value;

    /// <summary>The timestamp source, in <see cref="Stopwatch.Frequency"/> ticks a second; tests set their own.</summary>
    internal static Func<long> Now
    {
        get => S.Now;
        set => S.Now = value;
    }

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
        S.Open.Add((name ?? string.Empty, S.Now()));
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
        long now = S.Now();
        if (S.LastLogged.TryGetValue(name, out long last) && now - last < Stopwatch.Frequency) return;
        S.LastLogged[name] = now;
        var ms = (now - start) * 1000.0 / Stopwatch.Frequency;
        Log.Debug($"Profiler: {name} {ms.ToString("0.000", CultureInfo.InvariantCulture)} ms");
    }

    /// <summary>Forgets open samples and switches sampling off; hosts call it when they start.</summary>
    internal static void Reset()
    {
        S.Open.Clear();
        S.LastLogged.Clear();
        S.Now = Stopwatch.GetTimestamp;
        S.Enabled = false;
    }
}
