using Engine.Assets;
using Engine.Core;

namespace Wyldra.ContentLint;

/// <summary>
/// Every animator controller loads without an error: each part its reader logs and skips (a parameter, clip,
/// curve, event, state, transition) is a problem of the file. A file that does not load at all is the asset
/// kind check's problem.
/// </summary>
public sealed class AnimatorControllerCheck : IContentCheck
{
    private static readonly string[] Kinds = [AnimatorControllerLoader.AssetKind];

    public void Check(LintContent content, LintReport report) => LoadLogCheck.Report(content, report, Kinds, LogLevel.Error);
}
