/*
 * Picks at most one icon per update and places it over the player, or hides the notifier when
 * there is nothing to warn about. The constructor reads the thresholds and hashes their meter ids
 * once; ChooseIcon then walks both arrays by the same index, so they must keep equal length and
 * order. The notifier joins the view on the first update that finds a player and meter values.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Damage;
using Wyldra.Meters;
using Wyldra.Stage;

namespace Wyldra.UI.WorldUI.Notifiers;

/// <summary>
/// Holds the low-meter icon over the player: the low-health icon while health is below its share of the maximum,
/// else the icon of the first listed meter whose raw value is below its threshold, else nothing.
/// </summary>
[UpdateInGroup(typeof(PresentationSystemGroup))]
public sealed class LowMeterNotifierSystem : SystemBase
{
    private readonly WorldUIView _worldUIView;
    private readonly LowMeterNotifier _notifier;
    private readonly LowMeterNotifierConstants _meterNotifierConstants;
    // The rows' meter hashes, worked out once rather than every frame.
    private readonly Id[] _meterIds;

    public LowMeterNotifierSystem(IConfigSet configs, WorldUIView worldUIView, LowMeterNotifier notifier)
    {
        ArgumentNullException.ThrowIfNull(configs);
        _worldUIView = worldUIView ?? throw new ArgumentNullException(nameof(worldUIView));
        _notifier = notifier ?? throw new ArgumentNullException(nameof(notifier));
        _meterNotifierConstants = configs.Get<WorldUIConfig>().lowMeterNotifierConstants;
        // A config without thresholds counts as an empty table, which leaves just the low-health
        // check.
        var rows = _meterNotifierConstants.MeterThresholds ?? [];
        _meterIds = new Id[rows.Length];
        for (int i = 0; i < rows.Length; i++) _meterIds[i] = MapToIdAttribute.MapType(rows[i].MeterId);
    }

    public override int GetProcessedEntitiesCount() => 0;

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingletonEntity<PlayerTag>(out var player) || !EntityManager.TryGetSingleton(out MeterValues meters))
        {
            _notifier.visible = false;
            return;
        }
        if (_notifier.parent != _worldUIView) _worldUIView.AddControl(_notifier, Vector3.Zero);

        // A player without a scene object gives no position, so the icon is hidden even when one
        // was chosen.
        if (ChooseIcon(player, meters) is { } icon && (player.SceneObject ?? EntityManager.GetEntity(player).SceneObject) is { } body)
        {
            _worldUIView.UpdateControlPosition(_notifier, body.Position);
            // Null drops the inline visibility left by hiding the notifier, rather than forcing a
            // value of its own over the styles.
            _notifier.style.visibility = null;
            _notifier.SetIcon(icon);
        }
        else
        {
            _notifier.visible = false;
        }
    }

    private string? ChooseIcon(Entity player, MeterValues meters)
    {
        // Health comes before the meters and is compared as a fraction: at a threshold of 0.25, 20
        // of 100 gives 0.2 and shows the icon, while 25 of 100 does not.
        if (EntityManager.TryGetComponent(player, out Health health) && EntityManager.TryGetComponent(player, out HealthConstantsData row)
            && health.Value / row.Value.MaxHealth.Value < _meterNotifierConstants.LowHealthThreshold)
            return _meterNotifierConstants.LowHealthIcon;
        var thresholds = _meterNotifierConstants.MeterThresholds ?? [];
        for (int i = 0; i < thresholds.Length; i++)
        {
            // Table order is the priority, so reordering the rows changes which icon wins when
            // several meters are low. A meter the player data lacks is skipped.
            if (meters.Value.TryGetValue(_meterIds[i], out float value) && value < thresholds[i].Threshold) return thresholds[i].Icon;
        }
        return null;
    }
}
