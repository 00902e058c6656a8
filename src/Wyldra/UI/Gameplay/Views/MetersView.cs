/*
 * Draws the player's health and survival meters and answers taps on them. OnInit wires the
 * buttons, OnShow makes a bar for each meter once MeterValues exists, and OnUpdate copies the
 * current values into the bars every frame. Bars and meters are paired only by position, so
 * _meterBars must keep the order in which MeterValues lists them. The health label has its own
 * small life cycle: ToggleHealthDisplay starts or cancels it, and ShowHealthFor hides the label
 * and clears the shared token source.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.Meters;
using Wyldra.Stage;
using Wyldra.UI.Gameplay.Controls;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>
/// The HUD's top right: the player's health bar, one round meter per survival meter and the settings gear. A tap on
/// the health bar or a meter shows its value for two seconds; the gear opens the settings as the pause key does.
/// </summary>
public sealed class MetersView : GameplayView, IMarkupLookups
{
    public const string ViewName = GameplayViews.METERS;
    public const string HealthBarName = "HealthBar";
    public const string MetersContainerName = "Cntr_Meters";
    public const string HealthButtonName = "Btn_Health";
    public const string HealthLabelName = "Lbl_Health";
    public const string SettingsButtonName = "Btn_Settings";
    public const string SettingsIconName = "Icn_Settings";
    public const string SettingsCloudIconName = "Icn_Settings_Cloud";
    /// <summary>
    /// The bar's width at full health; 50 of 200 health gives 0.25 * 157 = 39.25.
    /// </summary>
    public const float HEALTH_BAR_MAX_WIDTH = 157f;

    // Changes below these are not drawn: the health bar's width and the label stay as they are.
    private const float HealthStep = 0.05f;
    /// <summary>
    /// A start value far from real health, so the first DrawHealth passes the step test even at
    /// zero health: the difference is then 9999.
    /// </summary>
    private const float NoHealth = -9999f;

    /// <summary>
    /// Filled by CreateMeters in the order of the meter values; OnUpdate finds a meter's bar by
    /// that index alone.
    /// </summary>
    private readonly List<CircularMeterBar> _meterBars = [];
    private readonly MetersConfig _metersConfig;
    private readonly StateMachine _gameplayFsm;
    private readonly GameplayEvents _gameplayEvents;
    private readonly FrameWaits _waits;
    private UIElement? _healthBar;
    private UIElement? _metersContainer;
    private Button? _healthButton;
    private TextElement? _healthLabel;
    /// <summary>
    /// Not null exactly while a timed display of the health label is pending, which is how a tap
    /// tells whether to show or to end it.
    /// </summary>
    private CancellationTokenSource? _healthLabelCancellationTokenSource;
    /// <summary>
    /// The health last drawn, not the health of the last frame.
    /// </summary>
    private float _previousHealth = NoHealth;

    public MetersView(World world, IConfigSet configs, IGameplayFSM gameplayFsm, GameplayEvents gameplayEvents, FrameWaits waits)
        : base(ViewName, world)
    {
        ArgumentNullException.ThrowIfNull(configs);
        ArgumentNullException.ThrowIfNull(gameplayFsm);
        _metersConfig = configs.Get<MetersConfig>();
        _gameplayFsm = gameplayFsm.StateMachine;
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        SortingOrder = 99;
    }

    public static string MarkupKey => UILibrary.ViewPrefix + ViewName;

    public static IReadOnlyList<string> ElementNames { get; } =
        [HealthBarName, MetersContainerName, HealthButtonName, HealthLabelName, SettingsButtonName, SettingsIconName, SettingsCloudIconName];

    public override bool UseSafeArea => true;

    /// <summary>The meters' bars, in the order of the player's meter values.</summary>
    public IReadOnlyList<CircularMeterBar> MeterBars => _meterBars;

    public override void OnInit()
    {
        base.OnInit();
        _healthBar = this.Q(HealthBarName);
        _metersContainer = this.Q(MetersContainerName);
        _healthButton = this.Q<Button>(HealthButtonName);
        _healthLabel = this.Q<TextElement>(HealthLabelName);
        // Hidden until a tap on the health bar asks for it.
        _healthLabel?.SetActive(false);
        if (this.Q<Button>(SettingsButtonName) is { } settings) settings.clicked += OpenSettings;
        if (_healthButton is not null) _healthButton.clicked += ToggleHealthDisplay;
        this.Q(SettingsIconName)?.SetActive(true);
        this.Q(SettingsCloudIconName)?.SetActive(false);
    }

    public override void OnShow(object? payload)
    {
        base.OnShow(payload);
        // If the meter values do not exist yet no bars are made, and a later show tries again.
        if (World.EntityManager.TryGetSingleton(out MeterValues meters)) CreateMeters(meters);
    }

    /// <summary>
    /// Without meter values, a player or its attributes nothing is touched, health included, and
    /// the HUD keeps what it last drew.
    /// </summary>
    public override void OnUpdate()
    {
        var entities = World.EntityManager;
        if (!entities.TryGetSingleton(out MeterValues meters) || !entities.TryGetSingletonEntity<PlayerTag>(out var player)
            || !entities.TryGetComponent(player, out AttributeCollection attributes)) return;

        // Health and its maximum sit in separate components, so the bar is drawn only when the
        // player has both.
        if (entities.TryGetComponent(player, out Health health) && entities.TryGetComponent(player, out HealthConstantsData row))
            DrawHealth(health.Value, row.Value.MaxHealth.Value);

        int i = 0;
        foreach (var (meter, value) in meters.Value)
        {
            // There can be fewer bars than meters, for example none when the values appeared after
            // OnShow; the rest are then skipped.
            if (i >= _meterBars.Count) break;
            // Progress is a share of the maximum, which is worked out from the player's attributes
            // each frame: 37 of 100 gives 0.37.
            _meterBars[i++].Progress = value / meters.GetMaxValue(meter, attributes);
        }
    }

    private void DrawHealth(float health, ushort maximum)
    {
        // Since the comparison is with the last drawn value, slow changes add up: a loss of 0.02 a
        // frame is drawn on the third frame, at 0.06.
        if (MathF.Abs(health - _previousHealth) < HealthStep) return;
        _previousHealth = health;
        // The clamp keeps the bar within its frame when health is below zero or above the maximum.
        if (_healthBar is not null) _healthBar.style.width = Math.Clamp(health / maximum, 0f, 1f) * HEALTH_BAR_MAX_WIDTH;
    }

    /// <summary>One bar per meter, the first time the meters are there; later shows find them made.</summary>
    private void CreateMeters(MeterValues meters)
    {
        // Equal counts mean the bars are already made. Any other count rebuilds them all, so that
        // positions match again.
        if (_meterBars.Count == meters.Value.Count) return;
        // Clearing the list alone would leave the old bars on screen, so they leave the hierarchy
        // first.
        foreach (var bar in _meterBars) bar.RemoveFromHierarchy();
        _meterBars.Clear();
        foreach (var (meter, _) in meters.Value)
        {
            var row = _metersConfig.FindMeterConstants(meter);
            var bar = new CircularMeterBar(_waits);
            bar.AddToClassList(row.StyleClassName);
            bar.AssetId = row.Icon;
            bar.SetLabel(string.Empty);
            (_metersContainer ?? this).Add(bar);
            _meterBars.Add(bar);
            var button = bar.EnableButton();
            // Keeps keyboard and gamepad navigation from landing on the meter; it still answers
            // taps.
            button.focusable = false;
            var id = meter;
            // Both captured variables belong to this pass of the loop, so each button reports its
            // own meter.
            button.clicked += () => ShowMeterValue(bar, id);
        }
    }

    /// <summary>
    /// Reads the values anew at the tap, since those at hand when the bar was made may have
    /// changed. If the player, its attributes or the meter is missing, the tap shows nothing.
    /// </summary>
    private void ShowMeterValue(CircularMeterBar bar, Id meter)
    {
        var entities = World.EntityManager;
        if (!entities.TryGetSingleton(out MeterValues meters) || !entities.TryGetSingletonEntity<PlayerTag>(out var player)
            || !entities.TryGetComponent(player, out AttributeCollection attributes) || !meters.Value.TryGetValue(meter, out var value)) return;
        // The meters keep their own range (0 to 100), so the value and its maximum are shown as stored.
        bar.ShowInfo(ReadOut(value, meters.GetMaxValue(meter, attributes)), new CancellationTokenSource());
    }

    /// <summary>"37/100": the value without decimals and the maximum as it is.</summary>
    internal static string ReadOut(float value, float maximum) =>
        string.Format(CultureInfo.InvariantCulture, "{0:f0}/{1}", value, maximum);

    private void OpenSettings()
    {
        _gameplayEvents.Fire(new OnUIClickedButton { ButtonType = OnUIClickedButton.PauseButton });
        // Passes on the name of the state being left, or null when there is no current state.
        _gameplayFsm.RequestChangeState(GameplayStates.Settings, _gameplayFsm.CurrentState?.Name);
    }

    /// <summary>
    /// A tap either starts the display or ends the running one. It does nothing without a player.
    /// </summary>
    private void ToggleHealthDisplay()
    {
        var entities = World.EntityManager;
        if (!entities.TryGetSingletonEntity<PlayerTag>(out var player)) return;
        if (_healthLabelCancellationTokenSource is { } running)
        {
            // Only asks for the end: hiding the label and clearing the field are left to
            // ShowHealthFor.
            running.Cancel();
            return;
        }
        // A missing component reads as zero, so the label can show "0/0".
        float health = entities.TryGetComponent(player, out Health h) ? h.Value : 0f;
        ushort maximum = entities.TryGetComponent(player, out HealthConstantsData row) ? row.Value.MaxHealth.Value : (ushort)0;
        var source = new CancellationTokenSource();
        // Stored before the wait starts, because ShowHealthFor compares the field with its own
        // source when it cleans up.
        _healthLabelCancellationTokenSource = source;
        if (_healthLabel is LabelBestFit fitted) fitted.text = ReadOut(health, maximum);
        else if (_healthLabel is not null) _healthLabel.text = ReadOut(health, maximum);
        _healthLabel?.SetActive(true);
        // Not awaited, so the tap returns at once while the label's end is handled by the task
        // itself.
        _ = ShowHealthFor(source);
    }

    private async Task ShowHealthFor(CancellationTokenSource source)
    {
        try
        {
            // The wait takes seconds, and dividing by 1000.0 keeps fractions: 1500 milliseconds
            // would give 1.5, where whole-number division would give 1.
            await _waits.DelayRealTime(CircularMeterBar.InfoMilliseconds / 1000.0, source.Token);
        }
        catch (OperationCanceledException)
        {
            // A second tap ends the display early, as the end of the wait does.
        }
        finally
        {
            // Cleared before the source is disposed, so a later tap cannot call Cancel on a
            // disposed one. The comparison leaves the field alone if it holds another display's
            // source.
            if (ReferenceEquals(_healthLabelCancellationTokenSource, source)) _healthLabelCancellationTokenSource = null;
            source.Dispose();
            // Runs after a full wait and after a cancelled one alike, so the label is hidden
            // either way.
            _healthLabel?.SetActive(false);
        }
    }
}
