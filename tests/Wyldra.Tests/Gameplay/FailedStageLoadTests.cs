/*
 * Breaks a copy of the game's content, or the place where the save goes, and checks what the log,
 * the title and the notices then report. The load tests get their content from Broken, which
 * damages one asset per kind; one test runs the whole program headless and reads its exit code and
 * log, another steps a GameStartup and draws the notice. The save tests check how an exception
 * maps to a reason, then block the save path in a running game and clear it again. In each case
 * the game has to carry on and an earlier save must not be lost to a failed load.
 */
using System.Text.RegularExpressions;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Kestrune.ECS.Serializer;
using Kestrune.FSM;
using Testing;
using Wyldra.Desktop;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.Tests.ContentLint;
using Wyldra.Tests.Desktop;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Startup;

namespace Wyldra.Tests.Gameplay;

/// <summary>Stages whose assets are broken, and a save folder that cannot be written, played as a player would.</summary>
[LongCases]
public sealed class FailedStageLoadTests
{
    /// <summary>One broken asset of each kind, made in a copy of the game's content.</summary>
    public static TheoryData<string, string> BrokenAssets => new()
    {
        { "undecodable texture", "Loading asset 'file:sprites/terrain/grass.png' failed: Texture 'file:sprites/terrain/grass.png' is not a readable image" },
        { "missing tileset image", "Loading asset 'file:sprites/terrain/sand.png' failed: Could not find file" },
        { "bad map JSON", "Loading asset 'Stage_Grassland' failed: Unsupported Tiled map: stages/Stage_Grassland.tmj: not valid JSON" },
        { "unknown object class", "stages/Stage_Grassland.tmj: layer 'Markers', object 2 'Respawn': unknown object class 'Monster'" },
    };

