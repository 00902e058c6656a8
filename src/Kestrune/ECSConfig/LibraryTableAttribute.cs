namespace Kestrune.ECSConfig;

/// <summary>
/// A table of a partial configuration library: the field holds the rows as authored. Its <see cref="ConfigTable{TRow}"/>
/// (field <c>_name</c>), its construction in declaration order, its lookups <c>TryFindRow</c> / <c>FindRow</c> and,
/// with <see cref="Singleton"/>, the world singleton <c>RowSingleton</c> are generated.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class LibraryTableAttribute : Attribute
{
    /// <summary>Whether the rows' unmanaged form also lives in a world singleton <c>RowSingleton</c>.</summary>
    public bool Singleton { get; set; }

    /// <summary>
    /// The library's method that gives the rows, where the table holds fewer than are authored (rows checked at each
    /// conversion, say); null for the field itself.
    /// </summary>
    public string? Rows { get; set; }

    /// <summary>Which of the lookups the library offers.</summary>
    public TableLookups Lookups { get; set; } = TableLookups.All;
}

/// <summary>The lookups a library offers for one of its tables.</summary>
public enum TableLookups
{
    /// <summary>By text id and by <see cref="Id"/>, of the rows and, when they have one, of their unmanaged form.</summary>
    All,

    /// <summary>By text id only, for a table whose key maps to no <see cref="Id"/>.</summary>
    TextOnly,

    /// <summary>None: the library reads the table only through its own members.</summary>
    None,
}
