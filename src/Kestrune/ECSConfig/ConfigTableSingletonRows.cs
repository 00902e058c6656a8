namespace Kestrune.ECSConfig;

/// <summary>
/// The part of a table singleton that does not depend on its row type. Every row type instantiates the singleton
/// anew and each of its methods is compiled on first use, so the injection stores the rows through this base.
/// </summary>
public abstract class ConfigTableSingletonRows
{
    private protected ConfigTableSingletonRows() { }

    /// <summary>The rows as an <c>IReadOnlyList</c> of the singleton's row type; null is none.</summary>
    private protected object? RowList { get; private set; }

    /// <summary>The index over <see cref="RowList"/>, a dictionary of the row type; built on first use.</summary>
    private protected object? RowIndex { get; set; }

    /// <summary>Replaces the rows and empties the index; <paramref name="rows"/> must list the row type.</summary>
    private protected void SetRows(object? rows)
    {
        RowList = rows;
        RowIndex = null;
    }

    /// <summary>Stores rows that the table converted to this singleton's row type.</summary>
    internal void SetConvertedRows(Array rows) => SetRows(rows);
}
