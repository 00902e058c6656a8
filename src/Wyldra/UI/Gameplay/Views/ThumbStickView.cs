using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.UI;
using Kestrune.ECS;
using Wyldra.GameSettings;
using Wyldra.Input;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>
/// The on-screen stick in the lower left: its base shows where a touch on the left half began and its lever follows
/// the move input, whether it comes from the touch, the keys or a gamepad. It only draws; the move is the input
/// source's. On the desktop the mouse's left button is the touch.
/// </summary>
public sealed class ThumbStickView : GameplayView, IMarkupLookups
{
    public const string ViewName = GameplayViews.THUMBSTICK;
    public const string BaseName = "ThumbstickBase";
    public const string LeverName = "ThumbstickLever";
    public const float INPUT_SCALE = 30f;
    public const string THUMBSTICK_HIDDEN_CLASS = "thumbstick--hidden";
    public const float REST_LEFT = 10f;
    public const float REST_BOTTOM = 20f;

    /// <summary>Game seconds a shown base stays before a stop hides it.</summary>
    public const float MIN_VISIBLE_SECONDS = 0.5f;

    private readonly IInputSource _inputSource;
    private readonly PlayerSettings _playerSettings;
    private readonly ECSPauseHandler _pauseHandler;
    private UIElement? _thumbstickBase;
    private UIElement? _thumbstickLever;
    private float _lastVisibleTime;
    private bool _stayVisible;
    private bool _joystickEnabled;

    public ThumbStickView(World world, IInputSource inputSource, PlayerSettings playerSettings, ECSPauseHandler pauseHandler)
        : base(ViewName, world)
    {
        _inputSource = inputSource ?? throw new ArgumentNullException(nameof(inputSource));
        _playerSettings = playerSettings ?? throw new ArgumentNullException(nameof(playerSettings));
        _pauseHandler = pauseHandler ?? throw new ArgumentNullException(nameof(pauseHandler));
    }

    public static string MarkupKey => UILibrary.ViewPrefix + ViewName;

    public static IReadOnlyList<string> ElementNames { get; } = [BaseName, LeverName];

    public override bool UseControllerNavigation => false;

    public override void OnInit()
    {
        base.OnInit();
        _thumbstickBase = this.Q(BaseName);
        _thumbstickLever = this.Q(LeverName);
        _thumbstickBase?.AddToClassList(THUMBSTICK_HIDDEN_CLASS);
        _stayVisible = true;
    }

    public override void OnShow(object? payload)
    {
        base.OnShow(payload);
        _joystickEnabled = _playerSettings.JoystickVisibility;
    }

    public override void OnUpdate()
    {
        if (_pauseHandler.IsPaused || _thumbstickBase is null) return;
        var move = _inputSource.Move;
        bool hidden = _thumbstickBase.ClassListContains(THUMBSTICK_HIDDEN_CLASS);
        float now = (float)Time.TimeSinceStart;
        if (!_joystickEnabled || (move == Vector2.Zero && !_stayVisible))
        {
            if (!hidden && now - _lastVisibleTime > MIN_VISIBLE_SECONDS) _thumbstickBase.AddToClassList(THUMBSTICK_HIDDEN_CLASS);
        }
        else
        {
            if (hidden)
            {
                _lastVisibleTime = now;
                _thumbstickBase.RemoveFromClassList(THUMBSTICK_HIDDEN_CLASS);
                Snap(TouchPosition());
            }
            if (move == Vector2.Zero) Place(REST_LEFT, REST_BOTTOM);
            else _stayVisible = false;
        }

        if (_thumbstickLever is null) return;
        _thumbstickLever.style.left = Length.Percent(move.X * INPUT_SCALE);
        _thumbstickLever.style.bottom = Length.Percent(move.Y * INPUT_SCALE);
    }

    /// <summary>
    /// Where the stick stands, in screen pixels from the bottom left: where the first touch that began on the left
    /// half began, as the joystick measures the move from there; else where the first touch began; else (0, 0). The
    /// touch list counts from the top left.
    /// </summary>
    public static Vector2 TouchPosition(ReadOnlySpan<TouchState> touches, float screenWidth, float screenHeight)
    {
        if (touches.IsEmpty) return Vector2.Zero;
        var chosen = touches[0];
        foreach (var touch in touches)
        {
            if (touch.StartPosition.X < screenWidth * 0.5f)
            {
                chosen = touch;
                break;
            }
        }
        return new Vector2(chosen.StartPosition.X, screenHeight - chosen.StartPosition.Y);
    }

    private static Vector2 TouchPosition()
    {
        var screen = Screen.Current;
        return TouchPosition(Touchscreen.ActiveTouches, screen.WindowWidth, screen.WindowHeight);
    }

    private void Snap(Vector2 position)
    {
        var screen = Screen.Current;
        if (screen.WindowWidth <= 0 || screen.WindowHeight <= 0) return;
        Place(position.X / screen.WindowWidth * 100f, position.Y / screen.WindowHeight * 100f);
    }

    private void Place(float leftPercent, float bottomPercent)
    {
        _thumbstickBase!.style.left = Length.Percent(leftPercent);
        _thumbstickBase.style.bottom = Length.Percent(bottomPercent);
    }
}
