/*
 * Checks how the stage loader turns markers and object tiles into entities. A test builds a small
 * template tree through the shared LoaderFixture, runs the loader over it, then reads the
 * resulting entities back from the fixture. The cases cover reserved ids for always-load markers,
 * which sources are used when authored entities are not loaded, placement and mirroring, the order
 * in which stage data is constructed, and the lazy walk over tiles. Tests about ids must take the
 * blocking ids first and set the id counter last, because making a blocker also creates an entity.
 */
using System.Collections;
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Wyldra.Stage;

namespace Wyldra.Tests.Stage;

public sealed class StageEntitiesTests : IDisposable
{
    private readonly LoaderFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    // created id, first candidate, last candidate
    [InlineData(12345, 2845, 45)]
    [InlineData(10003, 503, 3)]
    [InlineData(20000, 500, 0)]
    public void An_always_load_entity_takes_the_first_free_reserved_id_and_is_left_out_of_saves(long created, long first, long last)
    {
        var root = _f.Template("Test");
        LoaderFixture.Marker(root, "CO_Signpost", "Custom", Vector3.Zero, alwaysLoad: true);
        // Every candidate but the last is taken.
        for (long id = first; id > last; id -= 100) Occupy(id);
        // Makes the next created entity take the id in created. It has to follow the Occupy calls,
        // which create entities themselves.
        _f.Entities.SetEntityIdCounter(created - 1);

        _f.Loader.SpawnStageEntities(_f.StageOf(root), loadEntities: true);

        var entity = Assert.Single(_f.StageEntities);
        Assert.Equal(last, entity.Id);
        Assert.True(_f.Entities.HasComponent<DontSerializeTag>(entity));
    }

    [Theory]
    [InlineData(12345)]
    [InlineData(10003)]
    public void With_every_reserved_id_taken_the_error_is_logged_and_the_entity_destroyed(long created)
    {
        var root = _f.Template("Test");
        LoaderFixture.Marker(root, "CO_Signpost", "Custom", Vector3.Zero, alwaysLoad: true);
        LoaderFixture.Marker(root, "IT_Stone", "Item", Vector3.Zero);
        // Takes the whole candidate range, down to and including the last value that is not
        // negative: 2845 to 45 for 12345, and 503 to 3 for 10003.
        for (long id = created % 10000 + 500; id >= 0; id -= 100) Occupy(id);
        // Counted after the blockers exist, so the expected growth of one at the end is the stone
        // alone and a leftover signpost would show.
        int before = _f.Entities.EntityCount;
        _f.Entities.SetEntityIdCounter(created - 1);

        _f.Loader.SpawnStageEntities(_f.StageOf(root), loadEntities: true);

        Assert.Equal([StageLoader.NoReservedIdMessage], _f.Host.Log.Errors);
        // The next marker still gets its entity.
        var stone = Assert.Single(_f.StageEntities);
        Assert.Equal(new StageObjectTypeId("IT_Stone", "Item"), _f.Entities.GetComponent<StageObjectTypeIdData>(stone).Value);
        Assert.False(_f.Entities.Exists(new EntityId(created)));
        Assert.Equal(before + 1, _f.Entities.EntityCount);
    }

    [Theory]
    [InlineData(false, new[] { "CO_Signpost" })]
    [InlineData(true, new[] { "CO_Signpost", "IT_Stone", "IT_Flint" })]
    public void Without_authored_entities_only_always_load_markers_make_entities_and_no_tile_does(bool loadEntities, string[] expected)
    {
        var root = _f.Template("Test");
        LoaderFixture.Marker(root, "CO_Signpost", "Custom", Vector3.Zero, alwaysLoad: true);
        LoaderFixture.Marker(root, "IT_Stone", "Item", Vector3.Zero);
        var container = LoaderFixture.Container(root);
        var objects = LoaderFixture.Map(container, "Objects");
        // A tile counts as an authored entity, so IT_Flint is expected only when loadEntities is
        // true.
        objects.SetTile(new Int3(1, 1, 0), LoaderFixture.ObjectTile("IT_Flint"));
        container.ObjectTilemap.Add(objects);

        _f.Load("Test", loadEntities);

        var ids = _f.StageEntities.Select(e => _f.Entities.GetComponent<StageObjectTypeIdData>(e).Value.Id).ToList();
        // Both sides are sorted because the order in which entities are spawned is not part of
        // this check.
        Assert.Equal(expected.Select(s => new Id(Hash.From(s))).Order(), ids.Order());
        Assert.All(_f.StageEntities, e => Assert.False(e.SceneObject!.ActiveSelf));
        // Of the entities made, just the always-load signpost is kept out of saves, whichever way
        // loadEntities is set.
        Assert.Equal(1, _f.StageEntities.Count(e => _f.Entities.HasComponent<DontSerializeTag>(e)));
    }

