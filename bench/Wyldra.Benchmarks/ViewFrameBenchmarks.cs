using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Assets;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Engine.UI;
using Wyldra.Input;
using Wyldra.Localization;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.Benchmarks;

/// <summary>
/// One frame of the input and the views: device sampling and action processing over the game's 48 actions, the
/// move vector, the view handler's focus check and the update of 20 shown views. Nothing may be allocated.
/// </summary>
[MemoryDiagnoser]
public class ViewFrameBenchmarks
{
    private const int Views = 20;

    private sealed class CountingView(string name) : View(name)
    {
        public int Updates;

        public override void OnUpdate() => Updates++;

        public override void UpdateFocus(UIElement element) => Updates++;
    }

    private static readonly MoveInputSettings Joystick = new()
    {
        MoveThumbstickRadius = 0.6f, MinJoystickSensitivity = 0.6f, MaxJoystickSensitivity = 1.4f, MaxDeadzone = 0.3f,
    };

    private readonly VirtualKeyboard _keys = new();
    private readonly VirtualMouse _mouse = new();
    private readonly VirtualGamepad _pad = new();
    private HeadlessHost _host = null!;
    private InputActions _actions = null!;
    private ViewHandler _handler = null!;

    public Vector2 Move { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Keyboard.Current = _keys;
        Mouse.Current = _mouse;
        Gamepad.Current = _pad;
        Touchscreen.TouchListEnabled = true;
        _actions = new InputActions();
        _actions.Enable();
        _mouse.MoveTo(new Vector2(200, 400));
        _mouse.Press(MouseButton.Left);
        _keys.Press(Key.W);

        var ui = new SceneObject("UI");
        var document = ui.AddBehaviour<UIDocument>();
        document.panelSettings = new PanelSettings { scaleMode = PanelScaleMode.ScaleWithScreenSize, referenceResolution = new(2600, 1800) };
        _handler = ui.AddBehaviour<ViewHandler>();
        var views = new View[Views];
        for (int i = 0; i < Views; i++)
        {
            views[i] = new CountingView("Bench.View" + i) { SortingOrder = i % 3 };
            views[i].Add(new Button { name = "Button" + i });
        }
        var library = new UILibrary(new AssetCatalog(AppContext.BaseDirectory, []));
        _handler.Inject(views, static () => new TaskCompletionSource<ViewLocaliser>().Task, document, library);
        _handler.LoadViews();
        foreach (var view in views) _handler.Show(view.name);
        for (int i = 0; i < 4; i++) _host.Step();
        views[^1].Q<Button>()!.Focus();
        for (int i = 0; i < 4; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _actions.Dispose();
        _host.Dispose();
    }

    private void Frame()
    {
        _keys.NextFrame();
        _mouse.NextFrame();
        _pad.NextFrame();
        InputSystem.Update();
        var touch = VirtualJoystick.TouchPart(Touchscreen.ActiveTouches, 1280f, 96f, Joystick, 0.5f, 0.5f, out _);
        Move = VirtualJoystick.Sum(touch, _actions.Gameplay.Move.ReadValue<Vector2>());
        _handler.CheckFocus();
        _handler.UpdateVisibleViews();
    }

    [Benchmark(Description = "Input and 20 shown views, one frame, W held, a drag resting, a button focused")]
    public void InputAndViews() => Frame();
}
