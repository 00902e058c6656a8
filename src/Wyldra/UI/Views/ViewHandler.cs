using Engine.Core;
using Engine.Diagnostics;
using Engine.Scene;
using Engine.UI;
using Kestrune.Inject;
using Wyldra.Localization;
using Wyldra.UI.Library;

namespace Wyldra.UI.Views;

/// <summary>
/// Owns every screen: registers the bound views in their layers on the document, fills them from their "View_"
/// markup, shows and hides them by name, gives the shown ones their per-frame update and tells the view that holds
/// focus when focus enters, stays on and leaves one of its elements.
/// </summary>
public sealed partial class ViewHandler : SceneBehaviour, IViewRegistry
{
    public const string DiagnosticsSection = "Views";
    public const string NoViewElementMessage = "No view element found in: ";
    public const string DuplicateViewMessage = "Two views are registered under the name ";

    // Insertion order is the registry's order; the table finds by name.
    private readonly Dictionary<string, View> _registry = new(StringComparer.Ordinal);
    private readonly List<View> _registered = [];
    private readonly List<View> _visible = [];
    private readonly List<View> _visibleCache = [];
    private View[] _rawViews = [];
    private UILibrary? _library;
    private UIDocument? _document;
    private Func<Task<ViewLocaliser>>? _findLocaliser;
    private ViewLocaliser? _localiser;
    private UIElement? _focusedElement;

    /// <summary>The view that controller input addresses; setting it raises nothing.</summary>
    public View? ActiveView { get; set; }

    /// <summary>Raised by <see cref="InvokeViewChangeCallback"/> only: the listener makes the view active.</summary>
    public event Action<View>? ChangeActiveView;

    /// <summary>Raised after controller navigation moved focus, with the element left.</summary>
    public event Action<UIElement>? OnFocus;

    /// <summary>Raised after controller navigation submitted an element.</summary>
    public event Action<UIElement>? OnSelect;

    /// <summary>The prompt bar the views' shows and hides slide in and out.</summary>
    public IViewPromptBar PromptBar { get; set; } = ControlManagerPromptBar.Instance;

    /// <summary>The document whose root holds every view.</summary>
    public UIDocument? Document => _document;

    /// <summary>The shown views that get their update, in the order they were shown.</summary>
    public IReadOnlyList<View> VisibleViews => _visible;

    /// <summary>Every registered view in registry order.</summary>
    public IReadOnlyList<View> RegisteredViews => _registered;

    /// <summary>The localiser the views are localised with; null until its first tables are in.</summary>
    public ViewLocaliser? Localiser => _localiser;

    /// <summary>The element that held focus at the last per-frame check.</summary>
    public UIElement? FocusedElement => _focusedElement;

    /// <summary>
    /// Takes every bound view and the services markup loading needs, scales the document's panel for the
    /// screen and registers the views in their layers.
    /// </summary>
    /// <param name="localiser">
    /// Asked for at the end of the start-up resolve instead of named outright, so building the handler waits for
    /// none of its string tables; the views are localised when they are in, which "Loading" waits for.
    /// </param>
    [Inject]
    public void Inject(View[] views, Func<Task<ViewLocaliser>> localiser, UIDocument document, UILibrary library)
    {
        ArgumentNullException.ThrowIfNull(views);
        _findLocaliser = localiser ?? throw new ArgumentNullException(nameof(localiser));
        _document = document ?? throw new ArgumentNullException(nameof(document));
        _library = library ?? throw new ArgumentNullException(nameof(library));
        _rawViews = [.. views];
        ApplyPanelScaling(document);
        Register(_rawViews);
        DiagnosticsPanel.Register(DiagnosticsSection, DiagnosticsLine);
    }

    /// <summary>Empties the registry and the document root and registers the bound views again; markup is not loaded again.</summary>
    public void ReloadViews()
    {
        _registry.Clear();
        _registered.Clear();
        // Nothing registered stays shown or pending, so nothing hidden gets an update.
        _visible.Clear();
        _hiding.Clear();
        _document?.rootVisualElement.Clear();
        Register(_rawViews);
    }

    private void Register(View[] views)
    {
        var root = _document?.rootVisualElement ?? throw new InvalidOperationException("The view handler has no document");
        // A stable sort: views of one layer keep the container's order.
        foreach (var view in views.OrderBy(static v => v.SortingOrder))
        {
            ArgumentNullException.ThrowIfNull(view, nameof(views));
            root.Add(view);
            RegisterUnder(view.name, view);
        }
    }

    private void RegisterUnder(string name, View view)
    {
        if (!_registry.TryAdd(name, view)) throw new InvalidOperationException(DuplicateViewMessage + "\"" + name + "\"");
        view.SetActive(false);
        _registered.Add(view);
    }

