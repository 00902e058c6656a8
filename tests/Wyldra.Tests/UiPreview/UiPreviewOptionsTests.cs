/*
 * Checks the preview tool's input in two stages without opening a window: parsing the command line
 * into PreviewOptions, then loading the markup, styles and theme those options name. Both stages
 * report problems as exact text, Parse through a single reason and Load through a list that
 * collects each failure. The source tests read the repository's real content and a gallery
 * fixture, so renaming those assets breaks them.
 */
using Engine.Assets;
using Engine.Hosting;
using Testing;
using UiPreview;

namespace Wyldra.Tests.UiPreview;

public sealed class UiPreviewOptionsTests
{
    /// <summary>
    /// Each row is split at spaces, so an argument here cannot contain one, and the empty row
    /// becomes no arguments at all. An option followed by another option counts as lacking its
    /// value: "--style --out a.png" does not take "--out" as a style. The sizes probe a missing
    /// side, zero, a negative side and one above 8192.
    /// </summary>
    [Theory]
    [InlineData("", "No markup given")]
    [InlineData("Gallery.xml", "--out FILE.png is required")]
    [InlineData("Gallery.xml --out shot.jpg", "--out 'shot.jpg' does not name a .png file")]
    [InlineData("Gallery.xml --out", "--out needs a value")]
    [InlineData("Gallery.xml --style --out a.png", "--style needs a value")]
    [InlineData("Gallery.xml --size 1280 --out a.png", "--size '1280' is not WIDTHxHEIGHT with each side from 1 to 8192 (for example 1280x720)")]
    [InlineData("Gallery.xml --size 0x720 --out a.png", "--size '0x720' is not WIDTHxHEIGHT with each side from 1 to 8192 (for example 1280x720)")]
    [InlineData("Gallery.xml --size 1280x-720 --out a.png", "--size '1280x-720' is not WIDTHxHEIGHT with each side from 1 to 8192 (for example 1280x720)")]
    [InlineData("Gallery.xml --size 9000x720 --out a.png", "--size '9000x720' is not WIDTHxHEIGHT with each side from 1 to 8192 (for example 1280x720)")]
    [InlineData("Gallery.xml Other.xml --out a.png", "One markup at a time: 'Gallery.xml' and 'Other.xml' were given")]
    [InlineData("Gallery.xml --scale 2 --out a.png", "Unknown option '--scale'")]
    public void Bad_arguments_are_refused_with_the_reason(string line, string error)
    {
        var options = PreviewOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var reason);

        Assert.Null(options);
        Assert.Equal(error, reason);
    }

    [Fact]
    public void Options_in_any_order_give_the_markup_the_styles_in_order_the_size_and_the_picture()
    {
        var options = PreviewOptions.Parse(["--style", "a.css", "View_Title", "--out", "out/x.PNG", "--size", "640x360", "--style", "Style_B"], out _);

        Assert.NotNull(options);
        // The markup may be a bare content key, and the .png ending is accepted in capitals.
        Assert.Equal(("View_Title", 640, 360, "out/x.PNG"), (options.Markup, options.Width, options.Height, options.Out));
        // Styles keep the order of the command line even with other options between them.
        Assert.Equal(["a.css", "Style_B"], options.Styles);
        Assert.Equal((1280, 720), (PreviewOptions.Parse(["m", "--out", "m.png"], out _)!.Width, 720));
    }

    [Fact]
    public void A_wrong_argument_exits_with_2_before_any_window_opens()
    {
        // The missing --out is enough to stop the run, so this test needs no display.
        Assert.Equal(2, UiPreviewProgram.Main(["Gallery.xml"]));
    }
}

public sealed class UiPreviewSourcesTests : IDisposable
{
    /// <summary>
    /// Holds the markup and style files that a test writes, and is removed with the test instance.
    /// </summary>
    private readonly TempDataDir _dir = new();

    public void Dispose() => _dir.Dispose();

    private static readonly string Gallery = Path.Combine(RepoPaths.Root, "tests", "Engine.Tests", "UI", "Fixtures", "Gallery.xml");

    private string File(string name, string text)
    {
        var path = Path.Combine(_dir.Root, name);
        // The helper's own name hides the framework's File class here, hence the full name.
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Loads the content catalogue anew on each call. The size and picture name are only fillers,
    /// and failures land in the caller's list.
    /// </summary>
    private static PreviewSources? Load(List<string> errors, string markup, params string[] styles) =>
        PreviewSources.Load(ContentCatalog.Load(RepoPaths.Content), new PreviewOptions(markup, styles, 1280, 720, "x.png"), errors);

    [Fact]
    public void A_markup_file_and_style_files_and_keys_load_with_the_content_theme()
    {
        var errors = new List<string>();

        // Mixes a file path with a content key. A file's asset is named after the file without its
        // extension, so "Extra.css" is expected as "Extra", and "Style.Theme" may serve as an
        // extra style as well as the theme.
        var sources = Load(errors, Gallery, File("Extra.css", ".ui-button { width: 300px; }"), "Style.Theme");

        Assert.Empty(errors);
        Assert.NotNull(sources);
        Assert.Equal("Gallery", sources.Markup.name);
        Assert.Equal("Style.Theme", sources.Theme.name);
        Assert.Equal(["Extra", "Style.Theme"], sources.Styles.Select(s => s.name));
    }

    [Fact]
    public void Every_source_that_does_not_load_is_named_and_nothing_is_returned()
    {
        var errors = new List<string>();

        // Three different failures: markup with an unclosed Button, a key that holds a font rather
        // than a style sheet, and a path that does not exist. Loading goes on after the first one,
        // so errors come in source order, markup before styles.
        var sources = Load(errors, File("Broken.xml", "<UI><Button></UI>"), "Font_Default", Path.Combine(_dir.Root, "missing.css"));

        Assert.Null(sources);
        Assert.Equal(3, errors.Count);
        // Only the start is compared, because the rest is the parser's own wording.
        Assert.StartsWith("Loading asset 'Broken' failed: Markup Broken: ", errors[0], StringComparison.Ordinal);
        Assert.Equal("Asset 'Font_Default' is a Font, not a StyleSheet", errors[1]);
        Assert.Equal($"'{Path.Combine(_dir.Root, "missing.css")}' is neither a key of the content manifest nor a file", errors[2]);
    }
}
