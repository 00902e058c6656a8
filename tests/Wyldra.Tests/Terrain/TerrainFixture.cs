using Engine.Rendering;
using Engine.Scene;
using Testing;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace Wyldra.Tests.Terrain;

/// <summary>
/// A playing host with a grid object, tile maps with markers under it, and a terrain object (also under the
/// grid) carrying the collider builder: the shape of a stage's tile-map container.
/// </summary>
internal sealed class TerrainFixture : IDisposable
{
    public TerrainFixture()
    {
        Host = new TestHost();
        GridObject = new SceneObject("Terrain");
        Grid = GridObject.AddBehaviour<Grid>();
        TerrainObject = new SceneObject("Tilemap Terrain Collider");
        TerrainObject.SetParent(GridObject, keepWorldPosition: false);
        Builder = TerrainObject.AddBehaviour<TileMapTerrainCollider>();
    }

    public TestHost Host { get; }

    public SceneObject GridObject { get; }

    public Grid Grid { get; }

    public SceneObject TerrainObject { get; }

    public TileMapTerrainCollider Builder { get; }

    public Tilemap AddMap(string name, TileMapColliderType type, bool replaceable = false)
    {
        var mapObject = new SceneObject(name);
        mapObject.SetParent(GridObject, keepWorldPosition: false);
        var map = mapObject.AddBehaviour<Tilemap>();
        var marker = mapObject.AddBehaviour<TileMapColliderMarker>();
        marker.ColliderType = type;
        marker.ContainsReplaceableTiles = replaceable;
        return map;
    }

    /// <summary>The terrain object's children with that name.</summary>
    public SceneObject[] Children(string name) =>
        TerrainObject.GetChildren().Where(c => c.Name == name && !c.IsDestroyed).ToArray();

    public SceneObject Child(string name) => Assert.Single(Children(name));

    public void Dispose() => Host.Dispose();

    public static StageTile Block(bool fallable = true) => new() { Name = "Block", FallableCliff = fallable };

    public static StageTile Ramp(RampType ramp) => new() { Name = "Ramp " + ramp, RampType = ramp, FallableCliff = true };

    public static StageTile Invisible() => new() { Name = "Invisible", IsInvisible = true };

    public static StageTile Hazard(string id) => new() { Name = id, TypeId = new StageObjectTypeIdManaged(id, "Custom") };

    /// <summary>Fills the cells x0..x1, y0..y1 (inclusive) of level z.</summary>
    public static void Fill(Tilemap map, int x0, int x1, int y0, int y1, int z, TileBase tile)
    {
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++)
            map.SetTile(new Int3(x, y, z), tile);
    }
}
