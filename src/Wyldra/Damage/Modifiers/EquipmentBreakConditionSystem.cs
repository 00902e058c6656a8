/*
 * Subscribes to ItemDestroyedEvent and calls the base class's Record on each one, which leaves the
 * span and the switching of the EquipmentBreakCondition modifiers to the base.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.Modifiers;
using Wyldra.Modifiers.EquipmentBreak;

namespace Wyldra.Damage.Modifiers;

/// <summary>Switches on the break-conditioned modifiers for their span after any item breaks; a new break restarts it.</summary>
[UpdateInGroup(typeof(ModifierConditionSystemGroup))]
public sealed class EquipmentBreakConditionSystem : RecentEventConditionSystem<EquipmentBreakCondition>
{
    /// <summary>
    /// Mapped from the component's type name, so renaming EquipmentBreakCondition changes the text
    /// behind this id.
    /// </summary>
    public static readonly Id Kind = MapToIdAttribute.MapType(nameof(EquipmentBreakCondition));

    private readonly GameplayEvents _gameplayEvents;

    public EquipmentBreakConditionSystem(GameplayEvents gameplayEvents)
        : base(Kind) =>
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));

    public override void OnCreate()
    {
        base.OnCreate();
        _gameplayEvents.Listen<ItemDestroyedEvent>(_ => Record());
    }
}
