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
        for (int i = 0; i < 30 && !Machine.IsInState(GameModeStates.Splash); i++) _game.Host.Step();
        Press(Key.N);
        Assert.Equal(GameModeStates.SelectDifficulty, Machine.CurrentStatePath);
    }

    public void Dispose() => _game.Dispose();

    private StateMachine Machine => _game.Resolve<IGameModeFSM>().StateMachine;

    private DifficultySettings Settings => _game.Resolve<World>().EntityManager.GetSingleton<DifficultySettings>();

    private IEnumerable<string> Texts => _game.Host.Host.Surface.Texts;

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

        Assert.Equal(level, Settings.Difficulty);
        Assert.Contains(line, Texts);
        Assert.Single(Texts, t => t.EndsWith("(chosen)", StringComparison.Ordinal));
    }

    [Fact]
    public void The_screen_opens_at_medium_without_permanent_death_and_p_switches_it_both_ways()
    {
        Assert.Equal((DifficultyLevel.Medium, false), (Settings.Difficulty, Settings.Permadeath));
        Assert.Contains("3  Medium  (chosen)", Texts);
        Assert.Contains("P  Permanent death: off", Texts);

        Press(Key.P);
        Assert.True(Settings.Permadeath);
        Assert.Contains("P  Permanent death: on", Texts);

        Press(Key.P);
        Assert.False(Settings.Permadeath);
        Assert.Contains("P  Permanent death: off", Texts);
        Assert.Equal(DifficultyLevel.Medium, Settings.Difficulty);
    }

    [Fact]
    public void The_choice_outlives_the_first_stage_load()
    {
        Press(Key.Digit4);
        Press(Key.P);
        var settings = Settings;

        Press(Key.Enter);
        // The stage loads on workers, so this also waits in real time.
        _game.RunUntil(() => Machine.CurrentStatePath == "gameplay.inStage");
        Assert.Same(settings, Settings);
        Assert.Equal((DifficultyLevel.Hard, true), (Settings.Difficulty, Settings.Permadeath));
    }

    [Fact]
    public void The_keys_do_nothing_on_the_title()
    {
        Press(Key.Escape);
        for (int i = 0; i < 30 && !Machine.IsInState(GameModeStates.Splash); i++) _game.Host.Step();

        Press(Key.Digit4);
        Press(Key.P);

        Assert.Equal((DifficultyLevel.Medium, false), (Settings.Difficulty, Settings.Permadeath));
    }
}
