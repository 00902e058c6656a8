/*
 * Starts the whole game twice in one process, disposing the first run before the second begins,
 * and checks that the process-wide statics (container, asset catalogue, host, default world)
 * follow the run that is live. Each run reads its own copy of the content with a different spawn
 * radius, 2 then 3, so a value left over from the first is recognisable. The first run goes as far
 * as a loaded stage; the second gets no stage argument and has to stay on the splash.
 */
using Engine.Assets;
using Engine.Hosting;
using Kestrune.ECS;
using Kestrune.Inject;
using Testing;
using Wyldra.GameMode;
using Wyldra.Orivex;
using Wyldra.Profiles;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.Startup;

namespace Wyldra.Tests.Startup;

/// <summary>Two whole-game runs, one after the other in one process, each with its own launch settings.</summary>
public sealed class SuccessiveRunsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wyldra-runs-").FullName;

    /// <summary>
    /// Runs after the test method, whose using declaration has by then disposed the second game
    /// that reads from this folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A copy of the repository's content whose spawn radius is <paramref name="spawnRadius"/>.</summary>
    private string ContentWithSpawnRadius(string name, int spawnRadius)
    {
        var root = Path.Combine(_folder, name);
        foreach (var file in Directory.EnumerateFiles(RepoPaths.Content, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(root, Path.GetRelativePath(RepoPaths.Content, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        var spawner = Path.Combine(root, "config", "Config_Spawner.json");
        // Replace does nothing when the text is absent; the copy would then keep its authored
        // radius and the 2 and 3 asserted below would fail.
        File.WriteAllText(spawner, File.ReadAllText(spawner).Replace("\"SpawnRadius\": 1,", $"\"SpawnRadius\": {spawnRadius},", StringComparison.Ordinal));
        return root;
    }

    /// <summary>
    /// Resolved afresh on each read, so the same property serves whichever run the static container
    /// currently belongs to.
    /// </summary>
    private static string? GameModePath => DefaultContainer.Resolve<IGameModeFSM>().StateMachine.CurrentStatePath;

    [Fact]
    public void The_second_run_sees_its_own_profile_arguments_and_content_and_nothing_the_first_left()
    {
        var firstContent = ContentWithSpawnRadius("first", 2);
        var secondContent = ContentWithSpawnRadius("second", 3);
        // Declared outside the using block so that the first run's objects can still be compared
        // after its disposal.
        Container firstContainer;
        World firstWorld;
        int installers;
        using (var first = new GameStartup(profile: "p-first", stage: "Island", content: firstContent))
        {
            first.RunUntil(() => GameModePath == "gameplay.inStage" && first.Resolve<StageLoader>().LoadedStages is ["Island"]);
            Assert.Equal("p-first", DefaultContainer.Resolve<IUserProfileIdProvider>().UserProfileId);
            Assert.Equal(2f, DefaultContainer.Resolve<SpawnerConfig>().spawnerConstants.SpawnRadius);
            Assert.Equal(Path.GetFullPath(firstContent), AssetCatalog.Current!.ContentRoot);
            firstContainer = first.Container;
            firstWorld = World.DefaultWorld;
            installers = first.Container.Installers.Count;
        }

        Assert.False(DefaultContainer.Ready);
        Assert.Null(AssetCatalog.Current);
        Assert.Null(GameHost.Current);

        using var second = new GameStartup(profile: "p-second", content: secondContent);
        second.RunUntil(() => GameModePath == GameModeStates.Splash);
        // Thirty further frames give a leftover stage argument time to pull the run off the
        // splash.
        second.Host.RunFrames(30);

        Assert.NotSame(firstContainer, second.Container);
        Assert.NotSame(firstWorld, World.DefaultWorld);
        Assert.Same(second.Resolve<World>(), World.DefaultWorld);
        Assert.Equal(installers, second.Container.Installers.Count);
        // Looked up through the static container's cache, which must not hand out the first run's instances.
        Assert.Equal("p-second", DefaultContainer.Resolve<IUserProfileIdProvider>().UserProfileId);
        Assert.Equal(3f, DefaultContainer.Resolve<SpawnerConfig>().spawnerConstants.SpawnRadius);
        Assert.Equal(Path.GetFullPath(secondContent), AssetCatalog.Current!.ContentRoot);
        Assert.Null(second.Resolve<PlayModeArguments>().GetArgument(PlayModeArguments.PlayStageKey));
        Assert.Equal(GameModeStates.Splash, GameModePath);
        Assert.Empty(second.Resolve<StageLoader>().LoadedStages);
        // Holds both when the singleton is missing and when it exists with no stages.
        Assert.False(World.DefaultWorld.EntityManager.TryGetSingleton(out ActiveStages active) && active.Value.Count > 0);
    }
}
