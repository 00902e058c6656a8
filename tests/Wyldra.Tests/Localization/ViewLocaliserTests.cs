/*
 * Checks the localiser's whole cycle: loading tables, replacing "@" keys in a UI tree, following
 * language changes and answering lookups from code. Each test gets its own host and rig, so logs,
 * counters and tables start fresh. Most tests call StartInEnglish first, then localise a small
 * tree made by Tree or look a key up directly. Those about arrival order call Initialise and
 * Arrive themselves, because a language takes effect only when each configured table has arrived
 * for it.
 */
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.UI;
using Testing;
using Wyldra.Localization;

namespace Wyldra.Tests.Localization;

public sealed class ViewLocaliserTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly LocaliserRig _rig;

    /// <summary>
    /// No table names are passed, so the rig configures both, Fixture first and then Extra.
    /// </summary>
    public ViewLocaliserTests() => _rig = new LocaliserRig(_host);

    public void Dispose()
    {
        _rig.Dispose();
        _host.Dispose();
    }

    // What the markup of a view makes: a root holding labels.
    private static UIElement Tree(params (string Name, string Text)[] labels)
    {
        // The labels sit one level below the root, so a pass has to descend to reach them.
        var root = new UIElement { name = "root" };
        var box = new UIElement { name = "box" };
        root.Add(box);
        foreach (var (name, text) in labels) box.Add(new Label(text) { name = name });
        return root;
    }

    // The panels' own complaints (no UI font in a test catalogue) are not the localiser's.
    private IEnumerable<string> LocErrors => _host.Log.Errors.Where(e => e.Contains("loc string", StringComparison.OrdinalIgnoreCase));

    private static string Text(UIElement root, string name) => root.Q<TextElement>(name)!.text;

    [Fact]
    public void A_markup_key_shows_its_text_and_after_a_language_change_the_new_one_without_new_markup()
    {
        _rig.StartInEnglish();
        var root = Tree(("hello", "@Fixture.Hello"), ("english", "@Fixture.OnlyEnglish"), ("plain", "Plain"));
        _rig.Localiser.Localise(root);
        Assert.Equal("Hello", Text(root, "hello"));

        _rig.SelectFrench();
        // One update came from the English start and one from the French tables; a count per table
        // would have given four.
        Assert.Equal(2, _rig.LanguageUpdates);
        // The label now reads "Hello" and no longer holds its key, so this pass can find "Bonjour"
        // only through the key remembered from the first one.
        _rig.Localiser.Localise(root);
        Assert.Equal("Bonjour", Text(root, "hello"));
        // A key the French table lacks shows the English text, not the key.
        Assert.Equal("Only in English", Text(root, "english"));
        Assert.Equal("Plain", Text(root, "plain"));
        Assert.Empty(LocErrors);
    }

    [Fact]
    public void A_text_set_by_code_over_a_localised_label_is_restored_by_the_next_pass()
    {
        _rig.StartInEnglish();
        var root = Tree(("hello", "@Fixture.Hello"));
        _rig.Localiser.Localise(root);
        // The remembered key outranks the current text, so code that wants its own text to last
        // must not rely on setting it over a localised label.
        root.Q<TextElement>("hello")!.text = "Typed by code";
        _rig.Localiser.Localise(root);
        Assert.Equal("Hello", Text(root, "hello"));
    }

    [Fact]
    public void Every_set_text_gets_a_geometry_changed_event()
    {
        _rig.StartInEnglish();
        var root = Tree(("hello", "@Fixture.Hello"), ("missing", "@Nope"));
        int events = 0;
        root.Q<TextElement>("hello")!.RegisterCallback<GeometryChangedEvent>(_ => events++);
        // Adding 100 keeps the two labels apart in one counter: a total of 1 means one event for
        // the set text and none for the label whose key is unknown.
        root.Q<TextElement>("missing")!.RegisterCallback<GeometryChangedEvent>(_ => events += 100);
        _rig.Localiser.Localise(root);
        Assert.Equal(1, events);
    }

    [Fact]
    public void An_unknown_markup_key_keeps_its_text_and_logs_once_per_pass()
    {
        _rig.StartInEnglish();
        var root = Tree(("missing", "@No.Such.Key"), ("hello", "@Fixture.Hello"));
        _rig.Localiser.Localise(root);
        // The failed key is tried again on each pass, hence two messages. The label keeps its "@",
        // while the message leaves it out and names the element and its root.
        _rig.Localiser.Localise(root);
        Assert.Equal("@No.Such.Key", Text(root, "missing"));
        Assert.Equal("Hello", Text(root, "hello"));
        Assert.Equal(
            ["Unknown loc string 'No.Such.Key' set on 'missing' under 'root'", "Unknown loc string 'No.Such.Key' set on 'missing' under 'root'"],
            LocErrors);
    }

    /// <summary>
    /// With one of two tables in, even a key from the arrived table is not served: the markup stays
    /// as written and TryLocalise returns false.
    /// </summary>
    [Fact]
    public void Before_a_full_set_of_tables_nothing_is_localised_or_found()
    {
        var init = _rig.Localiser.Initialise();
        _rig.Arrive("en-US", "Fixture");
        Assert.False(init.IsCompleted);
        var root = Tree(("hello", "@Fixture.Hello"));
        _rig.Localiser.Localise(root);
        Assert.Equal("@Fixture.Hello", Text(root, "hello"));
        Assert.False(_rig.Localiser.TryLocalise("Fixture.Hello", null, out _));
        _rig.Arrive("en-US", "Extra");
        TaskFrames.Run(_host, init);
        Assert.Equal("Hello", _rig.Localiser.Localise("Fixture.Hello"));
    }

    [Fact]
    public void A_table_notifying_twice_does_not_complete_a_language_without_the_other()
    {
        var init = _rig.Localiser.Initialise();
        _rig.Arrive("en-US", "Fixture");
        // The language changes while "Extra" is still loading: "Fixture" arrives a second time.
        _rig.SelectFrench(deliver: false);
        // Two arrivals have now been seen and two tables are configured, yet both were Fixture.
        // Counting arrivals instead of distinct tables of the current locale would wrongly
        // complete the language here.
        _rig.Arrive("fr-FR", "Fixture");
        Assert.Equal(0, _rig.LanguageUpdates);
        Assert.False(init.IsCompleted);
        Assert.Empty(_rig.Localiser.ActiveTables);
        // The English "Extra" (the French one's fallback) arrives too late for its language and counts for nothing.
        _rig.Arrive("en-US", "Extra");
        Assert.Equal(0, _rig.LanguageUpdates);

        _rig.Arrive("fr-FR", "Extra");
        // Initialisation goes straight to French: the first update is for the language selected by
        // now, not the one it began with.
        Assert.Equal(1, _rig.LanguageUpdates);
        Assert.Equal(["Fixture fr-FR", "Extra fr-FR"], _rig.Localiser.ActiveTables.Select(t => $"{t.TableName} {t.Locale.Code}"));
        Assert.Equal("Bonjour Mot", _rig.Localiser.Localise("Fixture.Hello") + " " + _rig.Localiser.Localise("Extra.Word"));
    }

    [Fact]
    public void A_key_in_two_tables_takes_the_text_of_the_table_that_arrived_first()
    {
        var init = _rig.Localiser.Initialise();
        // Extra is released first, against the configured order, so the result shows that arrival
        // decides and not the position in tables. StartInEnglish would hide this, as it delivers
        // in configured order.
        _rig.Arrive("en-US", "Extra");
        _rig.Arrive("en-US", "Fixture");
        TaskFrames.Run(_host, init);
        Assert.Equal("from Extra", _rig.Localiser.Localise("Shared"));
    }

    [Fact]
    public void A_missing_key_in_code_returns_the_key_with_its_message()
    {
        _rig.StartInEnglish();
        Assert.Equal("No.Such.Key", _rig.Localiser.Localise("No.Such.Key"));
        Assert.Equal(["Could not find loc string 'No.Such.Key'"], LocErrors);
    }

    [Fact]
    public void Arguments_fill_placeholders_in_the_locale_and_a_formatting_failure_gives_an_empty_found_text()
    {
        _rig.StartInEnglish();
        Assert.Equal("1,234 things", _rig.Localiser.Localise("Fixture.Count", 1234));
        // True means the key exists, not that formatting worked: the failure is logged with the
        // key and the text comes back empty.
        Assert.True(_rig.Localiser.TryLocalise("Fixture.Broken", null, out var text));
        Assert.Equal("", text);
        Assert.Contains(_host.Log.Errors, e => e.Contains("'Fixture.Broken'", StringComparison.Ordinal));
        _rig.SelectFrench();
        // French groups digits with a narrow no-break space, U+202F, so an ordinary space here
        // would fail.
        Assert.Equal("1\u202f234 choses", _rig.Localiser.Localise("Fixture.Count", 1234));
    }

    [Fact]
    public void Remembered_keys_do_not_keep_elements_alive()
    {
        _rig.StartInEnglish();
        var label = LocaliseAndDrop(_rig.Localiser);
        // The second collection frees what was kept until finalizers had run. The label can go
        // only if the localiser holds no strong reference to it.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(label.TryGetTarget(out _));
    }

    /// <summary>
    /// Kept out of line so that the tree's locals die with this frame; inlined, they could stay
    /// reachable from the test and keep the label alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<TextElement> LocaliseAndDrop(ViewLocaliser localiser)
    {
        var root = Tree(("hello", "@Fixture.Hello"));
        localiser.Localise(root);
        return new WeakReference<TextElement>(root.Q<TextElement>("hello")!);
    }

    [Fact]
    public void A_disabled_localiser_follows_no_table_until_enabled_again()
    {
        _rig.StartInEnglish();
        _rig.Localiser.Enabled = false;
        _rig.SelectFrench(deliver: false);
        _rig.Host.RunFrames(4);
        // The count is still the one from the English start, although the selected locale changed
        // and frames ran.
        Assert.Equal(1, _rig.LanguageUpdates);
        _rig.Localiser.Enabled = true;
        _rig.Arrive("fr-FR", "Fixture");
        _rig.Arrive("fr-FR", "Extra");
        Assert.Equal(2, _rig.LanguageUpdates);
        Assert.Equal("Bonjour", _rig.Localiser.Localise("Fixture.Hello"));
    }

    /// <summary>
    /// The cast picks the overload for UI trees, as a bare null would also fit the one taking a
    /// string key.
    /// </summary>
    [Fact]
    public void A_missing_root_is_an_argument_error_naming_it() =>
        Assert.Equal("rootElement", Assert.Throws<ArgumentNullException>(() => _rig.Localiser.Localise((UIElement)null!)).ParamName);
}
