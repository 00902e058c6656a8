/*
 * Checks what the stage loader makes of a template: which tile maps and objects reach the loaded
 * copy, which are switched off or removed, and where colliders and replacement maps are added. A
 * test builds its template in the LoaderFixture, calls Load and then reads the copy under the
 * loader's container. The template has to be complete before Load, since the copy is made there.
 */
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace Wyldra.Tests.Stage;

public sealed class StageTilemapsTests : IDisposable
{
    private readonly LoaderFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// A test loads one stage, so child 0 of the container is that stage; it is there once Load has
    /// run.
    /// </summary>
    private SceneObject Node => _f.Loader.Container.GetChild(0);

    [Fact]
    public void A_prebuilt_collider_is_silent_and_a_missing_one_gets_its_holder_and_the_warning()
    {
        var root = _f.Template("Test");
        var prebuilt = LoaderFixture.Container(root, "Prebuilt");
        var holder = LoaderFixture.Child(prebuilt.SceneObject, "Built Collider");
        // A holder with a terrain collider, above a mesh collider that already has its mesh,
        // counts as prebuilt, and no second holder may be added beside it.
        holder.AddBehaviour<TileMapTerrainCollider>();
        LoaderFixture.Child(holder, "Tilemap collision mesh").AddBehaviour<MeshCollider>().SharedMesh =
            Mesh.Create("walls", [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)], [0, 1, 2]);
        LoaderFixture.Container(root, "Bare");

        _f.Load("Test");

