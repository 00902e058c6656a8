/*
 * Checks how a style sheet listed in a content manifest loads through the catalogue, which of its
 * rules survive, and which warnings or errors result. Most cases call Catalog to write one CSS
 * file and a one-entry manifest into a temporary folder, then load the sheet by its key; the
 * broken-sheet case loads a fixture folder instead. To see the effect of a rule, a test puts the
 * sheet on a panel, adds an element with matching classes and reads its values after Update(0).
 * LogCapture is opened before the load, because the warnings arise while the sheet loads.
 */
using System.Text.Json;
using Engine.Assets;
using Engine.Hosting;
using Engine.UI;
using Testing;

namespace Engine.Tests.UI;

public sealed class StyleSheetLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each theory row also gets its own folder
    /// and manifest.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("wyldra-styles-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// The file path is relative to the root and goes unchanged into the manifest. The manifest is
    /// overwritten on each call, so a second call in one test would leave just the newer key
    /// listed.
    /// </summary>
    private AssetCatalog Catalog(string key, string file, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(_root, file))!);
        File.WriteAllText(Path.Combine(_root, file), text);
        // The member names of these anonymous objects become the JSON property names as they
        // stand, so renaming a parameter such as key changes the manifest that is written.
        var manifest = new { assets = new[] { new { key, file, kind = StyleSheetLoader.StyleSheetKind, labels = new[] { StyleSheetLoader.Label } } } };
        File.WriteAllText(Path.Combine(_root, "manifest.json"), JsonSerializer.Serialize(manifest));
        return ContentCatalog.Load(_root);
    }

    [Fact]
    public async Task A_stylesheet_asset_loads_through_the_catalogue_and_styles_a_panel()
    {
        var catalog = Catalog("Style_Menu", "ui/styles/menu.css", ".title { font-size: 40px; }");
        var result = await catalog.LoadAsync<StyleSheet>("Style_Menu");

        Assert.True(result.IsLoaded, result.Error);
        Assert.Equal("Style_Menu", result.Asset!.name);
        var panel = new Panel { themeStyleSheet = result.Asset };
        var title = panel.visualTree.StyleChild("Title", "title");
        panel.Update(0);
        Assert.Equal(40f, title.resolvedStyle.fontSize);
    }

    [Fact]
    public async Task A_resource_key_is_kept_as_text_and_only_the_manifest_answers_it()
    {
        File.WriteAllText(Path.Combine(_root, "x"), "not to be read");
        var catalog = Catalog("Style_Bad", "ui/styles/bad.css", ".icon { background-image: resource(\"../x\"); }");
        var sheet = (await catalog.LoadAsync<StyleSheet>("Style_Bad")).Asset!;
        var panel = new Panel { themeStyleSheet = sheet };
        var icon = panel.visualTree.StyleChild("Icon", "icon");
        panel.Update(0);

        Assert.Equal("../x", icon.resolvedStyle.backgroundImage);
        // The text kept by the style goes back to the catalogue as a key. The manifest lists just
        // Style_Bad, so the answer is UnknownKey even though a file named x lies in the root.
        Assert.Equal(AssetLoadStatus.UnknownKey, (await catalog.LoadAsync<object>(icon.resolvedStyle.backgroundImage!)).Status);
    }

    [Fact]
    public async Task An_import_is_skipped_with_the_warning_and_the_imported_sheet_is_never_read()
    {
        using var log = new LogCapture();
        // The file the import names exists: were it followed, its rule would apply.
        File.WriteAllText(Path.Combine(_root, "x.css"), ".e { opacity: 0.1; }");
        var catalog = Catalog("Style_Import", "ui/styles/import.css", "@import url(\"../x.css\");\n.e { width: 3px; }");
        var sheet = (await catalog.LoadAsync<StyleSheet>("Style_Import")).Asset!;
        var panel = new Panel { themeStyleSheet = sheet };
        var e = panel.visualTree.StyleChild("E", "e");
        panel.Update(0);

        Assert.Contains("Style Style_Import line 1: at-rule '@import' is skipped", log.Warnings);
        Assert.Equal(1f, e.resolvedStyle.opacity);
        Assert.Equal(new Length(3), e.resolvedStyle.Value(StylePropertyId.Width).Length);
        Assert.Single(sheet.Rules);
    }

    [Theory]
    [InlineData(StyleSheetLoader.MaxBytes, true)]
    [InlineData(StyleSheetLoader.MaxBytes + 1, false)]
    public async Task A_sheet_above_1_mib_fails_its_load(int size, bool loads)
    {
        // The rule is 18 ASCII characters, one byte each in UTF-8, so padding with size - 18
        // spaces makes a file of exactly size bytes. The two rows thus sit on either side of the
        // limit.
        var text = ".e { width: 3px; }" + new string(' ', size - 18);
        var catalog = Catalog("Style_Big", "ui/styles/big.css", text);
        var result = await catalog.LoadAsync<StyleSheet>("Style_Big");

        Assert.Equal(loads, result.IsLoaded);
        if (!loads) Assert.Equal("Loading asset 'Style_Big' failed: Style Style_Big: larger than 1 MiB", result.Error);
    }

    [Fact]
    public async Task The_broken_content_sheet_gives_one_warning_per_fault_with_its_line()
    {
        using var log = new LogCapture();
        var catalog = ContentCatalog.Load(Path.Combine(RepoPaths.Root, "tests", "Fixtures", "BrokenContent"));
        var result = await catalog.LoadAsync<StyleSheet>("Style_Broken");

        Assert.True(result.IsLoaded, result.Error);
        // The comparison covers order as well as text. The trailing space in the prefix keeps out
        // warnings about other assets and about keys that merely begin with Style_Broken.
        Assert.Equal(
        [
            "Style Style_Broken line 1: at-rule '@import' is skipped",
            "Style Style_Broken line 3: selector '.panel+.item' is not supported; it is skipped",
            "Style Style_Broken line 4: unknown property 'float'",
            "Style Style_Broken line 5: '10qq' is not a valid value for 'width'",
        ], log.Warnings.Where(w => w.StartsWith("Style Style_Broken ", StringComparison.Ordinal)));
        Assert.Single(result.Asset!.Rules);
    }

    [Fact]
    public async Task An_unsupported_property_is_logged_once_per_sheet_naming_it_and_the_sheet_while_auto_margins_pass()
    {
        using var log = new LogCapture();
        var catalog = Catalog("Style_Menu", "ui/styles/menu.css", """
            .a { float: left; margin: 0 auto; }
            .b { float: right; width: 10qq; }
            .c { width: 5zz; height: 4px; }
            """);
        var result = await catalog.LoadAsync<StyleSheet>("Style_Menu");

        Assert.True(result.IsLoaded, result.Error);
        Assert.Equal(
        [
            "Style Style_Menu line 1: unknown property 'float'",
            "Style Style_Menu line 2: '10qq' is not a valid value for 'width'",
        ], log.Warnings.Where(w => w.StartsWith("Style Style_Menu ", StringComparison.Ordinal)));

        var panel = StyleTestPanel.Create();
        panel.visualTree.styleSheets.Add(result.Asset!);
        var column = panel.visualTree.StyleChild("Column");
        column.style.width = 200;
        // The bad width in .c is dropped while its height of 4 stays. E is therefore 0 wide, and
        // its auto margins share the column's 200 units as 100 on each side.
        var e = column.StyleChild("E", "a", "c");
        panel.Update(0);
        Assert.Equal(new UIRect(100, 0, 0, 4), e.layout);     // centred by its auto margins
    }
}
