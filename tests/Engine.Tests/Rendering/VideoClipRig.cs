using System.Text;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.Audio;

namespace Engine.Tests.Rendering;

/// <summary>
/// A studio rig whose content also holds the pictures "T_Wide" (32 x 18) and "T_Tall" (18 x 32) and the clips the
/// test writes; its frames are a tenth of a second.
/// </summary>
internal sealed class VideoClipRig : IDisposable
{
    public VideoClipRig(params (string Key, string Json)[] clips)
    {
        Studio = new StudioRig(rig =>
        {
            rig.Add("T_Wide", "sprites/T_Wide.png", SpriteAssetLoader.SpriteKind, PngWriter.Encode(32, 18, new byte[32 * 18 * 4]));
            rig.Add("T_Tall", "sprites/T_Tall.png", SpriteAssetLoader.SpriteKind, PngWriter.Encode(18, 32, new byte[18 * 32 * 4]));
            foreach (var (key, json) in clips) rig.Add(key, $"video/{key}.json", VideoClipLoader.AssetKind, Encoding.UTF8.GetBytes(json));
        });
        Studio.Test.EnterMainThread();
    }

    public StudioRig Studio { get; }

    public AssetCatalog Catalog => Studio.Test.Host.Catalog!;

    public AssetLoadResult<VideoClip> Load(string key)
    {
        var load = Catalog.LoadAsync<VideoClip>(key);
        Studio.Test.RunUntilDone(load);
        return load.Result;
    }

    public VideoPlayer Player() => new SceneObject("Player").AddBehaviour<VideoPlayer>();

    public void Dispose() => Studio.Dispose();
}
