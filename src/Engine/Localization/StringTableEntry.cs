namespace Engine.Localization;

/// <summary>One text of a string table; formatting it fills its placeholders in the table's locale.</summary>
public sealed class StringTableEntry
{
    internal StringTableEntry(StringTable table, string key, string localizedValue)
    {
        Table = table;
        Key = key;
        LocalizedValue = localizedValue;
    }

    /// <summary>The table the text came from: the fallback's for a key the asked table lacks.</summary>
    public StringTable Table { get; }

    public string Key { get; }

    /// <summary>The text as written, placeholders unfilled.</summary>
    public string LocalizedValue { get; }

    /// <summary>The text with its placeholders filled; a placeholder no source handles throws <see cref="FormatException"/>.</summary>
    public string GetLocalizedString(IReadOnlyList<object?>? arguments) =>
        Table.Formatter.Format(LocalizedValue, arguments ?? [], Table.Locale.Culture);
}
