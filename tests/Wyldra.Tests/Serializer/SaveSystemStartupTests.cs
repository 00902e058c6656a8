/*
 * Starts the game through GameStartup for each test and drives saving and loading against files in
 * that run's data folder. The tests resolve services from the started game, put a save file in
 * place where one is needed, run LoadGame or SaveGameAsync through TaskFrames, and then compare
 * the files and the handler's state. One test instead opens the conflict dialog and answers it
 * with a sent click.
 */
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Engine.UI;
using Testing;
using Wyldra.UI;
using Wyldra.UI.Dialogs;
using Wyldra.UI.Views;

namespace Wyldra.Tests.Serializer;

/// <summary>The save system as the real start-up builds it, over the run's temporary data folder.</summary>
public sealed class SaveSystemStartupTests
{
    /// <summary>
    /// The main save lies below the data root at player/default/wyldra.sav. Tests that write it
    /// themselves create the folder first, since File.WriteAllBytes does not.
    /// </summary>
    private static string SaveFile(GameStartup game) => Path.Combine(game.Data.Root, "player", "default", "wyldra.sav");

    private static void Run(GameStartup game, Task task) => TaskFrames.Run(game.Host, task);

    [Fact]
    public void The_start_up_builds_the_handler_on_its_own_object_with_the_play_time_provider_and_local_storage()
    {
        using var game = new GameStartup();

        var handler = game.Resolve<SaveHandler>();
        // Comparing by reference shows that the component on the scene object is the resolved
        // handler and not a second one.
        Assert.Same(handler, SceneManager.Find("[SaveHandler]")!.GetComponent<SaveHandler>());
        // The order counts as well as the content, so a provider that is added, removed or moved
        // has to be changed in this list too.
        Assert.Equal(["time", "cutscenes", "deathmessages", "difficulty", "goals", "fogofwardata", "revadideridHints", "scoutbadgedata", "buildings", "statistics", "unlockingFeatures", "dailyGoals", "health", "inventory", "objectives", "stage", "unlockedRecipes", "daysSurvived"], handler.SaveProviders.Select(static p => p.Id));
        Assert.IsType<LocalSaveStorageProvider>(game.Resolve<ISaveStorageProvider>());
        Assert.IsType<SaveConflictResolver>(game.Resolve<ISaveConflictResolver>());
        Assert.Same(game.Resolve<World>(), game.Resolve<WorldSerializer>().World);
    }

    [Fact]
    public void Among_the_first_loaded_the_goal_save_comes_before_the_objective_save_by_its_installer_s_name()
    {
        using var game = new GameStartup();

        var providers = game.Resolve<SaveHandler>().SaveProviders.Select(static p => (p.Id, p.LoadPriority)).ToList();

        int goals = providers.IndexOf(("goals", 0)), objectives = providers.IndexOf(("objectives", 0));
        // IndexOf gives -1 for a missing pair, and the range rejects that for either one. With
        // goals at 4 and objectives at 14, the check is that 4 lies in 0 to 13.
        Assert.InRange(goals, 0, objectives - 1);
    }

    [Fact]
    public void A_saved_play_time_comes_back_through_the_real_storage_and_a_stage_load()
    {
        using var game = new GameStartup();
        var handler = game.Resolve<SaveHandler>();
        Directory.CreateDirectory(Path.GetDirectoryName(SaveFile(game))!);
        File.WriteAllBytes(SaveFile(game), CompressionUtilities.Compress("""{"AdditionalFiles":{},"CoreData":{"time":321.5}}"""));

        game.Host.EnterMainThread();
        Run(game, handler.LoadGame());
        handler.OnStageLoaded(stageReload: false);

        Assert.Equal(321.5, GameTimer.TimeSinceStartUp, 3);
        game.Host.EnterMainThread();
        var save = handler.SaveGameAsync(asynchronousSave: true);
        Run(game, save);
        // One save must leave identical bytes in the main file and in player-local.sav at the data
        // root.
        Assert.Equal(File.ReadAllBytes(SaveFile(game)), File.ReadAllBytes(Path.Combine(game.Data.Root, "player-local.sav")));
        // The fraction is left open because the timer may have moved on since the load, but the
        // whole seconds must still be 321.
        Assert.StartsWith("""{"AdditionalFiles":{},"CoreData":{"time":321.""", CompressionUtilities.Decompress(File.ReadAllBytes(SaveFile(game))));
    }

    [Fact]
    public void A_corrupt_save_is_kept_aside_and_the_game_loads_as_new()
    {
        using var game = new GameStartup();
        var handler = game.Resolve<SaveHandler>();
        byte[] corrupt = [1, 2, 3, 4, 5, 6];
        Directory.CreateDirectory(Path.GetDirectoryName(SaveFile(game))!);
        File.WriteAllBytes(SaveFile(game), corrupt);

        game.Host.EnterMainThread();
        Run(game, handler.LoadGame());

        // Single fails on no file or on several, so the load must leave exactly one copy, whose
        // path it returns.
        var copy = Assert.Single(Directory.GetFiles(Path.Combine(game.Data.Root, "player", "recovery")));
        Assert.Equal(corrupt, File.ReadAllBytes(copy));
        Assert.True(game.Host.Log.HasError("Save data unreadable, a copy was kept at"));
        Assert.NotNull(handler.SaveData);
    }

    [Fact]
    public async Task A_conflict_is_answered_by_the_player_in_the_dialog_above_every_screen()
    {
        using var game = new GameStartup();
        game.RunUntil(() => game.Resolve<Wyldra.GameMode.IGameModeFSM>().StateMachine.CurrentState?.Name == "Splash");
        var local = new DateTime(2024, 5, 1, 10, 0, 0);

        // The task is kept and not awaited here, because its answer comes from the click sent
        // further down.
        var asking = game.Resolve<ISaveConflictResolver>().ResolveConflict(local, local.AddHours(1));
        var container = game.Resolve<DialogContainerView>();
        Assert.True(container.IsDialogActive);
        Assert.Same(container, game.Resolve<ViewHandler>().ActiveView);
        var dialog = Assert.IsType<SaveConflictTemplate>(container.Q(DialogContainerView.ContainerName)!.ElementAt(0));
        using (var click = ClickEvent.GetPooled())
        {
            click.target = dialog.Q(SaveConflictTemplate.CloudButtonName);
            click.target!.SendEvent(click);
        }

        // No frame is run after the click, so the answer has to complete while the event is sent.
        // Checking this first also keeps the await below from hanging.
        Assert.True(asking.IsCompletedSuccessfully);
        Assert.Equal(SaveSlotType.Cloud, await asking);
        Assert.Contains("Save conflict: the player answered \"Cloud\", keeping Cloud", game.Host.Log.Infos);
        Assert.False(container.IsDialogActive);
    }
}
