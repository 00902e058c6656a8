namespace Engine.Localization;

/// <summary>
/// A table by name. Its <see cref="TableChanged"/> is raised with the selected locale's table of that name each
/// time it has loaded: when a handler subscribes (at once if it is loaded already) and after each change of locale.
/// </summary>
public sealed class StringTableReference
{
    private Action<StringTable>? _tableChanged;

    public StringTableReference(string tableName, LocalizationSettings? settings = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(tableName);
        TableName = tableName;
        _settings = settings;
    }

    private readonly LocalizationSettings? _settings;

    public string TableName { get; }

    /// <summary>The settings this reference follows: its own, else the run's.</summary>
    public LocalizationSettings Settings => _settings ?? LocalizationSettings.Current;

    public event Action<StringTable> TableChanged
    {
        add
        {
            ArgumentNullException.ThrowIfNull(value);
            _tableChanged += value;
            Settings.Track(this, value);
        }
        remove
        {
            _tableChanged -= value;
            if (_tableChanged is null) Settings.Untrack(this);
        }
    }

    internal bool HasHandlers => _tableChanged is not null;

    internal void Raise(StringTable table) => _tableChanged?.Invoke(table);

    public override string ToString() => TableName;
}
