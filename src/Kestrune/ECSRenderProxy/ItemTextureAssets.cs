/*
 * Gives item textures a cache group of their own that is not released on stage load.
 */
namespace Kestrune.ECSRenderProxy;

/// <summary>Item textures, kept across stages.</summary>
public sealed class ItemTextureAssets(CachedAssetLoader loader) : CachedAssetsDecorator(loader)
{
    public override bool ReleaseOnStageLoad => false;

    public override string CacheGroup => "ItemTextures";
}
