using Kestrune.Inject;

namespace Wyldra.ContentLint;

/// <summary>
/// Every asset key in a listed field names an asset the catalogue holds. A wrong key would otherwise be an
/// empty picture or a silent sound in the middle of play.
/// </summary>
public sealed class AssetKeyCheck : IContentCheck
{
    private readonly AssetKeyFields _fields;

    /// <summary>The check over the game's table of asset key fields.</summary>
    [Inject]
    public AssetKeyCheck()
        : this(AssetKeyFields.Game)
    {
    }

    public AssetKeyCheck(AssetKeyFields fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        _fields = fields;
    }

    public void Check(LintContent content, LintReport report)
    {
        var walker = new IdFieldWalker<AssetKeyField>(_fields.Find);
        foreach (var library in content.Libraries)
        {
            foreach (var table in ConfigTables.TablesOf(library.Library))
            {
                foreach (var row in table.Rows)
                    Report(walker.Walk(row, table.RowType), $"{table.Name} \"{row.Key}\"");
            }
            foreach (var record in ConfigTables.RecordsOf(library.Library))
                Report(walker.Walk(record.Value, record.RecordType), record.Name);

            void Report(IEnumerable<(string Path, string Key, AssetKeyField Field)> keys, string where)
            {
                foreach (var (path, key, field) in keys)
                {
                    if (content.Catalog.GetEntry(key) is null)
                        report.Add(library.File, $"{where} field {path}: no {field.Noun} asset \"{key}\"");
                }
            }
        }
    }
}
