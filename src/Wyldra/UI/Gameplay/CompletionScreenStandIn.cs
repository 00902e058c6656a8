using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Kestrune.FSM;
using Kestrune.Inject;
using Wyldra.Gameplay;
using Wyldra.Localization;
using Wyldra.Startup;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// Stand-in for the completion screens that end the closing flows: "handbookcomplete" once the island is done and
/// "gamecomplete" once the game is, each its title and text in a centre panel. Enter returns to "inStage".
/// </summary>
public sealed class CompletionScreenStandIn : SceneBehaviour, IDrawable
{
    public const string ContinueKey = "View_Gameplay.Completion.Continue";
    private const int TitleSize = 30;
    private const int LineSize = 20;
    private const float PanelWidthShare = 0.6f;
    private static readonly Color Panel = new(20, 28, 44, 235);
    private static readonly Color Accent = new(250, 214, 120, 255);

    /// <summary>Each screen's state and the keys of its title and text.</summary>
    public static readonly (string State, string TitleKey, string TextKey)[] Screens =
    [
        (GameplayStates.HandbookComplete, "View_HandbookComplete.Title", "View_HandbookComplete.Description"),
        (GameplayStates.GameComplete, "View_GameComplete.Title", "View_GameComplete.Description"),
    ];

    private readonly string[] _lines = ["", ""];
    private string _continueLine = "";
    private StateMachine? _gameplay;
    private string? _shownState;
    private long _enteredFrame = -1;

    // Over the stage and the in-stage panels, below the title card, the error screen and the overlay.
    public int DrawOrder => 35;

    /// <summary>The localised title and text on screen; empty while no completion screen shows.</summary>
    internal IReadOnlyList<string> Lines => _shownState is null ? [] : _lines;

    [Inject]
    public void Inject(IGameplayFSM gameplay)
    {
        ArgumentNullException.ThrowIfNull(gameplay);
        _gameplay = gameplay.StateMachine;
        foreach (var (state, titleKey, textKey) in Screens)
            _gameplay.RegisterOnStateEntered(state, _ => Show(state, titleKey, textKey));
    }

    private DrawList? _drawnBy;

    protected override void OnEnable() => (_drawnBy = SceneObject.Host.Get<DrawList>())?.Add(this);

    protected override void OnDisable() => _drawnBy?.Remove(this);

    private void Show(string state, string titleKey, string textKey)
    {
        _shownState = state;
        _lines[0] = titleKey.LocaliseOrKey();
        _lines[1] = textKey.LocaliseOrKey();
        _continueLine = ContinueKey.LocaliseOrKey();
        _enteredFrame = Time.Clock.FrameCount;
    }

    protected override void Update()
    {
        if (_shownState is null) return;
        if (_gameplay?.IsInState(_shownState) != true)
        {
            _shownState = null;
            return;
        }
        // The press of the frame the screen came in belongs to what was on screen before.
        if (Time.Clock.FrameCount == _enteredFrame || !KeyboardDevice.WasPressed(Key.Enter)) return;
        _gameplay.RequestChangeState(GameplayStates.InStage);
    }

    public void Draw(IDrawSurface surface)
    {
        if (_shownState is null || _gameplay?.IsInState(_shownState) != true) return;
        // As wide as the longest line needs, so a long text stays on the panel.
        float width = Math.Max(surface.Width * PanelWidthShare, Math.Max(surface.MeasureText(_lines[0], TitleSize), surface.MeasureText(_lines[1], LineSize)) + LineSize * 2);
        float height = TitleSize + LineSize * 6;
        float y = (surface.Height - height) / 2f;
        surface.FillRect((surface.Width - width) / 2f, y, width, height, Panel);
        CentredText.Line(surface, _lines[0], y + LineSize, TitleSize, Accent);
        CentredText.Line(surface, _lines[1], y + LineSize * 2 + TitleSize, LineSize, Color.White);
        CentredText.Line(surface, _continueLine, y + LineSize * 4.5f + TitleSize, LineSize, Accent);
    }

    private IKeyboard KeyboardDevice => SceneObject.Host.Get<IKeyboard>() ?? Keyboard.None;
}
