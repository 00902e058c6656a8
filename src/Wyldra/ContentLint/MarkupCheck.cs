using Engine.Core;

namespace Wyldra.ContentLint;

/// <summary>
/// Every markup file and style sheet loads without a warning: each one its loader logs (an unknown element, a bad
/// or unknown attribute, a skipped selector, property, value or at-rule) is a problem of the file, with its line.
/// A file that does not load at all is the asset kind check's problem.
/// </summary>
public sealed class MarkupCheck : IContentCheck
{
    private static readonly string[] Kinds = ["markup", "stylesheet"];

    public void Check(LintContent content, LintReport report)
    {
        foreach (var entry in content.LoadableRows())
        {
            if (!Kinds.Contains(entry.Kind, StringComparer.Ordinal)) continue;
            var logged = new CaptureLogSink();
            Log.AddSink(logged);
            try
            {
                var result = Task.Run(() => content.Catalog.LoadAsync(entry.Key, typeof(object))).GetAwaiter().GetResult();
                if (result.IsLoaded) content.Catalog.Release(entry.Key);
            }
            finally
            {
                Log.RemoveSink(logged);
            }
            foreach (var message in logged.Messages(LogLevel.Warning)) report.Add(entry.File, message);
        }
    }
}
