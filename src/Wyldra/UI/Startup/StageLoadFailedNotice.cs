using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Engine.UI;
using Kestrune.FSM;
using Kestrune.Inject;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.Localization;
using Wyldra.Stage;
using Wyldra.Startup;

namespace Wyldra.UI.Startup;

/// <summary>
/// After a stage failed to load, the title says so over its screen until any key is pressed (that key does
/// nothing else), in the player's language; what failed is in the log. A run started on that stage has failed: a
/// headless run then exits with code 1.
/// </summary>
public sealed class StageLoadFailedNotice : SceneBehaviour, IDrawable
{
    public const string NoticeKey = "View_Startup.StageLoadFailed.Notice";
    public const string DismissKey = "View_Startup.StageLoadFailed.Dismiss";
    public const string ReasonKey = "View_Startup.StageLoadFailed.Reason";
    private const int NoticeMargin = 48;
    private const int LineSize = 24;
    private static readonly Color Shade = new(10, 24, 34, 235);

    private StateMachine? _gameMode;
    private PlayModeArguments? _arguments;
    private string? _notice;
    private readonly List<string> _noticeLines = [];
    private int _noticeWidth = -1;
    private FollowedLocaliser? _texts;
    private StageConfig? _stageConfig;

    /// <summary>The failure the title tells of until a key is pressed, or null.</summary>
    public string? Notice => _notice;

    // Over the screens, below the error screen and the overlay.
    public int DrawOrder => PanelRegistry.DrawOrder + 10;

    [Inject]
    public void Inject(IGameModeFSM gameMode, PlayModeArguments arguments, StageConfig stageConfig, Lazy<ViewLocaliser[]> localisers)
    {
        _stageConfig = stageConfig ?? throw new ArgumentNullException(nameof(stageConfig));
        _texts = new FollowedLocaliser(localisers ?? throw new ArgumentNullException(nameof(localisers)));
        ArgumentNullException.ThrowIfNull(gameMode);
        _arguments = arguments ?? throw new ArgumentNullException(nameof(arguments));
        _gameMode = gameMode.StateMachine;
        _gameMode.RegisterOnStateEntered(GameModeStates.Splash, OnSplashEntered);
    }

    private DrawList? _drawnBy;

    protected override void OnEnable() => (_drawnBy = SceneObject.Host.Get<DrawList>())?.Add(this);

    protected override void OnDisable() => _drawnBy?.Remove(this);

    protected override void OnDestroy() => _texts?.Dispose();

    private void OnSplashEntered(object? payload)
    {
        if (payload is not StageLoadFailure failed) return;
        _notice = _texts!.Text(NoticeKey, StageNames.Shown(_stageConfig!, _texts, failed.StageId), _texts.Text(ReasonKey));
        _noticeWidth = -1;
        var launchStage = _arguments?.GetArgument(PlayModeArguments.PlayStageKey);
        if (string.Equals(launchStage, failed.StageId, StringComparison.Ordinal) && SceneObject.Host.Get<GameHost>() is HeadlessHost headless)
            headless.MarkRunFailed();
    }

    protected override void Update()
    {
        if (_notice is not null && KeyboardDevice.AnyPressed) _notice = null;
    }

    /// <summary>The notice wrapped to the window, then the key that dismisses it; wrapped again only when the width changes.</summary>
    private List<string> NoticeLines(IDrawSurface surface)
    {
        int width = Math.Max(1, surface.Width - (2 * NoticeMargin));
        if (width == _noticeWidth) return _noticeLines;
        _noticeWidth = width;
        _noticeLines.Clear();
        TextWrap.Lines(surface, _notice!, LineSize, width, _noticeLines);
        _noticeLines.Add(_texts!.Text(DismissKey));
        return _noticeLines;
    }

    public void Draw(IDrawSurface surface)
    {
        if (_notice is null || _gameMode?.CurrentState?.Name != GameModeStates.Splash) return;
        var lines = NoticeLines(surface);
        float height = (lines.Count * LineSize * 1.5f) + (2 * LineSize);
        float y = (surface.Height - height) / 2f;
        surface.FillRect(0, y, surface.Width, height, Shade);
        CentredText.Lines(surface, lines, y + LineSize, LineSize, Color.White);
    }

    private IKeyboard KeyboardDevice => SceneObject.Host.Get<IKeyboard>() ?? Keyboard.None;
}
