using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Movement;
using Wyldra.Stage;
using Wyldra.StageItems;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.StageItems;

/// <summary>
/// A hand-built stage for the off-terrain check: a grid at the origin with a water map on flat ground at height 0,
/// listed as the active stage, a player, and items with their own trigger spheres. A point (x, y) lies in the
/// cell <see cref="CellOf"/>.
/// </summary>
internal sealed class OffTerrainRig : WorldFixture
{
    public static readonly Vector3 PlayerPosition = new(6f, 6f, 0f);

    public OffTerrainRig()
    {
        var gridObject = new SceneObject("Grid");
        Grid = gridObject.AddBehaviour<Grid>();
        var container = gridObject.AddBehaviour<TilemapContainer>();
        var waterObject = new SceneObject("Water");
        waterObject.SetParent(gridObject);
        Water = waterObject.AddBehaviour<Tilemap>();
        container.WaterTilemap = Water;
        var slab = new SceneObject("Ground") { Layer = PhysicsLayers.TERRAIN_SURFACE, LocalPosition = new Vector3(0f, 0f, -0.5f) };
        slab.AddBehaviour<BoxCollider>().Size = new Vector3(80f, 80f, 1f);
        Manager.GetOrCreateSingleton<ActiveStages>().Value.Add(new ActiveStageData(new Id(Hash.From("Stage_Test")), Grid, container));
        Player = CreateAt(PlayerPosition, typeof(PlayerTag));
        System = new MoveItemsOffImpassableTerrainSystem();
        Run(System);
    }

    public Grid Grid { get; }

    public Tilemap Water { get; }

    public Entity Player { get; }

    public MoveItemsOffImpassableTerrainSystem System { get; }

    public static Int3 CellOf(float x, float y) => new((int)MathF.Floor(x + y + 1f), (int)MathF.Floor(y + 1f - x), 0);

    /// <summary>Water under every whole point of the square from −<paramref name="half"/> to <paramref name="half"/>.</summary>
    public void Lake(int half)
    {
        for (int x = -half; x <= half; x++)
        for (int y = -half; y <= half; y++)
            Water.SetTile(CellOf(x, y), new Tile());
    }

    /// <summary>An item pile with its trigger sphere, in view unless told otherwise.</summary>
    public Entity Item(Vector3 position, bool inView = true)
    {
        var item = CreateAt(position, typeof(StageItem), typeof(StaticTag));
        if (inView) Manager.AddComponent<InViewTag>(item);
        var buffer = new CommandBuffer();
        PhysicsObjectFactory.Construct(new ColliderConstants { Type = Kestrune.Ecs.Physics.ColliderType.Sphere, SphereRadius = 0.25f, TriggerOnly = true }, false, item, buffer);
        buffer.Playback(Manager);
        Physics.SyncTransforms();
        return item;
    }

    /// <summary>A static box on the interactable layer, as a tree or a rock has.</summary>
    public Entity Obstacle(Vector3 position)
    {
        var obstacle = CreateAt(position);
        var buffer = new CommandBuffer();
        PhysicsObjectFactory.Construct(new ColliderConstants { Type = Kestrune.Ecs.Physics.ColliderType.Box, BoxSize = new Vector2(1f, 1f) }, true, obstacle, buffer);
        buffer.Playback(Manager);
        Physics.SyncTransforms();
        return obstacle;
    }

    public Vector3 PositionOf(Entity entity) => entity.SceneObject!.Position;

    public bool Settled(Entity item) => Manager.HasComponent<ItemOnStableGroundTag>(item);

    public bool Moving(Entity item) => Manager.HasComponent<ItemMovingToStableGround>(item);
}