    /// <summary>
    /// Fills every view from its markup tree, in the library's order: a tree goes into the view of its name, or,
    /// with no such view, into the root with its first view element registered under the name. Then the safe
    /// areas, then every view's <see cref="View.OnInit"/> in registry order.
    /// </summary>
    [Init]
    public void LoadViews()
    {
        var library = _library ?? throw new InvalidOperationException("The view handler was not injected");
        var root = _document!.rootVisualElement;
        foreach (var asset in library.GetViewTreeAssets())
        {
            var name = asset.name.Replace(UILibrary.ViewPrefix, "", StringComparison.Ordinal);
            var tree = asset.Instantiate();
            tree.pickingMode = PickingMode.Ignore;
            tree.style.position = Position.Absolute;
            tree.style.top = 0;
            tree.style.bottom = 0;
            tree.style.left = 0;
            tree.style.right = 0;
            foreach (var container in tree.Query<ViewContainer>().ToList()) container.pickingMode = PickingMode.Ignore;
            _localiser?.Localise(tree);
            if (_registry.TryGetValue(name, out var view))
            {
                view.Add(tree);
            }
            else
            {
                root.Add(tree);
                if (tree.Q<View>() is not { } found)
                {
                    tree.SetActive(false);
                    Log.Warning(NoViewElementMessage + asset.name);
                    continue;
                }
                RegisterUnder(name, found);
                view = found;
            }
            foreach (var sheet in library.GetViewStyleSheet(asset)) view.styleSheets.Add(sheet);
            view.Document = _document;
        }
        ApplySafeAreas();
        foreach (var view in _registered) view.OnInit();
    }

    /// <summary>Asks for the localiser once everything of start-up is built; the views are localised when its tables are in.</summary>
    [LateInit]
    public void FollowLocaliser()
    {
        if (_findLocaliser is not { } find) return;
        _findLocaliser = null;
        Follow(find()).Forget(nameof(ViewHandler));
    }

    private async Task Follow(Task<ViewLocaliser> finding)
    {
        var localiser = await finding;
        if (IsDestroyed) return;
        _localiser = localiser;
        if (Enabled) localiser.LanguageUpdated += OnLanguageUpdated;
        OnLanguageUpdated();
    }

    private void OnLanguageUpdated()
    {
        if (_localiser is null) return;
        _localiser.UpdateFallbackFonts();
        if (_document?.rootVisualElement is { } root) _localiser.Localise(root);
    }

    protected override void OnEnable()
    {
        if (_localiser is null) return;
        _localiser.LanguageUpdated -= OnLanguageUpdated;
        _localiser.LanguageUpdated += OnLanguageUpdated;
    }

    protected override void OnDisable()
    {
        if (_localiser is not null) _localiser.LanguageUpdated -= OnLanguageUpdated;
    }

    protected override void OnDestroy()
    {
        if (_document is not null) DiagnosticsPanel.Unregister(DiagnosticsSection);
    }

    public View? GetView(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _registry.GetValueOrDefault(name);
    }

    public bool TryGetView(string name, out View view) => _registry.TryGetValue(name, out view!);

    /// <summary>The innermost view of the visible list that holds the element, or null.</summary>
    public View? GetView(UIElement? element)
    {
        if (element is null) return null;
        View? innermost = null;
        foreach (var view in _visible)
        {
            if (view.Contains(element) && (innermost is null || innermost.Contains(view))) innermost = view;
        }
        return innermost;
    }

    /// <summary>The registered views of the names, in their order; names not registered are skipped.</summary>
    public List<View> GetViews(params string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var views = new List<View>(names.Length);
        foreach (var name in names)
            if (name is not null && _registry.TryGetValue(name, out var view)) views.Add(view);
        return views;
    }

    /// <summary>Every visible view's update, over a copy so views may show and hide views meanwhile; the copy is reused.</summary>
    public void UpdateVisibleViews()
    {
        _visibleCache.Clear();
        _visibleCache.AddRange(_visible);
        foreach (var view in _visibleCache)
        {
            // Measured under the view's name in development runs.
            Profiler.BeginSample(view.name);
            try { view.OnUpdate(); }
            finally { Profiler.EndSample(); }
        }
        _visibleCache.Clear();
    }

    public static void SetViewsOpacity(float opacity, IEnumerable<View> views)
    {
        ArgumentNullException.ThrowIfNull(views);
        foreach (var view in views) view.style.opacity = opacity;
    }

    /// <summary>Enables or disables every button of the views; disabled buttons keep their normal look.</summary>
    public static void EnableViewButtonInput(bool enable, IEnumerable<View> views)
    {
        ArgumentNullException.ThrowIfNull(views);
        foreach (var view in views)
        {
            foreach (var button in view.Query<Button>().ToList())
            {
                button.SetEnabled(enable);
                button.RemoveFromClassList(UIElement.disabledClassName);
            }
        }
    }

    /// <summary>Tells the focused element's view that focus left and forgets it; the document's focus stays.</summary>
    public void ClearFocusedElement()
    {
        if (_focusedElement is not { } focused) return;
        GetView(focused)?.Unfocus(focused);
        _focusedElement = null;
    }

    public void InvokeViewChangeCallback(View view)
    {
        ArgumentNullException.ThrowIfNull(view);
        ChangeActiveView?.Invoke(view);
    }

    /// <summary>Puts the source view into a container of the host view (null: its first).</summary>
    public void Embed(string sourceViewName, string hostViewName, string? containerName) =>
        ViewEmbedding.Embed(this, sourceViewName, hostViewName, containerName);

    internal void RaiseFocus(UIElement left) => OnFocus?.Invoke(left);

    internal void RaiseSelect(UIElement submitted) => OnSelect?.Invoke(submitted);
}
