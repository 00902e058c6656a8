/*
 * Offers the two ways out of a finished island. The constructor takes the gameplay state machine
 * and builds a NewGameStarter from the other services; OnInit then wires each button to one of
 * them. Continue only requests the InStage state, while New game hands over to the starter under
 * this view's name.
 */
using Engine.UI;
using Kestrune.ECS.Serializer;
using Kestrune.FSM;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.Localization;
using Wyldra.UI.Dialogs;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>The screen of a finished island in "handbookcomplete": Continue plays on in the stage, New game starts over.</summary>
public sealed class HandbookCompleteView : View, IMarkupLookups
{
    public const string ViewName = GameplayViews.HANDBOOK_COMPLETE;
    public const string ContinueButtonName = "Cntr_ContinueButton";
    public const string NewGameButtonName = "Cntr_NewGame";

    private readonly StateMachine _gameplay;

    public HandbookCompleteView(IGameplayFSM gameplay, IGameModeFSM gameMode, Lazy<SaveHandler> saves, DialogContainerView dialogs,
        Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser) : base(ViewName)
    {
        // Only the gameplay machine is checked here; the other arguments go to the starter
        // unchecked, and none of the delegates is invoked here.
        _gameplay = (gameplay ?? throw new ArgumentNullException(nameof(gameplay))).StateMachine;
        NewGame = new NewGameStarter(saves, gameMode, dialogs, library, localiser);
        SortingOrder = 100;
    }

    public static string MarkupKey => UILibrary.ViewPrefix + ViewName;

    public static IReadOnlyList<string> ElementNames { get; } = [ContinueButtonName, NewGameButtonName];

    public NewGameStarter NewGame { get; }

    public override void OnInit()
    {
        base.OnInit();
        // A button absent from the markup is skipped, so the other one still works.
        if (this.Q<Button>(ContinueButtonName) is { } continueButton)
            continueButton.clicked += () => _gameplay.RequestChangeState(GameplayStates.InStage);
        if (this.Q<Button>(NewGameButtonName) is { } newGame) newGame.clicked += () => NewGame.Start(ViewName);
    }
}
