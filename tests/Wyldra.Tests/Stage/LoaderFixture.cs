/*
 * Sets up a stage loader that can run whole loads without asset files for the stages. A test
 * builds a stage root with Template and the static helpers, which also registers it with the
 * library, then calls Load, which steps the host until the loader's task ends. Results are read
 * from ActiveStages, StageEntities and the library's list of released stages. World, events,
 * spawner and config set are shared by the loader and the cutscene rig or spawner, so they are the
 * same objects a test sees here.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Cutscenes;
using Wyldra.Events;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.Terrain;
using Wyldra.Tests.Cutscenes;

namespace Wyldra.Tests.Stage;

/// <summary>
/// A stage loader over stage templates built in code, on a headless host: every object class has a factory that
/// adds nothing, and the progression is the committed one (Grassland, then Island).
/// </summary>
internal sealed class LoaderFixture : IDisposable
{
    /// <summary>
    /// Owned by the fixture and needed only because the loader asks its cutscene system for a
    /// stage's entry cutscene.
    /// </summary>
    private readonly CutsceneRig _cutscenes;

    /// <summary>
    /// The order matters: the host comes before the world, the config set before the spawner, and
    /// the spawner and cutscenes before the loader that takes them. The main thread is entered
    /// last, so the test body goes on as the host's main thread.
    /// </summary>
    public LoaderFixture()
    {
        Host = new TestHost();
        // After the host, whose run the world's objects belong to.
        World = new();
        var config = new StageConfig { Name = StageConfig.AssetName };
        DataAssetJson.Populate(config, File.ReadAllText(Path.Combine(RepoPaths.Content, "config", "Config_Stage.json")));
        var configSet = new StageConfigSet(config);
        // One factory for each known class name, so a marker of any of these classes can be
        // spawned; the entity simply gets no components from its factory.
        Spawner = new StageSpawner(StageObjectClassIds.NAMES.Select(n => (IStageObjectFactory)new EmptyFactory(n)).ToArray(), configSet);
        // No cutscene rows: a stage's entry cutscene completes at once.
        _cutscenes = new CutsceneRig(Host, World, Events, new Testing.UI.RecordingInterfaceRoot());
        Loader = new StageLoader(World, Spawner, Library, configSet, Events, _cutscenes.System, Host.Host.Loop.Waits);
        Host.EnterMainThread();
    }

    public TestHost Host { get; }

    public World World { get; }

    public GameplayEvents Events { get; } = new();

    public TemplateLibrary Library { get; } = new();

    public StageSpawner Spawner { get; }

    public StageLoader Loader { get; }

    public EntityManager Entities => World.EntityManager;

    public List<ActiveStageData> ActiveStages => Entities.GetOrCreateSingleton<ActiveStages>().Value;

    /// <summary>Every entity of a stage object, switched off ones included.</summary>
    public Entity[] StageEntities => Entities.CreateQuery().WithAll<StageId>().IncludeDisabledEntities().Build().GetEntities();

    /// <summary>A new switched-off stage root "Stage_" + <paramref name="id"/>, offered by the library.</summary>
    public SceneObject Template(string id)
    {
        // The object's name carries the key prefix while the library is keyed by the bare id, so a
        // test passes the same id here and to Load. A second template with the same id replaces
        // the first.
        var root = SceneObject.CreateTemplate(Wyldra.Stage.Stage.KeyPrefix + id);
        root.SetActive(false);
        Library.Templates[id] = root;
        return root;
    }

    /// <summary>
    /// The child keeps its local position when it is parented, so it sits relative to the parent
    /// and not where it was in the world.
    /// </summary>
    public static SceneObject Child(SceneObject parent, string name, bool active = true)
    {
        var child = SceneObject.CreateTemplate(name);
        child.SetParent(parent, keepWorldPosition: false);
        child.SetActive(active);
        return child;
    }

    public static TilemapContainer Container(SceneObject root, string name = "Terrain")
    {
        var container = Child(root, name);
        container.AddBehaviour<Grid>();
        return container.AddBehaviour<TilemapContainer>();
    }

    /// <summary>
    /// The tilemap and its renderer go on one object below the container; the sorting order is set
    /// on the renderer.
    /// </summary>
    public static Tilemap Map(TilemapContainer container, string name, int sortingOrder = 0, bool active = true)
    {
        var mapObject = Child(container.SceneObject, name, active);
        var map = mapObject.AddBehaviour<Tilemap>();
        mapObject.AddBehaviour<TilemapRenderer>().SortingOrder = sortingOrder;
        return map;
    }

    public static TileMapColliderMarker Marked(Tilemap map)
    {
        var marker = map.SceneObject.AddBehaviour<TileMapColliderMarker>();
        marker.ColliderType = TileMapColliderType.None;
        return marker;
    }

    /// <summary>
    /// The object is named after the id, and the position is local to the parent, so it equals the
    /// world position only if the parents stand at the origin without turn or scale.
    /// </summary>
    public static ObjectMarker Marker(SceneObject parent, string id, string @class, Vector3 position, bool alwaysLoad = false)
    {
        var markerObject = Child(parent, id);
        markerObject.LocalPosition = position;
        var marker = markerObject.AddBehaviour<ObjectMarker>();
        marker.SetStageObjectTypeId(id, @class);
        marker.AlwaysLoad = alwaysLoad;
        return marker;
    }

    public static StageTile ObjectTile(string id, string @class = "Item") => new() { TypeId = new StageObjectTypeIdManaged(id, @class) };

    /// <summary>
    /// Wraps a root in the same way as the library does, for tests that need a stage without
    /// loading it.
    /// </summary>
    public Wyldra.Stage.Stage StageOf(SceneObject root) => new(root, null, root);

    /// <summary>Runs a whole load and returns the frames it took.</summary>
    public long Load(string id, bool loadEntities = true)
    {
        long start = Host.Frame;
        var task = Loader.Load(id, loadEntities, CancellationToken.None);
        Host.RunUntil(task);
        // Throws the loader's own exception instead of the task's AggregateException, so a test
        // can assert the exact type.
        if (task.IsFaulted) throw task.Exception!.InnerException!;
        return Host.Frame - start;
    }

    /// <summary>Finishes the frame's queued destroys.</summary>
    public void EndFrame() => Host.Step();

    /// <summary>
    /// The cutscene rig goes last, after the world and the host it was built on.
    /// </summary>
    public void Dispose()
    {
        // The world's objects go while their run's host is still there.
        World.Dispose();
        Host.Dispose();
        _cutscenes.Dispose();
    }

    /// <summary>
    /// Answers from memory with finished tasks, so the frames that Load counts are the loader's own
    /// and not spent on reading files.
    /// </summary>
    public sealed class TemplateLibrary : IStageLibrary
    {
        public Dictionary<string, SceneObject> Templates { get; } = [];

        public List<string> Released { get; } = [];

        /// <summary>
        /// An unknown id gives null rather than an exception. Two loads of one id give two stages
        /// over the same root object, not copies of it.
        /// </summary>
        public Task<Wyldra.Stage.Stage?> LoadStage(string stageId) =>
            Task.FromResult(Templates.TryGetValue(stageId, out var root) ? new Wyldra.Stage.Stage(root, null, root) : null);

        /// <summary>
        /// Only notes the id, in the order of the releases; the root stays in Templates and can be
        /// loaded again.
        /// </summary>
        public void ReleaseStage(Wyldra.Stage.Stage? stage)
        {
            if (stage is not null) Released.Add(stage.StageId);
        }
    }

    private sealed class EmptyFactory(string className) : IStageObjectFactory
    {
        public StageObjectClass Class { get; } = new(className);

        public void Construct(Id id, Entity entity, Id stageId, Vector3 position, CommandBuffer commandBuffer)
        {
        }
    }

    /// <summary>
    /// Holds the stage config and nothing else. Get for another type throws with that type's name,
    /// which shows at once which config the tested code asked for; TryGet returns false and GetAll
    /// an empty array.
    /// </summary>
    private sealed class StageConfigSet(StageConfig config) : IConfigSet
    {
        public T Get<T>() where T : class => config as T ?? throw new NotSupportedException(typeof(T).Name);

        public T[] GetAll<T>() where T : class => config is T one ? [one] : [];

        public bool TryGet<T>([MaybeNullWhen(false)] out T found) where T : class
        {
            found = config as T;
            return found is not null;
        }

        public void Construct(Id id, Entity entity, CommandBuffer commandBuffer)
        {
        }

        public void ReInjectIntoWorld()
        {
        }
    }
}
