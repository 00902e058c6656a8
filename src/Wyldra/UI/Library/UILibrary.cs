using Engine.Assets;
using Engine.Core;
using Engine.UI;
using Kestrune.Inject;
using Wyldra.UI.Views;

namespace Wyldra.UI.Library;

/// <summary>
/// Every screen's markup and style sheets, loaded once at start-up and paired by name: "View_X" and
/// "Template_X" take the sheet "Style_X"; sheets named "Style.Shared..." apply to every view after its own.
/// </summary>
public sealed class UILibrary
{
    public const string ViewLabel = "UIView";
    public const string StyleLabel = "UIStyle";
    public const string TemplateLabel = "UITemplate";
    public const string ViewPrefix = "View_";
    public const string StylePrefix = "Style_";
    public const string TemplatePrefix = "Template_";
    public const string SharedStylePrefix = "Style.Shared";
    public const string MissingTemplateMessage = "Could not find template with name: ";

    /// <summary>A markup tree with its own style sheets.</summary>
    public sealed record UITemplateSet(UIMarkup TreeAsset, StyleSheet[] StyleSheets);

    private readonly AssetCatalog _catalog;
    private UITemplateSet[]? _viewSets;
    private UITemplateSet[]? _templateSets;
    private StyleSheet[] _sharedStyleSheets = [];

    [Inject]
    public UILibrary()
        : this(AssetCatalog.Current ?? throw new InvalidOperationException("The asset catalogue is not set up"))
    {
    }

    public UILibrary(AssetCatalog catalog)
    {
        _catalog = catalog ?? throw new ArgumentNullException(nameof(catalog));
        ViewFactories.EnsureRegistered();
    }

    public bool IsLoaded => _viewSets is not null;

    /// <summary>Loads the three labels at once and pairs them; awaited by the container before any dependent.</summary>
    [Init]
    public async Task Load()
    {
        var views = new List<UIMarkup>();
        var styles = new List<StyleSheet>();
        var templates = new List<UIMarkup>();
        // The library holds what it loads for the whole run, so nothing is released.
        await Task.WhenAll(
            _catalog.LoadAllAsync<UIMarkup>(ViewLabel, (key, r) => Keep(key, r, views)),
            _catalog.LoadAllAsync<StyleSheet>(StyleLabel, (key, r) => Keep(key, r, styles)),
            _catalog.LoadAllAsync<UIMarkup>(TemplateLabel, (key, r) => Keep(key, r, templates)));
        _viewSets = Pair(views, styles);
        _templateSets = Pair(templates, styles);
        _sharedStyleSheets = [.. styles.Where(s => s.name.StartsWith(SharedStylePrefix, StringComparison.Ordinal))];
    }

    private static void Keep<T>(string key, AssetLoadResult<T> result, List<T> into)
    {
        if (result.IsLoaded) into.Add(result.Asset!);
        else Log.Error($"UI library: {key}: {result.Error}");
    }

    private static UITemplateSet[] Pair(List<UIMarkup> trees, List<StyleSheet> styles)
    {
        var sets = new UITemplateSet[trees.Count];
        for (int i = 0; i < trees.Count; i++)
        {
            var name = BareName(trees[i].name);
            sets[i] = new UITemplateSet(trees[i], [.. styles.Where(s => s.name.Replace(StylePrefix, "", StringComparison.Ordinal) == name)]);
        }
        return sets;
    }

    private static string BareName(string treeName) =>
        treeName.Replace(ViewPrefix, "", StringComparison.Ordinal).Replace(TemplatePrefix, "", StringComparison.Ordinal);

    public IReadOnlyList<UIMarkup> GetViewTreeAssets() => _viewSets is null ? [] : [.. _viewSets.Select(s => s.TreeAsset)];

    /// <summary>The tree's own sheets followed by the shared ones; empty before loading.</summary>
    public IReadOnlyList<StyleSheet> GetViewStyleSheet(UIMarkup viewTree)
    {
        if (_viewSets is null) return [];
        foreach (var set in _viewSets)
            if (ReferenceEquals(set.TreeAsset, viewTree)) return [.. set.StyleSheets, .. _sharedStyleSheets];
        return _sharedStyleSheets;
    }

    /// <exception cref="KeyNotFoundException">No template tree has that asset name.</exception>
    public UITemplateSet GetTemplateSet(string templateName)
    {
        if (_templateSets is not null)
            foreach (var set in _templateSets)
                if (set.TreeAsset.name == templateName) return set;
        throw new KeyNotFoundException(MissingTemplateMessage + templateName);
    }

    public UIMarkup GetTemplate(string templateName) => GetTemplateSet(templateName).TreeAsset;

    public StyleSheet[] GetTemplateStyleSheets(string templateName) => GetTemplateSet(templateName).StyleSheets;
}
