/*
 * Draws the world map straight onto the screen and lets a key switch the gameplay state to it and
 * back. Update only requests the state change; Draw tests the state itself, so the map shows
 * however that state was entered. Each draw works out the map rectangle from the stage's corner
 * points, places markers with the same corners, and sends all quads as one list in back-to-front
 * order. Pictures load in the background through two caches, so a draw leaves out whatever has not
 * arrived yet.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Kestrune.FSM;
using Kestrune.Inject;
using Wyldra.Gameplay;
using Wyldra.Localization;
using Wyldra.Map;
using Wyldra.Stage;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// Stands in for the world map with the development features on: F4 in "inStage" enters "map" and F4 there goes
/// back. It draws the stage's map picture in the rectangle of its corner points, the uploaded fog of war over it
/// and every marker with <see cref="MapMarkerActive"/>, in its sorting order, under the fog or above it as its row
/// says.
/// </summary>
public sealed class MapStandIn : SceneBehaviour, IDrawable
{
    public const string TitleKey = "View_Gameplay.Map.Title";
    internal const float MarkerPixels = 28f;
    private const int TitleSize = 22;
    private const float Margin = 48f;
    private static readonly Color Shade = new(8, 12, 20, 235);
    private static readonly Color Frame = new(236, 220, 178);

    private readonly UIDrawList _list = new();
    /// <summary>
    /// A null value means the load was started but has given no picture; a missing key means it was
    /// never asked for.
    /// </summary>
    private readonly Dictionary<string, Texture?> _pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
    /// <summary>
    /// Refilled by CollectMarkers on each draw, then read twice by AddMarkers, once for each side
    /// of the fog.
    /// </summary>
    private readonly List<(int Order, bool AboveFog, Vector2 At, Sprite Sprite)> _markers = [];
    private readonly List<Entity> _entities = [];
    private StateMachine? _gameplay;
    private World? _world;
    private MapConfig? _mapConfig;
    private FollowedLocaliser? _texts;
    private string? _title;
    private MapFogOfWarSystem? _fogSystem;
    private EntityQuery? _markerQuery;

    // Over the stage, the in-stage hints and the objective panel; below the error screen and the overlay.
    public int DrawOrder => 26;

    [Inject]
    public void Inject(IGameplayFSM gameplay, World world, MapConfig mapConfig, Lazy<ViewLocaliser[]> localisers)
    {
        // Set before _gameplay, so once Draw has seen a non-null _gameplay it can use _texts
        // without a check.
        _texts = new FollowedLocaliser(localisers ?? throw new ArgumentNullException(nameof(localisers)));
        ArgumentNullException.ThrowIfNull(gameplay);
        _gameplay = gameplay.StateMachine;
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _mapConfig = mapConfig ?? throw new ArgumentNullException(nameof(mapConfig));
    }

    /// <summary>
    /// Remembers the list this was added to, so OnDisable removes it from that same one without
    /// another host lookup.
    /// </summary>
    private DrawList? _drawnBy;

    protected override void OnEnable() => (_drawnBy = SceneObject.Host.Get<DrawList>())?.Add(this);

    protected override void OnDisable() => _drawnBy?.Remove(this);

    protected override void OnDestroy() => _texts?.Dispose();

    protected override void Update()
    {
        if (SceneObject.Host.Get<GameHost>()?.Loop.DevelopmentFeatures != true || _gameplay is null || !KeyboardDevice.WasPressed(Key.F4)) return;
        // The else matters: one press makes at most one request, and in any other state F4 does
        // nothing.
        if (_gameplay.IsInState(GameplayStates.InStage)) _gameplay.RequestChangeState(GameplayStates.Map);
        else if (_gameplay.IsInState(GameplayStates.Map)) _gameplay.RequestChangeState(GameplayStates.InStage);
    }

    // The fog system keeps the loaded stage's record, so the map does not look it up, allocating, on every draw.
    private MapFogOfWarSystem? FogSystem => _fogSystem ??= _world?.GetExistingSystem<MapFogOfWarSystem>();

    private bool TryGetStage(out StageInfoConstants stage)
    {
        stage = StageInfoConstants.Empty;
        return FogSystem is { } fog && fog.TryGetStageConstantData(out stage);
    }

    public void Draw(IDrawSurface surface)
    {
        if (_gameplay?.IsInState(GameplayStates.Map) != true || !TryGetStage(out var stage)) return;
        surface.FillRect(0, 0, surface.Width, surface.Height, Shade);
        // TakeLanguageChanged stands first so that it runs on each draw, even while the title is
        // still null.
        if (_texts!.TakeLanguageChanged() || _title is null) _title = _texts!.Text(TitleKey);
        surface.DrawText(_title, Margin, Margin / 2 - TitleSize / 2f, TitleSize, Color.White);
        var rect = MapRect(stage, surface.Width, surface.Height);
        // Reaches 3 pixels beyond the map on each side; the picture covers the middle and leaves a
        // border, and until it has loaded the whole rectangle shows the frame colour.
        surface.FillRect(rect.X - 3, rect.Y - 3, rect.Width + 6, rect.Height + 6, Frame);
        // Textured quads need an IUISurface; any other surface gets only the shade, title and
        // frame.
        if (surface is not IUISurface ui) return;

        _list.Clear();
        if (Picture(stage.StageMapAssetId) is { } picture) _list.AddTexturedQuad(Matrix3x2.Identity, picture, rect, new UIRect(0, 0, 1, 1), Color.White);
        CollectMarkers(stage, rect);
        AddMarkers(aboveFog: false);
        // The fog's first row is the map's bottom edge.
        if (FogSystem?.FogOfWarTexture is { } fog)
            _list.AddTexturedQuad(Matrix3x2.Identity, fog, rect, new UIRect(0, 1, 1, -1), Color.White);
        AddMarkers(aboveFog: true);
        ui.DrawUI(_list);
    }

    /// <summary>The largest rectangle of the corners' proportions that fits the screen inside the margin, centred.</summary>
    internal static UIRect MapRect(in StageInfoConstants stage, float screenWidth, float screenHeight)
    {
        float w = Math.Abs(stage.MapPoints_TopRight.X - stage.MapPoints_TopLeft.X);
        float h = Math.Abs(stage.MapPoints_TopLeft.Y - stage.MapPoints_BottomLeft.Y);
        // Corners that span no width or height would divide by zero below, so the map becomes a
        // square.
        if (w <= 0 || h <= 0) w = h = 1;
        float room = screenWidth - (2 * Margin), roomHigh = screenHeight - (2 * Margin);
        // The smaller ratio makes both sides fit. Corners spanning 20 by 10 on a 1280 by 720
        // screen leave room for 1184 by 624, so the scale is min(59.2, 62.4) = 59.2 and the map is
        // 1184 by 592 at (48, 64).
        float scale = Math.Min(room / w, roomHigh / h);
        float width = w * scale, height = h * scale;
        return new UIRect((screenWidth - width) / 2, (screenHeight - height) / 2, width, height);
    }

    /// <summary>Where a drawing position falls in <paramref name="rect"/>, by the stage's corner points.</summary>
    internal static Vector2 OnMap(in StageInfoConstants stage, UIRect rect, Vector3 iso)
    {
        // The differences keep their sign, unlike in MapRect, so the fraction is right whichever
        // way the axis runs: with top 10 and bottom -10, a Y of 5 gives -5 / -20 = 0.25, a quarter
        // of the way down. Nothing is clamped, so a position outside the corners lands outside the
        // rectangle.
        float dx = stage.MapPoints_TopRight.X - stage.MapPoints_TopLeft.X;
        float dy = stage.MapPoints_BottomLeft.Y - stage.MapPoints_TopLeft.Y;
        float u = dx == 0 ? 0 : (iso.X - stage.MapPoints_TopLeft.X) / dx;
        float v = dy == 0 ? 0 : (iso.Y - stage.MapPoints_TopLeft.Y) / dy;
        return new Vector2(rect.X + (u * rect.Width), rect.Y + (v * rect.Height));
    }

    private void CollectMarkers(in StageInfoConstants stage, UIRect rect)
    {
        _markers.Clear();
        if (_world is null) return;
        var entities = _world.EntityManager;
        _markerQuery ??= entities.CreateQuery().WithAll<MapMarkerActive, MapMarkerConstantsData>().Build();
        _markerQuery.GetEntities(_entities);
        foreach (var entity in _entities)
        {
            var row = entities.GetComponent<MapMarkerConstantsData>(entity).Value;
            if (entity.SceneObject is not { } sceneObject || !_mapConfig!.TryFindMapMarkerConstants(row.Id, out var managed)) continue;
            // A sprite still loading only skips its marker for this draw; a later draw picks it up
            // from the cache.
            if (MarkerSprite(managed.MapSprite) is not { } sprite) continue;
            var at = OnMap(stage, rect, RenderProxyUtility.WorldToIsoPoint(sceneObject.Position));
            _markers.Add((row.SortingOrder, row.ShowAboveFog, at, sprite));
        }
        _entities.Clear();
        // List.Sort is not stable, so markers with equal SortingOrder have no guaranteed order
        // among themselves.
        _markers.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    private void AddMarkers(bool aboveFog)
    {
        foreach (var (_, above, at, sprite) in _markers)
        {
            // Sorting order counts only within one pass: a marker under the fog with order 100 is
            // still covered by one above it with order 1.
            if (above != aboveFog) continue;
            var t = sprite.Texture;
            var r = sprite.Rect;
            // Turns the sprite's pixel rectangle into fractions of its texture: 64 pixels wide at
            // X 128 in a 512-wide texture gives 0.25 and 0.125. The casts keep the division in
            // floating point.
            var uv = new UIRect(r.X / (float)t.Width, r.Y / (float)t.Height, r.Width / (float)t.Width, r.Height / (float)t.Height);
            // Centres the marker on its point, 14 pixels to each side, whatever the sprite's own
            // size.
            var place = new UIRect(at.X - (MarkerPixels / 2), at.Y - (MarkerPixels / 2), MarkerPixels, MarkerPixels);
            _list.AddTexturedQuad(Matrix3x2.Identity, t, place, uv, Color.White);
        }
    }

    // Loaded once on first sight and kept while the game runs: a few small pictures.
    private Texture? Picture(string? key) => Cached(_pictures, key);

    private Sprite? MarkerSprite(string? key) => Cached(_sprites, key);

    private T? Cached<T>(Dictionary<string, T?> cache, string? key) where T : class
    {
        if (string.IsNullOrEmpty(key) || SceneObject.Host.Get<AssetCatalog>() is not { } catalog) return null;
        if (cache.TryGetValue(key, out var known)) return known;
        // Entered before the load starts, so the draws that follow find the key and do not start
        // another load. A failed load leaves the null in place, which means one attempt and one
        // warning per key in each cache.
        cache[key] = null;
        Load(catalog, cache, key).Forget(nameof(MapStandIn));
        return null;
    }

    private static async Task Load<T>(AssetCatalog catalog, Dictionary<string, T?> cache, string key) where T : class
    {
        // The result reaches the screen only through the cache: the draw that started the load has
        // already been given null.
        var result = await catalog.LoadAsync<T>(key);
        if (result.IsLoaded) cache[key] = result.Asset;
        else Log.Warning($"Map stand-in: '{key}' could not be loaded: {result.Error}");
    }

    /// <summary>
    /// Falls back to Keyboard.None when the host has no keyboard, so Update needs no null check.
    /// </summary>
    private IKeyboard KeyboardDevice => SceneObject.Host.Get<IKeyboard>() ?? Keyboard.None;
}
