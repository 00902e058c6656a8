using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Localization;
using Engine.Scene;
using Engine.UI;
using Kestrune.Inject;

namespace Wyldra.Localization;

/// <summary>
/// Fills texts from the string tables of the selected language. Markup writes "@" + key as a text; localising a tree
/// replaces those, remembers each element's key (without keeping the element alive) and, on the next pass after a
/// language change, fills remembered elements again. Code asks by key through <see cref="Localise(string, object?[])"/>.
/// Lookups search the tables in the order they arrived; until a full set has arrived they find nothing.
/// </summary>
public sealed partial class ViewLocaliser : SceneBehaviour, IViewLocaliser
{
    private readonly List<StringTable> _active = [];
    // One arrival per reference: a table notifying twice replaces its earlier arrival instead of counting twice.
    private readonly List<(StringTableReference Reference, StringTable Table)> _pending = [];
    private readonly Dictionary<StringTableReference, Action<StringTable>> _subscriptions = [];
    private ConditionalWeakTable<TextElement, string> _keys = [];
    private readonly List<TextElement> _scratch = [];
    private TaskCompletionSource _firstSet = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private bool _initialised;

    /// <summary>The names of the string tables searched, in this order of configuration.</summary>
    public string[] tables { get; set; } = [];

    /// <summary>Where the tables come from: the run's localisation service when null.</summary>
    public LocalizationSettings? settings { get; set; }

    /// <summary>Raised when a full set of tables of a language has arrived.</summary>
    public event Action? LanguageUpdated;

    /// <summary>The tables of the current language in arrival order.</summary>
    public IReadOnlyList<StringTable> ActiveTables => _active;

    private LocalizationSettings Settings => settings ?? LocalizationSettings.Current;

    /// <summary>Forgets everything, follows every configured table and waits for the first full set and the fonts.</summary>
    [Init]
    public async Task Initialise()
    {
        // Not back on the main thread: whoever waits for the first tables may be holding it.
        await Task.WhenAll(FollowTables(), LoadFonts()).ConfigureAwait(false);
        LocaliseStringExtensions.Use(this);
    }

    private Task FollowTables()
    {
        _active.Clear();
        _pending.Clear();
        _keys = [];
        _firstSet = new(TaskCreationOptions.RunContinuationsAsynchronously);
        _initialised = true;
        if (tables.Length == 0)
        {
            Log.Error($"ViewLocaliser {Name}: no string tables are configured; nothing will be localised");
            return Task.CompletedTask;
        }
        Subscribe();
        return _firstSet.Task;
    }

    protected override void OnEnable()
    {
        if (_initialised) Subscribe();
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy()
    {
        LocaliseStringExtensions.Forget(this);
        ReleaseFonts();
    }

    /// <summary>Localises every text element under <paramref name="rootElement"/>, itself included.</summary>
    public void Localise(UIElement rootElement)
    {
        ArgumentNullException.ThrowIfNull(rootElement);
        if (_active.Count != tables.Length || _active.Count == 0) return;
        _scratch.Clear();
        rootElement.Query<TextElement>().ToList(_scratch);
        foreach (var element in _scratch)
        {
            var text = element.text;
            if (text.StartsWith('@'))
            {
                var key = text[1..];
                if (SetLocalisedText(element, key, rootElement)) _keys.AddOrUpdate(element, key);
            }
            else if (_keys.TryGetValue(element, out var remembered))
            {
                SetLocalisedText(element, remembered, rootElement);
            }
        }
        _scratch.Clear();
    }

    public string Localise(string key, params object?[] arguments)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (TryLocalise(key, arguments, out var text)) return text;
        Log.Error("Could not find loc string '" + key + "'");
        return key;
    }

    /// <summary>
    /// Looks <paramref name="key"/> up in the active tables in order. A text whose placeholders cannot be filled is
    /// logged and counts as found with an empty text.
    /// </summary>
    public bool TryLocalise(string key, IReadOnlyList<object?>? arguments, out string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        text = string.Empty;
        foreach (var table in _active)
        {
            if (!table.HasKeyData || table.GetEntry(key) is not { } entry) continue;
            try
            {
                text = entry.GetLocalizedString(arguments ?? []);
            }
            catch (FormatException e)
            {
                Log.Error($"Loc string '{key}' of table '{table.TableName}' ({table.Locale.Code}) cannot be formatted: {e.Message}");
                text = string.Empty;
            }
            return true;
        }
        return false;
    }

    private bool SetLocalisedText(TextElement element, string key, UIElement root)
    {
        if (!TryLocalise(key, null, out var text))
        {
            element.text = "@" + key;
            Log.Error("Unknown loc string '" + key + "' set on '" + element.name + "' under '" + root.name + "'");
            return false;
        }
        element.text = text;
        // Best-fit text controls fit themselves to the new text on this event.
        using var changed = GeometryChangedEvent.GetPooled(element.layout, element.layout);
        element.SendEvent(changed);
        return true;
    }

    private void Subscribe()
    {
        Unsubscribe();
        var service = Settings;
        foreach (var name in tables)
        {
            var reference = new StringTableReference(name, service);
            Action<StringTable> handler = table => TableArrived(reference, table);
            _subscriptions.Add(reference, handler);
        }
        // Subscribed after all are listed: a table already loaded arrives during the subscription itself.
        foreach (var (reference, handler) in _subscriptions.ToList()) reference.TableChanged += handler;
    }

    private void Unsubscribe()
    {
        foreach (var (reference, handler) in _subscriptions) reference.TableChanged -= handler;
        _subscriptions.Clear();
        _pending.Clear();
    }

    private void TableArrived(StringTableReference reference, StringTable table)
    {
        if (!_subscriptions.ContainsKey(reference)) return;
        int index = _pending.FindIndex(p => p.Reference == reference);
        if (index >= 0) _pending[index] = (reference, table);
        else _pending.Add((reference, table));
        if (_pending.Count < tables.Length) return;
        _active.Clear();
        foreach (var (_, arrived) in _pending) _active.Add(arrived);
        _pending.Clear();
        _firstSet.TrySetResult();
        LanguageUpdated?.Invoke();
    }
}
