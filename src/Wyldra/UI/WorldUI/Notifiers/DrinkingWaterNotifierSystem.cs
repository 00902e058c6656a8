/*
 * Works from two sides that share _isActive and _disableTimer. The DrinkWaterEvent handler puts
 * the gauge into the view, shows it and restarts the timer; OnUpdate then moves it with the
 * player, refreshes its level and hides it when the timer runs out. Between drinks the gauge stays
 * in the view, only undisplayed.
 */
using System.Numerics;
using Kestrune.ECS;
using Wyldra.DrinkingWater;
using Wyldra.Events;
using Wyldra.Stage;

namespace Wyldra.UI.WorldUI.Notifiers;

/// <summary>Pops the canteen gauge over the player at each drink and takes it away one second of game time after the last.</summary>
[UpdateInGroup(typeof(PresentationSystemGroup))]
public sealed class DrinkingWaterNotifierSystem : SystemBase
{
    public const float DISABLE_DURATION = 1f;

    private readonly WorldUIView _worldUIView;
    private readonly DrinkingWaterNotifier _notifier;
    private bool _isActive;
    private float _disableTimer;

    public DrinkingWaterNotifierSystem(WorldUIView worldUIView, DrinkingWaterNotifier notifier, GameplayEvents gameplayEvents)
    {
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        _worldUIView = worldUIView ?? throw new ArgumentNullException(nameof(worldUIView));
        _notifier = notifier ?? throw new ArgumentNullException(nameof(notifier));
        gameplayEvents.Listen<DrinkWaterEvent>(DrinkingEventTrigger);
    }

    /// <summary>The gauge shows.</summary>
    public bool IsActive => _isActive;

    public override void OnCreate() => _notifier.visible = false;

    public override int GetProcessedEntitiesCount() => 0;

    public override void OnUpdate()
    {
        // With no player the timer stands still too, so the gauge's remaining time is kept.
        if (!_isActive || _notifier.parent != _worldUIView || !EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)) return;
        if ((player.SceneObject ?? EntityManager.GetEntity(player).SceneObject) is { } body) _worldUIView.UpdateControlPosition(_notifier, body.Position);
        _notifier.Update(World);
        _disableTimer += World.Time.DeltaTime;
        if (_disableTimer < DISABLE_DURATION) return;
        _isActive = false;
        _disableTimer = 0f;
        _notifier.style.display = Engine.UI.DisplayStyle.None;
        _notifier.HideAll();
    }

    private void DrinkingEventTrigger(DrinkWaterEvent e)
    {
        // Events with IsDrinking false neither show the gauge nor extend its time.
        if (!e.IsDrinking) return;
        if (_notifier.parent != _worldUIView) _worldUIView.AddControl(_notifier, Vector3.Zero);
        // Each drink starts the full second again: one that comes 0.9 seconds after the last keeps
        // the gauge up until 1.9.
        _disableTimer = 0f;
        _isActive = true;
        _notifier.style.display = Engine.UI.DisplayStyle.Flex;
        // Undoes the hiding from OnCreate, which the display style alone would not lift.
        _notifier.visible = true;
        _notifier.SetThirstMeter(e.MeterFillAmount);
    }
}
