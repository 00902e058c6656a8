using Kestrune.ECSRenderProxy;
using Wyldra.Stage;

namespace Wyldra.Gameplay;

/// <summary>
/// What the stage sequences drive besides the save: the stage loader, the asset holders a stage load waits for
/// and those a stage unload releases (the cache groups a stage owns first, then every sprite, then the stage's
/// other holders).
/// </summary>
internal sealed record StageServices(
    IStageLoader? Loader, IRuntimeAssetLoader[] RuntimeAssetLoaders, IReleaseOnStageUnLoad[] ReleaseOnStageUnload,
    CachedAssetsDecorator[] StageCaches, SpriteLoader Sprites);
