using System.Globalization;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.FSM;
using Kestrune.Inject;
using Wyldra.Difficulty;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.Stage;
using Wyldra.Startup;

namespace Wyldra.UI.Startup;

/// <summary>
/// Keyboard stand-in for the title, difficulty and settings screens of "GameMode", drawn as centred lines.
/// Title: Enter continues a saved game (or starts a new one without), N starts a new one, S opens the settings.
/// Difficulty: 1 to 4 choose trivial to hard, Enter sets the level (with permanent death exactly for hard) and
/// starts on "Grassland", Esc goes back. Settings: Esc goes back. After a stage failed to load, the title says so
/// instead of its keys until any key is pressed.
/// </summary>
public sealed class TitleStandIn : SceneBehaviour, IDrawable
{
    public const string NewGameStage = "Grassland";
    public const string StageLoadFailedFormat = "Stage {0} could not be loaded: {1}";
    private const string DismissLine = "Press any key";
    private const int NoticeMargin = 48;
    private const int TitleSize = 72;
    private const int HeadingSize = 40;
    private const int LineSize = 24;
    private static readonly Color Background = new(18, 42, 58);
    private static readonly Color Sand = new(236, 214, 160);
    private static readonly Color Sea = new(64, 148, 170);
    private static readonly Color Faint = new(150, 180, 190);

    private static readonly string[] SettingsLines = ["There are no settings to change yet", "Esc  Back"];
    private static readonly (Key Key, string Label, DifficultyLevel Level)[] DifficultyKeys =
    [
        (Key.Digit1, "1", DifficultyLevel.Trivial), (Key.Digit2, "2", DifficultyLevel.Easy),
        (Key.Digit3, "3", DifficultyLevel.Medium), (Key.Digit4, "4", DifficultyLevel.Hard),
    ];
    private static readonly string[] NewTitleLines = ["Enter or N  New game", "S  Settings"];
    private static readonly string[] SavedTitleLines = ["Enter  Continue", "N  New game", "S  Settings"];

    private StateMachine? _gameMode;
    private ICurrentStageSource? _currentStage;
    private GameplayEvents? _events;
    private World? _world;
    private DifficultyLevel _chosen = DifficultyLevel.Medium;
    private PlayModeArguments? _arguments;
    private bool _splashEntered;

    // The failed stage load the title tells of until a key is pressed, and its lines as wrapped for the width.
    private string? _notice;
    private readonly List<string> _noticeLines = [];
    private int _noticeWidth = -1;

    // The difficulty screen's lines, rewritten only when the choice changes.
    private readonly string[] _difficultyLines = new string[DifficultyKeys.Length + 3];
    private DifficultyLevel? _linesShow;

    /// <summary>The lines the title shows instead of its keys after a failed stage load, or null.</summary>
    internal string? Notice => _notice;

    // Above the start screen, below the error screen and the overlay.
    public int DrawOrder => 10;

    [Inject]
    public void Inject(IGameModeFSM gameMode, ICurrentStageSource currentStage, GameplayEvents events, World world,
        PlayModeArguments arguments)
    {
        ArgumentNullException.ThrowIfNull(gameMode);
        ArgumentNullException.ThrowIfNull(currentStage);
        ArgumentNullException.ThrowIfNull(events);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(arguments);
        _arguments = arguments;
        _gameMode = gameMode.StateMachine;
        _currentStage = currentStage;
        _events = events;
        _world = world;
        _gameMode.RegisterOnStateEntered(GameModeStates.Splash, OnSplashEntered);
    }

    /// <summary>A run started on a stage that does not load has failed: a headless run then exits with code 1.</summary>
    private void OnStageLoadFailed(StageLoadFailure failed)
    {
        _notice = string.Format(CultureInfo.InvariantCulture, StageLoadFailedFormat, failed.StageId, failed.Reason);
        _noticeWidth = -1;
        var launchStage = _arguments?.GetArgument(PlayModeArguments.PlayStageKey);
        if (string.Equals(launchStage, failed.StageId, StringComparison.Ordinal) && GameHost.Current is HeadlessHost headless)
            headless.MarkRunFailed();
    }

    private bool HasSave => !string.IsNullOrEmpty(_currentStage?.CurrentStage);

    protected override void OnEnable() => GameHost.Current?.Loop.DrawList.Add(this);

    protected override void OnDisable() => GameHost.Current?.Loop.DrawList.Remove(this);

    /// <summary>A run started on a stage goes there from its first title; coming back to the title never repeats it.</summary>
    private void OnSplashEntered(object? payload)
    {
        if (payload is StageLoadFailure failed) OnStageLoadFailed(failed);
        if (_splashEntered) return;
        _splashEntered = true;
        var stage = _arguments!.GetArgument(PlayModeArguments.PlayStageKey);
        if (!string.IsNullOrWhiteSpace(stage)) _gameMode!.RequestChangeState(GameModeStates.Gameplay, stage);
    }

