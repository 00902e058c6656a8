using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Scene;
using Kestrune.FSM;
using Kestrune.Inject;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.Localization;
using Wyldra.Gameplay.Events;
using Wyldra.Startup;

namespace Wyldra.UI.Dev;

/// <summary>
/// Stands in for the sleep view shown in "sleep": the screen stays clear for <see cref="ClearSeconds"/>, darkens
/// over <see cref="FadeSeconds"/> and then fires <see cref="SleepFadeoutEvent"/>; <see cref="WakeEvent"/> clears
/// it again. The times are real time, as the night passes while the game is paused.
/// </summary>
public sealed class SleepViewStandIn : SceneBehaviour, IDrawable
{
    public const double ClearSeconds = 3.4;
    public const double FadeSeconds = 1.0;
    private const int LineSize = 32;
    public const string SleepingKey = "View_Sleep.Sleeping";
    public const string NewDayKey = "View_Sleep.NewDay";

    private StateMachine? _gameplay;
    private GameplayEvents? _gameplayEvents;
    private double _shownAt;
    private double? _wokeAt;
    private bool _showing;
    private bool _fadedOut;
    private FollowedLocaliser? _texts;
    private string _sleeping = "";
    private string _newDay = "";

    // Over the stage and the in-stage hints, below the error screen and the overlay.
    public int DrawOrder => 30;

    [Inject]
    public void Inject(IGameplayFSM gameplay, GameplayEvents gameplayEvents, Lazy<ViewLocaliser[]> localisers)
    {
        _texts = new FollowedLocaliser(localisers ?? throw new ArgumentNullException(nameof(localisers)));
        ArgumentNullException.ThrowIfNull(gameplay);
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        _gameplay = gameplay.StateMachine;
        _gameplayEvents = gameplayEvents;
        _gameplay.RegisterOnStateEntered(GameplayStates.Sleep, OnSleepEntered);
        _gameplayEvents.Listen<WakeEvent>(OnWake);
    }

    private DrawList? _drawnBy;

    protected override void OnEnable() => (_drawnBy = SceneObject.Host.Get<DrawList>())?.Add(this);

    protected override void OnDisable() => _drawnBy?.Remove(this);

    protected override void OnDestroy() => _texts?.Dispose();

    private void OnSleepEntered(object? payload)
    {
        _shownAt = Time.UnscaledTimeSinceStart;
        _wokeAt = null;
        _fadedOut = false;
        _showing = true;
        _sleeping = _texts!.Text(SleepingKey);
        _newDay = _texts.Text(NewDayKey);
    }

    private void OnWake(WakeEvent e)
    {
        if (_showing) _wokeAt = Time.UnscaledTimeSinceStart;
    }

    protected override void Update()
    {
        if (!_showing) return;
        if (!_gameplay!.IsInState(GameplayStates.Sleep))
        {
            _showing = false;
            return;
        }
        if (_fadedOut || Time.UnscaledTimeSinceStart - _shownAt < ClearSeconds + FadeSeconds) return;
        _fadedOut = true;
        _gameplayEvents!.Fire(new SleepFadeoutEvent());
    }

    /// <summary>How dark the screen is, 0 to 1: darkening after the clear time, lightening from the wake.</summary>
    private float Darkness(double now)
    {
        double dark = _wokeAt is { } woke
            ? 1 - ((now - woke) / FadeSeconds)
            : (now - _shownAt - ClearSeconds) / FadeSeconds;
        return (float)Math.Clamp(dark, 0, 1);
    }

    public void Draw(IDrawSurface surface)
    {
        if (!_showing) return;
        float darkness = Darkness(Time.UnscaledTimeSinceStart);
        if (darkness <= 0) return;
        surface.FillRect(0, 0, surface.Width, surface.Height, new Color(0, 0, 12, (byte)(darkness * 255)));
        if (darkness < 0.5f) return;
        CentredText.Line(surface, _wokeAt is null ? _sleeping : _newDay, surface.Height * 0.45f, LineSize, Color.White);
    }
}
