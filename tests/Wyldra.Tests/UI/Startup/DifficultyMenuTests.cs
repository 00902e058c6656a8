/*
 * Plays through the difficulty menu in the real game: stepping between levels, starting, closing
 * and the gamepad's submit. The constructor presses Play on the title and makes sure the menu
 * state was reached, so each test begins with the menu open. Clicks go through the game's own
 * views, and results are read from the menu, the difficulty settings in the world and the path of
 * the game-mode machine.
 */
using Engine.Input;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.FSM;
using Testing;
using Wyldra.Difficulty;
using Wyldra.GameMode;
using Wyldra.UI.Startup;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Startup;

/// <summary>The difficulty menu of a fresh profile in the real game, opened by the title's Play.</summary>
public sealed class DifficultyMenuTests : IDisposable
{
    private readonly GameStartup _game;

    public DifficultyMenuTests()
    {
        _game = new GameStartup();
        _game.PressPlay();
        Assert.Equal(GameModeStates.SelectDifficulty, Machine.CurrentStatePath);
    }

    public void Dispose() => _game.Dispose();

    private StateMachine Machine => _game.Resolve<IGameModeFSM>().StateMachine;

    /// <summary>
    /// Read from the world on each access, so an assertion after a click sees the values of that
    /// moment.
    /// </summary>
    private DifficultySettings Settings => _game.Resolve<World>().EntityManager.GetSingleton<DifficultySettings>();

    private DifficultyMenuView Menu => (DifficultyMenuView)_game.Resolve<ViewHandler>().RegisteredViews.Single(v => v.name == StartupViews.DIFFICULTY_MENU);

    private void Click(string button)
    {
        // The step after the click lets the game act on it before the caller checks anything.
        _game.ClickButton(StartupViews.DIFFICULTY_MENU, button);
        _game.Host.Step();
    }

    /// <summary>The names of the shown children of each of the three lists.</summary>
    private string[] Shown() =>
    [
        .. new[] { DifficultyMenuView.ImagesName, DifficultyMenuView.TitlesName, DifficultyMenuView.DescriptionsName }
            .SelectMany(list => ChildrenOf(Menu.Q(list)!).Where(c => c.resolvedStyle.display != DisplayStyle.None).Select(c => c.name!)),
    ];

    /// <summary>
    /// Walks direct children only, so elements nested inside a picture or text do not add names to
    /// the result.
    /// </summary>
    private static IEnumerable<UIElement> ChildrenOf(UIElement parent) => Enumerable.Range(0, parent.childCount).Select(parent.ElementAt);

    /// <summary>
    /// The levels form a ring of Easy, Medium and Hard, entered at Medium: two steps back go to
    /// Easy and then round to Hard.
    /// </summary>
    [Theory]
    [InlineData(new[] { DifficultyMenuView.PreviousButtonName }, DifficultyLevel.Easy)]
    [InlineData(new[] { DifficultyMenuView.PreviousButtonName, DifficultyMenuView.PreviousButtonName }, DifficultyLevel.Hard)]
    [InlineData(new[] { DifficultyMenuView.NextButtonName }, DifficultyLevel.Hard)]
    [InlineData(new[] { DifficultyMenuView.NextButtonName, DifficultyMenuView.NextButtonName }, DifficultyLevel.Easy)]
    [InlineData(new[] { DifficultyMenuView.NextButtonName, DifficultyMenuView.PreviousButtonName }, DifficultyLevel.Medium)]
    public void The_arrows_step_from_medium_and_wrap_round_showing_only_the_chosen_levels_picture_title_and_text(string[] clicks, DifficultyLevel level)
    {
        foreach (var button in clicks) Click(button);

        Assert.Equal(level, Menu.Selected);
        // One name is expected from each list, in the order pictures, titles, descriptions; a
        // second visible child would lengthen the array and fail.
        Assert.Equal(["Img_" + level, "Txt_Title_" + level, "Txt_Description_" + level], Shown());
    }

    /// <summary>
    /// The number is how often Next is clicked: none stays on Medium, one reaches Hard, two wrap to
    /// Easy.
    /// </summary>
    [Theory]
    [InlineData(0, DifficultyLevel.Medium, false)]
    [InlineData(1, DifficultyLevel.Hard, true)]
    [InlineData(2, DifficultyLevel.Easy, false)]
    public void Start_sets_the_level_with_permanent_death_exactly_on_hard_and_enters_the_first_stage(int nexts, DifficultyLevel level, bool permadeath)
    {
        for (int i = 0; i < nexts; i++) Click(DifficultyMenuView.NextButtonName);
        // Choosing alone changes nothing.
        Assert.Equal((DifficultyLevel.Medium, false), (Settings.Difficulty, Settings.Permadeath));

        Click(DifficultyMenuView.StartButtonName);

        // The level is kept in two places, the world's settings and CurrentDifficulty, and Start
        // has to set both.
        Assert.Equal((level, permadeath, level), (Settings.Difficulty, Settings.Permadeath, CurrentDifficulty.Difficulty));
        Assert.Equal("gameplay.loadStage", Machine.CurrentStatePath);
        Assert.Contains($"Difficulty set to: {level}, permadeath enabled: {permadeath}", _game.Host.Log.Infos);
        // The settings are compared again once the stage is in, so that loading it cannot quietly
        // bring back the defaults.
        _game.RunUntil(() => Machine.CurrentStatePath == "gameplay.inStage");
        Assert.Contains("Grassland", _game.Resolve<Wyldra.Stage.StageLoader>().LoadedStages);
        Assert.Equal((level, permadeath), (Settings.Difficulty, Settings.Permadeath));
    }

    [Fact]
    public void The_menu_opens_again_at_medium_after_close_leads_back_to_the_title()
    {
        // Moves off Medium first, since otherwise finding Medium again would not show that the
        // choice was reset.
        Click(DifficultyMenuView.NextButtonName);

        Click(DifficultyMenuView.CloseButtonName);
        // Back through the sign-in and the save to the title.
        Assert.Contains("GameMode: OrivexAuth", _game.Host.Log.Infos.SkipWhile(i => i != "GameMode: selectDifficulty"));
        _game.PressPlay();

        Assert.Equal(DifficultyLevel.Medium, Menu.Selected);
    }

    [Fact]
    public void The_gamepads_submit_starts_the_game_only_while_the_menu_is_shown()
    {
        var pad = _game.Host.Host.GamepadDevice;
        pad.IsConnected = true;
        // The constructor left the menu open, so it is closed to test the button while the menu is
        // hidden.
        Click(DifficultyMenuView.CloseButtonName);
        _game.RunUntil(() => Machine.CurrentStatePath == GameModeStates.Splash);

        pad.Press(GamepadButton.South);
        _game.Host.Step();
        pad.Release(GamepadButton.South);
        // Frames after the release give a hidden menu that still listens the time to start the
        // game and be noticed.
        _game.Host.RunFrames(2);
        Assert.Equal(GameModeStates.Splash, Machine.CurrentStatePath);

        _game.PressPlay();
        pad.Press(GamepadButton.South);
        _game.Host.Step();
        pad.Release(GamepadButton.South);
        _game.Host.Step();
        // Compares the state's name and not the path, because the path also carries the sub-state,
        // as in gameplay.loadStage.
        Assert.Equal(GameModeStates.Gameplay, Machine.CurrentState!.Name);
    }
}
