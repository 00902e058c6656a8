namespace Kestrune.ECSRenderProxy;

/// <summary>The texture libraries of rigged visuals; a stage's own, emptied when it unloads.</summary>
public sealed class TextureLibraryAssets(CachedAssetLoader loader) : CachedAssetsDecorator(loader)
{
    public override bool ReleaseOnStageLoad => true;

    public override string CacheGroup => "animTextureLibraries";
}
