/*
 * Builds everything the end-screen tests need in one constructor and offers helpers that send
 * input and then run frames, so the views have reacted when a helper returns. The host of the save
 * rig is shared: it runs the views, carries the keyboard and gamepad, and serves the texts.
 * Property initialisers run before the constructor body, so the save rig, the gameplay machine and
 * the events already exist when the views are built from them.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Kestrune.FSM;
using Testing;
using Testing.Saves;
using Testing.UI;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.Input;
using Wyldra.Tests.Localization;
using Wyldra.Tests.UI.Views;
using Wyldra.UI.Dialogs;
using Wyldra.UI.Effects;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay.EndScreens;

/// <summary>
/// The credits and the two completion screens on their real markup, with the dialog container, over a save
/// handler on a fake storage, a gameplay machine of every state started in "inStage", a game mode of "gameplay"
/// and "OrivexAuth", and shared input actions the test drives with the keyboard and the virtual gamepad.
/// </summary>
internal sealed class EndScreensRig : IDisposable
{
    /// <summary>
    /// Movement is fixed at zero; only the input actions matter here, and the constructor sets them
    /// before any view receives this source.
    /// </summary>
    private sealed class Source : IInputSource
    {
        public Vector2 Move => Vector2.Zero;

        public InputActions? InputActions { get; set; }
    }

    /// <summary>
    /// A real state machine cut down to two states: the one the tests start in and the one that
    /// starting a new game moves to.
    /// </summary>
    private sealed class GameModeMachine : IGameModeFSM
    {
        public StateMachine StateMachine { get; } = new StateMachineConstructor()
            .AddState(new State(GameModeStates.Gameplay)).AddState(new State(GameModeStates.OrivexAuth))
            .AddBatchTransitions(GameModeStates.Gameplay, GameModeStates.OrivexAuth)
            .SetStartState(GameModeStates.Gameplay).Construct("GameMode");
    }

    private readonly Source _source = new();
    private readonly LocaliserRig _texts;
    private readonly GameModeMachine _gameMode = new();

    public EndScreensRig()
    {
        _texts = new LocaliserRig(Save.Host);
        _texts.StartInEnglish();
        _source.InputActions = new InputActions();
        _source.InputActions.Enable();
        // Both machines are started before the views get them, since a current state can be read
        // only from a started machine.
        Machine.Start();
        _gameMode.StateMachine.StartStateMachine();
        // Each name yields a markup and a stylesheet entry: "Dialog.Container" becomes
        // View_Dialog.Container.xml and Style_Dialog.Container.css.
        string[] views = ["Gameplay.EndGameCredits", "Gameplay.GameComplete", "Gameplay.HandbookComplete", "Dialog.Container"];
        var library = new UILibrary(ContentCatalog.Create(RepoPaths.Root,
        [
            .. views.Select(v => new AssetEntry("View_" + v, $"content/ui/views/View_{v}.xml", "markup", [UILibrary.ViewLabel])),
            .. views.Select(v => new AssetEntry("Style_" + v, $"content/ui/styles/Style_{v}.css", "stylesheet", [UILibrary.StyleLabel])),
            new AssetEntry("Template_ConfirmDialog", "content/ui/templates/Template_ConfirmDialog.xml", "markup", [UILibrary.TemplateLabel]),
        ]));
        // A constructor cannot await, so it blocks here; the library has to be loaded before the
        // views ask for it.
        library.Load().GetAwaiter().GetResult();
        // The dialogs need the view handler, but the handler's rig is built last and takes the
        // dialogs as one of its views. The lazy value breaks this circle, provided nobody reads it
        // before the constructor has set Views.
        Lazy<ViewHandler> handler = new(() => Views!.Handler);
        Dialogs = new DialogContainerView(_source, new UIEffects(), handler);
        var saves = new Lazy<Kestrune.ECS.Serializer.SaveHandler>(() => Save.Handler);
        Func<Task<UILibrary>> findLibrary = () => Task.FromResult(library);
        Func<Task<Wyldra.Localization.ViewLocaliser>> findLocaliser = () => Task.FromResult(_texts.Localiser);
        Credits = new EndGameCreditsView(Events, _source);
        GameComplete = new GameCompleteView(Machine, _gameMode, _source, saves, Dialogs, findLibrary, findLocaliser);
        HandbookComplete = new HandbookCompleteView(Machine, _gameMode, saves, Dialogs, findLibrary, findLocaliser);
        Views = new ViewHandlerRig([Credits, GameComplete, HandbookComplete, Dialogs], library, host: Save.Host).Loaded();
    }

    public SaveRig Save { get; } = new();

    public ViewHandlerRig Views { get; }

    public RecordingGameplayMachine Machine { get; } = new();

    public GameplayEvents Events { get; } = new();

    public DialogContainerView Dialogs { get; }

    public EndGameCreditsView Credits { get; }

    public GameCompleteView GameComplete { get; }

    public HandbookCompleteView HandbookComplete { get; }

    public StateMachine GameMode => _gameMode.StateMachine;

    public string GameplayState => Machine.Gameplay.CurrentState!.Name;

    public void Show(View view) => Views.Handler.Show(view.name);

    /// <summary>
    /// Runs a frame after hiding, which Show does not do; a test that needs a frame after showing
    /// has to run it itself.
    /// </summary>
    public void Hide(View view)
    {
        Views.Handler.Hide(view.name);
        Views.Frames(1);
    }

    public void Tap(Key key)
    {
        Save.Host.Host.KeyboardDevice.Tap(key);
        Views.Frames(1);
    }

    /// <summary>
    /// Press and release fall on separate frames, so the input actions see the button held and then
    /// let go.
    /// </summary>
    public void TapGamepad(GamepadButton button)
    {
        var pad = Save.Host.Host.GamepadDevice;
        pad.Press(button);
        Views.Frames(1);
        pad.Release(button);
        Views.Frames(1);
    }

    public void Click(View view, string button) => HandlerRig.Click(view.Q<Button>(button)!);

    /// <summary>
    /// The save rig goes last because the texts were built on its host.
    /// </summary>
    public void Dispose()
    {
        _source.InputActions?.Dispose();
        _texts.Dispose();
        Save.Dispose();
    }
}
