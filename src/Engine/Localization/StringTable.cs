namespace Engine.Localization;

/// <summary>
/// The texts of one table in one locale, by key. A key the table lacks is answered by the same table of the
/// locale's fallback, so a partial translation shows the fallback's text rather than a key.
/// </summary>
public sealed class StringTable
{
    private readonly Dictionary<string, StringTableEntry> _entries = new(StringComparer.Ordinal);

    public StringTable(string tableName, Locale locale, IEnumerable<KeyValuePair<string, string>> texts,
        StringTable? fallback = null, PlaceholderFormatter? formatter = null)
    {
        ArgumentNullException.ThrowIfNull(tableName);
        ArgumentNullException.ThrowIfNull(locale);
        ArgumentNullException.ThrowIfNull(texts);
        TableName = tableName;
        Locale = locale;
        Fallback = fallback;
        Formatter = formatter ?? new PlaceholderFormatter();
        foreach (var (key, text) in texts) _entries[key] = new StringTableEntry(this, key, text);
    }

    public string TableName { get; }

    public Locale Locale { get; }

    /// <summary>The fallback locale's table of the same name, or null.</summary>
    public StringTable? Fallback { get; }

    public PlaceholderFormatter Formatter { get; }

    /// <summary>The table's own keys, the fallback's not included.</summary>
    public IEnumerable<string> Keys => _entries.Keys;

    /// <summary>False for a table with no keys of its own or of its fallbacks: lookups skip it.</summary>
    public bool HasKeyData => _entries.Count > 0 || Fallback is { HasKeyData: true };

    /// <summary>The entry of a key, from this table or else from its fallbacks, or null.</summary>
    public StringTableEntry? GetEntry(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        for (var table = this; table is not null; table = table.Fallback)
        {
            if (table._entries.TryGetValue(key, out var entry)) return entry;
        }
        return null;
    }
}
