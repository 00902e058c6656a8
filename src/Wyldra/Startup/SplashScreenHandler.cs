using Engine.Core;
using Engine.Drawing;
using Engine.Scene;
using Engine.UI;

namespace Wyldra.Startup;

/// <summary>
/// The first scene's splash: the splash picture of its own document stays at least a second of real time after
/// set-up, and until "Main"'s start-up has ended, then its tint fades to transparent black over a second of game time. The card is black behind the
/// picture and drawn above every panel of the game, as "Main" builds beneath it.
/// </summary>
public sealed class SplashScreenHandler : SceneBehaviour, IStartupSequence
{
    public const string DocumentKey = "Document_Splash";
    public const string SplashImageName = "Img_Splash";
    public const double MinimumShowSeconds = 1.0;
    public const float FadeSeconds = 1f;

    /// <summary>The splash panel's order: above the game's panels (the control prompts' is 100).</summary>
    public const int PanelSortingOrder = 1000;
    private const int SetupFrames = 2;
    private const int SequenceFrames = 3;
    private static readonly Color TransparentBlack = new(0, 0, 0, 0);

    private UIElement? _splash;
    private double _setupEndedAt;

    /// <summary>The document the splash lies on; set by the scene that makes the handler.</summary>
    public UIDocument? Document { get; set; }

    /// <summary>Set once the picture has begun to fade; until then the card stands still.</summary>
    public bool Fading { get; private set; }

    /// <summary>The real time since start-up at which <see cref="Setup"/> ended.</summary>
    public double SetupEndedAt => _setupEndedAt;

    public async Task Setup()
    {
        _splash = Document?.rootVisualElement;
        if (_splash is not null)
        {
            _splash.pickingMode = PickingMode.Ignore;
            _splash.style.position = Position.Absolute;
            _splash.style.top = 0;
            _splash.style.left = 0;
            _splash.style.bottom = 0;
            _splash.style.right = 0;
            _splash.style.display = DisplayStyle.Flex;
            _splash.style.backgroundColor = Color.Black;
        }
        await FrameWaits.Current.WaitFrames(SetupFrames);
        _setupEndedAt = Time.UnscaledTimeSinceStart;
    }

    public async Task RunSequence()
    {
        var waits = FrameWaits.Current;
        await waits.WaitFrames(SequenceFrames);
        double left = MinimumShowSeconds - (Time.UnscaledTimeSinceStart - _setupEndedAt);
        if (left > 0)
        {
            double milliseconds = Math.Round(left * 1000, MidpointRounding.ToEven);
            await waits.DelayRealTime(milliseconds / 1000);
        }
        // The fade leads straight to the title: it begins once "Main" has built (or failed to), so its frames stay light.
        await waits.WaitUntil(static () => SceneManager.FindFirstActive<BootstrapStartup>() is not { } startup || startup.Startup is { IsCompleted: true });
        if (_splash?.Q(SplashImageName) is not { } image) return;

        var from = image.resolvedStyle.backgroundImageTintColor;
        Fading = true;
        float elapsed = 0;
        while (elapsed < FadeSeconds)
        {
            image.style.backgroundImageTintColor = Blend(from, TransparentBlack, Math.Clamp(elapsed / FadeSeconds, 0f, 1f));
            await waits.NextFrame();
            elapsed += Time.DeltaTime;
        }
        image.style.backgroundImageTintColor = TransparentBlack;
    }

    internal static Color Blend(Color from, Color to, float t) => new(
        Channel(from.R, to.R, t), Channel(from.G, to.G, t), Channel(from.B, to.B, t), Channel(from.A, to.A, t));

    private static byte Channel(byte from, byte to, float t) => (byte)Math.Round(from + ((to - from) * t));
}
