using Kestrune.Collections;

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

    /// <summary>The unmanaged rows of the last conversion; null before the first and for a table whose rows have no unmanaged form.</summary>
    private protected Array? UnmanagedRowArray { get; private set; }

    /// <summary>Whether the rows have an unmanaged form, made by <see cref="ConvertRows"/>.</summary>
    private protected bool HasUnmanagedForm { get; init; }

    internal sealed override void InitUnmanaged(AllocatorKind allocator)
    {
        if (HasUnmanagedForm) UnmanagedRowArray = ConvertRows(allocator);
    }

    /// <summary>A new conversion of every row, for a table whose rows have an unmanaged form.</summary>
    private protected virtual Array ConvertRows(AllocatorKind allocator) =>
        throw new InvalidOperationException($"The rows of '{FieldName}' have no unmanaged form");

    // Positions in the unmanaged rows of the injection that built it; every conversion makes a new array, so that one
    // stays as it was.
    private protected Array? UnmanagedLookupRows { get; private set; }

    private protected Dictionary<Id, int>? UnmanagedLookup { get; private set; }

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
        MappedLookup = KeyIsMapped ? IndexById(keys, FieldName) : null;
        if (UnmanagedRowArray is not { } unmanaged) return;
        var ids = new Id[unmanaged.Length];
        for (int i = 0; i < ids.Length; i++) ids[i] = ((IUnmanagedConfigRow)unmanaged.GetValue(i)!).Key;
        var lookup = IndexById(ids, FieldName + "Unmanaged");
        UnmanagedLookupRows = unmanaged;
        UnmanagedLookup = lookup;
    }
}
