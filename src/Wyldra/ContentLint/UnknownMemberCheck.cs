namespace Wyldra.ContentLint;

/// <summary>
/// Every member a library's rows and records write is one their types have. The game skips an unknown one and
/// keeps the row, so a misspelt field would quietly leave its value at the default: an empty key list opens a
/// lock on the first frame.
/// </summary>
public sealed class UnknownMemberCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        foreach (var library in content.Libraries)
        {
            var tables = ConfigTables.TablesOf(library.Library).ToDictionary(t => t.Name, StringComparer.Ordinal);
            foreach (var member in library.Library.UnknownMembers)
            {
                var where = member.Row >= 0 && tables.TryGetValue(member.Field, out var table) && member.Row < table.Rows.Count
                    ? $"{member.Field} \"{table.Rows[member.Row].Key}\""
                    : member.Field;
                report.Add(library.File, $"{where} field {member.Path}: no such field");
            }
        }
    }
}
