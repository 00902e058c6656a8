using System.Globalization;
using Engine.Core;
using Engine.Scene;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.Dialogue;
using Wyldra.Interaction;
using Wyldra.UI.Library;

namespace Wyldra.UI.TouchInteraction;

/// <summary>
/// The button that floats over a camp building (Template_TouchInteraction): plain, pulsing while the player is close,
/// and tapped by a click on it, on the building's or its character's visual, or by the action key while it is the
/// nearest in reach. Every tap ends as <see cref="InteractableExecuted"/> on the building.
/// </summary>
public class TouchInteractionElement : TemplateControl
{
    public const string NormalStyleClass = "style_building_tab_normal";
    public const string SelectStartClass = "style_building_tab_select_start";
    public const string SelectEndClass = "style_building_tab_select_end";
    public const string NoColliderFormat = "Touch listener: {0} has no 2D collider";

    private readonly EventCallback<TransitionEndEvent> _toggleTransitionStyle;
    private readonly Action _onVisualTapped;
    private EntityManager? _entityManager;
    private Entity _buildingEntity;
    private UIElement? _contentContainer;
    private UIElement? _rootElement;
    private TouchElementContentTemplate? _contentTemplate;
    private string _imageAssetId = string.Empty;
    private string? _backgroundStyle;
    private bool _selectedLooping;

    public TouchInteractionElement()
    {
        // Registered once and gated by the pulse: registering and unregistering copy the callback list.
        _toggleTransitionStyle = _ =>
        {
            if (_selectedLooping) ToggleTransitionStyle();
        };
        _onVisualTapped = () => OnClick(true);
        // The template may have been laid out in the base constructor, before the callback existed.
        _contentContainer?.RegisterCallback(_toggleTransitionStyle);
        RegisterCallback<ClickEvent>(_ => OnClick(true));
        RegisterCallback<DetachFromPanelEvent>(_ => OnDetached());
    }

    public override string TemplateName => "Template_TouchInteraction";

    /// <summary>What the buttons use of the game; the touch system sets it before it binds the button.</summary>
    public TouchInteractionServices? Services { get; set; }

    public Entity BuildingEntity => _buildingEntity;

    protected EntityManager? EntityManager => _entityManager;

    /// <summary>"Cntr_Content": holds the content and carries the background classes.</summary>
    public UIElement? ContentContainer => _contentContainer;

    /// <summary>"TouchContainer": while it is hidden, clicks on the button do nothing.</summary>
    public UIElement? RootElement => _rootElement;

    public TouchElementContentTemplate? ContentTemplate => _contentTemplate;

    public string? BackgroundStyle => _backgroundStyle;

    public bool SelectedLooping => _selectedLooping;

    /// <summary>Whether the touch system last showed the button; it tells the overlay only of changes.</summary>
    internal bool ShownByOverlay { get; set; }

    protected string ImageAssetId => _imageAssetId;

    public virtual string NORMAL_STYLE => NormalStyleClass;

    protected override void OnInit()
    {
        _contentContainer = Q<UIElement>("Cntr_Content");
        _rootElement = Q<UIElement>("TouchContainer");
        if (_toggleTransitionStyle is not null) _contentContainer?.RegisterCallback(_toggleTransitionStyle);
        SetBackgroundStyle(NORMAL_STYLE);
        SetPromptStyle(null);
    }

    /// <summary>Binds the button to the building it acts on (a character's button: the character's building) and its row.</summary>
    public void SetBuildingEntity(EntityManager entityManager, Entity buildingEntity, in TouchInteractionConstantsUnmanaged row)
    {
        _entityManager = entityManager ?? throw new ArgumentNullException(nameof(entityManager));
        _buildingEntity = buildingEntity;
        _imageAssetId = row.UiIcon.ToString();
        ConfigureDisplay();
        BindRenderProxyInput(row.VisibleDistance, row.ElementSelectedDistance);
    }

    public virtual void UpdateDisplay(bool inSelectionRange)
    {
        if (inSelectionRange)
        {
            if (_selectedLooping) return;
            SetBackgroundStyle(SelectStartClass);
            ToggleTransitionStyle();
            _selectedLooping = true;
            return;
        }
        SetBackgroundStyle(GetStaticBackgroundStyle());
        // Every frame out of range comes here: only a pulse that ran has anything to undo.
        if (!_selectedLooping) return;
        _contentContainer?.RemoveFromClassList(SelectEndClass);
        _selectedLooping = false;
    }

