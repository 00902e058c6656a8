using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.Modifiers;
using Wyldra.Stage;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>
/// The icon of the buff the player is under from a consumed item, with a ring that empties as the buff runs out;
/// a tap names the item for two seconds. The latest consumed buff is the one shown.
/// </summary>
public sealed class PlayerBuffsView : TimedIconView
{
    public const string ViewName = GameplayViews.PLAYER_BUFFS;

    private readonly ItemConfig _items;
    private readonly List<Entity> _entities = [];
    private readonly EntityQuery _modifiers;
    private bool _modifierActive;
    private Entity _modifier;
    private ItemConstants _itemConstants;

    public PlayerBuffsView(World world, GameplayEvents gameplayEvents, IConfigSet configs) : base(ViewName, world)
    {
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        ArgumentNullException.ThrowIfNull(configs);
        _items = configs.Get<ItemConfig>();
        _modifiers = world.EntityManager.CreateQuery().WithAll<ModifierEnabled>().Build();
        gameplayEvents.Listen<ConsumeItemEvent>(ConsumeEvent);
        gameplayEvents.Listen<StagePresentedEvent>(StagePresented);
    }

    protected override bool HasIcon => _modifierActive;

    /// <summary>The item whose texts the tooltip shows.</summary>
    public ItemConstants ItemConstants => _itemConstants;

    public override void OnUpdate()
    {
        if (_modifierActive && HasActiveModifier(out float elapsed)) SetProgress(1f - elapsed);
    }

    /// <summary>Whether the linked buff still runs, with the share of its time gone.</summary>
    public bool HasActiveModifier(out float elapsed)
    {
        elapsed = 0f;
        if (!_modifierActive) return false;
        var entities = World.EntityManager;
        if (!entities.Exists(_modifier))
        {
            _modifierActive = false;
            Container?.SetActive(false);
            ToolTipView.ActiveToolTip?.RemoveToolTip();
            return false;
        }
        if (!entities.TryGetComponent(_modifier, out ModifierTimeRemaining time)) return false;
        elapsed = time.NormalizedTime(World.Time.ElapsedTime);
        return true;
    }

    public override void ShowTooltip()
    {
        if (!string.IsNullOrEmpty(_itemConstants.Name)) ShowTimedTooltip(_itemConstants.Name, _itemConstants.Description);
    }

    private void ConsumeEvent(ConsumeItemEvent e)
    {
        if (e.BuffModifier == Entity.NULL) return;
        _modifier = e.BuffModifier;
        _modifierActive = true;
        _items.TryFindItemConstants(e.ConsumedItemId, out _itemConstants);
        SetIcon(_itemConstants.Sprite);
        if (ViewActive) Container?.SetActive(true);
    }

    // A buff kept through a save or a travel is linked again; its item's row comes along, so its tooltip has texts.
    private void StagePresented(StagePresentedEvent e)
    {
        var entities = World.EntityManager;
        _modifiers.GetEntities(_entities);
        foreach (var entity in _entities)
        {
            var state = entities.GetComponent<ModifierEnabled>(entity).State;
            if (state.ModifierGroup != ModifierGroups.BUFF_MODIFIER_GROUP) continue;
            _modifier = entity;
            _modifierActive = true;
            if (_items.TryFindItemConstants(state.SourceItemId, out var row))
            {
                _itemConstants = row;
                SetIcon(row.Sprite);
            }
        }
        _entities.Clear();
    }
}