    [Fact]
    public void Tiles_stand_half_a_cell_above_their_corner_with_their_offset_and_mirror_by_their_matrix_as_markers_do_by_scale()
    {
        var root = _f.Template("Test");
        var container = LoaderFixture.Container(root);
        var objects = LoaderFixture.Map(container, "Objects");
        var stone = LoaderFixture.ObjectTile("IT_Stone");
        // The offset is added to the drawn point, before the conversion to a logical position: x
        // is 0.5 + 0.25 = 0.75, and y is 0.75 + 0.25 for half a cell − 0.1 = 0.9.
        stone.SpawnOffset = new Vector2(0.25f, -0.1f);
        objects.SetTile(new Int3(2, 1, 1), stone);
        objects.SetTile(new Int3(0, 0, 0), LoaderFixture.ObjectTile("IT_Flint"));
        objects.SetTransformMatrix(new Int3(0, 0, 0), Matrix4x4.CreateScale(-1f, 1f, 1f));
        // This tile and the plain one after it must make no entity, which the count of three below
        // confirms.
        objects.SetTile(new Int3(3, 0, 0), LoaderFixture.ObjectTile(""));
        objects.SetTile(new Int3(3, 1, 0), new Tile());
        var marker = LoaderFixture.Marker(root, "IT_Stick", "Item", new Vector3(0f, 1.25f, 1f));
        marker.SceneObject.LocalScale = new Vector3(-1f, 1f, 1f);
        var stage = _f.StageOf(root);

        using (var commandBuffer = new CommandBuffer()) _f.Loader.SpawnStageEntitiesInTilemap(stage, [objects], commandBuffer);
        _f.Loader.SpawnStageEntities(stage, loadEntities: true);

        // ToDictionary throws on a repeated key, so this also fails if one type was spawned twice.
        var byId = _f.StageEntities.ToDictionary(e => _f.Entities.GetComponent<StageObjectTypeIdData>(e).Value.Id, e => e.SceneObject!);
        Assert.Equal(3, byId.Count);
        // Cell (2, 1, 1): corner (0.5, 0.75, 1), drawn at (0.75, 0.9, 1), logical (0.75, 2 · 0.9 − 2, 1).
        AssertNear(new Vector3(0.75f, -0.2f, 1f), byId[Id("IT_Stone")].Position);
        Assert.Equal(1f, byId[Id("IT_Stone")].LocalScale.X);
        Assert.Equal(-1f, byId[Id("IT_Flint")].LocalScale.X);
        // The marker's drawing point (0, 1.25, 1) is the logical (0, 0.5, 1).
        AssertNear(new Vector3(0f, 0.5f, 1f), byId[Id("IT_Stick")].Position);
        Assert.Equal(-1f, byId[Id("IT_Stick")].LocalScale.X);
    }

    [Fact]
    public void Stage_data_is_constructed_in_tree_order_on_active_objects_and_a_container_marker_gives_its_first_entry()
    {
        var root = _f.Template("Test");
        var markerObject = LoaderFixture.Child(root, "Chest");
        var marker = markerObject.AddBehaviour<ContainerMarker>();
        marker.SetEntries([new StageObjectEntry("IT_Flint", "Item"), new StageObjectEntry("IT_Stone", "Item")]);
        var order = new List<string>();
        Data(markerObject, "own", order);
        var first = LoaderFixture.Child(markerObject, "first");
        // The nested data is added before the data on its parent, yet "first" is expected ahead of
        // "nested": the order follows the tree, parent before child, and not the order of
        // creation.
        Data(LoaderFixture.Child(first, "nested"), "nested", order);
        Data(first, "first", order);
        // Data on an inactive object is passed over, so "off" must be missing from the recorded
        // order.
        Data(LoaderFixture.Child(markerObject, "off", active: false), "off", order);
        Data(LoaderFixture.Child(markerObject, "last"), "last", order);

        _f.Loader.SpawnStageEntities(_f.StageOf(root), loadEntities: true);

        Assert.Equal(["own", "first", "nested", "last"], order);
        var entity = Assert.Single(_f.StageEntities);
        Assert.Equal(new StageObjectTypeId("IT_Flint", "Item"), _f.Entities.GetComponent<StageObjectTypeIdData>(entity).Value);
    }

    [Fact]
    public void The_tile_walk_is_lazy_rereads_the_bounds_and_cannot_restart()
    {
        var root = _f.Template("Test");
        var map = LoaderFixture.Map(LoaderFixture.Container(root), "Objects");
        map.SetTile(new Int3(0, 0, 0), LoaderFixture.ObjectTile("A"));
        // A plain tile carries no object id, so the walk steps over it without yielding it.
        map.SetTile(new Int3(1, 0, 0), new Tile());

        var seen = new List<Int3>();
        using var walk = StageLoader.GetEntityTiles(map).GetEnumerator();
        while (walk.MoveNext())
        {
            seen.Add(walk.Current.Position);
            // Set while walking, beyond the bounds read so far: the walk reaches it.
            if (seen.Count == 1) map.SetTile(new Int3(3, 2, 0), LoaderFixture.ObjectTile("B"));
        }

        Assert.Equal([new Int3(0, 0, 0), new Int3(3, 2, 0)], seen);
        // The enumerator of a C# iterator method throws on Reset, so a second pass needs a new
        // GetEnumerator call.
        Assert.Throws<NotSupportedException>(() => ((IEnumerator)walk).Reset());
    }

    private static Id Id(string text) => new(Hash.From(text));

    /// <summary>
    /// Creates an entity under the next free id and then moves it to the wanted one, which blocks
    /// that id for the loader.
    /// </summary>
    private void Occupy(long id)
    {
        var blocker = _f.Entities.CreateEntity();
        _f.Entities.ChangeEntityId(blocker, new EntityId(id));
    }

    private static void Data(SceneObject target, string name, List<string> order)
    {
        var data = target.AddBehaviour<RecordingData>();
        data.Label = name;
        data.Order = order;
    }

    /// <summary>
    /// Compares by distance because the positions come from float arithmetic, where values such as
    /// 2 · 0.9 − 2 are not exact.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Stands in for real stage data and only appends its label to a list shared by the instances
    /// of one test, so the list shows the order of the Construct calls.
    /// </summary>
    private sealed class RecordingData : StageData
    {
        public string Label = string.Empty;
        public List<string> Order = [];

        public override void Construct(Entity entity, StageObjectTypeId typeId, World world, IConfigSet configSet, CommandBuffer commandBuffer) =>
            Order.Add(Label);
    }
}
