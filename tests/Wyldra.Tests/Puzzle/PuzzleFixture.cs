using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Events;
using Wyldra.Movement;
using Wyldra.Puzzle;
using Wyldra.Stage;

namespace Wyldra.Tests.Puzzle;

/// <summary>
/// The real start-up, then a small puzzle built in code: an active stage whose container holds a puzzle map of
/// zone cells, a terrain floor on the surface layer and a stand-in player with a move direction.
/// </summary>
internal sealed class PuzzleFixture : IDisposable
{
    public const string ZoneId = "PZ_Zone";

    public PuzzleFixture()
    {
        Game = new GameStartup();
        World = World.DefaultWorld;
        Bus = Game.Resolve<GameplayEvents>();
        var gridObject = new SceneObject("Stage Grid");
        Grid = gridObject.AddBehaviour<Grid>();
        Container = gridObject.AddBehaviour<TilemapContainer>();
        var zoneObject = new SceneObject("Puzzle");
        zoneObject.SetParent(gridObject, keepWorldPosition: false);
        Zone = zoneObject.AddBehaviour<Tilemap>();
        Container.PuzzleTilemap = Zone;
        World.EntityManager.GetOrCreateSingleton<ActiveStages>().Value.Add(new ActiveStageData(new Id(Hash.From("Test")), Grid, Container));
    }

    public GameStartup Game { get; }
    public TestHost Host => Game.Host;
    public World World { get; }
    public GameplayEvents Bus { get; }
    public Grid Grid { get; }
    public TilemapContainer Container { get; }
    public Tilemap Zone { get; }

    public static StageTile ZoneTile() => new() { Name = "Zone", TypeId = new StageObjectTypeIdManaged(ZoneId, "Custom") };

    /// <summary>Zone cells x0..x1, y0..y1 (inclusive) at level z.</summary>
    public void FillZone(int x0, int x1, int y0, int y1, int z)
    {
        var tile = ZoneTile();
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++)
            Zone.SetTile(new Int3(x, y, z), tile);
    }

    /// <summary>A terrain surface slab whose top is at <paramref name="top"/>, centred at (x, y).</summary>
    public static BoxCollider Floor(float x, float y, float top, float size = 40f)
    {
        var o = new SceneObject("Floor") { Layer = PhysicsLayers.TERRAIN_SURFACE, LocalPosition = new Vector3(x, y, top - 0.5f) };
        var box = o.AddBehaviour<BoxCollider>();
        box.Size = new Vector3(size, size, 1f);
        Physics.SyncTransforms();
        return box;
    }

    /// <summary>The world position a block standing on <paramref name="cell"/> has.</summary>
    public Vector3 BlockPosition(Int3 cell) => PushableBlock.WorldOf(Zone, cell) + new Vector3(0f, 0.5f, 0f);

    public (Entity Entity, PushableBlock Block) Block(Int3 cell, float pushTime = 0.2f, float moveTime = 0.2f, float fallTime = 0.1f, bool cannotFall = false)
    {
        var entity = World.EntityManager.CreateEntity();
        entity.SceneObject!.Position = BlockPosition(cell);
        // Authored blocks stand turned onto the grid's axes.
        entity.SceneObject.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, PushableBlock.IsoRotation);
        var body = entity.SceneObject.AddBehaviour<BoxCollider>();
        body.Center = new Vector3(0.35f, 0.35f, 0.5f);
        body.Size = new Vector3(1.4f, 1.4f, 1f);
        var block = World.EntityManager.AddComponent<PushableBlock>(entity);
        block.State = new PushableBlock.PushableBlockState
        {
            PushableZoneId = new Id(Hash.From(ZoneId)),
            PushTime = pushTime,
            MoveTime = moveTime,
            FallTime = fallTime,
            CannotFall = cannotFall,
        };
        return (entity, block);
    }

    public (Entity Entity, MoveDirection Move) Player(Vector3 position)
    {
        var entity = World.EntityManager.CreateEntity();
        entity.SceneObject!.Position = position;
        World.EntityManager.AddComponent<PlayerTag>(entity);
        var move = World.EntityManager.AddComponent<MoveDirection>(entity);
        return (entity, move);
    }

    public void Dispose() => Game.Dispose();
}
