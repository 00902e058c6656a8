/*
 * Exercises locale choice, table delivery, error logging and locale list parsing against tables in
 * a temporary folder. The constructor gives each test case its own host and content, since xUnit
 * makes a new instance per case. A delivery test subscribes to a StringTableReference, runs frames
 * until the locale is ready or a table has arrived, and then inspects what the handler received.
 * Selecting another locale repeats the delivery, so the arrival count shows whether a notification
 * took place.
 */
using Engine.Localization;
using Testing;
using Xunit;

namespace Engine.Tests.Localization;

public sealed class LocalizationSettingsTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly LocalizationFixture _content;

    public LocalizationSettingsTests()
    {
        _host.EnterMainThread();
        _content = new LocalizationFixture(_host,
            ("en-US", "UI", """{"Hello": "Hello", "Only.English": "Only in English", "Count": "{0:N0} items"}"""),
            ("fr-FR", "UI", """{"Hello": "Bonjour", "Count": "{0:N0} objets"}"""));
    }

    /// <summary>
    /// Matching ignores case but returns the listed spelling, so "FR-fr" gives "fr-FR". An unlisted
    /// code, a path-like text and null end at en-US, the first entry of the list.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", "fr-FR")]
    [InlineData("FR-fr", "fr-FR")]
    [InlineData("de-DE", "en-US")]
    [InlineData("../../en-US", "en-US")]
    [InlineData(null, "en-US")]
    public void An_unknown_code_selects_the_default_locale(string? code, string expected) =>
        Assert.Equal(expected, _content.Settings.GetLocale(code).Code);

    [Fact]
    public void The_locale_list_offers_its_names_and_fallbacks()
    {
        var locales = _content.Settings.AvailableLocales;
        // The list gives en-US no fallback, so its line ends with a bare colon.
        Assert.Equal(["en-US:English:", "fr-FR:French:en-US"], locales.Select(l => $"{l.Code}:{l.DisplayName}:{l.FallbackCode}"));
    }

    [Fact]
    public void Selecting_a_locale_delivers_its_table_to_every_reference_and_completes_ready()
    {
        var settings = _content.Settings;
        var arrivals = new List<StringTable>();
        var reference = new StringTableReference("UI", settings);
        reference.TableChanged += arrivals.Add;
        TaskFrames.Run(_host, settings.SelectedLocaleReady);
        StepUntil(() => !(arrivals.Count == 0));
        Assert.Equal("Hello", arrivals[^1].GetEntry("Hello")!.GetLocalizedString(null));

        settings.SelectedLocale = settings.GetLocale("fr-FR");
        TaskFrames.Run(_host, settings.SelectedLocaleReady);
        // One arrival is the English table and one the French, so a repeated delivery of either
        // would fail here.
        Assert.Equal(2, arrivals.Count);
        var french = arrivals[^1];
        Assert.Equal("Bonjour", french.GetEntry("Hello")!.GetLocalizedString(null));
        // A key the French table lacks answers in English, and numbers follow the table's own culture.
        Assert.Equal("Only in English", french.GetEntry("Only.English")!.GetLocalizedString(null));
        Assert.Equal("1\u202f234 objets", french.GetEntry("Count")!.GetLocalizedString([1234]));
        Assert.Null(french.GetEntry("Missing"));

        // Selecting the same locale again loads nothing and notifies no one.
        settings.SelectedLocale = settings.GetLocale("fr-FR");
        TaskFrames.Run(_host, settings.SelectedLocaleReady);
        Assert.Equal(2, arrivals.Count);
    }

    [Fact]
    public void A_reference_without_handlers_is_not_notified()
    {
        var settings = _content.Settings;
        int calls = 0;
        // A named function lets the later removal match the handler that was added; a second
        // lambda with the same body would not compare equal and would stay subscribed.
        void Count(StringTable _) => calls++;
        var reference = new StringTableReference("UI", settings);
        reference.TableChanged += Count;
        TaskFrames.Run(_host, settings.SelectedLocaleReady);
        StepUntil(() => !(calls == 0));
        reference.TableChanged -= Count;
        settings.SelectedLocale = settings.GetLocale("fr-FR");
        TaskFrames.Run(_host, settings.SelectedLocaleReady);
        // The one call is the English arrival, as the handler was gone before French was selected.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_table_missing_from_the_manifest_is_empty_and_logged()
    {
        StringTable? arrived = null;
        new StringTableReference("Absent", _content.Settings).TableChanged += t => arrived = t;
        StepUntil(() => !(arrived is null));
        // The handler still receives a table object rather than null, so a missing table shows
        // only as absent keys and a logged error.
        Assert.False(arrived!.HasKeyData);
        Assert.True(_host.Log.HasError("String table 'Loc_en-US_Absent' is not in the manifest"));
    }

    /// <summary>
    /// Each case holds the file text, the expected "Hello" and the error, with {0} for the asset
    /// key. A value that is not text costs only its own entry, so "Hello" still reads "Hi", while
    /// an array or cut-off JSON leaves no "Hello" to find.
    /// </summary>
    [Theory]
    [InlineData("""{"Hello": "Hi", "Number": 3}""", "Hi", "String table '{0}': the value of 'Number' is not a text; skipped")]
    [InlineData("""["Hello"]""", null, "String table '{0}' is not a JSON object of key to text")]
    [InlineData("""{"Hello": """, null, "String table '{0}': Loading asset '{0}' failed: ")]
    public void A_subscriber_gets_its_table_at_once_and_a_bad_file_logs_as_it_does_on_a_language_change(string json, string? hello, string error)
    {
        // This second fixture replaces the catalog that the constructor put on the host. Both
        // locales get the same text, so the errors of their two loads can be compared.
        using var content = new LocalizationFixture(_host, ("en-US", "Odd", json), ("fr-FR", "Odd", json));
        var settings = content.Settings;
        var arrivals = new List<StringTable>();

        new StringTableReference("Odd", settings).TableChanged += arrivals.Add;

        // No frame has run: the table came with the subscription.
        Assert.Equal(hello, Assert.Single(arrivals).GetEntry("Hello")?.GetLocalizedString(null));
        Assert.True(_host.Log.HasError(string.Format(error, "Loc_en-US_Odd")));

        settings.SelectedLocale = settings.GetLocale("fr-FR");
        TaskFrames.Run(_host, settings.SelectedLocaleReady);
        Assert.Equal(2, arrivals.Count);
        Assert.True(_host.Log.HasError(string.Format(error, "Loc_fr-FR_Odd")));
        var errors = _host.Log.Sink.Messages(Engine.Core.LogLevel.Error).ToList();
        // Renaming en-US to fr-FR in the first load's errors makes the two lists comparable: they
        // must agree in count, order and wording, whichever way the table was loaded.
        Assert.Equal(
            errors.Where(e => e.Contains("Loc_en-US_Odd", StringComparison.Ordinal)).Select(e => e.Replace("en-US", "fr-FR", StringComparison.Ordinal)).Select(FirstLine),
            errors.Where(e => e.Contains("Loc_fr-FR_Odd", StringComparison.Ordinal)).Select(FirstLine));

        // A parser's message names where it stopped, which differs between reading a stream and a whole file.
        static string FirstLine(string message) => message.Split(" LineNumber")[0].Split(" Path:")[0];
    }

    /// <summary>
    /// The cases are a fallback missing from the list, a fallback loop from a to b to a, codes that
    /// differ only in case, an entry without a code, and an array where an object is expected.
    /// </summary>
    [Theory]
    [InlineData("""{"locales": [{"code": "fr-FR", "name": "French", "fallback": "de-DE"}]}""", "not listed")]
    [InlineData("""{"locales": [{"code": "a", "name": "A", "fallback": "b"}, {"code": "b", "name": "B", "fallback": "a"}]}""", "come back")]
    [InlineData("""{"locales": [{"code": "a", "name": "A"}, {"code": "A", "name": "B"}]}""", "twice")]
    [InlineData("""{"locales": [{"name": "A"}]}""", "no \"code\"")]
    [InlineData("""[]""", "\"locales\"")]
    public void A_bad_locale_list_is_a_format_error(string json, string fragment) =>
        Assert.Contains(fragment, Assert.Throws<FormatException>(() => LocaleList.Parse(json)).Message);

    // Table files are read on workers; their arrival is delivered on the main thread in a later frame.
    private void StepUntil(Func<bool> done)
    {
        // The host gives up after its frame limit, so a table that never comes fails the test with
        // a clear message instead of hanging it.
        if (!_host.StepUntil(done)) throw new TimeoutException($"No table arrived within {TestHost.WorkFrames} frames");
    }

    public void Dispose()
    {
        _content.Dispose();
        _host.Dispose();
    }
}
