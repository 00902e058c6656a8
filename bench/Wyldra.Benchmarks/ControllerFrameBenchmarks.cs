/*
 * Measures what one engine frame costs while a controller-driven menu is open, with the stick idle
 * or pushed. Setup builds the menu, the settings, two nested state machines and the input handler,
 * wires them together by hand, shows the menu and runs frames until it is settled. Resting and
 * Held then both step that same host, and Held also sets the simulated stick first. Cleanup must
 * follow, since Setup leaves a settings folder on disk.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Assets;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scene;
using Engine.UI;
using Kestrune.FSM;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.GameSettings;
using Wyldra.Gameplay;
using Wyldra.Input;
using Wyldra.Localization;
using Wyldra.UI.Gameplay.Controller;
using Wyldra.UI.Library;
using Wyldra.UI.Routes;
using Wyldra.UI.Views;

namespace Wyldra.Benchmarks;

/// <summary>
/// Headless frames of a menu driven by the controller input handler: a row of 12 buttons with the focus on one, the
/// left stick held at a full push (the repeats step the focus) or resting. Nothing may be allocated.
/// </summary>
[MemoryDiagnoser]
public class ControllerFrameBenchmarks
{
    private const int Buttons = 12;

    /// <summary>
    /// One wrapper satisfies both interfaces, so Setup makes separate instances for the outer and
    /// inner machines, and passing the wrong one would still compile.
    /// </summary>
    private sealed class Machine(StateMachine machine) : IGameModeFSM, IGameplayFSM
    {
        public StateMachine StateMachine { get; } = machine;
    }

    /// <summary>
    /// A new GUID keeps overlapping runs from sharing, or deleting, each other's settings.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "wyldra-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost _host = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Context.Enter();
        var ui = new SceneObject("UI");
        var document = ui.AddBehaviour<UIDocument>();
        document.panelSettings = new PanelSettings { scaleMode = PanelScaleMode.ScaleWithScreenSize, referenceResolution = new(2600, 1800) };
        var handler = ui.AddBehaviour<ViewHandler>();
        var menu = new View("Bench.Menu");
        for (int i = 0; i < Buttons; i++)
        {
            var button = new Button { name = "Button" + i };
            button.style.position = Position.Absolute;
            // The row spans 100 to 2230 (100 + 11 * 180 + 150), inside the 2600-wide reference
            // resolution.
            button.style.left = 100 + i * 180;
            button.style.top = 600;
            button.style.width = 150;
            button.style.height = 150;
            menu.Add(button);
        }
        menu.DefaultElement = menu.Q<Button>("Button0");
        var library = new UILibrary(ContentCatalog.Create(AppContext.BaseDirectory, []));
        // The localiser's task is never completed, so whatever awaits it stays pending for the
        // whole run.
        handler.Inject([menu], static () => new TaskCompletionSource<ViewLocaliser>().Task, document, library);
        handler.LoadViews();

        Directory.CreateDirectory(_data);
        var settings = new PlayerSettings(new CloudSettings(), new PreferenceStore(new UserDataPaths(_data, Path.Combine(_data, "config"))));
        settings.Init();
        var config = new LibrarySet(new InputConfig
        {
            generalInputSettings = new GeneralInputSettings { RapidNavigationDelay = 0.4f, RapidNavigationRepeatRate = 0.12f, HoldForceDelayFactor = 0.2f },
            moveInputSettings = new MoveInputSettings { MoveThumbstickRadius = 0.6f, MinJoystickSensitivity = 0.6f, MaxJoystickSensitivity = 1.4f, MaxDeadzone = 0.3f },
        });
        // The inner machine is built first because the outer one takes it as a state; only the
        // outer is started explicitly.
        var gameplay = new StateMachineConstructor().AddState(new State(GameplayStates.InStage)).SetStartState(GameplayStates.InStage)
            .Construct(GameModeStates.Gameplay);
        var gameMode = new StateMachineConstructor().AddState(gameplay).SetStartState(GameModeStates.Gameplay).Construct("GameMode");
        gameMode.StartStateMachine();
        var input = new SceneObject("Input").AddBehaviour<DeviceInputSource>();
        input.Inject(config, settings);
        var routes = new ViewRoutesHandler(new Machine(gameMode), () => Task.FromResult(handler), []);
        var controller = new SceneObject("[ControllerInputHandler]").AddBehaviour<ControllerInputHandler>();
        controller.Inject(input, document, handler, routes, config, new Machine(gameplay), new Machine(gameMode), new GameplayEvents(), settings);
        for (int i = 0; i < 4; i++) _host.Step();
        handler.Show(menu.name);
        controller.ChangeActiveView(menu);
        for (int i = 0; i < 4; i++) _host.Step();
        // Resting does not set the stick itself, so it depends on this centring and on the frames
        // after it.
        _host.GamepadDevice.SetLeftStick(Vector2.Zero);
        for (int i = 0; i < 4; i++) _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The host goes first, so that it is no longer running on the folder when that is deleted.
        _host.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [Benchmark(Description = "Controller menu, one headless frame, the stick resting")]
    public void Resting() => _host.Step();

    [Benchmark(Description = "Controller menu, one headless frame, the stick held right then left, repeating")]
    public void Held()
    {
        // A second of each way: the first step, then the repeats walk the row.
        _frame++;
        // _frame rises before this test, so calls 1 to 29 push right, 30 to 59 left and 60 to 89
        // right. The parentheses are needed because == binds tighter than &.
        _host.GamepadDevice.SetLeftStick((_frame / 30 & 1) == 0 ? Vector2.UnitX : -Vector2.UnitX);
        _host.Step();
    }
}
