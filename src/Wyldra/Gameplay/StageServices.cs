using Kestrune.ECSRenderProxy;
using Kestrune.Inject;
using Wyldra.Stage;

namespace Wyldra.Gameplay;

/// <summary>What the stage sequences drive besides the save: the stage loader and the asset holders a stage load waits for and releases.</summary>
internal sealed record StageServices(
    IStageLoader? Loader, IRuntimeAssetLoader[] RuntimeAssetLoaders, IReleaseOnStageUnLoad[] ReleaseOnStageUnload)
{
    public static StageServices FromContainer()
    {
        var loaders = DefaultContainer.ResolveAll<IStageLoader>();
        return new StageServices(loaders.Length > 0 ? loaders[0] : null,
            DefaultContainer.ResolveAll<IRuntimeAssetLoader>(), DefaultContainer.ResolveAll<IReleaseOnStageUnLoad>());
    }
}
