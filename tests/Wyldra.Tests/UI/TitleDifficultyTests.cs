/*
 * Plays the difficulty menu by keyboard in a fully started game. The constructor brings each test
 * to the menu, so every test begins there with a fresh game. Tests then press keys and read three
 * places: the texts drawn on the surface, the settings singleton in the world and the current
 * difficulty. The choice stays on the screen until Enter writes it to the other two.
 */
using Engine.Input;
using Kestrune.ECS;
using Kestrune.FSM;
using Testing;
using Wyldra.Difficulty;
using Wyldra.GameMode;

namespace Wyldra.Tests.UI;

public sealed class TitleDifficultyTests : IDisposable
{
    private readonly GameStartup _game;

    public TitleDifficultyTests()
    {
        _game = new GameStartup();
        _game.Host.EnterMainThread();
        // Waits at most 30 steps for the title. The assertion after the key press then stops a
        // test that never reached the menu.
        for (int i = 0; i < 30 && !Machine.IsInState(GameModeStates.Splash); i++) _game.Host.Step();
        Press(Key.N);
        Assert.Equal(GameModeStates.SelectDifficulty, Machine.CurrentStatePath);
    }

    public void Dispose() => _game.Dispose();

    private StateMachine Machine => _game.Resolve<IGameModeFSM>().StateMachine;

    /// <summary>
    /// Looked up again on each read, so the test across the stage load can tell whether the
    /// singleton was replaced.
    /// </summary>
    private DifficultySettings Settings => _game.Resolve<World>().EntityManager.GetSingleton<DifficultySettings>();

    private IEnumerable<string> Texts => _game.Host.Host.Surface.Texts;

    /// <summary>
    /// The tap is followed by one step, so the game has handled the key before the caller looks at
    /// the result.
    /// </summary>
    private void Press(Key key)
    {
        _game.Host.Host.KeyboardDevice.Tap(key);
        _game.Host.Step();
    }

    [Theory]
    [InlineData(Key.Digit1, DifficultyLevel.Trivial, "1  Trivial  (chosen)")]
    [InlineData(Key.Digit2, DifficultyLevel.Easy, "2  Easy  (chosen)")]
    [InlineData(Key.Digit3, DifficultyLevel.Medium, "3  Medium  (chosen)")]
    [InlineData(Key.Digit4, DifficultyLevel.Hard, "4  Hard  (chosen)")]
    public void A_number_key_chooses_its_level_and_the_line_shows_it(Key key, DifficultyLevel level, string line)
    {
        // Start away from the level, so the medium row shows a change too.
        Press(level == DifficultyLevel.Hard ? Key.Digit1 : Key.Digit4);

        Press(key);

        Assert.Contains(line, Texts);
        Assert.Contains("Permanent death: " + (level == DifficultyLevel.Hard ? "on" : "off"), Texts);
        // Exactly one line may carry the mark, so the previous choice must have lost it.
        Assert.Single(Texts, t => t.EndsWith("(chosen)", StringComparison.Ordinal));
    }

    [Fact]
    // The start-up load of the new profile set medium; nothing changes it before Enter.
    public void The_screen_opens_at_medium_and_choosing_sets_nothing_before_enter()
    {
        Assert.Contains("3  Medium  (chosen)", Texts);
        Assert.Contains("Permanent death: off", Texts);
        Assert.DoesNotContain(Texts, t => t.StartsWith("P ", StringComparison.Ordinal));

        Press(Key.Digit4);
        // P is no switch for permanent death here: the flag stays false, and no line on the screen
        // offers that key.
        Press(Key.P);

        Assert.Equal((DifficultyLevel.Medium, false, DifficultyLevel.Medium), (Settings.Difficulty, Settings.Permadeath, CurrentDifficulty.Difficulty));
    }

    [Fact]
    public void The_choice_outlives_the_first_stage_load()
    {
        Press(Key.Digit4);
        var settings = Settings;

        Press(Key.Enter);
        // The stage loads on workers, so this also waits in real time.
        _game.RunUntil(() => Machine.CurrentStatePath == "gameplay.inStage");
        Assert.Same(settings, Settings);
        Assert.Equal((DifficultyLevel.Hard, true, DifficultyLevel.Hard), (Settings.Difficulty, Settings.Permadeath, CurrentDifficulty.Difficulty));
        Assert.Contains("Difficulty set to: Hard, permadeath enabled: True", _game.Host.Log.Infos);
    }

    /// <summary>
    /// Escape leads back to the title, where the key for hard must leave both the settings and the
    /// current difficulty at medium.
    /// </summary>
    [Fact]
    public void The_keys_do_nothing_on_the_title()
    {
        Press(Key.Escape);
        for (int i = 0; i < 30 && !Machine.IsInState(GameModeStates.Splash); i++) _game.Host.Step();

        Press(Key.Digit4);

        Assert.Equal((DifficultyLevel.Medium, DifficultyLevel.Medium), (Settings.Difficulty, CurrentDifficulty.Difficulty));
    }
}
