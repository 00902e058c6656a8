using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Kestrune.FSM;
using Kestrune.Inject;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.Localization;
using Wyldra.Startup;
using Wyldra.UnlockingFeatures;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// Stand-in for the end credits in "endgamecredits": the credits lines scroll up from the bottom of the screen on
/// real time. Enter, or the last line leaving the top, fires <see cref="EndGameCreditsFinished"/> once per visit.
/// </summary>
public sealed class EndGameCreditsStandIn : SceneBehaviour, IDrawable
{
    public const string TitleKey = "View_EndGameCredits.Title";

    /// <summary>One text, a line of the credits per line of it.</summary>
    public const string LinesKey = "View_EndGameCredits.Lines";

    public const string SkipKey = "View_EndGameCredits.Skip";

    /// <summary>Pixels a second.</summary>
    public const float ScrollSpeed = 90f;

    private const int TitleSize = 32;
    private const int LineSize = 22;
    private const float LineHeight = LineSize * 1.6f;
    private static readonly Color Backdrop = new(8, 10, 16, 255);
    private static readonly Color Accent = new(250, 214, 120, 255);

    private StateMachine? _gameplay;
    private GameplayEvents? _events;
    private string[] _lines = [];
    private string _title = "";
    private string _skipLine = "";
    private double _startedAt;
    private long _enteredFrame = -1;
    private bool _finished = true;
    private float _screenHeight = 720f;

    // Over the stage and the in-stage panels, below the title card, the error screen and the overlay.
    public int DrawOrder => 35;

    /// <summary>The lines of the current visit, the title first.</summary>
    internal IReadOnlyList<string> Lines => _lines;

    /// <summary>How far the credits have scrolled, in pixels.</summary>
    internal float Scrolled => (float)((Time.Clock.UnscaledTimeSinceStart - _startedAt) * ScrollSpeed);

    [Inject]
    public void Inject(IGameplayFSM gameplay, GameplayEvents events)
    {
        ArgumentNullException.ThrowIfNull(gameplay);
        _events = events ?? throw new ArgumentNullException(nameof(events));
        _gameplay = gameplay.StateMachine;
        _gameplay.RegisterOnStateEntered(GameplayStates.EndGameCredits, _ => Begin());
    }

    private DrawList? _drawnBy;

    protected override void OnEnable() => (_drawnBy = SceneObject.Host.Get<DrawList>())?.Add(this);

    protected override void OnDisable() => _drawnBy?.Remove(this);

    private void Begin()
    {
        _title = TitleKey.LocaliseOrKey();
        _skipLine = SkipKey.LocaliseOrKey();
        var text = LinesKey.LocaliseOrKey();
        _lines = [_title, "", .. text.Split('\n')];
        _startedAt = Time.Clock.UnscaledTimeSinceStart;
        _enteredFrame = Time.Clock.FrameCount;
        _finished = false;
    }

    protected override void Update()
    {
        if (_finished || _gameplay?.IsInState(GameplayStates.EndGameCredits) != true) return;
        // The press that left the screen before, in the frame this one began, does not skip the credits too.
        bool skipped = Time.Clock.FrameCount != _enteredFrame && KeyboardDevice.WasPressed(Key.Enter);
        bool scrolledOff = Scrolled > _screenHeight + _lines.Length * LineHeight;
        if (!skipped && !scrolledOff) return;
        _finished = true;
        _events!.Fire(new EndGameCreditsFinished());
    }

    public void Draw(IDrawSurface surface)
    {
        if (_gameplay?.IsInState(GameplayStates.EndGameCredits) != true) return;
        _screenHeight = surface.Height;
        surface.FillRect(0, 0, surface.Width, surface.Height, Backdrop);
        float y = surface.Height - Scrolled;
        for (int i = 0; i < _lines.Length; i++, y += LineHeight)
        {
            if (y < -LineHeight || y > surface.Height || _lines[i].Length == 0) continue;
            CentredText.Line(surface, _lines[i], y, i == 0 ? TitleSize : LineSize, i == 0 ? Accent : Color.White);
        }
        surface.DrawText(_skipLine, 12, surface.Height - LineSize - 12, LineSize, Accent);
    }

    private IKeyboard KeyboardDevice => SceneObject.Host.Get<IKeyboard>() ?? Keyboard.None;
}
