/*
 * Shows the stage map and runs its showing from lookup to teardown. OnInit finds the elements and
 * listens for stage loading and unloading, which keep the picture right even while the map is
 * hidden. OnShow builds the weather strip, markers and title, then binds what OnHide later
 * releases. OnUpdate reads the pointer, steps the zoom and, while _enableControls is set, moves
 * the map and looks for new gestures. Opening the weather panel clears that flag, and OnBackButton
 * gets it back only once WaitForRelease sees the touch end.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Wyldra.Attributes;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.Gameplay.Objectives;
using Wyldra.Input;
using Wyldra.Map;
using Wyldra.Stage;
using Wyldra.UI.Gameplay.Map;
using Wyldra.UI.Library;
using Wyldra.UI.Views;
using Wyldra.Weather;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>
/// The world map of the current stage: its picture under the fog of war, the player's marker, the objective's
/// waypoint, the stage's map markers, the island's title and a strip of weather icons whose panels explain the
/// stage's weather. One finger pans it, the zoom buttons and a pinch (the wheel on the desktop) zoom about the
/// centre; the close button, the cancel input and the "HandbookMap" action leave it.
/// </summary>
public sealed partial class MapView : GameplayView, IMarkupLookups
{
    public const string ViewName = GameplayViews.MAP;
    /// <summary>
    /// The element names below must match the markup, since OnInit looks each of them up by these
    /// strings.
    /// </summary>
    public const string WeatherIconParentName = "WeatherIconParent";
    public const string WeatherPanelParentName = "WeatherPanelParent";
    public const string WeatherPanelGroupName = "WeatherPanelGroup";
    public const string PlayerName = "Cntr_Player";
    public const string WaypointName = "Cntr_Waypoint";
    public const string MapName = "Map";
    public const string ZoomAnchorName = "Cntr_ZoomAnchor";
    public const string OrderedMarkersName = "OrderedMarkers";
    public const string AboveFogName = "CustomMarkersParentAboveFog";
    public const string TitlesName = "Cntr_MapTitles";
    public const string ZoomInName = "Btn_ZoomIn";
    public const string ZoomOutName = "Btn_ZoomOut";
    public const string FogOfWarName = "FogOfWar";
    public const string CloseName = "Btn_Close";

    /// <summary>The prompt set shown while the weather panel is open.</summary>
    public const string WeatherPanelPrompts = MapWeatherPanelTemplate.Template;

    /// <summary>
    /// The least and greatest zoom factor. With SIZE_ORIGIN the picture measures 3072 by 1536 at
    /// 1.5 and 6144 by 3072 at 3.
    /// </summary>
    public static readonly Vector2 SCALE_BOUNDS = new(1.5f, 3.0f);
    public static readonly Vector2 SIZE_ORIGIN = new(2048f, 1024f);
    /// <summary>
    /// MoveMap subtracts the picture's size from this to get the furthest left and top. At zoom 1.5
    /// the left limit is (2600 - 3072) * 0.9 = -424.8, and at zoom 3 it is (2600 - 6144) * 0.9 =
    /// -3189.6. The upper limit is 0.
    /// </summary>
    public static readonly Vector2 SCREEN_MAX_OFFSET = new(2600f, 1100f);
    public const string WAYPOINT_UP_CLASS = "waypoint-up";
    public const string WAYPOINT_DOWN_CLASS = "waypoint-down";
    public const string PLAYER_UP_CLASS = "player-up";
    public const string PLAYER_DOWN_CLASS = "player-down";

    public const float PanLimitScale = 0.9f;
    /// <summary>
    /// As wide as the whole of SCALE_BOUNDS, so one full press goes from 1.5 to 3. From 2 the
    /// factor would reach 3.5, and ChangeCameraScale holds it at 3.
    /// </summary>
    public const float ButtonZoomAmount = 1.5f;
    public const float ButtonZoomSeconds = 0.2f;
    /// <summary>
    /// Zoom factor gained per pixel of spread: a wheel notch of 120 pixels adds 0.12.
    /// </summary>
    public const float PinchZoomPerPixel = 0.001f;

    /// <summary>Pixels of finger spread one wheel notch stands for.</summary>
    public const float WheelNotchPixels = 120f;

    private readonly GameplayEvents _gameplayEvents;
    private readonly StateMachine _gameplayFsm;
    private readonly IInputSource _inputSource;
    private readonly StageConfig _stageConfig;
    private readonly MapConfig _mapConfig;
    private readonly WeatherConfig _weatherConfig;
    private readonly IStageLoader _stageLoader;
    private readonly MapFogOfWarSystem _fogSystem;
    private readonly WaypointProvider _waypointProvider;
    private readonly Action<StageLoadedEvent> _onStageLoaded;
    private readonly Action<UnloadingStageEvent> _onUnloadingStage;
    private readonly Action<WeatherStartedEvent> _onWeatherStarted;
    private readonly Action<WeatherEndedEvent> _onWeatherEnded;
    private readonly Action<InputCallbackContext> _onWeatherAction;
    private readonly Action<InputCallbackContext> _onBackAction;

    /// <summary>
    /// The elements are null until OnInit and stay null when the markup lacks them, so their users
    /// test for null.
    /// </summary>
    private UIElement? _weatherIconParent;
    private UIElement? _weatherPanelParent;
    private UIElement? _weatherPanelGroup;
    private UIElement? _uiPlayer;
    private UIElement? _uiWaypoint;
    private AssetImage? _map;
    private UIElement? _zoomAnchor;
    private UIElement? _customMarkersParent;
    private UIElement? _customMarkersParentAboveFog;
    private UIElement? _titleContainer;
    private Button? _zoomInButton;
    private Button? _zoomOutButton;
    private Image? _fogOfWar;
    /// <summary>
    /// The actions object that holds our two handlers, or null while none are bound. OnHide
    /// unsubscribes from this very object rather than asking the input source again.
    /// </summary>
    private InputActions? _boundActions;
    /// <summary>
    /// Replaced only when a loaded stage has a row. Unloading clears the picture but leaves this
    /// row in place.
    /// </summary>
    private StageInfoConstants _activeStageData = StageInfoConstants.Empty;
    /// <summary>
    /// Gates the marker, pan and gesture steps of OnUpdate. Pointer sampling, running zoom steps
    /// and WaitForRelease go on without it, and the last of these is what can set it again.
    /// </summary>
    private bool _enableControls;

    public MapView(World world, GameplayEvents gameplayEvents, IGameplayFSM gameplayFSM, IInputSource inputSource, IConfigSet configSet,
        IStageLoader stageLoader, MapFogOfWarSystem fogSystem, WaypointProvider waypointProvider)
        : base(ViewName, world)
    {
        // Checked before the state machine is read from it below.
        ArgumentNullException.ThrowIfNull(gameplayFSM);
        ArgumentNullException.ThrowIfNull(configSet);
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _gameplayFsm = gameplayFSM.StateMachine;
        _inputSource = inputSource ?? throw new ArgumentNullException(nameof(inputSource));
        _stageConfig = configSet.Get<StageConfig>();
        _mapConfig = configSet.Get<MapConfig>();
        _weatherConfig = configSet.Get<WeatherConfig>();
        _stageLoader = stageLoader ?? throw new ArgumentNullException(nameof(stageLoader));
        _fogSystem = fogSystem ?? throw new ArgumentNullException(nameof(fogSystem));
        _waypointProvider = waypointProvider ?? throw new ArgumentNullException(nameof(waypointProvider));
        Pointer = new DeviceMapPointer(inputSource);
        // Starts at the smallest zoom. Nothing in OnShow resets it, so a later showing opens at
        // the factor last used.
        _currentZoomScale = SCALE_BOUNDS.X;
        // Made once, so every show adds and every hide removes the very same callbacks.
        _onStageLoaded = OnStageLoaded;
        _onUnloadingStage = _ => SetMapPicture(null);
        _onWeatherStarted = e => WeatherStarted(e.WeatherId);
        _onWeatherEnded = e => WeatherEnded(e.WeatherId);
        _onWeatherAction = _ => ShowWeatherPanel();
        _onBackAction = _ => OnBackButton();
    }

    public static string MarkupKey => UILibrary.ViewPrefix + ViewName;

    /// <summary>
    /// Holds the same names that OnInit looks up, so a lookup added there needs its name here too.
    /// </summary>
    public static IReadOnlyList<string> ElementNames { get; } =
    [
        WeatherIconParentName, WeatherPanelParentName, WeatherPanelGroupName, PlayerName, WaypointName, MapName, ZoomAnchorName,
        OrderedMarkersName, AboveFogName, TitlesName, ZoomInName, ZoomOutName, FogOfWarName, CloseName,
    ];

    public override bool UseSafeArea => true;

    /// <summary>The fingers and the wheel; the device's unless a test says otherwise.</summary>
    public IMapPointer Pointer { get; set; }

    /// <summary>The zoom factor, kept between showings.</summary>
    public float ZoomScale => _currentZoomScale;

    /// <summary>The map picture's (left, top) as last applied, inside the pan limits.</summary>
    public Vector2 MapPosition => _appliedPosition;

    public bool ControlsEnabled => _enableControls;

    public bool WeatherPanelOpen => _weatherPanelGroup.IsActive();

    /// <summary>The row of the stage whose picture the map shows.</summary>
    public StageInfoConstants ActiveStageData => _activeStageData;

    /// <summary>
    /// Meant to run once: a second run would add each click handler again, and a single zoom press
    /// would then start the zoom and end it at once.
    /// </summary>
    public override void OnInit()
    {
        base.OnInit();
        _weatherIconParent = this.Q(WeatherIconParentName);
        _weatherPanelParent = this.Q(WeatherPanelParentName);
        _weatherPanelGroup = this.Q(WeatherPanelGroupName);
        _uiPlayer = this.Q(PlayerName);
        _uiWaypoint = this.Q(WaypointName);
        _map = this.Q<AssetImage>(MapName);
        _zoomAnchor = this.Q(ZoomAnchorName);
        _customMarkersParent = this.Q(OrderedMarkersName);
        _customMarkersParentAboveFog = this.Q(AboveFogName);
        _titleContainer = this.Q(TitlesName);
        _zoomInButton = this.Q<Button>(ZoomInName);
        _zoomOutButton = this.Q<Button>(ZoomOutName);
        _fogOfWar = this.Q<Image>(FogOfWarName);
        _weatherPanelGroup?.SetActive(false);
        if (_zoomInButton is not null) _zoomInButton.clicked += () => StartButtonZoom(ButtonZoomAmount);
        if (_zoomOutButton is not null) _zoomOutButton.clicked += () => StartButtonZoom(-ButtonZoomAmount);
        if (_map is not null)
        {
            // Panning reads Pointer, not UI events, so the picture need not be a target and lets
            // events pass to what lies behind it.
            _map.pickingMode = PickingMode.Ignore;
            _map.visible = false;
            // The picture fills the width and height that ChangeCameraScale sets, whatever its own
            // proportions.
            _map.scaleMode = BackgroundScaleMode.StretchToFill;
        }
        if (this.Q<Button>(CloseName) is { } close) close.clicked += OnBackButton;
        _markerQuery = World.EntityManager.CreateQuery().WithAll<MapMarkerConstantsData, MapMarkerActive>().Build();
        CreateAllCustomMarkers();
        DefaultElement = _zoomInButton;
        // The cancel input (Escape, a gamepad's east button) reaches the focused element and bubbles up to here.
        RegisterCallback<NavigationCancelEvent>(_ => CancelPressed());
        // These two stay registered through OnHide, so a stage loaded while the map is closed
        // still sets its picture.
        _gameplayEvents.Listen(_onStageLoaded);
        _gameplayEvents.Listen(_onUnloadingStage);
    }

    public override void OnShow(object? payload)
    {
        base.OnShow(payload);
        if (_fogOfWar is not null) _fogOfWar.image = _fogSystem.FogOfWarTexture;
        // Runs before the weather listeners are added, so an event finds this showing's icons and
        // panels in the dictionaries.
        CreateWeather();
        SetData();
        _gameplayEvents.Listen(_onWeatherStarted);
        _gameplayEvents.Listen(_onWeatherEnded);
        BindActions();
    }

    /// <summary>
    /// Undoes what OnShow and BindActions added. Without the removals each showing would leave
    /// another set of handlers behind.
    /// </summary>
    public override void OnHide()
    {
        base.OnHide();
        if (_map is not null) _map.visible = false;
        _gameplayEvents.RemoveListener(_onWeatherStarted);
        _gameplayEvents.RemoveListener(_onWeatherEnded);
        if (_boundActions is { } actions)
        {
            actions.UI.Weather.performed -= _onWeatherAction;
            actions.UI.HandbookMap.performed -= _onBackAction;
            _boundActions = null;
        }
    }

    /// <summary>
    /// The order matters. Sampling comes first because the later steps read this frame's touches,
    /// and the zoom step sets the size before MoveMap derives limits and anchor from it.
    /// </summary>
    public override void OnUpdate()
    {
        // The input source makes its actions in its first frame; a show before that binds them here.
        if (_boundActions is null) BindActions();
        Pointer.Sample();
        ReadWheel();
        AdvanceZoomRoutines();
        WaitForRelease();
        if (!_enableControls) return;
        UpdateAllPositions();
        MoveMap();
        // Comes after MoveMap, so a drag starts from the position just applied, and the position
        // it asks for is applied in the next frame.
        SetPanControls();
        // A pinch or wheel turn noticed here takes its first zoom step in the next frame's
        // AdvanceZoomRoutines; the wheel's spread is kept until then.
        SetZoomControls();
        UpdateMarkerAnimation(_uiWaypoint, WAYPOINT_UP_CLASS, WAYPOINT_DOWN_CLASS, ref _waypointLastToggleTime);
        UpdateMarkerAnimation(_uiPlayer, PLAYER_UP_CLASS, PLAYER_DOWN_CLASS, ref _playerLastToggleTime);
    }

    public override void CancelPressed()
    {
        base.CancelPressed();
        OnBackButton();
    }

    /// <summary>Closes the weather panel when it is open, else leaves the map; controls come back once the finger is off.</summary>
    public void OnBackButton()
    {
        if (_weatherPanelGroup.IsActive())
        {
            _weatherPanelGroup!.SetActive(false);
            ShowPrompts(ViewName);
        }
        else
        {
            _gameplayFsm.RequestChangeState(GameplayStates.InStage);
        }
        // Controls are not given back at once, as the finger that pressed the button may still be
        // down and would start dragging the map.
        _enableAfterRelease = true;
    }

    /// <summary>
    /// Prepares one showing. The player and title are read afresh, and the size is set before the
    /// position because the position's limits depend on it.
    /// </summary>
    private void SetData()
    {
        // Drops a drag left from an earlier showing, so the next touch records new starting
        // points.
        _currentlyPanning = false;
        _enableControls = false;
        _playerEntity = World.EntityManager.TryGetSingletonEntity<PlayerTag>(out var player) ? player : Entity.NULL;
        // Null when there is no player or it has no attributes; the markers are created either
        // way.
        var attributes = _playerEntity != Entity.NULL && World.EntityManager.TryGetComponent<AttributeCollection>(_playerEntity, out var found) ? found : null;
        ShowTitle();
        _enableControls = true;
        if (_map is not null) _map.visible = true;
        CreateAllMarkers(attributes);
        // Must precede MoveMap. With _mapSize still zero the left limit would be 2600 * 0.9 =
        // 2340, and the map would be pushed that far to the right.
        ChangeCameraScale();
        _moveAfterRelease = true;
        // With no finger down the position is applied within this call; otherwise a later frame
        // applies it.
        WaitForRelease();
    }

    private void ShowTitle()
    {
        if (_titleContainer is null) return;
        // A record's id is cut from its asset key, which an empty record lacks.
        var stageId = _activeStageData.StageAssetId is { Length: > 6 } ? _activeStageData.StageId : string.Empty;
        for (int i = 0; i < _titleContainer.childCount; i++)
        {
            var title = _titleContainer[i];
            // The length test is needed because every string contains the empty string: without
            // it, having no stage would show all titles instead of none.
            title.SetActive(stageId.Length > 0 && (title.name ?? string.Empty).Contains(stageId, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Set by SetData and cleared by WaitForRelease once no finger is down.
    /// </summary>
    private bool _moveAfterRelease;
    /// <summary>
    /// Set by OnBackButton and cleared when controls return.
    /// </summary>
    private bool _enableAfterRelease;

    // The two routines that wait, once a frame, until the screen is no longer held.
    private void WaitForRelease()
    {
        if (_moveAfterRelease && Pointer.TouchCount == 0)
        {
            _moveAfterRelease = false;
            MoveMap();
        }
        // Only a single finger can pan, so two fingers count as released here, while the move
        // above waits for none at all.
        if (_enableAfterRelease && Pointer.TouchCount != 1)
        {
            _enableAfterRelease = false;
            _enableControls = true;
        }
    }

    /// <summary>
    /// The event is only a signal: the stage comes from the loader's list, whose first entry
    /// decides the picture. An empty list or a stage without a row clears the picture.
    /// </summary>
    private void OnStageLoaded(StageLoadedEvent e)
    {
        if (_stageLoader.LoadedStages is [var first, ..] && _stageConfig.stageProgressionConstants.GetStageInfo(first, out var row))
        {
            _activeStageData = row;
            // Set to none first, so the picture loads again even when the key is unchanged.
            SetMapPicture(null);
            SetMapPicture(row.StageMapAssetId);
        }
        else
        {
            SetMapPicture(null);
        }
    }

    private void SetMapPicture(string? key)
    {
        if (_map is not null) _map.AssetId = key;
    }

    /// <summary>
    /// Called on show and again each frame until it succeeds. The first test prevents a double
    /// binding, where one back press would close the weather panel and then leave the map too.
    /// </summary>
    private void BindActions()
    {
        if (_boundActions is not null || _inputSource.InputActions is not { } actions) return;
        actions.UI.Weather.performed += _onWeatherAction;
        actions.UI.HandbookMap.performed += _onBackAction;
        _boundActions = actions;
    }

    private static void ShowPrompts(string group)
    {
        // Without a control manager, or for a group it does not know, the prompts stay as they
        // are.
        if (!Wyldra.UI.Controls.ControlManager.Exists || !Wyldra.UI.Controls.ControlManager.Instance!.TryGetControlData(group, out var prompts)) return;
        Wyldra.UI.Controls.ControlManager.Instance.ToggleVisibility(true, prompts, null);
    }
}
