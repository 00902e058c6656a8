using Engine.Rendering;
using Kestrune.ECSRenderProxy;
using Kestrune.Inject;
using Wyldra.Stage;

namespace Wyldra.Tests.Gameplay;

public sealed class StageAssetCacheTests : IDisposable
{
    private const string StageGroup = "probeStage";
    private const string KeptGroup = "probeKept";
    private const string Texture = "Terrain_Grass";

    private readonly GameplayRun _run = new(new ProbeInstaller());

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_stage_load_waits_for_runtime_loads_and_the_unload_empties_stage_caches_before_the_other_holders()
    {
        var loading = _run.Game.Resolve<ProbeLoading>();
        var caches = _run.Game.Resolve<CachedAssetLoader>();
        loading.Busy = true;
        _run.Game.Host.EnterMainThread();
        _run.GameMode.ChangeState(Wyldra.GameMode.GameModeStates.Gameplay, "Grassland");
        _run.Game.RunUntil(() => _run.Loader.LoadedStages.Count == 1);
        _run.Game.Host.RunFrames(60);
        Assert.Equal(0, _run.Recorder.Count<StagePresentedEvent>());

        loading.Busy = false;
        _run.RunUntilInStage("Grassland");
        _run.Game.RunUntil(() => _run.Recorder.Count<StagePresentedEvent>() == 1);

        var stageLoad = _run.Game.Resolve<ProbeStageCache>().LoadAssetAsync<Texture>(Texture);
        var keptLoad = _run.Game.Resolve<ProbeKeptCache>().LoadAssetAsync<Texture>(Texture);
        _run.Game.RunUntil(() => stageLoad.IsCompleted && keptLoad.IsCompleted);
        Assert.Equal(1, caches.GetCachedGroup(StageGroup).GetReferenceCount(Texture));

        var holder = _run.Game.Resolve<ProbeHolder>();
        int releasesBefore = holder.StageGroupCountsAtRelease.Count;

        _run.LeaveToTitle();

        Assert.Equal([0], holder.StageGroupCountsAtRelease.Skip(releasesBefore));
        Assert.Equal(1, caches.GetCachedGroup(KeptGroup).GetReferenceCount(Texture));
    }

    private sealed class ProbeInstaller : IInstaller
    {
        public void Install(Container container) =>
            container.Bind<ProbeLoading>().Bind<ProbeStageCache>().Bind<ProbeKeptCache>().Bind<ProbeHolder>();
    }

    internal sealed class ProbeLoading : IRuntimeAssetLoader
    {
        public bool Busy { get; set; }

        public bool CurrentlyLoading => Busy;
    }

    internal sealed class ProbeStageCache(CachedAssetLoader loader) : CachedAssetsDecorator(loader)
    {
        public override bool ReleaseOnStageLoad => true;

        public override string CacheGroup => StageGroup;
    }

    internal sealed class ProbeKeptCache(CachedAssetLoader loader) : CachedAssetsDecorator(loader)
    {
        public override bool ReleaseOnStageLoad => false;

        public override string CacheGroup => KeptGroup;
    }

    internal sealed class ProbeHolder(CachedAssetLoader loader) : IReleaseOnStageUnLoad
    {
        public List<int> StageGroupCountsAtRelease { get; } = [];

        public void ReleaseAll() => StageGroupCountsAtRelease.Add(loader.GetCachedGroup(StageGroup).GetReferenceCount(Texture));
    }
}
