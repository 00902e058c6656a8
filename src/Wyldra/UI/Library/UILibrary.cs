using Engine.Assets;
using Engine.Core;
using Engine.UI;
using Kestrune.Inject;
using Wyldra.Startup;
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

    // Templates written in markup are made by factories that take no arguments; they wait here for the run's library.
    private static readonly RunLocal<TaskCompletionSource<UILibrary>> LoadedOfRun = new(static () => new());

    private readonly AssetCatalog _catalog;
    private UITemplateSet[]? _viewSets;
    private UITemplateSet[]? _templateSets;
    private StyleSheet[] _sharedStyleSheets = [];

    [Inject]
    public UILibrary(LaunchedHost host)
        : this(host?.Catalog ?? throw new InvalidOperationException("The asset catalogue is not set up"))
    {
    }

    public UILibrary(AssetCatalog catalog)
    {
        _catalog = catalog ?? throw new ArgumentNullException(nameof(catalog));
        ViewFactories.EnsureRegistered();
        UIControlFactories.EnsureRegistered();
    }

    public bool IsLoaded => _viewSets is not null;

    /// <summary>The library loaded last in this run; completes when the first one has loaded.</summary>
    public static Task<UILibrary> LoadedInRun => LoadedOfRun.Value.Task;

    /// <summary>Loads the three labels at once and pairs them; awaited by the container before any dependent.</summary>
    [Init]
    public async Task Load()
    {
        var views = Start<UIMarkup>(ViewLabel);
        var styles = Start<StyleSheet>(StyleLabel);
        var templates = Start<UIMarkup>(TemplateLabel);
        // Markup and sheets load on the calling thread, so this wait ends at once and start-up takes no extra frame.
        await Task.WhenAll([.. views.Select(v => v.Loading), .. styles.Select(s => s.Loading), .. templates.Select(t => t.Loading)]);
        var styleSheets = Kept(styles);
        _viewSets = Pair(Kept(views), styleSheets);
        _templateSets = Pair(Kept(templates), styleSheets);
        _sharedStyleSheets = [.. styleSheets.Where(s => s.name.StartsWith(SharedStylePrefix, StringComparison.Ordinal))];
        ShareLoaded();
    }

    private void ShareLoaded()
    {
        if (LoadedOfRun.Value.TrySetResult(this)) return;
        var next = new TaskCompletionSource<UILibrary>();
        next.SetResult(this);
        LoadedOfRun.Value = next;
    }

    private List<(string Key, Task<AssetLoadResult<T>> Loading)> Start<T>(string label) where T : class =>
        [.. _catalog.KeysWithLabel(label).Select(key => (key, _catalog.LoadAsync<T>(key)))];

    // The library holds what it loads for the whole run, so nothing is released.
    private static List<T> Kept<T>(List<(string Key, Task<AssetLoadResult<T>> Loading)> loads)
    {
        var kept = new List<T>(loads.Count);
        foreach (var (key, loading) in loads)
        {
            var result = loading.Result;
            if (result.IsLoaded) kept.Add(result.Asset!);
            else Log.Error($"UI library: {key}: {result.Error}");
        }
        return kept;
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