        var copies = Node.GetChildren();
        Assert.Equal(["Prebuilt", "Bare"], copies.Select(c => c.Name));
        Assert.Equal(["Built Collider"], copies[0].GetChildren().Select(c => c.Name));
        var generated = copies[1].GetChildren().Single(c => c.Name == StageLoader.ColliderHolderName);
        Assert.NotNull(generated.GetComponent<TileMapTerrainCollider>());
        // One warning for two containers shows that the prebuilt one is silent.
        Assert.Equal([StageLoader.GeneratingCollidersWarning], _f.Host.Log.Warnings);
    }

    [Fact]
    public void Object_maps_leave_the_copy_and_inactive_containers_are_not_copied()
    {
        var root = _f.Template("Test");
        var container = LoaderFixture.Container(root);
        var objects = LoaderFixture.Map(container, "Objects");
        container.ObjectTilemap.Add(objects);
        LoaderFixture.Map(container, "BlockTerrain");
        LoaderFixture.Container(root, "Hidden").SceneObject.SetActive(false);

        _f.Load("Test");

        var copy = Assert.Single(Node.GetChildren());
        Assert.Equal(["BlockTerrain", StageLoader.ColliderHolderName], copy.GetChildren().Select(c => c.Name));
        // The template keeps both maps, so the removal touches the copy alone.
        Assert.Equal(["Objects", "BlockTerrain"], container.SceneObject.GetChildren().Select(c => c.Name));
    }

    [Fact]
    public void Replaced_tiles_share_one_map_per_material_mode_and_order_and_their_sources_are_switched_off()
    {
        // One Tile instance serves as the replacement throughout, so Assert.Same can prove that
        // the new map holds it and not the source tile.
        var replacement = new Tile();
        StageTile Replaceable(string material) => new() { Replacement = new ReplacementTile(replacement, material) };
        var root = _f.Template("Test");
        var container = LoaderFixture.Container(root);
        var first = LoaderFixture.Map(container, "Thorns");
        first.SetTile(new Int3(0, 0, 0), Replaceable("M_Hazard"));
        first.SetTile(new Int3(2, 1, 0), Replaceable("M_Hazard"));
        first.SetTransformMatrix(new Int3(2, 1, 0), System.Numerics.Matrix4x4.CreateScale(-1f, 1f, 1f));
        // A tile without a replacement gets no cell in the new map, even from a marked map: (1, 0,
        // 0) is missing from the expected list.
        first.SetTile(new Int3(1, 0, 0), new StageTile());
        var second = LoaderFixture.Map(container, "More Thorns");
        second.SetTile(new Int3(5, 5, 1), Replaceable("M_Hazard"));
        // The different sorting order keeps this map from sharing with the first two.
        var third = LoaderFixture.Map(container, "Upper Thorns", sortingOrder: 2);
        third.SetTile(new Int3(3, 3, 0), Replaceable("M_Hazard"));
        var plain = LoaderFixture.Map(container, "Plain");
        plain.SetTile(new Int3(0, 0, 0), new StageTile());
        // Left unmarked below, so this map stays active although its tile has a replacement.
        var notReplaceable = LoaderFixture.Map(container, "Kept");
        notReplaceable.SetTile(new Int3(0, 0, 0), Replaceable("M_Hazard"));
        foreach (var map in new[] { first, second, third, plain }) LoaderFixture.Marked(map).ContainsReplaceableTiles = true;

        _f.Load("Test");

        var copy = Node.GetChild(0);
        var made = copy.GetChildren().Where(c => c.Name == StageLoader.ReplacementTilemapPrefix + "M_Hazard")
            .Select(c => c.GetComponent<Tilemap>()!).ToList();
        Assert.Equal(2, made.Count);
        var shared = made.Single(m => m.SceneObject.GetComponent<TilemapRenderer>()!.SortingOrder == 0);
        var cells = new List<Int3>();
        shared.GetUsedCells(cells);
        // Sorting by Z, then Y, then X makes the check independent of the order in which the cells
        // were collected. (5, 5, 1) comes from the second map, which proves the merge and that the
        // height is kept.
        Assert.Equal([new Int3(0, 0, 0), new Int3(2, 1, 0), new Int3(5, 5, 1)], cells.Order(Comparer<Int3>.Create((a, b) => (a.Z, a.Y, a.X).CompareTo((b.Z, b.Y, b.X)))));
        Assert.Same(replacement, shared.GetTile(new Int3(5, 5, 1)));
        Assert.True(shared.IsMirrored(new Int3(2, 1, 0)));
        var renderer = shared.SceneObject.GetComponent<TilemapRenderer>()!;
        Assert.Equal(("M_Hazard", TilemapSortOrder.TopRight), (renderer.MaterialName, renderer.SortOrder));
        Assert.Equal(2, made.Single(m => m != shared).SceneObject.GetComponent<TilemapRenderer>()!.SortingOrder);

        // Plain had nothing to replace and is off as well: the mark decides, not the tiles.
        var off = copy.GetChildren().Where(c => !c.ActiveSelf).Select(c => c.Name);
        Assert.Equal(["Thorns", "More Thorns", "Upper Thorns", "Plain"], off);
    }

    [Fact]
    public void Editor_only_maps_are_destroyed_and_scene_object_containers_copy_their_direct_children()
    {
        var root = _f.Template("Test");
        var container = LoaderFixture.Container(root);
        LoaderFixture.Marked(LoaderFixture.Map(container, "Guides")).EditorOnly = true;
        LoaderFixture.Map(container, "BlockTerrain");
        // A container without children leaves nothing in the copy, not even its own node.
        LoaderFixture.Child(root, "Empty").AddBehaviour<SceneObjectContainer>();
        var decor = LoaderFixture.Child(root, "Decor");
        decor.AddBehaviour<SceneObjectContainer>();
        var bush = LoaderFixture.Child(decor, "Bush");
        bush.LocalPosition = new System.Numerics.Vector3(1f, 2f, 0f);
        LoaderFixture.Child(bush, "Leaves");
        LoaderFixture.Child(decor, "Rock");

        _f.Load("Test");
        // Ends the frame before the children are read, so that a removal put off until then has
        // taken effect.
        _f.EndFrame();

        // Bush and Rock sit directly under the stage, without Decor in between; Leaves comes along
        // as part of Bush.
        Assert.Equal(["Terrain", "Bush", "Rock"], Node.GetChildren().Select(c => c.Name));
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 0f), Node.GetChild(1).LocalPosition);
        Assert.Equal(["Leaves"], Node.GetChild(1).GetChildren().Select(c => c.Name));
        Assert.DoesNotContain("Guides", Node.GetChild(0).GetChildren().Select(c => c.Name));
    }
}
