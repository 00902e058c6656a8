/*
 * Draws a timed icon for status effects that land on the player entity. The constructor subscribes
 * to the added and removed events, and handlers drop those aimed at other entities. An added
 * effect passes through ShowStatusEffect, which looks up its config row and records a start and an
 * end in world time. OnUpdate then turns those two times into ring progress each time it runs,
 * until HideStatusEffect clears the active flag.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.Stage;
using Wyldra.StatusEffects;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>
/// The icon of the status effect on the player, with a ring of the time left; a tap names the effect for two
/// seconds. The latest added effect with a sprite is the one shown; removing any effect from the player hides it.
/// </summary>
public sealed class PlayerStatusEffectsView : TimedIconView
{
    public const string ViewName = GameplayViews.PLAYER_STATUS_EFFECTS;

    private readonly StatusEffectsConfig _statusEffects;
    private bool _statusEffectActive;
    private StatusEffectConstants _statusEffectConstants;
    /// <summary>
    /// Taken when the effect is shown, not when it began, so the ring starts full even for an
    /// effect already partly spent.
    /// </summary>
    private double _statusStartWorldTime;
    private double _statusEndWorldTime;

    public PlayerStatusEffectsView(World world, GameplayEvents gameplayEvents, IConfigSet configs) : base(ViewName, world)
    {
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        ArgumentNullException.ThrowIfNull(configs);
        _statusEffects = configs.Get<StatusEffectsConfig>();
        gameplayEvents.Listen<StatusEffectAddedEvent>(OnStatusEffectAdded);
        gameplayEvents.Listen<StatusEffectRemovedEvent>(OnStatusEffectRemoved);
    }

    protected override bool HasIcon => _statusEffectActive;

    /// <summary>The effect whose texts the tooltip shows.</summary>
    public StatusEffectConstants StatusEffectConstants => _statusEffectConstants;

    public override void OnUpdate()
    {
        if (!_statusEffectActive) return;
        double span = _statusEndWorldTime - _statusStartWorldTime;
        // With start 10, end 14 and world time 11 the ring gets 1 - 1/4 = 0.75. An end at or
        // before the start gives 0, which also avoids dividing by zero.
        SetProgress(span <= 0 ? 0f : (float)(1.0 - (World.Time.ElapsedTime - _statusStartWorldTime) / span));
    }

    public void ShowStatusEffect(ActiveStatusEffect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        _statusEffectConstants = _statusEffects.FindStatusEffectConstants(effect.State.StatusEffectId);
        if (!string.IsNullOrEmpty(_statusEffectConstants.Sprite))
        {
            _statusEffectActive = true;
            SetIcon(_statusEffectConstants.Sprite);
            _statusStartWorldTime = World.Time.ElapsedTime;
            _statusEndWorldTime = effect.State.CompleteTime;
        }
        // While the view is inactive only the state is recorded and the container is left alone.
        if (ViewActive && _statusEffectActive) Container?.SetActive(true);
    }

    /// <summary>
    /// Reaching the end time does not hide the icon by itself; within this class the removed event
    /// does.
    /// </summary>
    public void HideStatusEffect()
    {
        _statusEffectActive = false;
        Container?.SetActive(false);
        ToolTipView.ActiveToolTip?.RemoveToolTip();
    }

    public override void ShowTooltip()
    {
        if (!string.IsNullOrEmpty(_statusEffectConstants.Name)) ShowTimedTooltip(_statusEffectConstants.Name, _statusEffectConstants.ToolTipDescription);
    }

    private void OnStatusEffectAdded(StatusEffectAddedEvent e)
    {
        if (IsPlayer(e.TargetEntity)) ShowStatusEffect(e.StatusEffect);
    }

    private void OnStatusEffectRemoved(StatusEffectRemovedEvent e)
    {
        if (IsPlayer(e.TargetEntity)) HideStatusEffect();
    }

    /// <summary>
    /// False when no player singleton is found, so the event is ignored.
    /// </summary>
    private bool IsPlayer(EntityId target) =>
        World.EntityManager.TryGetSingletonEntity<PlayerTag>(out var player) && (EntityId)player == target;
}
