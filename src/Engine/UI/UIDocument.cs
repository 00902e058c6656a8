using Engine.Assets;
using Engine.Core;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// A UI document on a scene object: while enabled, its root lies on the panel of its <see cref="panelSettings"/>,
/// among the other documents of those settings in <see cref="sortingOrder"/>. With a <see cref="sourceAsset"/> the
/// root is filled from that markup each time the document enables, before its first UI update.
/// </summary>
public sealed class UIDocument : SceneBehaviour
{
    private PanelSettings? _panelSettings;
    private int _sortingOrder;
    private UIElement _root = NewRoot();

    /// <summary>The settings whose panel holds the root; changing them moves an enabled document to the other panel.</summary>
    public PanelSettings? panelSettings
    {
        get => _panelSettings;
        set
        {
            if (ReferenceEquals(_panelSettings, value)) return;
            if (IsActiveAndEnabled) PanelRegistry.Current.Detach(this);
            _panelSettings = value;
            if (IsActiveAndEnabled) PanelRegistry.Current.Attach(this);
        }
    }

    /// <summary>
    /// The asset key of the markup the root is filled from, or null for a root that code fills; set on an enabled
    /// document, the root is filled at once.
    /// </summary>
    public string? sourceAsset
    {
        get => _sourceAsset;
        set
        {
            if (_sourceAsset == value) return;
            _sourceAsset = value;
            if (IsActiveAndEnabled && !string.IsNullOrEmpty(value)) LoadSource(value);
        }
    }

    private string? _sourceAsset;

    /// <summary>Documents on one panel lie in ascending order; equal ones in the order they were enabled.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            if (IsActiveAndEnabled) PanelRegistry.Current.Reorder(this);
        }
    }

    public UIElement rootVisualElement => _root;

    /// <summary>The panel the root lies on, or null while the document is disabled or has no settings.</summary>
    public Panel? panel => _root.panel;

    protected override void Awake() => _root.name = SceneObject.Name;

    protected override void OnEnable()
    {
        if (!string.IsNullOrEmpty(sourceAsset)) LoadSource(sourceAsset);
        PanelRegistry.Current.Attach(this);
    }

    protected override void OnDisable() => PanelRegistry.Current.Detach(this);

    /// <summary>A copied document gets a root of its own.</summary>
    protected override void OnCloned(SceneBehaviour original) => _root = NewRoot();

    // The root covers its whole panel, so a screen's own elements lay out against the whole window; out of the
    // flow, so documents sharing a panel lie over each other in sort order instead of splitting the window.
    private static UIElement NewRoot()
    {
        var root = new UIElement();
        root.style.position = Position.Absolute;
        root.style.left = 0;
        root.style.top = 0;
        root.style.right = 0;
        root.style.bottom = 0;
        return root;
    }

    private void LoadSource(string key)
    {
        if (AssetCatalog.Current is not { } catalog)
        {
            Log.Error($"UIDocument {Name}: markup '{key}' cannot load without an asset catalogue");
            return;
        }
        var loading = catalog.LoadAsync<UIMarkup>(key);
        // Markup loads on the calling thread, so the tree is in place before the document's first UI update.
        if (loading.IsCompleted) Fill(catalog, key, loading.Result);
        else _ = FillWhenLoaded(catalog, key, loading);
    }

    private async Task FillWhenLoaded(AssetCatalog catalog, string key, Task<AssetLoadResult<UIMarkup>> loading)
    {
        var result = await loading;
        if (IsActiveAndEnabled && key == sourceAsset) Fill(catalog, key, result);
        else if (result.IsLoaded) catalog.Release(key);
    }

    private void Fill(AssetCatalog catalog, string key, AssetLoadResult<UIMarkup> result)
    {
        if (!result.IsLoaded)
        {
            Log.Error($"UIDocument {Name}: {result.Error}");
            return;
        }
        _root.Clear();
        result.Asset!.InstantiateInto(_root);
        // The tree is independent of the asset once made.
        catalog.Release(key);
    }
}
