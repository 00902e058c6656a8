/*
 * Connects the end screen's buttons and an any-key listener to two ways out. Exit, reached from
 * the continue button or the listener, requests the in-stage state from the gameplay state
 * machine, while the other button hands over to NewGameStarter. The listener is started in OnShow
 * and stopped in AsyncOnHide, so key presses count only between those calls.
 */
using Engine.Input;
using Engine.UI;
using Kestrune.ECS.Serializer;
using Kestrune.FSM;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.Input;
using Wyldra.Localization;
using Wyldra.UI.Dialogs;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>
/// The screen of a completed game in "gamecomplete": Continue, or any key or gamepad face button, plays on in the
/// stage; New game deletes the save and starts over at the sign-in.
/// </summary>
public sealed class GameCompleteView : View, IMarkupLookups
{
    public const string ViewName = GameplayViews.GAME_COMPELTE;
    public const string ContinueButtonName = "Cntr_ContinueButton";
    public const string NewGameButtonName = "Cntr_NewGame";
    public const string SkipTextName = "SkipText";

    private readonly StateMachine _gameplay;
    private readonly AnyKeyListener _any;

    public GameCompleteView(IGameplayFSM gameplay, IGameModeFSM gameMode, IInputSource input, Lazy<SaveHandler> saves,
        DialogContainerView dialogs, Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser) : base(ViewName)
    {
        _gameplay = (gameplay ?? throw new ArgumentNullException(nameof(gameplay))).StateMachine;
        _any = new AnyKeyListener(input, Exit);
        NewGame = new NewGameStarter(saves, gameMode, dialogs, library, localiser);
        SortingOrder = 100;
    }

    public static string MarkupKey => UILibrary.ViewPrefix + ViewName;

    public static IReadOnlyList<string> ElementNames { get; } = [ContinueButtonName, NewGameButtonName, SkipTextName];

    public NewGameStarter NewGame { get; }

    public override void OnInit()
    {
        base.OnInit();
        var continueButton = this.Q<Button>(ContinueButtonName);
        if (continueButton is not null) continueButton.clicked += Exit;
        // Both buttons are optional in the markup; a missing one is simply not wired, and without
        // the continue button DefaultElement becomes null.
        if (this.Q<Button>(NewGameButtonName) is { } newGame) newGame.clicked += () => NewGame.Start(ViewName);
        DefaultElement = continueButton;
        this.Q(SkipTextName)?.SetActive(false);
        continueButton?.SetActive(true);
    }

    public override void OnShow(object? payload)
    {
        base.OnShow(payload);
        _any.Start();
    }

    public override Task AsyncOnHide()
    {
        // Stopped before the base hide begins, so a key pressed while that task is still running
        // does not request the state change again.
        _any.Stop();
        return base.AsyncOnHide();
    }

    /// <summary>
    /// Only requests the state; this method does not hide the view itself.
    /// </summary>
    public void Exit() => _gameplay.RequestChangeState(GameplayStates.InStage);
}