    protected override void Update()
    {
        var machine = _gameMode;
        if (machine?.CurrentState is not { } state) return;
        var keys = Keyboard.Current;
        switch (state.Name)
        {
            case GameModeStates.Splash when _notice is not null:
                // The key that dismisses the notice does nothing else.
                if (keys.AnyPressed) _notice = null;
                break;
            case GameModeStates.Splash:
                if (keys.WasPressed(Key.Enter) && HasSave)
                {
                    _events!.Fire(new LoadingGameEvent());
                    machine.RequestChangeState(GameModeStates.LoadGame);
                }
                else if (keys.WasPressed(Key.Enter) || keys.WasPressed(Key.N))
                {
                    machine.RequestChangeState(GameModeStates.SelectDifficulty);
                }
                else if (keys.WasPressed(Key.S))
                {
                    machine.RequestChangeState(GameModeStates.Settings);
                }
                break;
            case GameModeStates.SelectDifficulty:
                ChooseDifficulty(keys);
                if (keys.WasPressed(Key.Enter))
                {
                    CurrentDifficulty.SetDifficulty(_chosen, _chosen == DifficultyLevel.Hard, _world!);
                    _events!.Fire(new NewGameStartedEvent());
                    machine.RequestChangeState(GameModeStates.Gameplay, NewGameStage);
                }
                else if (keys.WasPressed(Key.Escape))
                {
                    machine.RequestChangeState(GameModeStates.OrivexAuth);
                }
                break;
            case GameModeStates.Settings:
                if (keys.WasPressed(Key.Escape)) machine.RequestChangeState(GameModeStates.Splash);
                break;
        }
    }

    private void ChooseDifficulty(IKeyboard keys)
    {
        foreach (var (key, _, level) in DifficultyKeys)
        {
            if (keys.WasPressed(key)) _chosen = level;
        }
    }

    private string[] DifficultyLines()
    {
        if (_linesShow == _chosen) return _difficultyLines;
        _linesShow = _chosen;
        int i = 0;
        foreach (var (_, label, level) in DifficultyKeys)
        {
            var line = label + "  " + level;
            _difficultyLines[i++] = level == _chosen ? line + "  (chosen)" : line;
        }
        _difficultyLines[i++] = "Permanent death: " + (_chosen == DifficultyLevel.Hard ? "on" : "off");
        _difficultyLines[i++] = "Enter  Start on " + NewGameStage;
        _difficultyLines[i] = "Esc  Back";
        return _difficultyLines;
    }

    /// <summary>The notice wrapped to the window, then the key that dismisses it; wrapped again only when the width changes.</summary>
    private IReadOnlyList<string> NoticeLines(IDrawSurface surface)
    {
        int width = Math.Max(1, surface.Width - (2 * NoticeMargin));
        if (width == _noticeWidth) return _noticeLines;
        _noticeWidth = width;
        _noticeLines.Clear();
        TextWrap.Lines(surface, _notice!, LineSize, width, _noticeLines);
        _noticeLines.Add(DismissLine);
        return _noticeLines;
    }

    public void Draw(IDrawSurface surface)
    {
        var (heading, lines) = (_gameMode?.CurrentState?.Name) switch
        {
            GameModeStates.Splash => (null, _notice is null ? (HasSave ? SavedTitleLines : NewTitleLines) : NoticeLines(surface)),
            GameModeStates.SelectDifficulty => ("New game", DifficultyLines()),
            GameModeStates.Settings => ("Settings", SettingsLines),
            _ => ((string?)null, (IReadOnlyList<string>?)null),
        };
        if (lines is null) return;

        int w = surface.Width, h = surface.Height;
        surface.FillRect(0, 0, w, h, Background);
        surface.FillRect(0, h * 0.72f, w, h * 0.28f, Sea);
        surface.FillRect(w * 0.3f, h * 0.68f, w * 0.4f, h * 0.06f, Sand);
        // Higher up for a long list, so the lines stay clear of the sand.
        float block = TitleSize + 24 + (heading is null ? 0 : HeadingSize + 16) + (lines.Count * LineSize * 1.5f);
        float y = Math.Max(8, Math.Min(h * 0.2f, (h * 0.66f) - block));
        CentredText.Line(surface, GameInfo.Title, y, TitleSize, Sand);
        y += TitleSize + 24;
        if (heading is not null)
        {
            CentredText.Line(surface, heading, y, HeadingSize, Sand);
            y += HeadingSize + 16;
        }
        CentredText.Lines(surface, lines, y, LineSize, Color.White);
        surface.DrawText(Wyldra.Startup.Version.VersionString, 12, h - LineSize - 8, LineSize - 6, Faint);
    }
}