    /// <summary>
    /// Returns a folder that the caller must dispose. The kinds are the first column of
    /// BrokenAssets; a kind with no case here would come back as an undamaged copy, so a new row
    /// there needs a new case here.
    /// </summary>
    private static LintFolder Broken(string kind)
    {
        var content = LintFolder.CopyOf(RepoPaths.Content);
        string At(string file) => Path.Combine(content.Root, file);
        switch (kind)
        {
            case "undecodable texture":
                // The file begins with the four bytes that open a PNG and then departs from the
                // format, so it exists and looks like an image but cannot be decoded.
                File.WriteAllBytes(At("sprites/terrain/grass.png"), [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);
                break;
            case "missing tileset image":
                File.Delete(At("sprites/terrain/sand.png"));
                break;
            case "bad map JSON":
                var map = File.ReadAllText(At("stages/Stage_Grassland.tmj"));
                // Keeping the first half of the text leaves the JSON without its closing brackets.
                File.WriteAllText(At("stages/Stage_Grassland.tmj"), map[..(map.Length / 2)]);
                break;
            case "unknown object class":
                var markers = File.ReadAllText(At("stages/Stage_Grassland.tmj"));
                // Replace leaves the text alone when nothing matches, so this makes sure that
                // there is something to break. Without it, a change in the map's format would show
                // up as a puzzling failure further on.
                Assert.Contains("\"value\": \"Custom\"", markers);
                // The instance method of Regex takes a count, here 1, so a single object gets the
                // unknown class and the message can name exactly that one.
                File.WriteAllText(At("stages/Stage_Grassland.tmj"), new Regex("\"value\": \"Custom\"").Replace(markers, "\"value\": \"Monster\"", 1));
                break;
        }
        return content;
    }

    [Theory]
    [MemberData(nameof(BrokenAssets))]
    public void A_headless_stage_run_whose_stage_fails_ends_on_the_title_with_exit_code_one_and_keeps_the_last_save(string kind, string reason)
    {
        using var data = new TempDataDir();
        // A run on the sound content comes first, to leave a save in the data folder whose bytes
        // can be compared at the end.
        Assert.Equal(0, SteppedProgram.Run(["--headless", "--frames", "420", "--data-dir", data.Root, "--stage", "Grassland"]));
        var save = Path.Combine(data.Root, "player", "default", "wyldra.sav");
        var saved = File.ReadAllBytes(save);
        using var content = Broken(kind);

        Assert.Equal(1, SteppedProgram.Run(["--headless", "--frames", "300", "--data-dir", data.Root, "--content", content.Root, "--stage", "Grassland"]));

        var log = File.ReadAllLines(Path.Combine(data.Root, "logs", "wyldra.log"));
        var failure = Assert.Single(log, l => l.Contains("could not be loaded", StringComparison.Ordinal));
        Assert.Contains("[error] Stage Grassland could not be loaded: ", failure);
        Assert.Contains(reason, failure);
        // The failure has to be handled as a failed stage, not surface as an error of the async
        // state that was loading it.
        Assert.DoesNotContain(log, l => l.Contains("Async state 'loadStage'", StringComparison.Ordinal));
        Assert.EndsWith("[info] GameMode: Splash", log.Last(l => l.Contains("GameMode: ", StringComparison.Ordinal)));
        // Looks from the failure's line onwards, because saving before that point would be no
        // mistake.
        Assert.DoesNotContain(log.SkipWhile(l => !l.Contains("could not be loaded", StringComparison.Ordinal)), l => l.Contains("Saving Game", StringComparison.Ordinal));
        Assert.Equal(saved, File.ReadAllBytes(save));
    }

    [Theory]
    [InlineData(false, "Stage Grassland could not be loaded: some of its files are missing or damaged (the log names them)", "Press any key")]
    [InlineData(true, "Le niveau Prairie n'a pas pu être chargé : certains de ses fichiers manquent ou sont abîmés (le journal les nomme)", "Appuyez sur une touche")]
    public void The_title_shows_the_failed_load_until_a_key_is_pressed_and_that_key_does_nothing_else(bool french, string expected, string dismiss)
    {
        using var content = Broken("bad map JSON");
        using var data = new TempDataDir();
        // The language is chosen in the data folder before the game is built on it, so the game
        // starts in French.
        if (french) Wyldra.Tests.Localization.FrenchStageWholeGameTests.ChooseFrenchAsTheSettingsScreenDoes(data);
        using var game = new GameStartup(stage: "Grassland", content: content.Root, data: data);
        var gameMode = game.Resolve<IGameModeFSM>().StateMachine;
        var title = SceneManager.FindAllActive<StageLoadFailedNotice>().Single();

        // Waits for both conditions, since the state and the notice need not appear in the same
        // frame.
        game.RunUntil(() => gameMode.IsInState(GameModeStates.Splash) && title.Notice is not null);

        // What failed is the log's; the player reads the stage's name and why in their own language.
        Assert.Equal(expected, title.Notice);
        // Drawn over the title, wrapped to the window, with the key that dismisses it.
        var surface = new Engine.Hosting.RecordingDrawSurface(800, 600);
        title.Draw(surface);
        var texts = surface.Texts.ToList();
        // The notice is drawn as several texts. The first one is found as a non-empty text that
        // begins the expected sentence, and the dismissing line marks the end.
        int first = texts.FindIndex(t => t.Length > 0 && expected.StartsWith(t, StringComparison.Ordinal)), last = texts.IndexOf(dismiss);
        // At least two lines must lie between the two positions, which shows that the sentence was
        // wrapped. A missing dismissing line gives -1 and fails here as well.
        Assert.True(last > first + 1, string.Join(" | ", texts));
        // Joining the wrapped lines with spaces must give the sentence back, so wrapping neither
        // loses nor repeats a word.
        Assert.Equal(title.Notice, string.Join(" ", texts.Skip(first).Take(last - first)));
        // On a window 800 wide, a line may measure at most 704 at size 24.
        Assert.All(texts.Skip(first).Take(last - first), t => Assert.True(surface.MeasureText(t, 24) <= 800 - 96, t));
        Assert.False(game.Resolve<IGameplayFSM>().StateMachine.IsInState(GameplayStates.LoadStage) && gameMode.IsInState(GameModeStates.Gameplay));
        // Thirty frames without a key show that the notice does not go away with time.
        for (int i = 0; i < 30; i++) game.Host.Step();
        Assert.NotNull(title.Notice);

        game.Host.Host.KeyboardDevice.Tap(Key.N);
        game.Host.Step();
        game.Host.Step();

        Assert.Null(title.Notice);
        // The key was used up by closing the notice; had it also reached the title, the game would
        // have left Splash.
        Assert.True(gameMode.IsInState(GameModeStates.Splash), gameMode.CurrentStatePath);
    }

    /// <summary>
    /// Three exceptions about storage share one reason, while data that did not read back and an
    /// unexpected exception have their own. InvalidDataException does not derive from IOException
    /// in .NET, so a check for the latter would not cover it.
    /// </summary>
    public static TheoryData<Exception, string> SaveFailures => new()
    {
        { new IOException("disk full"), SaveFailedNotice.StorageReasonKey },
        { new Engine.Platform.NotARegularFileException("wyldra.sav"), SaveFailedNotice.StorageReasonKey },
        { new UnauthorizedAccessException("denied"), SaveFailedNotice.StorageReasonKey },
        { new InvalidDataException("did not read back"), SaveFailedNotice.ReadBackReasonKey },
        { new InvalidOperationException("no save data"), SaveFailedNotice.UnexpectedReasonKey },
    };

    [Theory]
    [MemberData(nameof(SaveFailures))]
    public void A_failed_save_is_told_by_its_kind_of_failure(Exception failure, string reasonKey) =>
        Assert.Equal(reasonKey, SaveFailedNotice.ReasonKey(failure));

    [Fact]
    public void A_save_that_cannot_be_written_is_shown_once_play_goes_on_and_the_next_save_tries_again()
    {
        using var data = new TempDataDir();
        using var game = new GameStartup(stage: "Grassland", data: data);
        var gameplay = game.Resolve<IGameplayFSM>().StateMachine;
        var notice = SceneManager.FindAllActive<SaveFailedNotice>().Single();
        var save = Path.Combine(data.Root, "player", "default", "wyldra.sav");
        // Waits for the file as well as the state, since the test needs a save already on disk
        // before it can put a folder in its place.
        game.RunUntil(() => gameplay.IsInState(GameplayStates.InStage) && File.Exists(save));
        Assert.Null(notice.Shown);

        // A folder where the save goes once the game is running: the next save cannot replace it, whoever runs the game.
        File.Delete(save);
        Directory.CreateDirectory(save);
        // The way to SaveNow goes through Settings, as the machine has no transition to it from
        // the stage.
        gameplay.RequestChangeState(GameplayStates.Settings);
        game.RunUntil(() => gameplay.IsInState(GameplayStates.Settings));
        gameplay.RequestChangeState(GameplayStates.SaveNow);
        game.RunUntil(() => gameplay.IsInState(GameplayStates.Settings) && notice.Shown is not null);

        Assert.Equal("Saving failed: the save file could not be written", notice.Shown);
        // The full path goes to the log, whereas the notice tells the player just that the file
        // could not be written.
        Assert.Contains(game.Host.Log.Errors, e => e.Contains(save, StringComparison.Ordinal));
        // Shown for a while, then gone; the game plays on.
        game.RunUntil(() => notice.Shown is null);
        gameplay.RequestChangeState(GameplayStates.InStage);
        game.RunUntil(() => gameplay.IsInState(GameplayStates.InStage));

        // Directory.Delete without the recursive flag throws on a folder that is not empty, so
        // this also shows that the failed save left nothing inside.
        Directory.Delete(save);
        var handler = game.Resolve<SaveHandler>();
        // Even with asynchronousSave false a task comes back, so frames are run until it completes
        // before the result is read.
        var retry = handler.SaveGameAsync(asynchronousSave: false);
        game.RunUntil(() => retry.IsCompleted);

        Assert.True(retry.IsCompletedSuccessfully);
        Assert.True(File.Exists(save));
    }
}
