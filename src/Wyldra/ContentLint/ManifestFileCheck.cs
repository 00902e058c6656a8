using Engine.Assets;

namespace Wyldra.ContentLint;

/// <summary>Every manifest row names a file that is there, inside the content folder.</summary>
public sealed class ManifestFileCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        foreach (var row in content.ManifestRows)
        {
            if (AssetManifest.FileProblem(content.ContentRoot, row) is { } problem)
                report.Add(LintContent.ManifestFile, $"asset \"{row.Key}\" file \"{row.File}\": {problem}");
        }
    }
}
