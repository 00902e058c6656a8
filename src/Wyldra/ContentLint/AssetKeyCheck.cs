namespace Wyldra.ContentLint;

/// <summary>
/// Every asset key in a field marked <see cref="Wyldra.ECSConfig.AssetKeyAttribute"/> names an asset the
/// catalogue holds. A wrong key would otherwise be an empty picture or a silent sound in the middle of play.
/// </summary>
public sealed class AssetKeyCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        var walker = new IdFieldWalker<AssetKeyField>(AssetKeyField.Of);
        foreach (var library in content.Libraries)
        {
            foreach (var (where, path, value, field) in walker.Walk(library.Library))
            {
                foreach (var (at, key) in IdValues.Read(value))
                {
                    if (content.Catalog.GetEntry(key) is null)
                        report.Add(library.File, $"{where} field {path}{at}: no {field.Noun} asset \"{key}\"");
                }
            }
        }
    }
}
