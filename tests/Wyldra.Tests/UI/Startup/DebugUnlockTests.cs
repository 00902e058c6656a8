/*
 * Checks the password-guarded debug switch that is reached by tapping an area of the settings
 * screen. Most tests write a settings file into the rig's temporary config folder, open the screen
 * from the title and click with set gaps of game time between the clicks; the last test calls the
 * password comparison directly. Outcomes are read from the password field, the log and the number
 * of EnableDebugEvents heard.
 */
using Engine.UI;
using Wyldra.UI.Startup;

namespace Wyldra.Tests.UI.Startup;

/// <summary>The hidden unlock on the credits page: taps on game time, the allow-list and password from the user config folder.</summary>
public sealed class DebugUnlockTests : IDisposable
{
    private const string Password = "Open Sesame";
    private readonly SettingsScreenRig _rig = new(services => new SettingsView(services));
    private int _enabled;

    public DebugUnlockTests() => _rig.Global.Listen<EnableDebugEvent>(_ => _enabled++);

    public void Dispose() => _rig.Dispose();

    private void WriteSettings(string json)
    {
        // Writing a file fails when its folder is missing, while creating a folder that already
        // exists does nothing.
        Directory.CreateDirectory(_rig.ConfigDir);
        File.WriteAllText(Path.Combine(_rig.ConfigDir, DebugUnlockSettings.FileName), json);
    }

    /// <summary>
    /// In a raw string with two dollar signs single braces are plain JSON, and only the doubled
    /// ones are filled in.
    /// </summary>
    private void Allow(string profile) =>
        WriteSettings($$"""{"profiles": ["{{profile}}"], "password": "{{Password}}"}""");

    /// <summary>Taps with the given seconds of game time before each one after the first.</summary>
    private void Tap(params float[] gaps)
    {
        var area = _rig.Q<UIElement>(BaseSettingsView.EnableDebugName);
        HandlerRig.Click(area);
        // Each gap adds one tap, so two gaps of 0.1 make three taps within 0.2 s.
        foreach (var gap in gaps)
        {
            _rig.Test.Step(gap);
            HandlerRig.Click(area);
        }
    }

    /// <summary>
    /// In order: no file, a file for another profile, one without a password, and one whose JSON
    /// breaks off.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("""{"profiles": ["someone-else"], "password": "x"}""")]
    [InlineData("""{"profiles": ["player"]}""")]
    [InlineData("""{"profiles": ["player"], "password": """)]
    public void Without_a_file_naming_the_profile_and_a_password_three_quick_taps_open_nothing(string? file)
    {
        if (file is not null) WriteSettings(file);
        _rig.OpenFromTitle();
        Tap(0.1f, 0.1f);
        Assert.Null(_rig.View.PasswordField);
        Assert.DoesNotContain(BaseSettingsView.FocusPasswordMessage, _rig.Test.Log.Infos);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_logged_without_its_text()
    {
        // The closing brace is missing, so parsing fails even though profile and password are both
        // there to be leaked into the message.
        WriteSettings("""{"profiles": ["player"], "password": "hunter2" """);
        _rig.OpenFromTitle();
        Tap(0.1f, 0.1f);
        var error = Assert.Single(_rig.Test.Log.Errors, e => e.Contains(DebugUnlockSettings.FileName, StringComparison.Ordinal));
        Assert.DoesNotContain("hunter2", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// A gap is measured from the tap before it, not from the first: 0.1 and 0.39 pass although
    /// they add up to 0.49. After a 0.5 pause the next tap counts as the first, so the third row
    /// still gets its three taps and the last row only two.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.1f, 0.39f }, true)]
    [InlineData(new[] { 0.1f, 0.41f }, false)]
    [InlineData(new[] { 0.5f, 0.1f, 0.1f }, true)]
    [InlineData(new[] { 0.1f, 0.5f, 0.1f }, false)]
    public void Three_taps_each_within_0_4_s_of_game_time_open_the_field_and_a_longer_pause_restarts_the_count(float[] gaps, bool opens)
    {
        Allow(SettingsScreenRig.ProfileId);
        _rig.OpenFromTitle();
        Tap(gaps);
        Assert.Equal(opens, _rig.View.PasswordField is not null);
    }

    [Fact]
    public void The_field_hides_what_is_typed_a_wrong_text_logs_nothing_and_the_password_in_any_case_enables_once()
    {
        Allow(SettingsScreenRig.ProfileId);
        _rig.OpenFromTitle();
        Tap(0.1f, 0.1f);
        var field = _rig.View.PasswordField!;
        Assert.True(field.isPasswordField);
        Assert.Contains(BaseSettingsView.FocusPasswordMessage, _rig.Test.Log.Infos);
        var logged = _rig.Test.Log.Entries.Count;

        field.value = "open sesam";
        Assert.Equal((0, logged), (_enabled, _rig.Test.Log.Entries.Count));
        // Setting the value is enough to enable, without a submit; typing on afterwards must not
        // raise the event again.
        field.value = "OPEN SESAME";
        field.value = "OPEN SESAME!";
        Assert.Equal(1, _enabled);
        Assert.Equal([BaseSettingsView.DebugEnabledMessage], _rig.Test.Log.Entries.Skip(logged).Select(e => e.Message));
        Assert.DoesNotContain(_rig.Test.Log.Entries, e => e.Message.Contains("sesam", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Spaces are not trimmed, and letters outside ASCII are matched regardless of case too.
    /// </summary>
    [Theory]
    [InlineData("secret", "SECRET", true)]
    [InlineData("secret", "secret ", false)]
    [InlineData("Ünïcode", "üNÏcode", true)]
    [InlineData("secret", "", false)]
    public void The_password_is_compared_lower_cased(string password, string typed, bool matches)
    {
        var settings = new DebugUnlockSettings(["p"], password);
        Assert.Equal(matches, settings.Matches(typed));
    }
}
