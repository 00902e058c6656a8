/*
 * Runs the title screen and chooses which game state follows it. OnInit finds the elements and
 * wires the buttons, while OnShow resets what is visible and does two things on the first show
 * only: it removes the loading element and reads the launch stage. Every way out is a state
 * request to the shared state machine, and the saved stage decides whether Play leads to the
 * difficulty menu or to loading. The class is partial: the constructor here also fills the fields
 * that the back button and its exit question use.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Kestrune.ECS.Serializer;
using Kestrune.ECS;
using Kestrune.FSM;
using Kestrune.Framework;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.Input;
using Wyldra.Localization;
using Wyldra.Stage;
using Wyldra.Startup;
using Wyldra.UI.Dialogs;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.UI.Startup;

/// <summary>
/// The title: Play (a new game through the difficulty menu, or the saved one), the settings icon and the version.
/// Its first show takes away the loading screen the document starts with, and starts a run given a stage on it.
/// </summary>
public sealed partial class SplashView : View
{
    public const string PlayName = "Play";
    public const string PlayTextName = "PlayText";
    public const string SettingsTextName = "SettingsText";
    public const string SettingsIconName = "Icn_Settings";
    public const string CloudSettingsIconName = "Icn_Settings_Cloud";
    public const string SettingsButtonName = "Btn_Settings";
    public const string VersionLabelName = "Lbl_Version";
    public const string DebugContainerName = "Cntr_Debug";
    public const string DefaultLoadingName = UISceneObject.LoadingElementName;

    private readonly StateMachine _gameMode;
    private readonly ICurrentStageSource _currentStage;
    private readonly Lazy<SaveHandler> _saveHandler;
    private readonly GameplayEvents _events;
    private readonly PlayModeArguments _arguments;
    private UIElement? _play;
    private UIElement? _playText;
    private UIElement? _settingsText;
    private UIElement? _settingsIcon;
    private UIElement? _cloudSettingsIcon;
    /// <summary>
    /// Belongs to the view, not to one show, so the loading element is looked for only once.
    /// </summary>
    private bool _defaultLoadingRemoved;

    private bool _stageArgumentTaken;
    private readonly GameHost _host;

    public SplashView(IGameModeFSM gameMode, ICurrentStageSource currentStage, Lazy<SaveHandler> saveHandler,
        DialogContainerView dialogs, IInputSource input, GameplayEvents events, ECSPauseHandler pause,
        PlayModeArguments arguments, Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser, LaunchedHost host) : base(StartupViews.SPLASH)
    {
        // Checked before Host is read from it; the host supplies the frame waits and the
        // development flag.
        _host = (host ?? throw new ArgumentNullException(nameof(host))).Host;
        ArgumentNullException.ThrowIfNull(gameMode);
        _gameMode = gameMode.StateMachine;
        _currentStage = currentStage ?? throw new ArgumentNullException(nameof(currentStage));
        // Only the wrapper is checked here; the handler is first resolved when a test stage is
        // started.
        _saveHandler = saveHandler ?? throw new ArgumentNullException(nameof(saveHandler));
        _events = events ?? throw new ArgumentNullException(nameof(events));
        _arguments = arguments ?? throw new ArgumentNullException(nameof(arguments));
        _dialogs = dialogs ?? throw new ArgumentNullException(nameof(dialogs));
        _input = input ?? throw new ArgumentNullException(nameof(input));
        _pause = pause ?? throw new ArgumentNullException(nameof(pause));
        _library = library ?? throw new ArgumentNullException(nameof(library));
        _localiser = localiser ?? throw new ArgumentNullException(nameof(localiser));
    }

    public override bool UseSafeArea => true;

    public override bool UseControllerNavigation => false;

    /// <summary>Development runs stand in for the editor: the test-stage buttons, the full version and the back button.</summary>
    private bool IsDevelopment => _host.Loop.DevelopmentFeatures;

    public override void OnInit()
    {
        // Looked up without a type, so the element can be shown and focused by default even if it
        // is not a Button; the click is wired further down only if it is one.
        _play = this.Q(PlayName);
        _playText = this.Q(PlayTextName);
        _settingsText = this.Q(SettingsTextName);
        _settingsIcon = this.Q(SettingsIconName);
        _cloudSettingsIcon = this.Q(CloudSettingsIconName);
        DefaultElement = _play;

        if (this.Q(DebugContainerName) is { } debug)
        {
            if (IsDevelopment)
            {
                foreach (var button in debug.Query<Button>().ToList())
                {
                    var stage = StageOfButton(button);
                    // Buttons in the debug container without the stage prefix get no handler here.
                    // The lambda captures this pass's button and stage, so each button starts its
                    // own stage.
                    if (stage is not null) button.clicked += () => StartTestStage(button, stage).Forget(nameof(SplashView));
                }
            }
            else
            {
                // Taken out of the tree, not just hidden, so a normal run has no test-stage
                // buttons at all.
                debug.RemoveFromHierarchy();
            }
        }

        if (_play is Button play) play.clicked += Play;
        if (this.Q<TextElement>(VersionLabelName) is { } version)
            version.text = IsDevelopment ? Wyldra.Startup.Version.VersionStringFull : Wyldra.Startup.Version.VersionString;
        if (this.Q<Button>(SettingsButtonName) is { } settings)
            settings.clicked += () => _gameMode.RequestChangeState(GameModeStates.Settings);
        // Not awaited, because it may have to wait for the input actions to exist and OnInit must
        // not be held up by that.
        if (IsDevelopment) ListenToBackButton().Forget(nameof(SplashView));
    }

    /// <summary>A test-stage button is named "Btn_Stage_" + the stage id.</summary>
    internal const string TestStagePrefix = "Btn_Stage_";

    /// <summary>
    /// The rest of the name is the stage id: "Btn_Stage_Grassland" gives "Grassland", and
    /// "Btn_Close" gives null. The prefix is case-sensitive.
    /// </summary>
    private static string? StageOfButton(Button button) =>
        button.name is { } name && name.StartsWith(TestStagePrefix, StringComparison.Ordinal) ? name[TestStagePrefix.Length..] : null;

    public override void OnShow(object? payload)
    {
        if (!_defaultLoadingRemoved)
        {
            // Set before the lookup, so a document without the element is not searched again at
            // the next show.
            _defaultLoadingRemoved = true;
            Document?.rootVisualElement.Q(DefaultLoadingName)?.RemoveFromHierarchy();
        }
        // Set at every show, so the title comes back to the same look: the play element and the
        // plain settings icon visible, both texts and the cloud icon hidden.
        SetDisplayed(_settingsText, false);
        SetDisplayed(_cloudSettingsIcon, false);
        SetDisplayed(_playText, false);
        SetDisplayed(_settingsIcon, true);
        SetDisplayed(_play, true);

        // Taken once: coming back to the title never loops back into the stage.
        if (_stageArgumentTaken) return;
        // Set before the argument is read, so a run launched without a stage also counts as taken.
        _stageArgumentTaken = true;
        var stage = _arguments.GetArgument(PlayModeArguments.PlayStageKey);
        if (!string.IsNullOrWhiteSpace(stage)) PlayStage(stage).Forget(nameof(SplashView));
    }

    /// <summary>A frame later: the title's route is still showing its views while this one is shown.</summary>
    private async Task PlayStage(string stage)
    {
        await _host.Loop.Waits.NextFrame();
        // The state may have changed during the awaited frame; the stage is requested only if the
        // title is still current, so a newer choice is not overridden.
        if (_gameMode.IsInState(GameModeStates.Splash)) _gameMode.RequestChangeState(GameModeStates.Gameplay, stage);
    }

    /// <summary>A new game through the difficulty menu without a saved stage; the saved game otherwise.</summary>
    public void Play()
    {
        // Null and empty both mean there is no saved stage to continue.
        if (string.IsNullOrEmpty(_currentStage.CurrentStage))
        {
            _gameMode.RequestChangeState(GameModeStates.SelectDifficulty);
            return;
        }
        // Fired before the request, so listeners hear of the load before the state change is asked
        // for.
        _events.Fire(new LoadingGameEvent());
        _gameMode.RequestChangeState(GameModeStates.LoadGame);
    }

    private async Task StartTestStage(Button button, string stage)
    {
        // A click that arrives once gameplay has begun must not delete the save of the running
        // game.
        if (_gameMode.IsInState(GameModeStates.Gameplay)) return;
        // Disabled while the deletion is awaited, so a second press cannot start another one.
        button.SetEnabled(false);
        try
        {
            // Awaited before the stage is requested, so the test stage begins with the old save
            // gone. If the deletion throws, no stage is requested.
            await _saveHandler.Value.DeleteSave();
            _gameMode.RequestChangeState(GameModeStates.Gameplay, stage);
            // Keeps the button disabled for one more frame after the request; the finally block
            // then enables it again, also after a failure.
            await _host.Loop.Waits.NextFrame();
        }
        finally
        {
            button.SetEnabled(true);
        }
    }

    /// <summary>
    /// An element the document lacks is passed over, so a layout may leave out any of the optional
    /// icons and texts.
    /// </summary>
    private static void SetDisplayed(UIElement? element, bool displayed)
    {
        if (element is not null) element.style.display = displayed ? DisplayStyle.Flex : DisplayStyle.None;
    }
}
