using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.GameSettings;
using Wyldra.PFX;
using Wyldra.Stage;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Stage;

namespace Wyldra.Tests.PFX;

/// <summary>
/// The water effects over a stage loader holding one water map of material "M_Water" (chunks −3..3 by −2..2, every
/// cell water), a pool of a looping sparkle and a player entity, at High quality unless told otherwise.
/// </summary>
internal sealed class WaterPFXRig : IDisposable
{
    public const string Sparkle = "PFX_WaterSparkle";

    private const string Template = """
        { "components": [{ "type": "ParticleEffectHandler" }],
          "particles": { "duration": 1, "loop": true, "rate": 2, "lifetime": 0.5, "speed": 0, "size": 0.1 },
          "renderer": { "sortingLayer": "Objects" } }
        """;

    private readonly LoaderFixture _loader = new();
    private readonly TempDataDir _data = new();

    public WaterPFXRig(float density = 1f)
    {
        Pool = new ParticleEffectsPool(ParticleTemplateLoader.Read(Sparkle, Template));
        Pools[MapToIdAttribute.MapType(Sparkle)] = Pool;
        Settings = new PlayerSettings(new CloudSettings(), new PreferenceStore(_data.Paths));
        Settings.Init();
        Settings.Quality = Quality.High;

        var grid = new SceneObject("Terrain");
        grid.SetParent(_loader.Loader.Container, keepWorldPosition: false);
        grid.AddBehaviour<Grid>();
        var mapObject = new SceneObject("Water");
        mapObject.SetParent(grid, keepWorldPosition: false);
        Water = mapObject.AddBehaviour<Tilemap>();
        mapObject.AddBehaviour<TilemapRenderer>().MaterialName = "M_Water";
        var tile = new Tile { Name = "Water" };
        for (int y = -23; y <= 23; y++)
            for (int x = -31; x <= 31; x++)
                Water.SetTile(new Int3(x, y, 0), tile);

        System = NewSystem(density);
        _loader.World.AddSystem(System);
        Player = _loader.Entities.CreateEntity();
        _loader.Entities.AddComponent<PlayerTag>(Player);
    }

    public TestHost Host => _loader.Host;

    /// <summary>A system over this rig's stage, pools and settings whose water table is the sparkle row and <paramref name="rows"/>.</summary>
    public WaterPFXSystem NewSystem(float density, string rows = "")
    {
        var config = new ParticleEffectsConfig { Name = ParticleEffectsConfig.AssetName };
        Engine.Assets.DataAssetJson.Populate(config, $$"""
            { "waterPFXConstants": { "WaterPFX": [
              { "MaterialId": "M_Water", "ParticleEffectId": "{{Sparkle}}", "AllowEdgeTiles": true, "Density": {{density.ToString(CultureInfo.InvariantCulture)}} }{{rows}} ] } }
            """);
        return new WaterPFXSystem(new LibrarySet(config), _loader.Events, _loader.Loader, Pools, Settings);
    }

    public ParticleEffectPools Pools { get; } = new();

    public ParticleEffectsPool Pool { get; }

    public PlayerSettings Settings { get; }

    public Tilemap Water { get; }

    public WaterPFXSystem System { get; }

    public Entity Player { get; }

    public void Activate() => _loader.Events.Fire(new StageActivatedEvent { StageId = "Fixture" });

    public void Unload() => _loader.Events.Fire(new UnloadingStageEvent());

    /// <summary>Puts the player where the middle of <paramref name="cell"/> is drawn, and runs one world update.</summary>
    public void StandOn(Int3 cell)
    {
        var drawn = Water.CellToWorld(cell) + new Vector3(0f, WaterPFXSystem.CellHeightOffset, 0f);
        Player.SceneObject!.Position = RenderProxyUtility.IsoToWorldPoint(drawn);
        _loader.World.Update();
    }

    /// <summary>The chunks with water effects playing.</summary>
    public HashSet<Int2> PlayingChunks => [.. System.ActiveWaterPFX.Chunks];

    public static HashSet<Int2> Square(int x0, int x1, int y0, int y1) =>
        [.. from cx in Enumerable.Range(x0, x1 - x0 + 1) from cy in Enumerable.Range(y0, y1 - y0 + 1) select new Int2(cx, cy)];

    public void Dispose()
    {
        System.OnDestroy();
        _loader.Dispose();
        _data.Dispose();
    }
}
