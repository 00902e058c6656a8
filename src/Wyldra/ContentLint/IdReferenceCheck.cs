namespace Wyldra.ContentLint;

/// <summary>
/// Every id in a field that declares its table (<see cref="Kestrune.ECSConfig.RowReferenceAttribute"/>) names a
/// row that exists in a table of that row type, in any library. A wrong id would otherwise be a missing row deep
/// inside a frame.
/// </summary>
public sealed class IdReferenceCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        var keys = KeysByRowType(content);
        var walker = new IdFieldWalker<IdFieldTarget>(IdFieldTarget.Of);
        foreach (var library in content.Libraries)
        {
            foreach (var (where, path, value, target) in walker.Walk(library.Library))
            {
                foreach (var (at, id) in IdValues.Read(value))
                {
                    if (!keys.TryGetValue(target.TargetRow, out var known) || !known.Contains(id))
                        report.Add(library.File, $"{where} field {path}{at}: no {target.Noun} \"{id}\"");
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
