using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.UI;
using Kestrune.Inject;
using Wyldra.Localization;

namespace Wyldra.UI.Controls;

public sealed partial class ControlManager
{
    public const string DocumentKey = "Document_PromptBar";
    public const string StyleKey = "Style_PromptBar";
    public const string ThemeKey = "Style.Theme";
    public const string PromptTemplateKey = "Template_ControlPrompt";
    public const string LeftGroupName = "Group_Left";
    public const string RightGroupName = "Group_Right";

    /// <summary>Above every view's panel.</summary>
    public const int PanelSortingOrder = 100;

    /// <summary>The bar's hidden place, below the bottom edge, in panel units.</summary>
    public static readonly Vector2 HiddenOffset = new(0f, 320f);

    private static readonly FloatCurve GroupCurve = new(new CurveKey(0f, 0f), new CurveKey(0.2f, 1f));

    private ViewLocaliser? _localiser;

    private Func<Task<ViewLocaliser>>? _findLocaliser;

    /// <summary>
    /// Labels come from the views' localiser and follow its language. It is asked for when the bar is first
    /// toggled, not at start-up, so the bar holds nothing of start-up back while the first tables load.
    /// </summary>
    [Inject]
    public void Inject(Func<Task<ViewLocaliser>> localiser) => _findLocaliser = localiser ?? throw new ArgumentNullException(nameof(localiser));

    /// <summary>The bar's set-up; it holds nothing of start-up back, as nothing shows the bar before it is done.</summary>
    public Task? Loading { get; private set; }

    [Init]
    public void BeginLoading()
    {
        Loading = Load();
        Loading.Forget(nameof(ControlManager));
    }

    /// <summary>Builds the bar's own document from its markup and loads every prompt scheme.</summary>
    private async Task Load()
    {
        var catalog = SceneObject.Host.Get<AssetCatalog>() ?? throw new InvalidOperationException("The asset catalogue is not set up");
        var document = await Required<UIMarkup>(catalog, DocumentKey);
        var template = await Required<UIMarkup>(catalog, PromptTemplateKey);
        var style = await Required<StyleSheet>(catalog, StyleKey);
        var theme = await catalog.LoadAsync<StyleSheet>(ThemeKey);
        var loads = catalog.KeysWithLabel(ControlSchemeConfig.Label).Select(key => (key, Loading: catalog.LoadAsync<ControlSchemeConfig>(key))).ToList();
        // Data assets load on the calling thread, so this wait ends at once and start-up takes no extra frame.
        await Task.WhenAll(loads.Select(l => l.Loading));
        var schemes = new List<ControlSchemeConfig>();
        foreach (var (key, loading) in loads)
        {
            if (loading.Result.IsLoaded) schemes.Add(loading.Result.Asset!);
            else Log.Error($"Prompt scheme {key}: {loading.Result.Error}");
        }

        var ui = SceneObject.AddBehaviour<UIDocument>();
        ui.panelSettings = new PanelSettings
        {
            scaleMode = PanelScaleMode.ScaleWithScreenSize,
            referenceResolution = new Int2(2600, 1800),
            sortingOrder = PanelSortingOrder,
            themeStyleSheet = theme.IsLoaded ? theme.Asset : null,
        };
        var root = ui.rootVisualElement;
        root.pickingMode = PickingMode.Ignore;
        root.styleSheets.Add(style);
        document.InstantiateInto(root);
        var bar = root.Q(DocumentBarName) ?? root;
        var left = new ControlGroup(Group(root, LeftGroupName), template, Side.Left, GroupCurve);
        var right = new ControlGroup(Group(root, RightGroupName), template, Side.Right, GroupCurve);
        Begin(bar, left, right, schemes, HiddenOffset);
    }

    private void RequestLocaliser()
    {
        if (_findLocaliser is not { } find) return;
        _findLocaliser = null;
        FollowLocaliser(find()).Forget(nameof(ControlManager));
    }

    private async Task FollowLocaliser(Task<ViewLocaliser> finding)
    {
        _localiser = await finding;
        if (IsDestroyed) return;
        Relabel();
        _localiser.LanguageUpdated += Relabel;
    }

    private const string DocumentBarName = "PromptBar";

    /// <summary>The schemes' view names, in name order.</summary>
    public IEnumerable<string> SchemeNames => _controlSchemeMap.Keys.Order(StringComparer.Ordinal);

    private void Relabel()
    {
        Func<string, string> localise = key => _localiser!.Localise(key);
        if (_leftGroup is not null) _leftGroup.Localise = localise;
        if (_rightGroup is not null) _rightGroup.Localise = localise;
    }

    protected override void OnDestroy()
    {
        if (_localiser is not null) _localiser.LanguageUpdated -= Relabel;
    }

    private static UIElement Group(UIElement root, string name) =>
        root.Q(name) ?? throw new InvalidOperationException($"{DocumentKey} has no element \"{name}\"");

    private static async Task<T> Required<T>(AssetCatalog catalog, string key) where T : class
    {
        var result = await catalog.LoadAsync<T>(key);
        return result.IsLoaded ? result.Asset! : throw new InvalidOperationException($"Prompt bar: {result.Error}");
    }
}
