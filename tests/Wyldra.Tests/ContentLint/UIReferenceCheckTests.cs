/*
 * Checks that the markup, sprites and effects which UI classes name in code exist in the content.
 * The first class lints small folders with UICodeReferences of its own, bound by CodeInstaller: a
 * list of classes and a function that returns the gameplay views. Two of its tests lint, mend the
 * folder and lint again, to show which lines go away. The second class runs the game's own
 * installers over a copy of its content with one name changed.
 */
using Kestrune.Inject;
using Testing;
using Wyldra.ContentLint;
using Wyldra.ContentLint.UI;

namespace Wyldra.Tests.ContentLint;

public sealed class UIReferenceCheckTests
{
    /// <summary>
    /// Binds the test's own references for the linter, so fixture classes are checked and the
    /// game's screens need not be present.
    /// </summary>
    private sealed class CodeInstaller(UICodeReferences code) : IInstaller
    {
        public void Install(Container container) => container.Bind<UICodeReferences>().FromInstance(code);
    }

    /// <summary>
    /// The good listing; the failing cases leave it out or alter its label, file or kind one at a
    /// time.
    /// </summary>
    private const string ViewRow = """{ "key": "View_Meters", "file": "ui/views/View_Meters.xml", "kind": "markup", "labels": ["UIView"] }""";

    private static string[] Lint(LintFolder content, UICodeReferences code) =>
        [.. ContentLinter.Run(content.Root, [new UILintInstaller(), new Wyldra.ContentLint.PFX.PFXLintInstaller(), new CodeInstaller(code)]).Lines()];

    /// <summary>
    /// Wraps the given elements in a named screen, so what a class looks up always lies below the
    /// root.
    /// </summary>
    private static string Markup(string inner) => $"""<UI><VisualElement name="Screen"><Label name="Title" text="Meters" />{inner}</VisualElement></UI>""";

    /// <summary>
    /// In the first two cases HealthBar sits at different depths and is found in both. A null row
    /// leaves the manifest's asset list empty, since null interpolates as nothing.
    /// </summary>
    [Theory]
    [InlineData(ViewRow, """<VisualElement name="HealthBar" />""", null)]
    [InlineData(ViewRow, """<VisualElement name="Cntr_Meters"><VisualElement name="HealthBar" /></VisualElement>""", null)]
    [InlineData(ViewRow, """<VisualElement name="Health_Bar" />""",
        "content/ui/views/View_Meters.xml: markup \"View_Meters\" has no element \"HealthBar\", which MetersLookups looks up")]
    [InlineData(null, """<VisualElement name="HealthBar" />""",
        "content/manifest.json: markup \"View_Meters\" of MetersLookups: the manifest does not list it")]
    [InlineData("""{ "key": "View_Meters", "file": "ui/views/View_Meters.xml", "kind": "markup" }""", """<VisualElement name="HealthBar" />""",
        "content/manifest.json: markup \"View_Meters\" of MetersLookups: without the label \"UIView\" the UI library never loads it")]
    [InlineData("""{ "key": "View_Meters", "file": "ui/views/View_Gone.xml", "kind": "markup", "labels": ["UIView"] }""", """<VisualElement name="HealthBar" />""",
        "content/ui/views/View_Gone.xml: markup \"View_Meters\" of MetersLookups does not load, so none of its elements can be found")]
    [InlineData("""{ "key": "View_Meters", "file": "ui/views/View_Meters.xml", "kind": "texture", "labels": ["UIView"] }""", """<VisualElement name="HealthBar" />""",
        "content/manifest.json: markup \"View_Meters\" of MetersLookups: asset \"View_Meters\" is of kind \"texture\", not markup")]
    public void A_class_that_looks_up_elements_needs_its_markup_listed_as_a_view_and_every_element_it_names(string? row, string inner, string? expected)
    {
        using var content = new LintFolder();
        content.Write("manifest.json", $$"""{ "assets": [ {{row}} ] }""");
        // Written under this name in every case, so the row that lists View_Gone.xml points at a
        // file that is not there.
        content.Write("ui/views/View_Meters.xml", Markup(inner));

        // The view function returns nothing, which leaves MetersLookups as the one class to check.
        var lines = Lint(content, new UICodeReferences([typeof(MetersLookups)], static () => []));

        // The manifest's own checks speak of a missing file or a wrong kind too; this check's line names the class.
        Assert.Equal(expected is null ? [] : [expected], lines.Where(l => l.Contains(nameof(MetersLookups), StringComparison.Ordinal)));
        // The filter above hides lines that do not name the class, so the clean cases also demand
        // that there are no lines at all.
        if (expected is null) Assert.Empty(lines);
    }

    [Fact]
    public void Every_view_the_gameplay_installer_binds_needs_its_view_markup_and_must_say_which_it_is()
    {
        using var content = new LintFolder();
        content.Write("manifest.json", """{ "assets": [ ] }""");
        // The views go in through the function while the class list stays empty, so both lines can
        // only come from what the function returns.
        var code = new UICodeReferences([], static () => [typeof(NamedFixtureView), typeof(UnnamedFixtureView)]);

        Assert.Equal(
        [
            "content: view UnnamedFixtureView, which the gameplay UI installer binds, names no markup: it declares neither its element lookups nor a ViewName constant",
            "content/manifest.json: markup \"View_Gameplay.Fixture\" of NamedFixtureView: the manifest does not list it",
        ], Lint(content, code));

        // Listing and writing the markup clears the named view's line; the unnamed view cannot be
        // mended by content and keeps its own.
        content.Write("manifest.json", """{ "assets": [ { "key": "View_Gameplay.Fixture", "file": "ui/views/View_Gameplay.Fixture.xml", "kind": "markup", "labels": ["UIView"] } ] }""");
        content.Write("ui/views/View_Gameplay.Fixture.xml", Markup(""));
        Assert.Equal(["content: view UnnamedFixtureView, which the gameplay UI installer binds, names no markup: it declares neither its element lookups nor a ViewName constant"],
            Lint(content, code));
    }

