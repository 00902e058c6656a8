using Engine.Core;
using Engine.UI;

namespace Wyldra.UI.Startup;

public abstract partial class BaseSettingsView
{
    public const string EnableDebugName = "Cntr_EnableDebug";
    public const string PasswordFieldName = "Txt_DebugPassword";
    public const string FocusPasswordMessage = "Focus password";
    public const string DebugEnabledMessage = "Debug Enabled";
    public const double DebugTapWindow = 0.4;
    public const int DebugTapsToOpen = 3;
    private const float PasswordFieldTop = -1000f;

    private DebugUnlockSettings? _debugUnlock;
    private int _debugTaps;
    private double _lastDebugTap = double.NegativeInfinity;

    /// <summary>The hidden password field, once three quick taps made it.</summary>
    internal TextField? PasswordField { get; private set; }

    internal int DebugTaps => _debugTaps;

    // Read at the first tap, so a file put in place while the game runs is seen once the screen is next used.
    private DebugUnlockSettings DebugUnlock => _debugUnlock ??= DebugUnlockSettings.Load(Services.Paths.ConfigDir);

    private void SetUpDebugUnlock() => Find<UIElement>(EnableDebugName)?.RegisterCallback<ClickEvent>(_ => DebugTap());

    /// <summary>Counted on game time, which stands still while the simulation is paused.</summary>
    internal void DebugTap()
    {
        if (!DebugUnlock.IsOffered(Services.Profile.UserProfileId)) return;
        double now = Time.TimeSinceStart;
        bool quick = now - _lastDebugTap <= DebugTapWindow;
        _lastDebugTap = now;
        _debugTaps = quick ? _debugTaps + 1 : 1;
        if (_debugTaps < DebugTapsToOpen) return;
        if (PasswordField is null)
        {
            PasswordField = new TextField { name = PasswordFieldName, isPasswordField = true };
            PasswordField.style.position = Position.Absolute;
            PasswordField.style.top = PasswordFieldTop;
            PasswordField.RegisterCallback<ChangeEvent<string>>(e => CheckPassword(e.newValue));
            Add(PasswordField);
        }
        Log.Info(FocusPasswordMessage);
        _debugTaps = 0;
        PasswordField.Focus();
    }

    // The typed text is neither logged nor kept.
    private void CheckPassword(string? typed)
    {
        if (!DebugUnlock.Matches(typed)) return;
        Log.Info(DebugEnabledMessage);
        Services.GlobalEvents.Fire(new EnableDebugEvent());
    }
}
