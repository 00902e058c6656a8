/*
 * Builds the world map view over a one-stage world, with pointer, sprites and stage loader
 * replaced by objects the test controls. The constructor prepares the configs, fog and input,
 * creates the view, loads its markup and styles, starts the screen, adds the player and weather,
 * and last announces the stage as loaded. A test then places markers, sets the attribute or moves
 * the fake fingers, opens the map and steps frames. The pointer class at the end holds its values
 * until the test changes them.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Testing.UI;
using Wyldra.Attributes;
using Wyldra.Gameplay.Objectives;
using Wyldra.Input;
using Wyldra.Map;
using Wyldra.Stage;
using Wyldra.Startup;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Gameplay.Objectives;
using Wyldra.UI;
using Wyldra.UI.Gameplay.Map;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Library;
using Wyldra.Weather;

namespace Wyldra.Tests.UI.Gameplay.Map;

/// <summary>
/// The world map on its real markup, sheets and templates over a world with the player, on stage "Alpha" whose
/// corner box spans world x -20..20 and map y 20 (top) to 0 (bottom). Markers: "MK_Camp" above the fog, "MK_Low"
/// in layer 5, "MK_Gated" in layer 9 shown only with the attribute "MapShowsHazards". Weather: WE_Rain and WE_Storm
/// are the stage's pool, WE_Heat is not; WE_Storm has no descriptions. The fingers and the wheel are the test's.
/// </summary>
internal sealed class MapRig : IDisposable
{
    public const string Stage = "Alpha";

    /// <summary>
    /// MK_Low and MK_Other share sorting order 5, while the other two have 10 and 9, so both equal
    /// and differing orders can be tried.
    /// </summary>
    private const string Markers = """
        { "mapMarkerConstants": [
            { "Id": "MK_Low", "MapSprite": "T_Low", "SortingOrder": 5 },
            { "Id": "MK_Camp", "ShowAboveFog": true, "MapSprite": "T_Camp", "SortingOrder": 10 },
            { "Id": "MK_Gated", "MapSprite": "T_Gated", "SortingOrder": 9, "RequiresAttributeModifier": true, "RequiredAttributeModifier": "MapShowsHazards" },
            { "Id": "MK_Other", "MapSprite": "T_Other", "SortingOrder": 5 } ] }
        """;

    /// <summary>
    /// The rows cover a weather with both effect texts, one without an alternative text, and one
    /// whose texts are empty.
    /// </summary>
    private const string Weathers = """
        { "weatherConstants": [
            { "Id": "WE_Rain", "WeatherName": "W.Rain", "MainEffectDescription": "W.Rain.Main", "AltEffectDescription": "W.Rain.Alt", "WeatherIcon": "T_Rain" },
            { "Id": "WE_Heat", "WeatherName": "W.Heat", "MainEffectDescription": "W.Heat.Main", "WeatherIcon": "T_Heat" },
            { "Id": "WE_Storm", "WeatherName": "W.Storm", "MainEffectDescription": "", "AltEffectDescription": "", "WeatherIcon": "T_Storm" } ] }
        """;

    private sealed class Source : IInputSource
    {
        public Vector2 Move => Vector2.Zero;

        public InputActions? InputActions { get; set; }
    }

    private readonly Source _source = new();

    public MapRig()
    {
        var stages = new StageConfig
        {
            stageProgressionConstants = new StageProgressionConstants
            {
                Stages =
                [
                    new StageInfoConstants
                    {
                        // The asset id carries the prefix "Stage_", while the loader and the
                        // loaded event use the bare name. The corners form a box 40 wide and 20
                        // high with its middle at (0, 10), so a marker there belongs at the centre
                        // of the map.
                        StageAssetId = "Stage_" + Stage,
                        StageMapAssetId = "Map_Alpha",
                        MapPoints_TopLeft = new Vector2(-20, 20),
                        MapPoints_TopRight = new Vector2(20, 20),
                        MapPoints_BottomLeft = new Vector2(-20, 0),
                        MapPoints_BottomRight = new Vector2(20, 0),
                    },
                ],
            },
        };
        var map = new MapConfig { Name = MapConfig.AssetName };
        DataAssetJson.Populate(map, Markers);
        // The markers are also injected into the world; the weather and objectives reach the view
        // only through the library set.
        map.InjectIntoWorld(Screen.World, AllocatorKind.Persistent);
        var weather = new WeatherConfig { Name = WeatherConfig.AssetName };
        DataAssetJson.Populate(weather, Weathers);
        var objectives = new ObjectiveConfig { Name = ObjectiveConfig.AssetName };
        var configs = new LibrarySet(stages, map, weather, objectives);
        // The stage counts as loaded before the fog system and the view are built around this
        // loader.
        Loader.Loaded.Add(Stage);
        var fog = new MapFogOfWarSystem(configs, Loader, Screen.Machine, Screen.Events, new LaunchedHost { Host = Screen.Host.Host })
        {
            // Each call returns a task that nobody completes, so the brush stays pending and no
            // texture is ever delivered to the fog.
            LoadBrush = static _ => new TaskCompletionSource<AssetLoadResult<Texture>>().Task,
        };
        _source.InputActions = new InputActions();
        _source.InputActions.Enable();
        AssetImage.UseSprites(Sprites);
        // The fake pointer is set by the initializer, after the view's constructor has finished,
        // so it replaces whatever the constructor left there.
        View = new MapView(Screen.World, Screen.Events, Screen.Machine, _source, configs, Loader, fog, new WaypointProvider(Screen.World, configs))
        {
            Pointer = Pointer,
        };
        // Each name yields a markup and a style entry, so with the view's own pair the catalog
        // holds six entries.
        string[] templates = ["MapWeather_Icon", "MapWeather_Panel"];
        var library = new UILibrary(ContentCatalog.Create(RepoPaths.Root,
        [
            new AssetEntry("View_Gameplay.Map", "content/ui/views/View_Gameplay.Map.xml", "markup", [UILibrary.ViewLabel]),
            new AssetEntry("Style_Gameplay.Map", "content/ui/styles/Style_Gameplay.Map.css", "stylesheet", [UILibrary.StyleLabel]),
            .. templates.Select(t => new AssetEntry("Template_" + t, $"content/ui/templates/Template_{t}.xml", "markup", [UILibrary.TemplateLabel])),
            .. templates.Select(t => new AssetEntry("Style_" + t, $"content/ui/styles/Style_{t}.css", "stylesheet", [UILibrary.StyleLabel])),
        ]));
        // Waits for the whole library, since the view is built from it on the next line.
        library.Load().GetAwaiter().GetResult();
        Screen.ShowViewsOn([View], library);
        Screen.Start();
        Player = Entities.CreateEntity();
        Entities.AddComponent<PlayerTag>(Player);
        Weather = Entities.CreateSingleton<WeatherData>();
        // Both pool weathers start with a cooldown of 0; WE_Heat gets no entry, which keeps it out
        // of the pool.
        Weather.SetCooldown(H("WE_Rain"), 0);
        Weather.SetCooldown(H("WE_Storm"), 0);
        // Fired last, when the view is running and the player and weather exist, so that handlers
        // find a complete world.
        Screen.Events.Fire(new StageLoadedEvent { StageId = Stage });
    }

    public ScreenRig Screen { get; } = new();

    public EntityManager Entities => Screen.Entities;

    public MapView View { get; }

    public ScriptedSprites Sprites { get; } = new();

    public FakePointer Pointer { get; } = new();

    public LoadedStagesStandIn Loader { get; } = new();

    public Entity Player { get; }

    public WeatherData Weather { get; }

    public static Id H(string id) => MapToIdAttribute.MapType(id);

    /// <summary>
    /// A misspelt or missing element fails here with its name and not later as a null reference.
    /// </summary>
    public UIElement Element(string name) => View.Q(name) ?? throw new InvalidOperationException("No element " + name);

    /// <summary>A marker entity of the row <paramref name="id"/> standing at <paramref name="at"/>, shown.</summary>
    public Entity AddMarker(string id, Vector3 at)
    {
        var marker = Entities.CreateEntity();
        marker.SceneObject!.Position = at;
        // The above-fog flag is set by hand and must agree with the marker JSON, where only
        // MK_Camp has it. A new marker above the fog has to be added in both places.
        Entities.AddComponent<MapMarkerConstantsData>(marker).Value = new MapMarkerConstantsUnmanaged { Id = H(id), ShowAboveFog = id == "MK_Camp" };
        Entities.AddComponent<MapMarkerActive>(marker);
        return marker;
    }

    /// <summary>The player's attribute "MapShowsHazards" at <paramref name="value"/>.</summary>
    public void GiveAttribute(float value)
    {
        // The collection is created on the first call and reused afterwards. The fixed id lets a
        // later call change the same attribute, so giving 1 and then 0 ends at 0 and does not add
        // up.
        var attributes = Entities.TryGetComponent<AttributeCollection>(Player, out var found) ? found : Entities.AddComponent<AttributeCollection>(Player);
        attributes.AddOrUpdateAttribute(new Wyldra.Attributes.Attribute { Id = H("AT_Hazards"), Type = "MapShowsHazards", Aggregate = AggregateType.Add, Value = value });
    }

    /// <summary>Enters "map" and shows the view, as its route does, then lets a frame lay it out.</summary>
    public void Open()
    {
        // The state is entered before the view is shown, and the two frames let the layout settle
        // before a test reads positions.
        Screen.Machine.Enter(Wyldra.Gameplay.GameplayStates.Map);
        Screen.Views!.Show(MapView.ViewName);
        Frames(2);
    }

    public void Frames(int count = 1) => Screen.Frames(count);

    public void Dispose()
    {
        // The actions belong to this rig and not to the screen, so they are released separately.
        _source.InputActions?.Dispose();
        Screen.Dispose();
    }
}

/// <summary>Fingers and a wheel the test moves; the panel scale it says.</summary>
internal sealed class FakePointer : IMapPointer
{
    public List<Vector2> Touches { get; } = [];

    /// <summary>
    /// Matched to the touches by index. It may be shorter, and a finger without an entry counts as
    /// not moving.
    /// </summary>
    public List<Vector2> Deltas { get; } = [];

    public float Wheel { get; set; }

    public float Scale { get; set; } = 1f;

    /// <summary>
    /// Does nothing, because the values are already what the test set. They are not used up by a
    /// frame, so a wheel or finger movement repeats until the test clears it.
    /// </summary>
    public void Sample()
    {
    }

    public int TouchCount => Touches.Count;

    /// <summary>
    /// The index must be below TouchCount; unlike the delta, a missing touch throws.
    /// </summary>
    public Vector2 Touch(int index) => Touches[index];

    public Vector2 TouchDelta(int index) => index < Deltas.Count ? Deltas[index] : Vector2.Zero;

    public float WheelNotches => Wheel;

    public float PixelsPerPanelUnit => Scale;
}
