/*
 * Follows asset reference counts through one stage's life, from a load held back by a busy runtime
 * loader to the unload on leaving for the title. Probe classes bound into the game's container
 * stand at the points to observe: `ProbeLoading` holds the load, two caches differ in whether they
 * release with the stage, and `ProbeHolder` notes the counts at the moment it is told to release.
 * The test takes one texture through both caches and two sprites through `SpriteLoader`, leaves
 * the stage, and compares what was given back with what was kept.
 */
using Engine.Assets;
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
    private const string AtlasSprite = "T_Marker_Diamond";
    private const string Atlas = "SA_Common";

    private readonly GameplayRun _run = new(new ProbeInstaller());

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_stage_load_waits_for_runtime_loads_and_the_unload_empties_stage_caches_and_sprites_before_the_other_holders()
    {
        var loading = _run.Game.Resolve<ProbeLoading>();
        var caches = _run.Game.Resolve<CachedAssetLoader>();
        // Must be set before the mode change, or the load could run through without waiting.
        loading.Busy = true;
        _run.Game.Host.EnterMainThread();
        _run.GameMode.ChangeState(Wyldra.GameMode.GameModeStates.Gameplay, "Grassland");
        _run.Game.RunUntil(() => _run.Loader.LoadedStages.Count == 1);
        // The stage is already loaded here; 60 further frames show that presenting it is what
        // waits for `Busy` to clear.
        _run.Game.Host.RunFrames(60);
        Assert.Equal(0, _run.Recorder.Count<StagePresentedEvent>());

        loading.Busy = false;
        _run.RunUntilInStage("Grassland");
        _run.Game.RunUntil(() => _run.Recorder.Count<StagePresentedEvent>() == 1);

        // The same texture goes into both groups, so the release flag alone explains why one count
        // ends at 0 and the other at 1.
        var stageLoad = _run.Game.Resolve<ProbeStageCache>().LoadAssetAsync<Texture>(Texture);
        var keptLoad = _run.Game.Resolve<ProbeKeptCache>().LoadAssetAsync<Texture>(Texture);
        // A sprite no atlas lists is counted on its own: the map picture, listed as a sprite file.
        var single = AssetCatalog.Current!.AddFile("sprites/map/map_island.png", SpriteAssetLoader.SpriteKind)!;
        var sprites = _run.Game.Resolve<SpriteLoader>();
        var singleLoad = sprites.LoadSpriteAsync(single);
        var atlasLoad = sprites.LoadSpriteAsync(AtlasSprite);
        _run.Game.RunUntil(() => stageLoad.IsCompleted && keptLoad.IsCompleted && singleLoad.IsCompleted && atlasLoad.IsCompleted);
        Assert.Equal(1, caches.GetCachedGroup(StageGroup).GetReferenceCount(Texture));
        // A take in the same frame counts as a second user.
        Assert.True(sprites.TryLoadCachedSprite(single, out var singleSprite));
        // The single sprite has two users, the load and the cached take. The sprite from the atlas
        // is counted under the atlas's key, with one user.
        Assert.Equal((2, 1), (sprites.GetReferenceCount(single), AssetCatalog.Current.GetReferenceCount(Atlas)));

        var holder = _run.Game.Resolve<ProbeHolder>();
        // Releases before this point are left out, so the comparison below also proves that
        // leaving the stage releases the holder exactly once.
        int releasesBefore = holder.CountsAtRelease.Count;

        _run.LeaveToTitle();

        // The stage's group, its single sprite and its atlas were all given back before the other holders ran.
        Assert.Equal([(0, 0, 0)], holder.CountsAtRelease.Skip(releasesBefore));
        // The kept group still holds its one reference after the unload.
        Assert.Equal(1, caches.GetCachedGroup(KeptGroup).GetReferenceCount(Texture));
        Assert.True(singleSprite!.Texture.IsDisposed);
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

    /// <summary>
    /// Releases with the stage; `ProbeKeptCache` is its counterpart with the flag off and a group
    /// of its own, so their counts stay separate.
    /// </summary>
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
        /// <summary>At each release: the stage group's count of the texture, and the catalogue's of the single sprite and the atlas.</summary>
        public List<(int Group, int Single, int Atlas)> CountsAtRelease { get; } = [];

        public void ReleaseAll()
        {
            var catalog = AssetCatalog.Current!;
            // Counts are read during the call, because afterwards they could not show the order of
            // release. The sprite's key is rebuilt from prefix and path, so the path must stay
            // equal to the one the test adds to the catalogue.
            CountsAtRelease.Add((loader.GetCachedGroup(StageGroup).GetReferenceCount(Texture),
                catalog.GetReferenceCount(AssetCatalog.FileKeyPrefix + "sprites/map/map_island.png"), catalog.GetReferenceCount(Atlas)));
        }
    }
}
