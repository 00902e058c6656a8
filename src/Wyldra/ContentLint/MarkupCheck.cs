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

    public void Check(LintContent content, LintReport report) => LoadLogCheck.Report(content, report, Kinds, LogLevel.Warning);
}
