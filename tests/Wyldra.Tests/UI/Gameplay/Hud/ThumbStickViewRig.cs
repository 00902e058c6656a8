using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Input;
using Engine.Platform;
using Engine.UI;
using Kestrune.ECS;
using Testing;
using Testing.UI;
using Wyldra.GameSettings;
using Wyldra.Input;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Library;

namespace Wyldra.Tests.UI.Gameplay.Hud;

/// <summary>
/// The stick on its real markup over an input source whose move the test sets, the player's settings (stick shown
/// by default) and a pause handler; the touch list is on, as the device input source leaves it, so the host's
/// mouse is touch 0 in a window of 1280 x 720.
/// </summary>
internal sealed class ThumbStickViewRig : IDisposable
{
    private sealed class SetMove : IInputSource
    {
        public Vector2 Move { get; set; }

        public InputActions? InputActions => null;
    }

    private readonly TempDataDir _data = new();
    private readonly SetMove _input = new();

    public ThumbStickViewRig(bool joystickVisible = true)
    {
        Settings = new PlayerSettings(new CloudSettings(), new PreferenceStore(_data.Paths)) { JoystickVisibility = joystickVisible };
        View = new ThumbStickView(Screen.World, _input, Settings, Pause);
        var library = new UILibrary(ContentCatalog.Create(RepoPaths.Root,
        [
            new AssetEntry("View_Gameplay.ThumbStick", "content/ui/views/View_Gameplay.ThumbStick.xml", "markup", [UILibrary.ViewLabel]),
            new AssetEntry("Style_Gameplay.ThumbStick", "content/ui/styles/Style_Gameplay.ThumbStick.css", "stylesheet", [UILibrary.StyleLabel]),
        ]));
        library.Load().GetAwaiter().GetResult();
        Screen.ShowViewsOn([View], library);
        Touchscreen.TouchListEnabled = true;
        Engine.Platform.Screen.Current.SetWindowSize(1280, 720);
    }

    public ScreenRig Screen { get; } = new();

    public PlayerSettings Settings { get; }

    public ECSPauseHandler Pause { get; } = new([]);

    public ThumbStickView View { get; }

    public UIElement Base => View.Q(ThumbStickView.BaseName)!;

    public UIElement Lever => View.Q(ThumbStickView.LeverName)!;

    public bool BaseHidden => Base.ClassListContains(ThumbStickView.THUMBSTICK_HIDDEN_CLASS);

    public Vector2 Move
    {
        set => _input.Move = value;
    }

    public (float Left, float Bottom) BasePlace => (Base.style.left!.Value.Value, Base.style.bottom!.Value.Value);

    public (float Left, float Bottom) LeverPlace => (Lever.style.left!.Value.Value, Lever.style.bottom!.Value.Value);

    public void Show() => Screen.Views!.Show(ThumbStickView.ViewName);

    /// <summary>Frames of 50 ms of game time.</summary>
    public void Frames(int count = 1) => Screen.Frames(count, 0.05f);

    public VirtualMouse Mouse => Screen.Host.Host.MouseDevice;

    public void Dispose()
    {
        Screen.Dispose();
        _data.Dispose();
    }
}
