using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.SpriteProxies;

namespace Wyldra.Tests.SpriteProxies;

/// <summary>
/// A content folder of 4 x 4 sprites ("T_A", "T_B", "T_C", "T_Night", the glow "T_LightGlow" and the fallback
/// "T_Missing_Item") and the game's own sprite materials as the game's catalogue, on a headless host in the main
/// thread (<see cref="Enter"/> in the test body), with the sprite loader over it.
/// </summary>
internal sealed class SpriteContent : IDisposable
{
    public static readonly string[] Keys = ["T_A", "T_B", "T_C", "T_Night", "T_LightGlow", "T_Missing_Item"];

    private readonly TempDataDir _dir = new();
    // xunit's own context, given back at the end of the constructor and of the test: xunit's continuations
    // must not land in the queue of the host, which nobody pumps between frames.
    private readonly SynchronizationContext? _previousContext = SynchronizationContext.Current;

    public SpriteContent()
    {
        var rows = new List<AssetEntry>();
        foreach (var key in Keys)
        {
            File.WriteAllBytes(Path.Combine(_dir.Root, key + ".png"), PngWriter.Encode(4, 4, new byte[4 * 4 * 4]));
            rows.Add(new AssetEntry(key, key + ".png", SpriteAssetLoader.SpriteKind, []));
        }
        File.Copy(Path.Combine(RepoPaths.Content, "rendering", "materials.json"), Path.Combine(_dir.Root, "materials.json"));
        rows.Add(new AssetEntry(MaterialLibrary.AssetName, "materials.json", DataAssetLoader.DataKind, []));
        Catalog = ContentCatalog.Create(_dir.Root, rows);
        Host.Host.Catalog = Catalog;
        Loader = new SpriteLoader(new SpriteAtlasLookup(), []);
        Sprites = new StageSprites(Loader);
    }

    public TestHost Host { get; } = new();

    public AssetCatalog Catalog { get; }

    public SpriteLoader Loader { get; }

    public StageSprites Sprites { get; }

    /// <summary>Runs the game code a test body calls between frames in the host's main thread.</summary>
    public void Enter() => Host.EnterMainThread();

    /// <summary>Gives the calling thread back to xunit (the end of a constructor).</summary>
    public void Leave() => SynchronizationContext.SetSynchronizationContext(_previousContext);

    /// <summary>Steps frames until <paramref name="task"/> ends.</summary>
    public void Run(Task task)
    {
        Enter();
        TaskFrames.Run(Host, task);
    }

    /// <summary>
    /// Lets every load still in flight end before the host goes: a file read whose continuation waits for a
    /// frame that never comes keeps the test run from ending.
    /// </summary>
    public void Dispose()
    {
        Host.StepUntil(() => FrameWaits.Current.PendingCount == 0 && !Keys.Any(k => Catalog.GetReferenceCount(k) > 0 && !Catalog.IsLoaded(k)));
        Host.RunFrames(2);
        Leave();
        Host.Dispose();
        _dir.Dispose();
    }
}
