/*
 * Runs `EquipItemSystem` in a small world with one player and checks the speed entry it keeps
 * among the player's attributes. A test writes the equipped item with `Hold`, steps the host so
 * the system can react, then reads the result from the attribute collection. The constructor keeps
 * the inventory and the collection for the whole test, so changes between steps go straight to
 * what the system works on.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Inventory;
using Wyldra.Stage;
using Wyldra.Tests.Movement;
using Attribute = Wyldra.Attributes.Attribute;

namespace Wyldra.Tests.Damage;

public sealed class EquipItemSystemTests : WorldFixture
{
    private static readonly Id Spear = MapToIdAttribute.MapType("IT_Spear");
    private static readonly Id Rock = MapToIdAttribute.MapType("IT_Rock");

    private readonly InventoryData _inventory;
    private readonly AttributeCollection _attributes;

    public EquipItemSystemTests()
    {
        Run(new EquipItemSystem());
        _inventory = Manager.CreateSingleton<InventoryData>();
        // Only the spear gets a row, which makes the rock the item without one.
        Manager.CreateSingleton<EquipmentConstantsSingleton>().Value = [new EquipmentConstantsUnmanaged { ItemId = Spear, AttackWindup = 0.4f }];
        var player = CreateAt(default, typeof(PlayerTag), typeof(AttributeCollection));
        _attributes = Get<AttributeCollection>(player);
    }

    private void Hold(Id item) => _inventory.HotkeySlots.EquippedItem = item == default ? default : new InventoryStack(item, 1);

    private float Speed => _attributes.GetModifiedValue(EquipItemSystem.ItemInteractSpeed, 1f);

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(2.5f)]
    public void The_windup_becomes_the_interaction_speed_and_stays_after_the_weapon_leaves_the_hand(float baseValue)
    {
        // The result is 0.4 from a base of 1, 0 or 2.5, so the entry replaces the base. Adding
        // would give 1.4 from 1, and scaling would give 0 from 0.
        Hold(Spear);
        Host.Step();
        Assert.Equal(0.4f, _attributes.GetModifiedValue(EquipItemSystem.ItemInteractSpeed, baseValue));

        // An empty hand must not take the entry away, and the extra frames must not add a second
        // one.
        Hold(default);
        Host.RunFrames(3);
        Assert.Equal(0.4f, _attributes.GetModifiedValue(EquipItemSystem.ItemInteractSpeed, baseValue));
        Assert.Single(_attributes.Attributes.ToArray(), e => e.Type == EquipItemSystem.ItemInteractSpeed);
    }

    [Fact]
    public void A_modifiers_entry_of_the_same_kind_survives_and_leaves_by_its_own_id()
    {
        var modifierId = _attributes.GetUniqueAttributeId();
        // A foreign entry of the same type takes 0.1 off the windup: 0.4 - 0.1 = 0.3, compared to
        // five decimals because of float rounding.
        _attributes.AddAttribute(new Attribute { Id = modifierId, Type = EquipItemSystem.ItemInteractSpeed, Aggregate = AggregateType.Remove, Value = 0.1f });
        Hold(Spear);

        Host.RunFrames(3);
        Assert.Equal(0.3f, Speed, 5);

        _attributes.RemoveAttribute(modifierId);
        Host.Step();
        Assert.Equal(0.4f, Speed);
        Assert.DoesNotContain(_attributes.Attributes.ToArray(), e => e.Id == modifierId);
        Assert.Single(_attributes.Attributes.ToArray(), e => e.Type == EquipItemSystem.ItemInteractSpeed);
    }

    [Fact]
    public void An_entry_taken_away_is_added_again_under_a_fresh_id()
    {
        Hold(Spear);
        Host.Step();
        var owned = Assert.Single(_attributes.Attributes.ToArray()).Id;
        _attributes.RemoveAttribute(owned);
        // The freed id now belongs to another attribute, so the system can't take an entry with
        // that id for its own. The movement speed of 1 at the end shows that the other entry was
        // left alone.
        _attributes.AddAttribute(new Attribute { Id = owned, Type = new AttributeType("MaxMovementSpeed"), Aggregate = AggregateType.Add, Value = 1 });

        Host.Step();

        Assert.Equal(0.4f, Speed);
        Assert.Equal(1f, _attributes.GetModifiedValue(new AttributeType("MaxMovementSpeed"), 0f));
    }

    [Fact]
    public void An_item_without_a_row_warns_once_and_the_frame_goes_on()
    {
        Hold(Spear);
        Host.Step();
        Hold(Rock);

        // Four frames with the rock in hand must give one warning, not four, and the spear's speed
        // stays in force meanwhile.
        Host.RunFrames(4);

        Assert.Single(Host.Log.Warnings, w => w == string.Format(EquipItemSystem.NoRowFormat, Rock));
        Assert.Equal(0.4f, Speed);
        Hold(Spear);
        Host.Step();
        Assert.Empty(Host.Log.Errors);
    }
}
