/*
 * Checks what TileMapTerrainCollider builds from tile maps: surface and wall colliders, drawn
 * meshes, hazard regions and the walkable grid. A typical test adds maps to a TerrainFixture, sets
 * tiles, calls GenerateColliders and then looks up the resulting children by name. Tiles have to
 * be set before that call, since the build reads them then. Grids and colliders are also counted
 * through NavigationSystem and PhysicsWorld, which are reached statically and not through the
 * fixture. Where old children must be gone, the host is stepped first, because they are removed
 * only when the frame ends.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Wyldra.Terrain;
using static Wyldra.Tests.Terrain.TerrainFixture;

namespace Wyldra.Tests.Terrain;

public class TileMapTerrainColliderTests
{
    [Fact]
    public void Flat_tops_go_to_the_surface_collider_walls_to_the_default_layer_and_both_are_drawn()
    {
        using var f = new TerrainFixture();
        var map = f.AddMap("Blocks", TileMapColliderType.MultiLevelTerrain);
        Fill(map, 0, 1, 0, 1, 0, Block());

        f.Builder.TerrainRenderMat = "M_Terrain";
        f.Builder.GenerateColliders();

        var surfaceObject = f.Child("Tilemap surface mesh");
        var surface = Assert.Single(surfaceObject.GetComponents<MeshCollider>());
        Assert.Equal(LayerMask.NameToLayer("TerrainSurface"), surfaceObject.Layer);
        // Four cells with two triangles per top give 8.
        Assert.Equal(8, surface.SharedMesh!.TriangleCount);
        Assert.All(Enumerable.Range(0, 8), t => Assert.Equal(1f, surface.SharedMesh.FaceNormal(t).Z, 4));
        // The surface keeps no physics material, while the walls further down get one with zero
        // friction.
        Assert.Null(surface.SharedMaterial);

        var wallObject = f.Child("Tilemap collision mesh");
        var walls = Assert.Single(wallObject.GetComponents<MeshCollider>());
        Assert.Equal(Layers.Default, wallObject.Layer);
        // Only the outline has walls: a 2 x 2 block has 8 outer cell sides, at two triangles each
        // 16. Faces between neighbouring cells would raise the count.
        Assert.Equal(16, walls.SharedMesh!.TriangleCount);
        Assert.All(Enumerable.Range(0, 16), t => Assert.Equal(0f, walls.SharedMesh.FaceNormal(t).Z, 4));
        Assert.Equal(0f, walls.SharedMaterial!.DynamicFriction);
        Assert.Equal(0f, walls.SharedMaterial.StaticFriction);

        var drawn = f.Child("Terrain Mesh");
        Assert.Equal(LayerMask.NameToLayer("TerrainMesh"), drawn.Layer);
        Assert.Equal("TerrainMesh", drawn.Tag);
        var render = Assert.Single(drawn.GetChildren());
        Assert.Equal("Render mesh", render.Name);
        Assert.Equal(LayerMask.NameToLayer("TerrainMesh"), render.Layer);
        // The drawn mesh joins both sets: 8 top triangles and 16 wall triangles.
        Assert.Equal(24, render.GetComponent<MeshFilter>()!.SharedMesh!.TriangleCount);
        var renderer = render.GetComponent<MeshRenderer>()!;
        Assert.Equal("M_Terrain", renderer.MaterialName);
        // The or inside Assert.False demands that all three flags are off.
        Assert.False(renderer.CastShadows || renderer.ReceiveShadows || renderer.DynamicOcclusion);
        Assert.True(f.Builder.ColliderGenerated);
    }

    [Fact]
    public void Only_chunks_with_faces_get_components()
    {
        using var f = new TerrainFixture();
        var map = f.AddMap("Blocks", TileMapColliderType.MultiLevelTerrain);
        Fill(map, 0, 3, 0, 3, 0, Block());

        f.Builder.GenerateColliders();

        // The 16 cells fit in one chunk, so Assert.Single would fail if a chunk without faces were
        // given a component too.
        Assert.Single(f.Child("Tilemap surface mesh").GetComponents<MeshCollider>());
        Assert.Single(f.Child("Tilemap collision mesh").GetComponents<MeshCollider>());
        Assert.Single(f.Child("Terrain Mesh").GetChildren());
    }

    [Fact]
    public void A_map_across_a_chunk_border_gets_one_set_of_meshes_per_chunk()
    {
        using var f = new TerrainFixture();
        var map = f.AddMap("Blocks", TileMapColliderType.MultiLevelTerrain);
        // Chunks start at the lowest cell of the maps: [0, 64) and [64, 128).
        map.SetTile(new Int3(0, 0, 0), Block());
        // With the lowest cell at x = 0, x = 64 is the first cell of the second chunk. Each chunk
        // then holds one top, which is two triangles.
        map.SetTile(new Int3(64, 0, 0), Block());

        f.Builder.GenerateColliders();

        var surfaces = f.Child("Tilemap surface mesh").GetComponents<MeshCollider>();
        Assert.Equal(2, surfaces.Length);
        Assert.All(surfaces, s => Assert.Equal(2, s.SharedMesh!.TriangleCount));
        Assert.Equal(2, f.Child("Terrain Mesh").ChildCount);
    }

    [Fact]
    public void Generating_twice_leaves_one_set_of_children_once_the_frame_has_ended()
    {
        using var f = new TerrainFixture();
        var map = f.AddMap("Blocks", TileMapColliderType.MultiLevelTerrain, replaceable: true);
        Fill(map, 0, 2, 0, 2, 0, Block());

        f.Builder.GenerateColliders();
        f.Builder.GenerateColliders();
        // Without this step the children of the first run would still be listed beside those of
        // the second.
        f.Host.Step();

        // The comparison is by sequence, so the order of the children is checked as well as their
        // names.
        Assert.Equal(
            ["Tilemap collision mesh", "Tilemap surface mesh", "Terrain Mesh", "Hazard Meshes", "Nav Mesh"],
            f.TerrainObject.GetChildren().Select(c => c.Name));
        Assert.Single(NavigationSystem.Grids);
        // One surface collider and one wall collider remain; leftovers of the first run would make
        // it more.
        Assert.Equal(2, PhysicsWorld.Current.ColliderCount);
    }

    [Fact]
    public void Without_a_grid_the_children_are_cleared_and_the_build_fails()
    {
        using var f = new TerrainFixture();
        // This object is given no grid parent, unlike the fixture's own terrain object, so the
        // build has to throw.
        var loose = new SceneObject("Loose terrain");
        var builder = loose.AddBehaviour<TileMapTerrainCollider>();
        // The old child shows that clearing comes before the grid lookup fails: it is gone
        // although the build threw.
        new SceneObject("Old mesh").SetParent(loose);

        var error = Assert.Throws<InvalidOperationException>(builder.GenerateColliders);
        f.Host.Step();

        Assert.Equal("No grid parent found for tilemap", error.Message);
        Assert.Equal(0, loose.ChildCount);
    }

    [Fact]
    public void Without_markers_nothing_is_built()
    {
        using var f = new TerrainFixture();
        var notifier = new SceneObject("Listener").AddBehaviour<NotifierProbe>();

        f.Builder.GenerateColliders();

        Assert.Equal(0, f.TerrainObject.ChildCount);
        Assert.False(f.Builder.ColliderGenerated);
        // With no map added the build stops before it notifies, so listeners never get a start
        // without an end.
        Assert.Empty(notifier.Calls);
    }

    [Fact]
    public void Markers_on_inactive_objects_are_left_out()
    {
        using var f = new TerrainFixture();
        var map = f.AddMap("Blocks", TileMapColliderType.MultiLevelTerrain);
        map.SetTile(Int3.Zero, Block());
        // The tile is still set; only the inactive scene object keeps the map out of the build.
        map.SceneObject.SetActive(false);

        f.Builder.GenerateColliders();

        Assert.Equal(0, f.TerrainObject.ChildCount);
    }

    [Fact]
    public void Adjacent_hazards_with_different_ids_are_separate_regions_named_by_their_ids()
    {
        using var f = new TerrainFixture();
        // The collider type None does not keep hazards out; this map is read for them because it
        // is replaceable.
        var hazards = f.AddMap("Hazards", TileMapColliderType.None, replaceable: true);
        hazards.SetTile(new Int3(0, 0, 0), Hazard("HZ_Thorns"));
        hazards.SetTile(new Int3(1, 0, 0), Hazard("HZ_Thorns"));
        hazards.SetTile(new Int3(2, 0, 0), Hazard("HZ_Mud"));
        // Ids are compared with case, so this cell does not join the HZ_Mud region next to it.
        hazards.SetTile(new Int3(3, 0, 0), Hazard("hz_mud"));
        hazards.SetTile(new Int3(2, 1, 1), Hazard("HZ_Mud"));
        // A plain block touching the thorns must neither join their region nor start one.
        hazards.SetTile(new Int3(0, 1, 0), Block());

        f.Builder.GenerateColliders();

        var regions = f.Child("Hazard Meshes").GetChildren();
        Assert.Equal(["HZ_Thorns", "HZ_Mud", "hz_mud", "HZ_Mud"], regions.Select(r => r.Name));
        Assert.All(regions, r => Assert.Equal(LayerMask.NameToLayer("Interactable"), r.Layer));
        Assert.Equal([new Int3(0, 0, 0), new Int3(1, 0, 0)], regions[0].GetComponent<TerrainPointsSet>()!.TerrainPoints);
        // Regions never cross levels.
        Assert.Equal([new Int3(2, 1, 1)], regions[3].GetComponent<TerrainPointsSet>()!.TerrainPoints);
    }

    [Fact]
    public void A_map_without_replaceable_tiles_gets_no_hazard_container()
    {
        using var f = new TerrainFixture();
        var hazards = f.AddMap("Hazards", TileMapColliderType.MultiLevelTerrain, replaceable: false);
        hazards.SetTile(Int3.Zero, Hazard("HZ_Thorns"));
        f.AddMap("Replaceable but empty", TileMapColliderType.None, replaceable: true);

        f.Builder.GenerateColliders();

        // Two maps give exactly one container, and it is empty: the map with the hazard is not
        // replaceable, and the replaceable one has no tiles.
        Assert.Single(f.Children("Hazard Meshes"));
        Assert.Equal(0, f.Child("Hazard Meshes").ChildCount);
    }

    [Fact]
    public void The_fill_hands_each_cell_out_once_depth_first()
    {
        using var f = new TerrainFixture();
        var map = f.AddMap("Hazards", TileMapColliderType.None);
        Fill(map, 0, 1, 0, 1, 0, Hazard("HZ_Thorns"));

        // The neighbour pushed last is taken first, so (0, 1, 0) follows the start although (1, 0,
        // 0) was pushed before it. A queue would give another order and fail the comparison.
        var cells = TileMapTerrainCollider.FloodFillHazardTiles(Int3.Zero, "HZ_Thorns", map).ToList();

        // (1, 0) is pushed from (0, 0) and again from (1, 1); it comes out once.
        Assert.Equal([new Int3(0, 0, 0), new Int3(0, 1, 0), new Int3(1, 1, 0), new Int3(1, 0, 0)], cells);
    }

    [Fact]
    public void The_notifiers_hear_the_start_before_the_walkable_grid_and_the_end_after_it()
    {
        using var f = new TerrainFixture();
        var map = f.AddMap("Blocks", TileMapColliderType.MultiLevelTerrain);
        map.SetTile(Int3.Zero, Block());
        var probe = new SceneObject("Listener").AddBehaviour<NotifierProbe>();
        // The probe needs the terrain before the build starts, because it looks for the Nav Mesh
        // child at the moment of each call.
        probe.Terrain = f.TerrainObject;
        var switchedOff = new SceneObject("Off").AddBehaviour<NotifierProbe>();
        // A disabled behaviour is passed over, so its list stays empty.
        switchedOff.Enabled = false;

        f.Builder.GenerateColliders();

        Assert.Equal(["start: no nav mesh", "end: nav mesh, 1 grid"], probe.Calls);
        Assert.Empty(switchedOff.Calls);
        var navMesh = f.Child("Nav Mesh");
        // The dot product of two unit quaternions is 1 when they are the same rotation, here a
        // quarter turn about X.
        Assert.Equal(1f, Quaternion.Dot(Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), navMesh.LocalRotation), 5);
    }

    [Fact]
    public void On_the_walkable_grid_a_plateau_meets_the_ground_only_through_its_ramp()
    {
        using var f = new TerrainFixture();
        var map = f.AddMap("Blocks", TileMapColliderType.MultiLevelTerrain);
        Fill(map, 0, 5, 0, 5, 0, Block(fallable: false));
        Fill(map, 3, 4, 3, 4, 1, Block(fallable: false));
        map.SetTile(new Int3(3, 2, 1), Ramp(RampType.SE));

        f.Builder.GenerateColliders();
        var grid = Assert.Single(NavigationSystem.Grids);

        var crossings = new List<((int, int, int), (int, int, int))>();
        for (int i = 0; i < grid.NodeCount; i++)
        {
            var node = grid.GetNode(i);
            foreach (int j in grid.GetNeighbours(i))
            {
                var other = grid.GetNode(j);
                // Links are listed from both ends, so only the downward direction is kept and a
                // crossing appears once.
                if (node.Cell.Z == 1 && other.Cell.Z == 0) crossings.Add((node.Cell, other.Cell));
            }
        }
        // The ramp (3, 2, 1) stands in column (2, 1); its foot is the ground column (2, 0).
        Assert.Equal([((2, 1, 1), (2, 0, 0))], crossings);
        // Node cells are columns: plateau tile (3, 3, 1) becomes (2, 2, 1), and the ramp tile (3,
        // 2, 1) becomes (2, 1, 1).
        Assert.True(grid.TryGetNode((2, 2, 1), out int plateau));
        Assert.True(grid.TryGetNode((2, 1, 1), out int ramp));
        Assert.True(grid.AreConnected(plateau, ramp));
        // 36 ground tops less the 4 under the plateau and the 1 under the ramp, plus 4 plateau tops and the slope.
        Assert.Equal(36 - 5 + 5, grid.NodeCount);
    }

    /// <summary>
    /// Records what exists at the moment of each notification, so the order of the build steps
    /// shows up in the recorded text.
    /// </summary>
    private sealed class NotifierProbe : SceneBehaviour, INavMeshGenerationNotifier
    {
        public List<string> Calls { get; } = [];

        public SceneObject? Terrain { get; set; }

        public void NavMeshGenerationStart() => Calls.Add("start: " + Describe());

        public void NavMeshGenerationEnd() => Calls.Add("end: " + Describe());

        /// <summary>
        /// An unset Terrain makes the lifted comparison false, which reads as no nav mesh and does
        /// not throw.
        /// </summary>
        private string Describe() =>
            Terrain?.GetChildren().Any(c => c.Name == "Nav Mesh") == true
                ? $"nav mesh, {NavigationSystem.Grids.Count} grid"
                : "no nav mesh";
    }
}