    public void ResetDisplay() => UpdateDisplay(false);

    /// <summary>Lets the building's visual, and its character's, be tapped while the player is within <paramref name="visibleRange"/>.</summary>
    public virtual void BindRenderProxyInput(float visibleRange, float selectionRange)
    {
        if (_entityManager is null || Services is not { } services || !_entityManager.Exists(_buildingEntity)) return;
        var world = _entityManager.World;
        if (ProxyObject(_buildingEntity) is { } building)
            RenderProxyMouseDown.AddListener(building, _onVisualTapped, true, _buildingEntity, visibleRange, world, services);
        if (_entityManager.TryGetComponent(_buildingEntity, out DialogueEntityLink link) && link.Value != EntityId.NULL
            && ProxyObject(link.Value) is { } character)
        {
            if (character.GetComponent<PolygonCollider2D>() is null)
            {
                if (services.ReportedWithoutCollider.Add(character))
                    Log.Error(string.Format(CultureInfo.InvariantCulture, NoColliderFormat, character.Name));
                return;
            }
            RenderProxyMouseDown.AddListener(character, _onVisualTapped, false, _buildingEntity, visibleRange, world, services);
        }
    }

    /// <summary>
    /// Takes the building's visual's listener off, when this button bound it last; the character's stays. A building
    /// and its character each have a button acting on the building, and while one is in reach and the other is not,
    /// the one out of reach leaves the other's listener alone.
    /// </summary>
    public virtual void ClearRenderProxyInput()
    {
        if (_entityManager is null || !_entityManager.Exists(_buildingEntity)) return;
        if (ProxyObject(_buildingEntity) is { } building && building.GetComponent<RenderProxyMouseDown>() is { } listener
            && ReferenceEquals(listener.Callback, _onVisualTapped))
            RenderProxyMouseDown.RemoveListener(building);
    }

    /// <summary>Shows the button's content afresh: for a building, its icon.</summary>
    protected virtual void ConfigureDisplay()
    {
        ClearContent();
        if (Services is not { } services) return;
        var content = services.Pools.Get<TouchElementContentTemplate>();
        content.SetDisplay(_imageAssetId);
        SetContent(content);
    }

    protected virtual string GetStaticBackgroundStyle() => NORMAL_STYLE;

    protected virtual void SetPromptStyle(TouchElementContentTemplate? content)
    {
    }

    /// <summary>The tap: with <paramref name="checkVisible"/> a hidden "TouchContainer" takes none.</summary>
    public void OnClick(bool checkVisible)
    {
        if (checkVisible && _rootElement is { visible: false }) return;
        if (_entityManager is null || !_entityManager.Exists(_buildingEntity)) return;
        if (_entityManager.HasComponent<InteractableExecuted>(_buildingEntity)) return;
        var executed = _entityManager.AddComponent<InteractableExecuted>(_buildingEntity);
        if (_entityManager.TryGetSingletonEntity<Stage.PlayerTag>(out var player)) executed.Value = player;
    }

    public void Click() => OnClick(false);

    /// <summary>Clears the content container; what it held is dropped, not pooled.</summary>
    protected void ClearContent()
    {
        _contentContainer?.Clear();
        _contentTemplate = null;
    }

    protected void SetContent(TouchElementContentTemplate content)
    {
        _contentTemplate = content;
        _contentContainer?.Add(content);
    }

    protected void SetBackgroundStyle(string style)
    {
        if (_backgroundStyle is not null && _backgroundStyle.GetHashCode(StringComparison.Ordinal) == style.GetHashCode(StringComparison.Ordinal)) return;
        if (_backgroundStyle is not null) _contentContainer?.RemoveFromClassList(_backgroundStyle);
        _contentContainer?.AddToClassList(style);
        _backgroundStyle = style;
    }

    private void ToggleTransitionStyle() => _contentContainer?.ToggleInClassList(SelectEndClass);

    private SceneObject? ProxyObject(EntityId entity) =>
        _entityManager is not null && _entityManager.TryGetComponent(entity, out ActiveProxyId proxy) ? proxy.RenderProxy?.SceneObject : null;

    private void OnDetached()
    {
        if (_entityManager is not null && _entityManager.Exists(_buildingEntity) && ProxyObject(_buildingEntity) is { } building)
            RenderProxyMouseDown.RemoveListener(building);
        if (_contentTemplate is { } content && Services is { } services)
        {
            services.Pools.Release(content);
            _contentTemplate = null;
        }
    }
}
