namespace Kestrune.ECSRenderProxy;

/// <summary>
/// The texture libraries of rigged visuals; a stage's own, emptied when it unloads. A library no rig wears any more
/// stays until then, so a rig coming back into view is dressed at once, without a load.
/// </summary>
public sealed class TextureLibraryAssets(CachedAssetLoader loader) : CachedAssetsDecorator(loader)
{
    public override bool ReleaseOnStageLoad => true;

    public override string CacheGroup => "animTextureLibraries";

    public override bool KeepsUnused => true;
}
