/*
 * Gives the localisation tests JSON files on disk, a catalogue over them and a localiser whose
 * table loads stay pending until a test releases them. The constructor writes the files, builds
 * the catalogue from their entries, then joins settings, formatter sources and the behaviour. A
 * test then starts the localiser, and Arrive completes the gate that the loader stored under a
 * table's key and steps the host so the result is delivered. Dispose covers the temporary folder;
 * the host stays the caller's to dispose.
 */
using System.Text.Json;
using Engine.Assets;
using Engine.Hosting;
using Engine.Localization;
using Engine.Scene;
using Testing;
using Wyldra.Localization;

namespace Wyldra.Tests.Localization;

/// <summary>
/// A content folder with English and French tables "Fixture" and "Extra", whose files load only when the test lets
/// them (<see cref="Arrive"/>), so the order tables arrive in is the test's; and a localiser over both tables.
/// </summary>
internal sealed class LocaliserRig : IDisposable
{
    private sealed class GatedJsonLoader : IAssetLoader
    {
        /// <summary>
        /// Pending loads by asset key, filled by LoadAsync and completed by Arrive. A second load
        /// of the same key replaces the gate, so Arrive releases the latest one.
        /// </summary>
        public readonly Dictionary<string, TaskCompletionSource<object>> Gates = [];

        public string Kind => "json";

        public Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken)
        {
            // The locale list is answered at once, because Arrive builds table keys alone and
            // could not release it.
            if (entry.Key == LocalizationSettings.LocalesKey) return Task.FromResult<object>(JsonDocument.Parse(File.ReadAllText(entry.FullPath)));
            var gate = new TaskCompletionSource<object>();
            Gates[entry.Key] = gate;
            return gate.Task;
        }
    }

    /// <summary>
    /// Tests rely on the differences: French lacks Fixture.OnlyEnglish, Shared has another text in
    /// each English table, and Fixture.Broken holds a placeholder that fails to format.
    /// </summary>
    private static readonly (string Code, string Table, string Json)[] Tables =
    [
        ("en-US", "Fixture", """
            {"Fixture.Hello": "Hello", "Fixture.OnlyEnglish": "Only in English", "Shared": "from Fixture",
             "Fixture.Count": "{0:N0} things", "Fixture.Broken": "Hello {unknown}"}
            """),
        ("fr-FR", "Fixture", """{"Fixture.Hello": "Bonjour", "Fixture.Count": "{0:N0} choses"}"""),
        ("en-US", "Extra", """{"Extra.Word": "Word", "Shared": "from Extra"}"""),
        ("fr-FR", "Extra", """{"Extra.Word": "Mot"}"""),
    ];

    private readonly TempDataDir _dir = new();
    private readonly GatedJsonLoader _loader = new();

    public LocaliserRig(TestHost host, params string[] tables)
    {
        Host = host;
        host.EnterMainThread();
        var entries = new List<AssetEntry>();
        Write("locales.json", """
            {"locales": [{"code": "en-US", "name": "English"}, {"code": "fr-FR", "name": "French", "fallback": "en-US"}]}
            """, LocalizationSettings.LocalesKey, entries);
        foreach (var (code, table, json) in Tables) Write($"{code}/{table}.json", json, $"Loc_{code}_{table}", entries);
        var catalog = ContentCatalog.Create(_dir.Root, entries);
        catalog.RegisterLoader(_loader);
        host.Host.Catalog = catalog;
        Settings = new LocalizationSettings(() => catalog);
        Settings.Formatter.AddSource(new LiteralTextSource());
        Settings.Formatter.AddSource(new ParameterTextSource());
        var owner = new SceneObject("UI");
        Localiser = owner.AddBehaviour<ViewLocaliser>();
        Localiser.settings = Settings;
        Localiser.tables = tables.Length > 0 ? tables : ["Fixture", "Extra"];
        Localiser.LanguageUpdated += () => LanguageUpdates++;
    }

    public TestHost Host { get; }

    public LocalizationSettings Settings { get; }

    public ViewLocaliser Localiser { get; }

    public int LanguageUpdates { get; private set; }

    /// <summary>Lets the file of a table load, then runs the frames that deliver it.</summary>
    public void Arrive(string code, string table)
    {
        // Must match the key format the constructor registers, for example Loc_en-US_Fixture.
        var key = $"Loc_{code}_{table}";
        // The gate exists only once the file has been asked for, so this wait has to come before
        // the lookup.
        StepUntil(() => _loader.Gates.ContainsKey(key));
        _loader.Gates[key].TrySetResult(JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir.Root, code, table + ".json"))));
        for (int i = 0; i < 4; i++) Host.Step();
    }

    /// <summary>Initialises the localiser with every English table arriving in configuration order.</summary>
    public void StartInEnglish()
    {
        // The task is held and run last, since it cannot complete until the tables below have
        // arrived.
        var init = Localiser.Initialise();
        foreach (var table in Localiser.tables) Arrive("en-US", table);
        TaskFrames.Run(Host, init);
    }

    public void SelectFrench(bool deliver = true)
    {
        Settings.SelectedLocale = Settings.GetLocale("fr-FR");
        // Leaves the French loads pending, for tests that release them one by one or not at all.
        if (!deliver) return;
        foreach (var table in Localiser.tables) Arrive("fr-FR", table);
    }

    private void StepUntil(Func<bool> done)
    {
        // Tests the condition before each step, so a load already requested costs no frame, and
        // 100 frames without one end in an exception instead of a hang.
        for (int i = 0; i < 100 && !done(); i++) Host.Step();
        if (!done()) throw new TimeoutException("The table was never asked for");
    }

    private void Write(string file, string json, string key, List<AssetEntry> entries)
    {
        var path = Path.Combine(_dir.Root, file);
        // Table files lie in a folder per locale, such as en-US/Fixture.json, which must exist
        // before the write.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        entries.Add(new AssetEntry(key, file, "json", []));
    }

    public void Dispose() => _dir.Dispose();
}
