using System.Reflection;
using Kestrune.ECS;

namespace Kestrune.ECSConfig;

/// <summary>
/// One table of a library: its rows (read from the library's field at every step, so replaced rows are
/// seen), the lookup by text id and, when the key is marked <see cref="MapToIdAttribute"/>, by
/// <see cref="Id"/>. Before the first injection the finds scan the rows.
/// </summary>
public class ConfigTable<TRow> : ConfigPart
    where TRow : struct, IConfigRow
{
    /// <summary>Whether the row type's key (its first field) is marked to map to an <see cref="Id"/>.</summary>
    protected static readonly bool KeyIsMapped = ReadKeyIsMapped();

    private static readonly bool HasConstructHook = typeof(IConstructRow).IsAssignableFrom(typeof(TRow));

    private readonly Func<TRow[]?> _rows;
    // The lookups map keys to positions in a copy of the rows as they were injected, so they hold the rows of that
    // moment; maps to int share one compiled form over every row type, which keeps each table's start-up small.
    private TRow[] _lookupRows = [];
    private Dictionary<string, int>? _lookup;
    private Dictionary<Id, int>? _mappedLookup;

    public ConfigTable(ConfigLibrary library, string fieldName, Func<TRow[]?> rows)
        : base(library, fieldName)
    {
        ArgumentNullException.ThrowIfNull(rows);
        _rows = rows;
    }

    /// <summary>The rows as the library holds them now; absent rows are none.</summary>
    public TRow[] Rows => _rows() ?? [];

    internal override int RowCount => Rows.Length;

    public bool TryFind(string id, out TRow row)
    {
        var key = id ?? string.Empty;
        if (_lookup is not null)
        {
            if (_lookup.TryGetValue(key, out int at))
            {
                row = _lookupRows[at];
                return true;
            }
        }
        else
        {
            foreach (var candidate in Rows)
            {
                if (!string.Equals(KeyOf(candidate), key, StringComparison.Ordinal)) continue;
                row = candidate;
                return true;
            }
        }
        row = default;
        return false;
    }

    public TRow Find(string id) =>
        TryFind(id, out var row) ? row : throw new ConfigNotFoundException(Library.Name, typeof(TRow).Name, id);

    public bool TryFind(Id id, out TRow row)
    {
        if (_mappedLookup is not null)
        {
            if (_mappedLookup.TryGetValue(id, out int at))
            {
                row = _lookupRows[at];
                return true;
            }
        }
        else
        {
            foreach (var candidate in Rows)
            {
                if (MapToIdAttribute.MapType(candidate.Key) != id) continue;
                row = candidate;
                return true;
            }
        }
        row = default;
        return false;
    }

    public TRow Find(Id id) =>
        TryFind(id, out var row) ? row : throw new ConfigNotFoundException(Library.Name, typeof(TRow).Name, id);

    internal override void BuildLookups()
    {
        DuplicateCount = 0;
        var rows = Rows;
        _lookupRows = rows.Length == 0 ? [] : (TRow[])rows.Clone();
        var keys = new string[rows.Length];
        for (int i = 0; i < rows.Length; i++) keys[i] = KeyOf(rows[i]);
        _lookup = IndexByText(keys, FieldName);
        _mappedLookup = KeyIsMapped ? IndexById(keys, FieldName) : null;
    }

    internal override void Construct(Id id, Entity entity, CommandBuffer commandBuffer)
    {
        if (!HasConstructHook || !TryFind(id, out var row)) return;
        ((IConstructRow)row).Construct(entity, Library, commandBuffer);
    }

    // An absent key text is the empty one, as both give Id 0.
    private static string KeyOf(TRow row) => row.Key ?? string.Empty;

    private static bool ReadKeyIsMapped()
    {
        var fields = typeof(TRow).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        if (fields.Length == 0) return false;
        var key = fields.MinBy(f => f.MetadataToken)!;
        return key.IsDefined(typeof(MapToIdAttribute), inherit: false);
    }
}
