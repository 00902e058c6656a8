using System.Text.Json;
using Engine.Assets;
using Engine.Core;

namespace Engine.Localization;

/// <summary>
/// The localisation service of a run: the locales of "Loc_Locales", the selected one, and its string tables,
/// loaded through the catalogue from the keys "Loc_" + code + "_" + table name. A code is only ever looked up in
/// the locale list and the manifest, never made into a path; an unknown one selects <see cref="DefaultLocaleCode"/>.
/// </summary>
public sealed class LocalizationSettings
{
    public const string DefaultLocaleCode = "en-US";
    public const string LocalesKey = "Loc_Locales";
    public const string TableKeyPrefix = "Loc_";

    private readonly Func<AssetCatalog?> _catalog;
    private readonly List<StringTableReference> _references = [];
    // Tables already built, by locale code and table name; a locale's table links to its fallback's.
    private readonly Dictionary<(string Code, string Table), Task<StringTable>> _tables = [];
    private IReadOnlyList<Locale>? _locales;
    private Locale? _selected;
    private Task _ready = Task.CompletedTask;
    private int _selection;

    /// <param name="catalog">Where tables load from; the run's catalogue when null.</param>
    public LocalizationSettings(Func<AssetCatalog?>? catalog = null) => _catalog = catalog ?? (static () => AssetCatalog.Current);

    /// <summary>The run's service, made at first use over the run's catalogue.</summary>
    public static LocalizationSettings Current
    {
        get => CurrentOfRun.Value ??= new LocalizationSettings();
        set => CurrentOfRun.Value = value;
    }

    private static readonly RunLocal<LocalizationSettings?> CurrentOfRun = new(static () => null);

    /// <summary>Fills the placeholders of every table's texts; its sources are shared by all locales.</summary>
    public PlaceholderFormatter Formatter { get; } = new();

    /// <summary>The locales of "Loc_Locales"; the default locale alone when the list cannot be read.</summary>
    public IReadOnlyList<Locale> AvailableLocales => _locales ??= ReadLocales();

    /// <summary>The locale of a code, or the default locale for a code that is not offered.</summary>
    public Locale GetLocale(string? code) =>
        AvailableLocales.FirstOrDefault(l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase))
        ?? AvailableLocales.FirstOrDefault(l => l.Code == DefaultLocaleCode)
        ?? AvailableLocales[0];

    /// <summary>The locale texts come from; setting it loads that locale's tables and notifies every reference.</summary>
    public Locale SelectedLocale
    {
        get => _selected ??= GetLocale(DefaultLocaleCode);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var locale = GetLocale(value.Code);
            if (_selected == locale) return;
            _selected = locale;
            _selection++;
            _ready = LoadReferencedTables();
        }
    }

    /// <summary>Completes when every table referenced at the last selection has loaded.</summary>
    public Task SelectedLocaleReady => _ready;

    internal void Track(StringTableReference reference, Action<StringTable> handler)
    {
        if (!_references.Contains(reference)) _references.Add(reference);
        // A subscriber gets its table at once: one not loaded yet is read now, so a screen is never shown without texts.
        var loading = Table(SelectedLocale, reference.TableName, readNow: true);
        if (loading.IsCompletedSuccessfully) handler(loading.Result);
        else _ = Deliver(reference, loading, _selection, handler);
    }

    internal void Untrack(StringTableReference reference) => _references.Remove(reference);

    private Task LoadReferencedTables()
    {
        var locale = SelectedLocale;
        var selection = _selection;
        var deliveries = new List<Task>();
        foreach (var name in _references.Select(r => r.TableName).Distinct(StringComparer.Ordinal).ToList())
        {
            var loading = Table(locale, name);
            deliveries.Add(Deliver(name, loading, selection));
        }
        return Task.WhenAll(deliveries);
    }

    private async Task Deliver(string tableName, Task<StringTable> loading, int selection)
    {
        var table = await loading;
        if (selection != _selection) return;
        foreach (var reference in _references.Where(r => r.TableName == tableName).ToList()) reference.Raise(table);
    }

    private async Task Deliver(StringTableReference reference, Task<StringTable> loading, int selection, Action<StringTable> handler)
    {
        var table = await loading;
        if (selection == _selection && _references.Contains(reference)) handler(table);
    }

    /// <summary>The table's load, started if needed: read on a worker, or at once with <paramref name="readNow"/>.</summary>
    private Task<StringTable> Table(Locale locale, string tableName, bool readNow = false)
    {
        if (!_tables.TryGetValue((locale.Code, tableName), out var loading))
        {
            loading = LoadTable(locale, tableName, readNow);
            _tables[(locale.Code, tableName)] = loading;
        }
        return loading;
    }

    // The locale list has no fallback cycles, so the chain ends.
    private async Task<StringTable> LoadTable(Locale locale, string tableName, bool readNow)
    {
        StringTable? fallback = null;
        if (locale.FallbackCode is { } code && AvailableLocales.FirstOrDefault(l => l.Code == code) is { } next)
            fallback = await Table(next, tableName, readNow);
        var key = TableKeyPrefix + locale.Code + "_" + tableName;
        var texts = await ReadTexts(key, readNow);
        return new StringTable(tableName, locale, texts, fallback, Formatter);
    }

    private async Task<IEnumerable<KeyValuePair<string, string>>> ReadTexts(string key, bool readNow)
    {
        if (_catalog() is not { } catalog)
        {
            Log.Error($"String table '{key}' cannot load without an asset catalogue");
            return [];
        }
        if (!catalog.Contains(key))
        {
            Log.Error($"String table '{key}' is not in the manifest");
            return [];
        }
        var result = readNow ? await catalog.LoadNowAsync<JsonDocument>(key) : await catalog.LoadAsync<JsonDocument>(key);
        if (!result.IsLoaded)
        {
            Log.Error($"String table '{key}': {result.Error}");
            return [];
        }
        try
        {
            var texts = StringTableFile.Texts(result.Asset!.RootElement, name => Log.Error($"String table '{key}': the value of '{name}' is not a text; skipped"));
            if (texts is null) Log.Error($"String table '{key}' is not a JSON object of key to text");
            return texts ?? [];
        }
        finally
        {
            catalog.Release(key);
        }
    }

    private IReadOnlyList<Locale> ReadLocales()
    {
        Locale fallback = new(DefaultLocaleCode, DefaultLocaleCode, "English");
        if (_catalog()?.GetEntry(LocalesKey) is not { } entry)
        {
            Log.Error($"The locale list '{LocalesKey}' is not in the manifest; only {DefaultLocaleCode} is offered");
            return [fallback];
        }
        try
        {
            var locales = LocaleList.Parse(File.ReadAllText(entry.FullPath));
            if (locales.Count > 0) return locales;
            Log.Error($"The locale list '{LocalesKey}' offers no locale; only {DefaultLocaleCode} is offered");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            Log.Error($"The locale list '{LocalesKey}' cannot be read ({e.Message}); only {DefaultLocaleCode} is offered");
        }
        return [fallback];
    }
}
