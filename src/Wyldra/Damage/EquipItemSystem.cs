using System.Globalization;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.Interaction;
using Wyldra.Inventory;
using Wyldra.Stage;
using Attribute = Wyldra.Attributes.Attribute;

namespace Wyldra.Damage;

/// <summary>
/// Keeps the player's item interaction speed at the equipped weapon's windup. The system owns one entry of that
/// kind, added under a fresh id and updated by that id alone, so a modifier's entry of the same kind is never
/// overwritten and can still be removed by its own id. An emptied slot leaves the entry with the last windup.
/// </summary>
[UpdateInGroup(typeof(SimulationSystemGroup))]
[UpdateBefore(typeof(PlayerInteractionSystem))]
public sealed class EquipItemSystem : SystemBase
{
    public const string NoRowFormat = "No equipment row for equipped item {0}";

    public static readonly AttributeType ItemInteractSpeed = InteractionAttributes.ITEM_INTERACT_SPEED;

    private readonly HashSet<Id> _warnedItems = [];
    private readonly Action<Entity, AttributeCollection> _apply;
    private EntityQuery? _query;
    private Entity _owner = Entity.NULL;
    private Id _entryId;
    private float _windup;

    public EquipItemSystem() => _apply = Apply;

    public override void OnCreate() => _query = EntityManager.CreateQuery().WithAll<AttributeCollection, PlayerTag>().Build();

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingleton(out InventoryData inventory)
            || !EntityManager.TryGetSingleton(out EquipmentConstantsSingleton equipment)) return;
        var equipped = inventory.HotkeySlots.EquippedItem;
        if (equipped.IsEmpty) return;
        if (!equipment.TryFindEquipmentConstants(equipped.Item, out var row))
        {
            if (_warnedItems.Add(equipped.Item)) Log.Warning(string.Format(CultureInfo.InvariantCulture, NoRowFormat, equipped.Item));
            return;
        }
        _windup = row.AttackWindup.Value;
        _query!.ForEach(_apply);
    }

    private void Apply(Entity entity, AttributeCollection attributes)
    {
        if (entity == _owner && attributes.TrySetAttributeValue(_entryId, ItemInteractSpeed, _windup)) return;
        _owner = entity;
        _entryId = attributes.GetUniqueAttributeId();
        attributes.AddAttribute(new Attribute
        {
            Id = _entryId,
            Type = ItemInteractSpeed,
            Aggregate = AggregateType.Override,
            Value = _windup,
        });
    }

    public override int GetProcessedEntitiesCount() => _query?.GetEntityCount() ?? 0;
}
