using Kestrune.Inject;

namespace Wyldra.ContentLint;

/// <summary>
/// Every id in a listed id field names a row that exists in a table of the target row type, in any
/// library. A wrong id would otherwise be a missing row deep inside a frame.
/// </summary>
public sealed class IdReferenceCheck : IContentCheck
{
    private readonly IdFieldTargets _targets;

    /// <summary>The check over the game's table of id fields.</summary>
    [Inject]
    public IdReferenceCheck()
        : this(IdFieldTargets.Game)
    {
    }

    public IdReferenceCheck(IdFieldTargets targets)
    {
        ArgumentNullException.ThrowIfNull(targets);
        _targets = targets;
    }

    public void Check(LintContent content, LintReport report)
    {
        var keys = KeysByRowType(content);
        var walker = new IdFieldWalker<IdFieldTarget>(f => _targets.TryGet(f, out var target) ? target : null);
        foreach (var library in content.Libraries)
        {
            foreach (var table in ConfigTables.TablesOf(library.Library))
            {
                foreach (var row in table.Rows)
                    Report(walker.Walk(row, table.RowType), $"{table.Name} \"{row.Key}\"");
            }
            foreach (var record in ConfigTables.RecordsOf(library.Library))
                Report(walker.Walk(record.Value, record.RecordType), record.Name);

            void Report(IEnumerable<(string Path, string Id, IdFieldTarget Target)> ids, string where)
            {
                foreach (var (path, id, target) in ids)
                {
                    if (!keys.TryGetValue(target.TargetRow, out var known) || !known.Contains(id))
                        report.Add(library.File, $"{where} field {path}: no {target.Noun} \"{id}\"");
                }
            }
        }
    }

    /// <summary>The keys of every table in every library, by row type; tables of one row type in several libraries pool their keys.</summary>
    internal static Dictionary<Type, HashSet<string>> KeysByRowType(LintContent content)
    {
        var keys = new Dictionary<Type, HashSet<string>>();
        foreach (var library in content.Libraries)
        {
            foreach (var table in ConfigTables.TablesOf(library.Library))
            {
                if (!keys.TryGetValue(table.RowType, out var set)) keys[table.RowType] = set = new HashSet<string>(StringComparer.Ordinal);
                foreach (var row in table.Rows) set.Add(row.Key ?? string.Empty);
            }
        }
        return keys;
    }
}
