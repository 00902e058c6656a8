using Engine.Assets;
using Engine.Rendering;
using Kestrune.ECSRenderProxy;
using Testing;

namespace Wyldra.Tests.SpriteProxies;

/// <summary>
/// A content folder of 4 x 4 sprites ("T_A", "T_B", "T_C", "T_Night", the glow "T_LightGlow" and the fallback
/// "T_Missing_Item") and the game's own sprite materials as the game's catalogue, on a headless host in the main
/// thread, with the sprite loader over it.
/// </summary>
internal sealed class SpriteContent : IDisposable
{
    public static readonly string[] Keys = ["T_A", "T_B", "T_C", "T_Night", "T_LightGlow", "T_Missing_Item"];

    private readonly TempDataDir _dir = new();

    public SpriteContent()
    {
        Host.EnterMainThread();
        var rows = new List<AssetEntry>();
        foreach (var key in Keys)
        {
            File.WriteAllBytes(Path.Combine(_dir.Root, key + ".png"), PngWriter.Encode(4, 4, new byte[4 * 4 * 4]));
            rows.Add(new AssetEntry(key, key + ".png", SpriteAssetLoader.SpriteKind, []));
        }
        File.Copy(Path.Combine(RepoPaths.Content, "rendering", "materials.json"), Path.Combine(_dir.Root, "materials.json"));
        rows.Add(new AssetEntry(MaterialLibrary.AssetName, "materials.json", DataAssetLoader.DataKind, []));
        Catalog = new AssetCatalog(_dir.Root, rows);
        Host.Host.Catalog = Catalog;
        Loader = new SpriteLoader(new SpriteAtlasLookup(), []);
    }

    public TestHost Host { get; } = new();

    public AssetCatalog Catalog { get; }

    public SpriteLoader Loader { get; }

    /// <summary>Steps frames until <paramref name="task"/> ends.</summary>
    public void Run(Task task) => TaskFrames.Run(Host, task);

    public void Dispose()
    {
        Host.Dispose();
        _dir.Dispose();
    }
}
