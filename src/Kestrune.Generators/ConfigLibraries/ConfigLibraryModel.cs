namespace Kestrune.Generators.ConfigLibraries;

/// <summary>
/// A partial configuration library and its declared tables and records, in declaration order, and which of the two
/// steps over every table it writes itself.
/// </summary>
internal sealed record ConfigLibraryModel(
    string Namespace,
    string Name,
    bool WritesInitUnmanaged,
    bool WritesInjectIntoWorld,
    EquatableArray<LibraryPartModel> Parts,
    EquatableArray<Problem> Problems);

/// <summary>
/// One declared table or record. <c>UnmanagedCode</c> is null for a table whose rows have no unmanaged form;
/// <c>Lookups</c> is the value of <c>TableLookups</c> (0 all, 1 by text only, 2 none);
/// <c>SingletonLookups</c> is false when the singleton's hand-written part finds its rows its own way;
/// <c>Rows</c> is the expression that gives the rows.
/// </summary>
internal sealed record LibraryPartModel(
    string Field,
    string RowName,
    string RowNamespace,
    string RowCode,
    string? UnmanagedCode,
    bool IsRecord,
    bool Singleton,
    int Lookups,
    bool SingletonLookups,
    string Rows);
