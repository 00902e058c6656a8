using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.Map.FogTextures;
using Wyldra.Stage;
using Color = Engine.Drawing.Color;
using Wyldra.Startup;

namespace Wyldra.Map;

/// <summary>
/// Paints the current stage's fog of war: black at first, cleared by a brush stamped once for each 2 × 2 block of
/// tiles the player enters, and cleared whole once the stage's cleared share reaches its threshold. The visited
/// cells of every stage live in <see cref="FogOfWarData"/>; the texture is rebuilt on each stage activation and
/// uploaded when the map opens, so walking costs no upload.
/// </summary>
public sealed class MapFogOfWarSystem : SystemBase
{
    public const int FogWidth = 256;
    public const int FogHeight = 128;

    /// <summary>The gameplay state of the map screen, which shows the fog.</summary>
    public const string MapState = "map";

    public const string BrushLoadFailedFormat = "Fog of war brush '{0}' could not be loaded: {1}";
    public const string BrushTooLargeFormat = "Fog of war brush '{0}' is {1}x{2}, larger than the fog texture; the fog stays black";

    private readonly GameplayEvents _gameplayEvents;
    private readonly IStageLoader _stageLoader;
    private readonly IGameplayStateMachine _gameplayFsm;
    private readonly StageConfig? _stageConfig;
    private readonly Action<StageActivatedEvent> _onStageLoaded;
    private readonly List<Entity> _trackedEntities = [];
    private EntityQuery _playerTilePositionChangedQuery = null!;
    private Texture? _fogOfWarTexture;
    private Texture? _fogOfWarBrushSprite;
    private string? _brushKey;
    private Vector4[]? _fogBrushPixels;

    // Filled at once: a stage may be activated before the brush has loaded, and the reset needs the colours.
    private readonly Color[] _originalFogPixels = OpaqueBlack();
    private bool _fogCleared;
    private int _clearedPixelCount;
    private string? _recordStage;
    private StageInfoConstants _record;
    private bool _recordFound;
    private readonly LaunchedHost _host;