    [Fact]
    public void Every_template_class_needs_its_template_markup_and_one_that_names_it_only_when_built_declares_it()
    {
        using var content = new LintFolder();
        content.Write("manifest.json", """{ "assets": [ ] }""");
        // Two of the three classes share Template_Fixture, so one missing asset gives two lines
        // and adding it clears both.
        var code = new UICodeReferences([typeof(FixtureTemplate), typeof(BuiltNameTemplate), typeof(DeclaredBuiltNameTemplate)], static () => []);
        const string undeclared = "content: template BuiltNameTemplate names no markup: its template name is known only once it is built, and it declares no element lookups";

        // The two manifest lines stand in order of class name, not in the order the classes were
        // given.
        Assert.Equal(
        [
            undeclared,
            "content/manifest.json: markup \"Template_Fixture\" of DeclaredBuiltNameTemplate: the manifest does not list it",
            "content/manifest.json: markup \"Template_Fixture\" of FixtureTemplate: the manifest does not list it",
        ], Lint(content, code));

        // A template is listed under the label UITemplate, where a view needs UIView.
        content.Write("manifest.json", """{ "assets": [ { "key": "Template_Fixture", "file": "ui/templates/Template_Fixture.xml", "kind": "markup", "labels": ["UITemplate"] } ] }""");
        content.Write("ui/templates/Template_Fixture.xml", Markup(""));
        Assert.Equal([undeclared], Lint(content, code));
    }

    [Fact]
    public void Each_listed_sprite_is_an_asset_or_a_lookup_sprite_and_each_effect_a_particle_template_of_the_ui_label()
    {
        using var content = new LintFolder();
        // FX_Gone is listed, but labelled PFX and not UIParticles; T_Gone is neither an asset here
        // nor a sprite of the lookup.
        content.Write("manifest.json", """
            { "assets": [
              { "key": "SA_Lookup", "file": "sprites/SA_Lookup.json", "kind": "data" },
              { "key": "Objects_Stick", "file": "stick.png", "kind": "texture" },
              { "key": "FX_Craft", "file": "fx/ui/FX_Craft.json", "kind": "ParticleTemplate", "labels": ["UIParticles"] },
              { "key": "FX_Gone", "file": "fx/world/FX_Gone.json", "kind": "ParticleTemplate", "labels": ["PFX"] } ] }
            """);
        File.WriteAllBytes(Path.Combine(content.Root, "stick.png"), Engine.Rendering.PngWriter.Encode(2, 2, new byte[2 * 2 * 4]));
        content.Write("sprites/SA_Lookup.json", """{ "sprites": [ { "SpriteName": "T_Marker_Diamond", "AtlasName": "SA_Common" } ] }""");
        // Both effects share this text, so the refusal of FX_Gone cannot come from its contents.
        const string template = """{ "particles": { "rate": 0 } }""";
        content.Write("fx/ui/FX_Craft.json", template);
        content.Write("fx/world/FX_Gone.json", template);

        // A world effect of the same name is not a screen's.
        Assert.Equal(
        [
            "content/manifest.json: FixtureContentKeys names the UI effect \"FX_Gone\": no ParticleTemplate \"FX_Gone\" labelled \"UIParticles\"",
            "content/manifest.json: FixtureContentKeys names the sprite \"T_Gone\": no sprite \"T_Gone\" in the manifest or \"SA_Lookup\"",
        ], Lint(content, new UICodeReferences([typeof(FixtureContentKeys)], static () => [])));
    }
}

/// <summary>The game's own code against a copy of its content, broken in one place.</summary>
[LongCases]
public sealed class UIReferenceGameContentTests
{
    [Theory]
    [InlineData("ui/views/View_Gameplay.NotBuiltStandIn.xml", "name=\"Btn_Back\"", "name=\"Btn_Bak\"",
        "content/ui/views/View_Gameplay.NotBuiltStandIn.xml: markup \"View_Gameplay.NotBuiltStandIn\" has no element \"Btn_Back\", which NotBuiltStandInView looks up")]
    [InlineData("manifest.json", "\"key\": \"Template_ConfirmDialog\"", "\"key\": \"Template_Confirm\"",
        // The one-button message dialog is made from the question's markup too.
        "content/manifest.json: markup \"Template_ConfirmDialog\" of ConfirmTemplate: the manifest does not list it",
        "content/manifest.json: markup \"Template_ConfirmDialog\" of MessageTemplate: the manifest does not list it")]
    public void A_markup_the_games_screens_need_that_is_renamed_or_lacks_an_element_gives_exactly_its_lines(string file, string from, string to, params string[] expected)
    {
        using var content = LintFolder.CopyOf(RepoPaths.Content);
        var path = Path.Combine(content.Root, file);
        var text = File.ReadAllText(path);
        // A case whose text is no longer in the content would change nothing, so it stops here and
        // not at the comparison.
        Assert.Contains(from, text, StringComparison.Ordinal);
        File.WriteAllText(path, text.Replace(from, to, StringComparison.Ordinal));

        var lines = ContentLinter.Run(content.Root, GameInstallers.Collect()).Lines();

        // The whole output is compared without a filter, so the content has to lint clean but for
        // the change.
        Assert.Equal(expected, lines);
    }
}
