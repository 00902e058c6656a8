using Engine.Input;
using Engine.UI;
using Wyldra.Events;
using Wyldra.Input;
using Wyldra.UI.Library;
using Wyldra.UI.Views;
using Wyldra.UnlockingFeatures;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>
/// The credits in "endgamecredits": a list the player scrolls. Skip, or any key or gamepad face button, tells the
/// end-of-game flow to go on, each press again.
/// </summary>
public sealed class EndGameCreditsView : View, IMarkupLookups
{
    public const string ViewName = GameplayViews.END_GAME_CREDITS;
    public const string SkipButtonName = "Cntr_Skip";
    public const string SkipTextName = "SkipText";

    private readonly GameplayEvents _events;
    private readonly AnyKeyListener _any;

    public EndGameCreditsView(GameplayEvents events, IInputSource input) : base(ViewName)
    {
        _events = events ?? throw new ArgumentNullException(nameof(events));
        _any = new AnyKeyListener(input, Exit);
        SortingOrder = 100;
    }

    public static string MarkupKey => UILibrary.ViewPrefix + ViewName;

    public static IReadOnlyList<string> ElementNames { get; } = [SkipButtonName, SkipTextName];

    /// <summary>The credits list, the markup's first scroll view.</summary>
    public ScrollView? Credits { get; private set; }

    public override void OnInit()
    {
        base.OnInit();
        var skip = this.Q<Button>(SkipButtonName);
        if (skip is not null) skip.clicked += Exit;
        DefaultElement = skip;
        this.Q(SkipTextName)?.SetActive(false);
        skip?.SetActive(true);
        Credits = this.Q<ScrollView>();
    }

    public override void OnShow(object? payload)
    {
        base.OnShow(payload);
        _any.Start();
    }

    public override Task AsyncOnHide()
    {
        _any.Stop();
        return base.AsyncOnHide();
    }

    public void Exit() => _events.Fire(new EndGameCreditsFinished());
}