    public MapFogOfWarSystem(IConfigSet configSet, IStageLoader stageLoader, IGameplayStateMachine gameplayFsm, GameplayEvents gameplayEvents,
        LaunchedHost host)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        ArgumentNullException.ThrowIfNull(configSet);
        _stageLoader = stageLoader;
        _gameplayFsm = gameplayFsm ?? throw new ArgumentNullException(nameof(gameplayFsm));
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _stageConfig = configSet.TryGet<StageConfig>(out var stages) ? stages : null;
        _onStageLoaded = OnStageLoaded;
        LoadBrush = key => _host.Catalog is { } catalog
            ? catalog.LoadAsync<Texture>(key)
            : Task.FromResult(new AssetLoadResult<Texture>(AssetLoadStatus.Failed, null, "no asset catalogue"));
    }

    /// <summary>The current fog texture: rows from the top, whose row 0 is the map's bottom edge.</summary>
    public Texture? FogOfWarTexture => _fogOfWarTexture;

    /// <summary>Where the brush comes from; the asset catalogue unless a test says otherwise.</summary>
    internal Func<string, Task<AssetLoadResult<Texture>>> LoadBrush { get; set; }

    internal bool HasBrush => _fogBrushPixels is not null;

    public override void OnCreate()
    {
        EntityManager.CreateSingleton<FogOfWarData>();
        _playerTilePositionChangedQuery = EntityManager.CreateQuery()
            .WithAll<LastTilePositionTracker, PlayerTag>()
            .WithAny<ForceFogOfWarUpdateTag, EntityOnNewTilePositionTag>().Build();
        _gameplayEvents.Listen(_onStageLoaded);
        _gameplayFsm.StateMachine.RegisterOnStateEntered(MapState, _ => ApplyFogChanges());
        _fogCleared = false;
        _clearedPixelCount = 0;
        LoadFogMap().Forget(nameof(MapFogOfWarSystem));
    }

    public override void OnDestroy()
    {
        _gameplayEvents.RemoveListener(_onStageLoaded);
        _fogBrushPixels = null;
        if (_fogOfWarBrushSprite is not null && _brushKey is not null) _host.Catalog?.Release(_brushKey);
        _fogOfWarBrushSprite = null;
        _fogOfWarTexture?.Dispose();
        _fogOfWarTexture = null;
    }

    public override int GetProcessedEntitiesCount() => _playerTilePositionChangedQuery.GetEntityCount();

    private async Task LoadFogMap()
    {
        if (_stageConfig is null) return;
        _fogOfWarTexture ??= NewFogTexture();
        string key = _stageConfig.stageProgressionConstants.FogOfWarBrushId ?? string.Empty;
        var result = await LoadBrush(key);
        if (!result.IsLoaded || result.Asset is not { } brush)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, BrushLoadFailedFormat, key, result.Error));
            return;
        }
        _brushKey = key;
        _fogOfWarBrushSprite = brush;
        if (brush.Width > FogWidth || brush.Height > FogHeight)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, BrushTooLargeFormat, key, brush.Width, brush.Height));
            return;
        }
        _fogBrushPixels = brush.GetFloatPixels();
    }

    private static Color[] OpaqueBlack()
    {
        var pixels = new Color[FogWidth * FogHeight];
        Array.Fill(pixels, Color.Black);
        return pixels;
    }

    private static Texture NewFogTexture() => Texture.Blank("FogOfWar", FogWidth, FogHeight);

    /// <summary>Uploads the pixels stamped since the last upload, for the map screen.</summary>
    private void ApplyFogChanges() => _fogOfWarTexture?.Apply();

    private void OnStageLoaded(StageActivatedEvent e)
    {
        ResetFog();
        if (!EntityManager.TryGetSingleton(out ActiveStages stages) || stages.Value.Count == 0) return;
        if (!EntityManager.TryGetSingleton(out FogOfWarData data)) return;
        var stage = stages.Value[0];
        foreach (var entry in data.AllSavedStageLocations)
        {
            if (entry.StageId != stage.StageId || !TryGetStageConstantData(out var info)) continue;
            if (entry.FogOfWarClearPercentage >= info.PercentageToFullyClear)
            {
                ClearFog();
                return;
            }
            foreach (var cell in entry.AllLocations) ModifyFog(cell, stage, info);
            StoreClearedFraction(entry);
            return;
        }
    }

    private void ResetFog()
    {
        _fogCleared = false;
        _clearedPixelCount = 0;
        _fogOfWarTexture?.Dispose();
        _fogOfWarTexture = NewFogTexture();
        _fogOfWarTexture.SetPixels(_originalFogPixels);
        _fogOfWarTexture.Apply();
    }

    public override void OnUpdate()
    {
        if (_playerTilePositionChangedQuery.GetEntityCount() == 0 || _fogCleared) return;
        if (!EntityManager.TryGetSingleton(out ActiveStages stages) || stages.Value.Count == 0) return;
        if (!EntityManager.TryGetSingleton(out FogOfWarData data)) return;
        _playerTilePositionChangedQuery.GetEntities(_trackedEntities);
        try
        {
            UpdateFogOfWarData(stages.Value[0], data);
        }
        finally
        {
            _trackedEntities.Clear();
        }
    }

    private void UpdateFogOfWarData(ActiveStageData stage, FogOfWarData data)
    {
        foreach (var entity in _trackedEntities)
        {
            if (!EntityManager.TryGetComponent<LastTilePositionTracker>(entity, out var tracker)) continue;
            var tile = tracker.Value;
            var cell = new Int2(2 * FloorHalf(tile.X), 2 * FloorHalf(tile.Y));
            foreach (var entry in data.AllSavedStageLocations)
            {
                if (entry.StageId != stage.StageId || !TryGetStageConstantData(out var info)) continue;
                if (entry.FogOfWarClearPercentage >= info.PercentageToFullyClear)
                {
                    ClearFog();
                    return;
                }
                if (!entry.AllLocations.Add(cell)) return;
                ModifyFog(cell, stage, info);
                StoreClearedFraction(entry);
                return;
            }
            if (!TryGetStageConstantData(out var record)) continue;
            ModifyFog(cell, stage, record);
            data.AllSavedStageLocations.Add(new FogOfWarStageData
            {
                StageId = stage.StageId,
                AllLocations = [cell],
                FogOfWarClearPercentage = GetCurrentFogClearPercentage(),
            });
        }
    }

    private static int FloorHalf(int v) => (int)Math.Floor(v / 2.0);

    /// <summary>
    /// Only a painted fog says how much is clear: without a brush nothing is painted, and the share found at the
    /// last paint is kept rather than lost.
    /// </summary>
    private void StoreClearedFraction(FogOfWarStageData entry)
    {
        if (HasBrush) entry.FogOfWarClearPercentage = GetCurrentFogClearPercentage();
    }

    /// <summary>The record of the first loaded stage; found again only when that stage changes, as a record's id is cut from its key on every read.</summary>
    internal bool TryGetStageConstantData(out StageInfoConstants info)
    {
        info = StageInfoConstants.Empty;
        if (_stageLoader?.LoadedStages is not [var first, ..] || _stageConfig is null) return false;
        if (!ReferenceEquals(first, _recordStage))
        {
            _recordFound = _stageConfig.stageProgressionConstants.GetStageInfo(first, out _record);
            _recordStage = first;
        }
        info = _record;
        return _recordFound;
    }

    private void ModifyFog(Int2 cell, ActiveStageData stage, in StageInfoConstants info)
    {
        if (_stageConfig is null || _fogBrushPixels is null || _fogOfWarBrushSprite is null || _fogOfWarTexture is null) return;
        if (stage.ActiveGrid is not { } grid) return;
        var world = grid.CellToWorld(new Int3(cell.X, cell.Y, 0));
        int size = _fogOfWarBrushSprite.Width;
        var fog = _fogOfWarTexture;
        int x = GetFogPosition(size, fog.Width, false, info.MapPoints_TopLeft.X, info.MapPoints_TopRight.X, world.X);
        int y = GetFogPosition(size, fog.Height, true, info.MapPoints_TopLeft.Y, info.MapPoints_BottomLeft.Y, world.Y);
        _clearedPixelCount += FogTextureUtilities.UpdateFogPixels(x, y, size, fog.Width, fog.Height, fog.WritablePixels, _fogBrushPixels);
    }

    /// <summary>
    /// The first fog pixel of a brush of <paramref name="size"/> centred where <paramref name="p"/> lies between
    /// <paramref name="a"/> and <paramref name="b"/>, shifted inwards so that the brush stays inside the length.
    /// </summary>
    internal static int GetFogPosition(int size, int length, bool flipped, float a, float b, float p)
    {
        float t = a == b ? 0f : Math.Clamp((p - a) / (b - a), 0f, 1f);
        float v = flipped ? (1f - t) * length : t * length;
        int i = (int)v - (size / 2);
        if (i + size > length) i -= i + size - length;
        return Math.Max(i, 0);
    }

    /// <summary>The share of the fog's pixels cleared so far, 0 to 1.</summary>
    internal float GetCurrentFogClearPercentage() =>
        _fogOfWarTexture is { } fog ? _clearedPixelCount / (float)(fog.Width * fog.Height) : 0f;

    private void ClearFog()
    {
        _fogCleared = true;
        if (_fogOfWarTexture is not { } fog) return;
        var pixels = fog.WritablePixels;
        for (int i = 0; i < _originalFogPixels.Length; i++)
        {
            var c = _originalFogPixels[i];
            pixels[i * 4] = c.R;
            pixels[i * 4 + 1] = c.G;
            pixels[i * 4 + 2] = c.B;
            pixels[i * 4 + 3] = 0;
        }
        fog.Apply();
    }
}
