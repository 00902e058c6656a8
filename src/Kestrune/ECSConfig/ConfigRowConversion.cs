using Kestrune.Collections;

namespace Kestrune.ECSConfig;

/// <summary>
/// One conversion of a table's rows to their unmanaged form, made when it is first read: start-up injects every
/// table, and converting each row type compiles its code, so a table nobody reads before the first stage costs
/// start-up nothing of it. It converts the rows as the injection saw them (a copy of the array taken then).
/// </summary>
internal sealed class ConfigRowConversion
{
    private readonly ConfigTableLookups _table;
    private readonly Array? _rows;
    private readonly AllocatorKind _allocator;
    private Array? _converted;

    internal ConfigRowConversion(ConfigTableLookups table, Array? rows, AllocatorKind allocator)
    {
        _table = table;
        _rows = rows;
        _allocator = allocator;
    }

    /// <summary>The converted rows; every read gives the same array, whichever thread read first.</summary>
    internal Array Rows => _converted ?? Interlocked.CompareExchange(ref _converted, _table.ConvertRows(_rows, _allocator), null) ?? _converted;
}
