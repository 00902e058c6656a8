using System.Numerics;
using Engine.Assets;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Animation;
using Wyldra.ECSRenderProxy;

namespace Wyldra.Tests.Animation;

/// <summary>
/// Rigs over a small catalogue: the game's creature rig controllers and the libraries of two materials, "M_A" (head, body and an
/// eye flipbook, and a still texture for a part no rig has) and "M_B" (head only), each load of which can be held
/// back by a gate. Entities carry a rig row of their material.
/// </summary>
internal sealed class RigFixture : IDisposable
{
    public const string TextureGroup = "animTextureLibraries";

    public static readonly Texture HeadA = Texture.Solid("HeadA", 30, 28, Color.White);
    public static readonly Texture BodyA = Texture.Solid("BodyA", 28, 30, Color.White);
    public static readonly Texture HeadB = Texture.Solid("HeadB", 30, 28, Color.White);
    public static readonly Texture[] EyeFrames = [Texture.Solid("Eye1", 6, 8, Color.White), Texture.Solid("Eye2", 6, 8, Color.White)];

    private readonly TempDataDir _dir = new();
    private readonly CachedAssetLoader _cache = new();

    public RigFixture()
    {
        Host.EnterMainThread();
        AnimationStateBehaviours.RegisterAll();
        Libraries.Assets["RTL_M_A"] = new RigTextureLibrary(
        [
            new TextureEntry("Head", HeadA, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f)),
            new TextureEntry("Wing_L", HeadA, Vector2.Zero, Vector2.One),
            new TextureEntry("Body", BodyA, Vector2.Zero, Vector2.One),
        ]);
        Libraries.Assets["ATL_M_A"] = new AnimTextureLibrary(
        [
            new AnimTextureProperties("L_Eye", "eyeFrame", [1, 2], [Entry("L_Eye", EyeFrames[0]), Entry("L_Eye", EyeFrames[1])]),
        ]);
        Libraries.Assets["RTL_M_B"] = new RigTextureLibrary([Entry("Head", HeadB)]);
        Libraries.Assets["ATL_M_B"] = new AnimTextureLibrary([]);
        var rows = new List<AssetEntry>();
        foreach (var key in Libraries.Assets.Keys)
        {
            File.WriteAllText(Path.Combine(_dir.Root, key + ".json"), "{}");
            rows.Add(new AssetEntry(key, key + ".json", LibraryLoader.Kind, []));
        }
        foreach (var body in RigBodies.All)
        {
            var key = RigTemplates.ControllerKeyOf(body);
            File.Copy(Path.Combine(RepoPaths.Content, "animation", key + ".json"), Path.Combine(_dir.Root, key + ".json"));
            rows.Add(new AssetEntry(key, key + ".json", AnimatorControllerLoader.AssetKind, []));
        }
        Catalog = ContentCatalog.Create(_dir.Root, rows);
        Catalog.RegisterLoader(Libraries);
        Host.Host.Catalog = Catalog;
        Assets = new TextureLibraryAssets(_cache);
    }

    public TestHost Host { get; } = new();

    public World World { get; } = new();

    public EntityManager Entities => World.EntityManager;

    public AssetCatalog Catalog { get; }

    public LibraryLoader Libraries { get; } = new();

    public TextureLibraryAssets Assets { get; }

    public static TextureEntry Entry(string part, Texture texture) => new(part, texture, Vector2.Zero, Vector2.One);

    /// <summary>The cache's count of users of <paramref name="key"/>.</summary>
    public int Held(string key) => _cache.GetCachedGroup(TextureGroup).GetReferenceCount(key);

    /// <summary>A live copy of the game's template of <paramref name="body"/>, with the rigs' own controller; makes the frames' thread current.</summary>
    public RigRenderProxy Rig(RigBody body)
    {
        // xunit runs a test's body under another context than its constructor: awaits must resume on the frames.
        Host.EnterMainThread();
        var template = RigTemplate.Build<RigRenderProxy>("RP_" + body.Name, body, Assets, out _);
        var controller = Catalog.LoadAsync<AnimatorController>(RigTemplates.ControllerKeyOf(body));
        TaskFrames.Run(Host, controller);
        template.GetComponent<Animator>()!.Controller = controller.Result.Asset;
        return SceneObject.Instantiate(template).GetComponent<RigRenderProxy>()!;
    }

    /// <summary>An entity drawn by a rig of <paramref name="material"/>; <paramref name="row"/> adjusts the rest of its row.</summary>
    public Entity Creature(string material, Func<RigRenderProxyConstants, RigRenderProxyConstants>? row = null)
    {
        var constants = new RigRenderProxyConstants { Id = "AI_Test", Rig = RigType.BipedMedium, MaterialName = material, OnDisappearPFX = "" };
        if (row is not null) constants = row(constants);
        var entity = Entities.CreateEntity();
        Entities.AddComponent<RigRenderProxyConstantsData>(entity).Value = constants.AsUnmanaged(AllocatorKind.Persistent);
        return entity;
    }

    /// <summary>Shows <paramref name="rig"/> for <paramref name="entity"/> and runs frames until its loads are applied.</summary>
    public void Show(RigRenderProxyBase rig, Entity entity)
    {
        rig.OnShow(World, entity);
        Host.RunUntil(rig.Showing);
    }

    public static PartRenderer Part(RigRenderProxyBase rig, string name) =>
        rig.SceneObject.GetComponentsInChildren<PartRenderer>(includeInactive: true).Single(p => p.Name == name);

    public void Dispose()
    {
        World.Dispose();
        Host.Dispose();
        _dir.Dispose();
    }

    /// <summary>Hands out the fixture's libraries by key; a gate set for a key holds its loads back until opened.</summary>
    public sealed class LibraryLoader : IAssetLoader
    {
        public const string Kind = "riglibrary";

        public Dictionary<string, object> Assets { get; } = new(StringComparer.Ordinal);

        public Dictionary<string, TaskCompletionSource> Gates { get; } = new(StringComparer.Ordinal);

        public List<string> Loads { get; } = [];

        string IAssetLoader.Kind => Kind;

        public async Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken)
        {
            Loads.Add(entry.Key);
            if (Gates.TryGetValue(entry.Key, out var gate)) await gate.Task;
            return Assets[entry.Key];
        }
    }
}
