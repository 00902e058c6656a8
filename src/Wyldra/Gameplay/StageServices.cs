using Kestrune.ECSRenderProxy;
using Wyldra.Stage;

namespace Wyldra.Gameplay;

/// <summary>What the stage sequences drive besides the save: the stage loader and the asset holders a stage load waits for and releases.</summary>
internal sealed record StageServices(
    IStageLoader? Loader, IRuntimeAssetLoader[] RuntimeAssetLoaders, IReleaseOnStageUnLoad[] ReleaseOnStageUnload);
