/*
 * Covers how the UI library pairs trees with style sheets by name, and how a template control
 * built on it becomes ready. Templates receive the library as a task: a finished task makes them
 * complete during construction, while a pending one delays them until its result is set. The tests
 * use both kinds, and a template name with no tree for the failing case.
 */
using Engine.UI;
using Testing;
using Wyldra.UI.Library;

namespace Wyldra.Tests.UI.Library;

public sealed class UILibraryTests
{
    private static string[] Names(IEnumerable<StyleSheet> sheets) => [.. sheets.Select(s => s.name)];

    [Fact]
    public void A_sheet_named_after_a_tree_pairs_with_the_view_and_the_template_of_that_name_and_shared_sheets_go_to_views_only()
    {
        var library = UIFixtures.LoadedLibrary();
        var trees = library.GetViewTreeAssets();
        var fixture = trees.Single(t => t.name == "View_Fixture");
        var plain = trees.Single(t => t.name == "View_Plain");

        // The view's own sheet comes before the shared one. View_Plain has no sheet of its own and
        // gets the shared one alone, while templates get no shared sheet.
        Assert.Equal(["Style_Fixture", "Style.Shared.Fixture"], Names(library.GetViewStyleSheet(fixture)));
        Assert.Equal(["Style.Shared.Fixture"], Names(library.GetViewStyleSheet(plain)));
        Assert.Equal(["Style_Fixture"], Names(library.GetTemplateStyleSheets("Template_Fixture")));
        Assert.Equal("Template_Fixture", library.GetTemplate("Template_Fixture").name);
    }

    [Fact]
    public async Task Before_loading_the_library_is_empty_and_a_template_name_must_match_exactly()
    {
        var library = new UILibrary(UIFixtures.Catalog());
        Assert.Empty(library.GetViewTreeAssets());

        await library.Load();
        // The lookup adds no "Template_" prefix, so the short name fails even though
        // Template_Fixture is loaded.
        var error = Assert.Throws<KeyNotFoundException>(() => library.GetTemplateSet("Fixture"));
        Assert.Equal("Could not find template with name: Fixture", error.Message);
    }

    private sealed class FixtureTemplate(Task<UILibrary> library, string templateName = "Template_Fixture")
        : TemplateControl(library, static _ => Task.CompletedTask)
    {
        public Label? Caption;
        public int Inits;

        /// <summary>
        /// The captured parameter is stored before the base constructor runs, so the name can
        /// already be read when the template initialises during construction.
        /// </summary>
        public override string TemplateName => templateName;

        protected override void OnInit()
        {
            Inits++;
            Caption = this.Q<Label>("Caption");
        }
    }

    [Fact]
    public void A_template_made_after_start_up_is_complete_when_made_and_calls_a_waiter_at_once()
    {
        var template = new FixtureTemplate(Task.FromResult(UIFixtures.LoadedLibrary()));

        Assert.True(template.Initialised);
        Assert.Equal("Template", template.Caption?.text);
        Assert.Equal(["Style_Fixture"], Names(Enumerable.Range(0, template.styleSheets.count).Select(i => template.styleSheets[i])));
        int calls = 0;
        template.WaitInitialised(() => calls++);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_template_made_during_start_up_keeps_only_the_last_waiter_and_calls_it_once_ready()
    {
        // Without RunContinuationsAsynchronously, the template's continuation can run inside
        // SetResult, which the checks straight after it rely on.
        var library = new TaskCompletionSource<UILibrary>(TaskCreationOptions.None);
        var template = new FixtureTemplate(library.Task);
        var calls = new List<string>();
        template.WaitInitialised(() => calls.Add("first"));
        // This replaces the first waiter instead of joining it, so "first" is never recorded.
        template.WaitInitialised(() => calls.Add("second"));
        Assert.False(template.Initialised);

        library.SetResult(UIFixtures.LoadedLibrary());

        Assert.True(template.Initialised);
        Assert.Equal(["second"], calls);
        Assert.Equal(1, template.Inits);
    }

    [Fact]
    public void A_template_without_a_tree_logs_the_name_stays_empty_and_never_calls_its_waiter()
    {
        // The capture must be in place before the library arrives, because the failure is reported
        // as a log error and not thrown to the caller.
        using var log = new LogCapture();
        var library = new TaskCompletionSource<UILibrary>();
        var template = new FixtureTemplate(library.Task, "Template_Missing");
        bool called = false;
        template.WaitInitialised(() => called = true);

        library.SetResult(UIFixtures.LoadedLibrary());

        Assert.Contains("Could not find template with name: Template_Missing", log.Errors);
        Assert.False(template.Initialised);
        Assert.False(called);
        Assert.Equal(0, template.childCount);
    }
}
