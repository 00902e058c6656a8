using Kestrune.Collections;
using Kestrune.ECS;

namespace Kestrune.ECSConfig;

/// <summary>
/// The part of a table that does not depend on its row type: the row count and the lookups, built over the rows
/// as an <see cref="Array"/>. Every row type instantiates its table anew and each method of that instantiation is
/// compiled on first use, so the work of an injection runs here, compiled once for every table.
/// </summary>
public abstract class ConfigTableLookups : ConfigPart
{
    private readonly Func<Array?> _rowArray;

    private protected ConfigTableLookups(ConfigLibrary library, string fieldName, Func<Array?> rowArray, bool keyIsMapped)
        : base(library, fieldName)
    {
        ArgumentNullException.ThrowIfNull(rowArray, "rows");
        _rowArray = rowArray;
        KeyIsMapped = keyIsMapped;
    }

    /// <summary>Whether the row type's key (its first field) is marked to map to an <see cref="Id"/>.</summary>
    protected bool KeyIsMapped { get; }

    internal override int RowCount => _rowArray()?.Length ?? 0;

    // The lookups map keys to positions in a copy of the rows as they were injected, so they hold the rows of that
    // moment.
    private protected Array? LookupRows { get; private set; }

    private protected Dictionary<string, int>? TextLookup { get; private set; }

    private protected Dictionary<Id, int>? MappedLookup { get; private set; }

    // The unmanaged rows of the last InitUnmanaged, converted on first read; null before the first and for a table
    // whose rows have no unmanaged form.
    private ConfigRowConversion? _unmanaged;

    /// <summary>The unmanaged rows of the last conversion; null before the first and for a table whose rows have no unmanaged form.</summary>
    private protected Array? UnmanagedRowArray => _unmanaged?.Rows;

    /// <summary>Whether the rows have an unmanaged form, made by <see cref="ConvertRows"/>.</summary>
    private protected bool HasUnmanagedForm { get; init; }

    internal sealed override void InitUnmanaged(AllocatorKind allocator)
    {
        if (HasUnmanagedForm) _unmanaged = NewConversion(allocator);
    }

    /// <summary>The world singleton that holds a conversion of its own at each injection; null for none.</summary>
    private protected Type? SingletonType
    {
        get => _singletonType;
        set
        {
            _singletonType = value;
            HasSingleton = value is not null;
        }
    }

    private Type? _singletonType;

    // A conversion of its own, so the singleton's rows never share nested arrays with the table's. Found and filled
    // through non-generic code: a table allows only a singleton of its unmanaged rows.
    internal sealed override void SetSingleton(EntityManager entityManager, AllocatorKind allocator)
    {
        if (_singletonType is null) return;
        var singleton = (ConfigTableSingletonRows)entityManager.GetOrCreateSingleton(_singletonType);
        singleton.SetConvertedRows(NewConversion(allocator));
    }

    /// <summary>A conversion of the rows as they are now, made when it is first read.</summary>
    private protected ConfigRowConversion NewConversion(AllocatorKind allocator) => new(this, (Array?)_rowArray()?.Clone(), allocator);

    /// <summary>A new conversion of every row of <paramref name="rows"/> (this table's row array), for a table whose rows have an unmanaged form.</summary>
    internal virtual Array ConvertRows(Array? rows, AllocatorKind allocator) =>
        throw new InvalidOperationException($"The rows of '{FieldName}' have no unmanaged form");

    // Positions in the unmanaged rows of the injection that built it; every conversion makes a new array, so that one
    // stays as it was. The positions come from the rows' keys: a twin's key is the Id of its row's key, which the
    // first read of the converted rows checks (a twin keyed otherwise gets its lookup from its own keys then).
    private ConfigRowConversion? _unmanagedLookupRows;
    private Dictionary<Id, int>? _unmanagedLookup;
    private Id[]? _unmanagedLookupKeys;

    /// <summary>The lookup over the unmanaged rows of the last injection and those rows; false before the first.</summary>
    private protected bool TryGetUnmanagedLookup(out Dictionary<Id, int> lookup, out Array rows)
    {
        if (_unmanagedLookupRows is not { } conversion || _unmanagedLookup is null)
        {
            lookup = null!;
            rows = null!;
            return false;
        }
        rows = conversion.Rows;
        if (_unmanagedLookupKeys is { } expected)
        {
            if (!KeysMatch(rows, expected)) _unmanagedLookup = IndexById(KeysOf(rows), FieldName + "Unmanaged");
            _unmanagedLookupKeys = null;
        }
        lookup = _unmanagedLookup;
        return true;
    }

    private static bool KeysMatch(Array rows, Id[] expected)
    {
        if (rows.Length != expected.Length) return false;
        for (int i = 0; i < expected.Length; i++)
        {
            if (((IUnmanagedConfigRow)rows.GetValue(i)!).Key != expected[i]) return false;
        }
        return true;
    }

    private static Id[] KeysOf(Array rows)
    {
        var ids = new Id[rows.Length];
        for (int i = 0; i < ids.Length; i++) ids[i] = ((IUnmanagedConfigRow)rows.GetValue(i)!).Key;
        return ids;
    }

    internal sealed override void BuildLookups()
    {
        DuplicateCount = 0;
        var rows = _rowArray();
        int count = rows?.Length ?? 0;
        // An absent key text is the empty one, as both give Id 0.
        var keys = new string[count];
        for (int i = 0; i < count; i++) keys[i] = ((IConfigRow)rows!.GetValue(i)!).Key ?? string.Empty;
        LookupRows = (Array?)rows?.Clone();
        TextLookup = IndexByText(keys, FieldName);
        if (!KeyIsMapped)
        {
            MappedLookup = null;
            return;
        }
        var ids = new Id[count];
        for (int i = 0; i < count; i++) ids[i] = MapToIdAttribute.MapType(keys[i]);
        MappedLookup = IndexById(ids, FieldName);
        if (_unmanaged is not { } unmanaged) return;
        _unmanagedLookup = IndexById(ids, FieldName + "Unmanaged");
        _unmanagedLookupKeys = ids;
        _unmanagedLookupRows = unmanaged;
    }
}
