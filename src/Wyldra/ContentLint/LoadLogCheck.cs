using Engine.Core;

namespace Wyldra.ContentLint;

internal static class LoadLogCheck
{
    /// <summary>Loads every asset of <paramref name="kinds"/> and reports what its loader logged at <paramref name="level"/>.</summary>
    public static void Report(LintContent content, LintReport report, string[] kinds, LogLevel level)
    {
        foreach (var entry in content.LoadableRows())
        {
            if (!kinds.Contains(entry.Kind, StringComparer.Ordinal)) continue;
            var logged = new CaptureLogSink();
            // Only what this lint's loads log: other code of the process (tests beside it) is not the content's.
            Log.AddSink(logged, RunContext.Current);
            try
            {
                var result = Task.Run(() => content.Catalog.LoadAsync(entry.Key, typeof(object))).GetAwaiter().GetResult();
                if (result.IsLoaded) content.Catalog.Release(entry.Key);
            }
            finally
            {
                Log.RemoveSink(logged);
            }
            foreach (var message in logged.Messages(level)) report.Add(entry.File, message);
        }
    }
}
