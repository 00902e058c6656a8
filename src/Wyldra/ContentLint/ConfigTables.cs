using System.Collections.Concurrent;
using System.Reflection;
using Kestrune.ECSConfig;

namespace Wyldra.ContentLint;

/// <summary>One table of a loaded library: its field name, row type and rows as the library holds them.</summary>
public sealed record LintTable(string Name, Type RowType, bool KeyIsMapped, IReadOnlyList<IConfigRow> Rows);

/// <summary>One single record of a loaded library.</summary>
public sealed record LintRecord(string Name, Type RecordType, object Value);

/// <summary>
/// Reads a library's authored members as the data loader fills them: its public fields, arrays of rows
/// being tables and other plain records being single records.
/// </summary>
public static class ConfigTables
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static IEnumerable<LintTable> TablesOf(ConfigLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        foreach (var field in FieldsOf(library.GetType()))
        {
            var rowType = field.FieldType.IsArray ? field.FieldType.GetElementType()! : null;
            if (rowType is null || !typeof(IConfigRow).IsAssignableFrom(rowType)) continue;
            var rows = field.GetValue(library) is Array array ? array.Cast<IConfigRow>().ToArray() : [];
            yield return new LintTable(field.Name, rowType, KeyIsMapped(rowType), rows);
        }
    }

    public static IEnumerable<LintRecord> RecordsOf(ConfigLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        foreach (var field in FieldsOf(library.GetType()))
        {
            var type = field.FieldType;
            if (!type.IsValueType || type.IsPrimitive || type.IsEnum) continue;
            yield return new LintRecord(field.Name, type, field.GetValue(library)!);
        }
    }

    /// <summary>Whether the row type's key (its first field) is marked to map to an <see cref="Id"/>, as its table reads it.</summary>
    public static bool KeyIsMapped(Type rowType) => ConfigRowKey.IsMapped(rowType);

    // The fields the data loader writes: public, settable, from a library's own class and its bases.
    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
        t.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => !f.IsInitOnly && f.DeclaringType != typeof(ConfigLibrary) && f.DeclaringType != typeof(Engine.Assets.DataAsset))
            .OrderBy(f => f.MetadataToken)
            .ToArray());
}
