namespace Wyldra.ContentLint;

/// <summary>Every manifest row has a key of its own: the catalogue skips a row without one and keeps the first of a repeated key.</summary>
public sealed class ManifestKeyCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        foreach (var group in content.ManifestRows.GroupBy(r => r.Key, StringComparer.Ordinal))
        {
            if (group.Key.Length == 0)
            {
                foreach (var row in group) report.Add(LintContent.ManifestFile, $"asset \"\" file \"{row.File}\": a row needs a key");
            }
            else if (group.Count() > 1)
            {
                report.Add(LintContent.ManifestFile, $"asset \"{group.Key}\" file \"{group.First().File}\": the key is listed {group.Count()} times; the first row is kept");
            }
        }
    }
}
