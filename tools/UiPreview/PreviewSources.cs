using Engine.Assets;
using Engine.Hosting;
using Engine.UI;

namespace UiPreview;

/// <summary>The markup and style sheets of a preview, read through the content catalogue's loaders.</summary>
internal sealed class PreviewSources
{
    /// <summary>The manifest key of the panels' theme sheet.</summary>
    public const string ThemeKey = "Style.Theme";

    private PreviewSources(UIMarkup markup, StyleSheet theme, IReadOnlyList<StyleSheet> styles)
    {
        Markup = markup;
        Theme = theme;
        Styles = styles;
    }

    public UIMarkup Markup { get; }
    public StyleSheet Theme { get; }

    /// <summary>The sheets given with --style, in order: a later one wins over an earlier one.</summary>
    public IReadOnlyList<StyleSheet> Styles { get; }

    /// <summary>
    /// Reads the markup, the theme and each --style sheet. A name the manifest lists is loaded by its key; any other
    /// is a file, read by the same loader as the manifest's files. Null, with every reason in
    /// <paramref name="errors"/>, when one does not load.
    /// </summary>
    public static PreviewSources? Load(AssetCatalog content, PreviewOptions options, List<string> errors)
    {
        var markup = Read<UIMarkup>(content, options.Markup, "markup", errors);
        var theme = Read<StyleSheet>(content, ThemeKey, StyleSheetLoader.StyleSheetKind, errors);
        var styles = new List<StyleSheet>();
        foreach (var style in options.Styles)
        {
            if (Read<StyleSheet>(content, style, StyleSheetLoader.StyleSheetKind, errors) is { } sheet) styles.Add(sheet);
        }
        return errors.Count == 0 ? new PreviewSources(markup!, theme!, styles) : null;
    }

    private static T? Read<T>(AssetCatalog content, string name, string kind, List<string> errors) where T : class
    {
        var catalog = content;
        var key = name;
        if (!content.Contains(name))
        {
            if (!File.Exists(name))
            {
                errors.Add($"'{name}' is neither a key of the content manifest nor a file");
                return null;
            }
            // A file named on the command line gets a catalogue of its own folder, so its loader's checks hold.
            var full = Path.GetFullPath(name);
            key = Path.GetFileNameWithoutExtension(full);
            catalog = ContentCatalog.Create(Path.GetDirectoryName(full)!, [new AssetEntry(key, Path.GetFileName(full), kind, [])]);
        }
        var loading = catalog.LoadAsync<T>(key);
        // Markup and style sheets load on the calling thread.
        var result = loading.IsCompleted ? loading.Result : loading.GetAwaiter().GetResult();
        if (result.IsLoaded) return result.Asset;
        errors.Add(result.Error ?? $"'{name}' did not load");
        return null;
    }
}
