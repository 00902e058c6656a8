using Engine.Platform;
using Engine.Scene;
using Engine.UI;
using Kestrune.FSM;
using Orivex.Games;
using Testing;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.GameSettings;
using Wyldra.Gameplay;
using Wyldra.Input;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.UI.Navigation;
using Wyldra.UI.Gameplay.Controller;
using Wyldra.UI.Routes;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay.Controller;

/// <summary>
/// The handler over a view handler of three menus and a settings screen, each a view of placed buttons, on a
/// headless host: a game-mode machine ("Splash", "settings", "gameplay") whose gameplay machine has "inStage",
/// "backpack", "map" and "settings", and routes that focus the menus. The machines start in "Splash".
/// </summary>
internal sealed class ControllerRig : IDisposable
{
    public const string Backpack = "Test.Backpack";
    public const string Map = "Test.Map";
    public const string SettingsView = "Test.Settings";
    public const string Title = "Test.Title";

    private sealed class Machine(StateMachine machine) : IGameModeFSM, IGameplayFSM
    {
        public StateMachine StateMachine { get; } = machine;
    }

    private sealed class Table(params ViewRoute[] routes) : IViewRoutes
    {
        public ViewRoute[] GetRoutes() => routes;
    }

    private readonly TempDataDir _data = new();
    private readonly HandlerRig _views;

    public ControllerRig(GeneralInputSettings? timings = null, params View[] more)
    {
        Menus = [new MenuView(Backpack), new MenuView(Map), new MenuView(SettingsView), new MenuView(Title), .. more];
        _views = new HandlerRig(Menus);
        Test.EnterMainThread();
        Settings = new PlayerSettings(new CloudSettings(), new PreferenceStore(_data.Paths));
        Settings.Init();
        var config = new InputConfig
        {
            generalInputSettings = timings ?? new GeneralInputSettings { RapidNavigationDelay = 0.4f, RapidNavigationRepeatRate = 0.12f, HoldForceDelayFactor = 0.2f },
            moveInputSettings = new MoveInputSettings { MoveThumbstickRadius = 0.6f, MinJoystickSensitivity = 0.6f, MaxJoystickSensitivity = 1.4f, MaxDeadzone = 0.3f },
        };
        var configSet = new LibrarySet(config);

        Gameplay = new StateMachineConstructor()
            .AddState(new State(GameplayStates.InStage)).AddState(new State(GameplayStates.Backpack))
            .AddState(new State(GameplayStates.Map)).AddState(new State(GameplayStates.Settings))
            .AddBatchTransitions(GameplayStates.InStage, GameplayStates.Backpack, GameplayStates.Map, GameplayStates.Settings)
            .SetStartState(GameplayStates.InStage).Construct(GameModeStates.Gameplay);
        GameMode = new StateMachineConstructor()
            .AddState(new State(GameModeStates.Splash)).AddState(new State(GameModeStates.Settings)).AddState(Gameplay)
            .AddBatchTransitions(GameModeStates.Splash, GameModeStates.Settings, GameModeStates.Gameplay)
            .SetStartState(GameModeStates.Splash).Construct("GameMode");
        GameMode.StartStateMachine();

        var input = Input = new SceneObject("Input").AddBehaviour<DeviceInputSource>();
        input.Inject(configSet, Settings);
        Routes = new ViewRoutesHandler(new Machine(GameMode), () => Task.FromResult(Handler), [new Table(
            ViewRoute.Create().WhenState(GameModeStates.Splash).ShowViews(Title).WithInitialFocus(Title),
            ViewRoute.Create().WhenState(GameModeStates.Settings).ShowViews(SettingsView).WithInitialFocus(SettingsView),
            ViewRoute.Create().WhenState(GameModeStates.Gameplay).WhenState(GameplayStates.InStage),
            ViewRoute.Create().WhenState(GameModeStates.Gameplay).WhenState(GameplayStates.Backpack).ShowViews(Backpack).WithInitialFocus(Backpack),
            ViewRoute.Create().WhenState(GameModeStates.Gameplay).WhenState(GameplayStates.Map).ShowViews(Map).WithInitialFocus(Map),
            ViewRoute.Create().WhenState(GameModeStates.Gameplay).WhenState(GameplayStates.Settings).ShowViews(SettingsView).WithInitialFocus(SettingsView))]);

        Controller = new SceneObject("[ControllerInputHandler]").AddBehaviour<ControllerInputHandler>();
        Controller.Inject(input, _views.Document, Handler, Routes, configSet, new Machine(Gameplay), new Machine(GameMode), Events, Settings);
        // The input source makes its actions in its first frame, and the handler takes them up in its own.
        Test.RunFrames(2);
    }

    public TestHost Test => _views.Test;

    public ViewHandler Handler => _views.Handler;

    public View[] Menus { get; }

    public PlayerSettings Settings { get; }

    public StateMachine GameMode { get; }

    public StateMachine Gameplay { get; }

    public ViewRoutesHandler Routes { get; }

    public GameplayEvents Events { get; } = new();

    public ControllerInputHandler Controller { get; }

    public DeviceInputSource Input { get; }

    public InputActions Actions => Input.InputActions!;

    /// <summary>The layouts the platform was asked for, in order.</summary>
    public IReadOnlyList<string> Layouts => ((DesktopOrivexGamesSdk)OrivexGamesSdk.Instance).Controller.Layouts;

    public View View(string name) => Handler.GetView(name)!;

    public string? Focused => _views.Document.panel!.focusController.focusedElement?.name;

    /// <summary>Into "gameplay" at "inStage", a frame on.</summary>
    public void Play()
    {
        GameMode.ChangeState(GameModeStates.Gameplay);
        Test.RunFrames(2);
    }

    public void Pad(Engine.Input.GamepadButton button)
    {
        var pad = Test.Host.GamepadDevice;
        pad.Press(button);
        Test.Step();
        pad.Release(button);
        Test.Step();
    }

    public void Dispose()
    {
        _views.Dispose();
        _data.Dispose();
    }
}

/// <summary>
/// A menu of three placed buttons in a row, "First", "Second" and "Third" (its default element), with a journal of
/// what the handler told it.
/// </summary>
internal class MenuView : View
{
    public readonly List<string> Journal = [];

    public MenuView(string name) : base(name)
    {
        First = Placed("First", 100);
        Second = Placed("Second", 300);
        Third = Placed("Third", 500);
        DefaultElement = First;
    }

    public Button First { get; }

    public Button Second { get; }

    public Button Third { get; }

    /// <summary>Run each time the view is shown.</summary>
    public Action? Shown { get; set; }

    public override void OnShow(object? payload) => Shown?.Invoke();

    protected Button Placed(string name, float x)
    {
        var button = NavigationScreen.Placed(new Button { name = Name(name) }, x, 400, 100, 50);
        Add(button);
        button.clicked += () => Journal.Add("clicked " + button.name);
        return button;
    }

    /// <summary>The buttons of two menus bear different names, so a name says which menu holds focus.</summary>
    public string Name(string button) => name + "/" + button;

    public override void Unfocus(UIElement element) => Journal.Add("unfocus " + element.name);

    public override void CancelPressed() => Journal.Add("cancel");

    public override void SubmitPressed(UIElement? target) => Journal.Add("submit " + target?.name);
}
