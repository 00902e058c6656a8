using Kestrune.ECSConfig;

namespace Wyldra.ContentLint;

/// <summary>
/// No two rows of a table share an id. The game logs a duplicate and lets the first row win every lookup;
/// the linter makes it an error. Keys marked to map to an <see cref="Id"/> are compared by that id, so two
/// texts that hash alike count as one key, as they do in the game.
/// </summary>
public sealed class DuplicateRowIdCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        foreach (var library in content.Libraries)
        {
            foreach (var table in ConfigTables.TablesOf(library.Library))
            {
                var groups = table.KeyIsMapped
                    ? table.Rows.GroupBy(r => (object)MapToIdAttribute.MapType(r.Key))
                    : table.Rows.GroupBy(r => (object)(r.Key ?? string.Empty));
                foreach (var group in groups)
                {
                    int count = group.Count();
                    if (count > 1)
                        report.Add(library.File, $"{table.Name} \"{group.First().Key}\": {count} rows have this id; the first one wins");
                }
            }
        }
    }
}
