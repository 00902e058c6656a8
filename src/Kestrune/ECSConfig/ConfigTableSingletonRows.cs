namespace Kestrune.ECSConfig;

/// <summary>
/// The part of a table singleton that does not depend on its row type. Every row type instantiates the singleton
/// anew and each of its methods is compiled on first use, so the injection stores the rows through this base.
/// </summary>
public abstract class ConfigTableSingletonRows
{
    private protected ConfigTableSingletonRows() { }

    private object? _rows;

    // The injection's rows, converted when they are first read.
    private ConfigRowConversion? _conversion;

    /// <summary>The rows as an <c>IReadOnlyList</c> of the singleton's row type; null is none.</summary>
    private protected object? RowList => _conversion is { } conversion ? conversion.Rows : _rows;

    /// <summary>The index over <see cref="RowList"/>, a dictionary of the row type; built on first use.</summary>
    private protected object? RowIndex { get; set; }

    /// <summary>Replaces the rows and empties the index; <paramref name="rows"/> must list the row type.</summary>
    private protected void SetRows(object? rows)
    {
        _rows = rows;
        _conversion = null;
        RowIndex = null;
    }

    /// <summary>Stores the table's conversion of its rows to this singleton's row type, made when first read.</summary>
    internal void SetConvertedRows(ConfigRowConversion conversion)
    {
        _rows = null;
        _conversion = conversion;
        RowIndex = null;
    }
}
