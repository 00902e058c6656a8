using Engine.Core;
using Engine.UI;
using Wyldra.UI.Views;

namespace Wyldra.UI.Startup;

/// <summary>A screen whose "LoadingIcon" turns about the axis facing the viewer while the screen is shown.</summary>
public abstract class SpinnerView : View
{
    public const string IconName = "LoadingIcon";

    /// <summary>Degrees per second.</summary>
    public const float SPIN_SPEED = 100f;

    private UIElement? _icon;
    private float _angle;

    protected SpinnerView(string name) : base(name)
    {
    }

    /// <summary>The icon's turn in degrees, 0 up to 360.</summary>
    public float Angle => _angle;

    /// <summary>The seconds the icon turns by this frame.</summary>
    protected abstract float FrameTime { get; }

    public override void OnInit() => _icon = this.Q(IconName);

    public override void OnUpdate()
    {
        // Kept within one turn, so a long wait does not lose precision.
        _angle = (_angle + (SPIN_SPEED * FrameTime)) % 360f;
        if (_icon is not null) _icon.style.rotate = _angle;
    }
}

/// <summary>The spinner while the player signs in; it turns in real time.</summary>
public sealed class LoadingView : SpinnerView
{
    public LoadingView() : base(StartupViews.LOADING)
    {
    }

    protected override float FrameTime => Time.UnscaledDeltaTime;
}

/// <summary>The spinner while a game or a stage loads; it turns in game time, so it stands still while the simulation is paused.</summary>
public sealed class GameplayLoadingView : SpinnerView
{
    public GameplayLoadingView() : base(StartupViews.GAMEPLAY_LOADING)
    {
    }

    public override bool UseControllerNavigation => false;

    protected override float FrameTime => Time.DeltaTime;
}

/// <summary>The spinner overlay above every other screen while the game waits (a save, a language change).</summary>
public sealed class WaitingView : SpinnerView
{
    public WaitingView() : base(StartupViews.WAITING) => SortingOrder = StartupViews.WaitingSortingOrder;

    protected override float FrameTime => Time.UnscaledDeltaTime;
}
