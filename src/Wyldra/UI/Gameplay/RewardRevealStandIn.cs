using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Kestrune.Inject;
using Wyldra.Events;
using Wyldra.Localization;
using Wyldra.Startup;
using Wyldra.UnlockingFeatures;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// Stand-in for the reward reveal: each <see cref="TriggerRewardUiEvent"/> shows its title, description and image
/// id in a centre panel, one at a time in the order they came. Enter or a left click dismisses it and runs its
/// <see cref="TriggerRewardUiEvent.OnSequenceFinished"/> once. Not Space, which swings the weapon: the reveal
/// shows over play and pauses nothing.
/// </summary>
public sealed class RewardRevealStandIn : SceneBehaviour, IDrawable
{
    internal const string DismissLine = "Enter or click  Continue";
    private const int TitleSize = 28;
    private const int LineSize = 20;
    private const float PanelWidthShare = 0.6f;
    private static readonly Color Panel = new(20, 28, 44, 230);
    private static readonly Color Accent = new(250, 214, 120, 255);

    private readonly Queue<TriggerRewardUiEvent> _waiting = new();
    private readonly string[] _lines = ["", "", ""];
    private TriggerRewardUiEvent? _shown;
    private long _shownAtFrame = -1;

    // Over the stage and the in-stage hints, below the error screen and the overlay.
    public int DrawOrder => 25;

    /// <summary>The reveal on screen, if any.</summary>
    public TriggerRewardUiEvent? Shown => _shown;

    /// <summary>The localised title, description and image line of the reveal on screen.</summary>
    internal IReadOnlyList<string> Lines => _lines;

    [Inject]
    public void Inject(GameplayEvents gameplayEvents)
    {
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        gameplayEvents.Listen<TriggerRewardUiEvent>(OnTriggerRewardUi);
    }

    private DrawList? _drawnBy;

    protected override void OnEnable() => (_drawnBy = SceneObject.Host.Get<DrawList>())?.Add(this);

    protected override void OnDisable() => _drawnBy?.Remove(this);

    private void OnTriggerRewardUi(TriggerRewardUiEvent reveal)
    {
        _waiting.Enqueue(reveal);
        if (_shown is null) ShowNext();
    }

    private void ShowNext()
    {
        if (!_waiting.TryDequeue(out var next))
        {
            _shown = null;
            return;
        }
        _shown = next;
        // The press that dismissed the one before does not dismiss this one too.
        _shownAtFrame = SceneObject.Host.Get<GameHost>()?.Clock.FrameCount ?? 0;
        _lines[0] = Localised(next.Title);
        _lines[1] = Localised(next.Description);
        _lines[2] = string.IsNullOrEmpty(next.ImageId) ? "" : "[" + next.ImageId + "]";
    }

    protected override void Update()
    {
        if (_shown is not { } shown || (SceneObject.Host.Get<GameHost>()?.Clock.FrameCount ?? 0) == _shownAtFrame) return;
        if (!KeyboardDevice.WasPressed(Key.Enter) && !MouseDevice.WasPressed(MouseButton.Left)) return;
        ShowNext();
        shown.OnSequenceFinished?.Invoke();
    }

    public void Draw(IDrawSurface surface)
    {
        if (_shown is null) return;
        float width = surface.Width * PanelWidthShare, height = TitleSize + LineSize * 6;
        float y = (surface.Height - height) / 2f;
        surface.FillRect((surface.Width - width) / 2f, y, width, height, Panel);
        CentredText.Line(surface, _lines[0], y + LineSize, TitleSize, Accent);
        CentredText.Line(surface, _lines[1], y + LineSize * 2 + TitleSize, LineSize, Color.White);
        CentredText.Line(surface, _lines[2], y + LineSize * 3.5f + TitleSize, LineSize, Color.White);
        CentredText.Line(surface, DismissLine, y + LineSize * 5 + TitleSize, LineSize, Accent);
    }

    /// <summary>An empty key shows nothing; before the first tables are in, a key shows as itself.</summary>
    internal static string Localised(string? key, params object?[] arguments) =>
        string.IsNullOrEmpty(key) ? "" : key.LocaliseOrKey(arguments);

    private IKeyboard KeyboardDevice => SceneObject.Host.Get<IKeyboard>() ?? Keyboard.None;

    private IMouse MouseDevice => SceneObject.Host.Get<IMouse>() ?? Mouse.None;
}
