/*
 * Plays whole games through GameStartup and compares what each one sees through the process-wide
 * accessors such as GameHost.Current, AssetCatalog.Current and World.DefaultWorld. Play runs one
 * game from start to save on the calling thread and returns a Seen record; a Barrier holds
 * concurrent games in step at two points. One test runs two differing games on two threads and
 * expects no value to cross over. The other runs the same game twice in a row and expects equal
 * results from distinct hosts.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Kestrune.ECS;
using Kestrune.Inject;
using Testing;
using Wyldra.Difficulty;
using Wyldra.GameMode;
using Wyldra.GameSettings;
using Wyldra.Profiles;
using Wyldra.Stage;

namespace Wyldra.Tests.Startup;

/// <summary>Two whole games in one process at the same time, each on its own thread with its own launch settings.</summary>
public sealed class SideBySideRunsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wyldra-side-").FullName;

    /// <summary>
    /// xUnit builds a new instance for each test, so this removes just the content copies that one
    /// test made.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private sealed record Game(string Profile, string Stage, DifficultyLevel Difficulty, float Volume, string Content);

    /// <summary>
    /// Filled on the game's own thread while its run is still alive. The host, catalog, waits,
    /// world and container are kept only to compare identity, since the run is disposed by the time
    /// a test looks at them.
    /// </summary>
    private sealed record Seen(
        GameHost Host, AssetCatalog Catalog, string ContentRoot, string? ProfileId, string[] Stages, DifficultyLevel Difficulty,
        float Volume, FrameWaits Waits, long Frames, World World, Container Container, string[] Saves, string[] Errors);

    /// <summary>
    /// Gives a game a content root of its own, so that ContentRoot can tell the games apart. Each
    /// name can be used once per test: File.Copy without overwrite throws on a file that is already
    /// there.
    /// </summary>
    private string CopyOfContent(string name)
    {
        var root = Path.Combine(_folder, name);
        foreach (var file in Directory.EnumerateFiles(RepoPaths.Content, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(root, Path.GetRelativePath(RepoPaths.Content, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        return root;
    }

    /// <summary>Starts the game, waits for the other, plays and saves in step with it, and reads what it sees.</summary>
    private static Seen Play(Game game, Barrier together, int extraFrames)
    {
        using var run = new GameStartup(profile: game.Profile, stage: game.Stage, content: game.Content);
        var gameMode = run.Resolve<IGameModeFSM>().StateMachine;
        run.RunUntil(() => gameMode.CurrentStatePath == "gameplay.inStage" && run.Resolve<StageLoader>().LoadedStages.Count == 1, maxFrames: 4 * GameStartup.WaitFrames);
        // Both games set their differing values before the first meeting, so if the difficulty or
        // settings were shared, the later write would show up in the other game's Seen.
        CurrentDifficulty.Difficulty = game.Difficulty;
        run.Resolve<PlayerSettings>().MusicVolume = game.Volume;
        together.SignalAndWait();

        long before = run.Host.Frame;
        // The second game runs 67 frames to the first one's 60, so the two frame counters advance
        // by different amounts.
        run.Host.RunFrames(60 + extraFrames);
        run.SaveFromSettings();
        // Neither game reads its results or is disposed until both have saved, so a save landing
        // in the wrong data folder is there to be found.
        together.SignalAndWait();

        // The record is built before the using declaration disposes the run, and the arrays are
        // copies that outlast it.
        return new Seen(
            GameHost.Current!, AssetCatalog.Current!, AssetCatalog.Current!.ContentRoot,
            DefaultContainer.Resolve<IUserProfileIdProvider>().UserProfileId, [.. run.Resolve<StageLoader>().LoadedStages],
            CurrentDifficulty.Difficulty, run.Resolve<PlayerSettings>().MusicVolume, FrameWaits.Current, run.Host.Frame - before,
            World.DefaultWorld, run.Container,
            [.. Directory.EnumerateFiles(run.Data.Root, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(run.Data.Root, f))],
            [.. run.Host.Log.Errors]);
    }

    [Fact]
    public void Two_games_on_two_threads_keep_their_own_content_settings_difficulty_saves_and_waits()
    {
        Game[] games =
        [
            new("p-left", "Island", DifficultyLevel.Easy, 0.25f, CopyOfContent("left")),
            new("p-right", "Marsh", DifficultyLevel.Hard, 0.75f, CopyOfContent("right")),
        ];
        using var together = new Barrier(games.Length);
        // Each thread writes only the slot of its own index, and the slots are read after Join, so
        // no lock is needed.
        var seen = new Seen?[games.Length];
        var failures = new Exception?[games.Length];
        var threads = games.Select((game, i) => new Thread(() =>
        {
            try { seen[i] = Play(game, together, extraFrames: i * 7); }
            catch (Exception e)
            {
                // An exception leaving a thread's delegate would end the whole process, so it is
                // kept for the test thread. Leaving the barrier then lets the other game pass its
                // meetings instead of waiting for a partner that has gone.
                failures[i] = e;
                together.RemoveParticipant();
            }
        }) { Name = "Game " + game.Profile }).ToArray();

        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) Assert.True(thread.Join(TimeSpan.FromMinutes(5)), $"{thread.Name} never ended");

        // Checked before the results are read, since a failed game leaves its slot in seen null.
        Assert.All(failures, failure => Assert.Null(failure));
        var (left, right) = (seen[0]!, seen[1]!);
        Assert.NotSame(left.Host, right.Host);
        Assert.NotSame(left.Catalog, right.Catalog);
        Assert.NotSame(left.Waits, right.Waits);
        Assert.NotSame(left.World, right.World);
        Assert.NotSame(left.Container, right.Container);
        for (int i = 0; i < games.Length; i++)
        {
            var (game, mine) = (games[i], seen[i]!);
            Assert.Equal(Path.GetFullPath(game.Content), mine.ContentRoot);
            Assert.Equal(game.Profile, mine.ProfileId);
            Assert.Equal([game.Stage], mine.Stages);
            Assert.Equal(game.Difficulty, mine.Difficulty);
            Assert.Equal(game.Volume, mine.Volume);
            // A lower bound, because the save may run further frames after the fixed 60 or 67.
            Assert.True(mine.Frames >= 60 + i * 7, $"{game.Profile} ran {mine.Frames} frames");
            Assert.Contains(mine.Saves, f => f.Contains(game.Profile, StringComparison.Ordinal));
            // With two games, 1 - i is the other one's index.
            Assert.DoesNotContain(mine.Saves, f => f.Contains(games[1 - i].Profile, StringComparison.Ordinal));
            Assert.Empty(mine.Errors);
        }
    }

    [Fact]
    public void A_game_started_after_another_ended_plays_as_the_first_did()
    {
        var content = CopyOfContent("again");
        var game = new Game("p-again", "Island", DifficultyLevel.Easy, 0.5f, content);
        Seen Alone()
        {
            // A barrier of one participant opens at once, so Play runs unchanged without a
            // partner.
            using var together = new Barrier(1);
            return Play(game, together, extraFrames: 0);
        }

        var first = Alone();
        var second = Alone();

        Assert.NotSame(first.Host, second.Host);
        // Frame counts are left out: the save finishes on a worker, so how many frames it spans depends on the machine.
        Assert.Equal((first.ContentRoot, first.ProfileId, first.Difficulty, first.Volume),
            (second.ContentRoot, second.ProfileId, second.Difficulty, second.Volume));
        // Compared apart from the tuple above, whose equality would compare arrays by reference.
        Assert.Equal(first.Stages, second.Stages);
        // Sorted, as the file system promises no order of enumeration.
        Assert.Equal(first.Saves.Order(), second.Saves.Order());
        Assert.Empty(second.Errors);
    }
}
