/*
 * Checks modifiers that change attributes and modifiers that deal damage, run through the real
 * factory in a KindRig. Each test requests a row by its id, steps the host, and then reads the
 * result from the target: folded attribute values for the first kind, the damage buffer for the
 * second. Damage is also scaled by ModifyDamage attributes, which is where the two kinds meet.
 * xUnit makes a new instance of the class for each test, so the rig, its events and the recorded
 * intervals start fresh every time.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Damage.Modifiers;
using Wyldra.Modifiers;
using Wyldra.Modifiers.Attributes;
using Wyldra.Modifiers.Damage;
using Wyldra.Tests.ModifierFactory;

namespace Wyldra.Tests.Modifiers;

public sealed class AttributeAndDamageKindTests : IDisposable
{
    private readonly KindRig _rig;
    /// <summary>
    /// Targets of the interval events in the order they were fired, to be compared with the hits in
    /// the damage buffer.
    /// </summary>
    private readonly List<EntityId> _intervals = [];

    public AttributeAndDamageKindTests()
    {
        // MD_Defence runs out after 1 s, while MD_Guard sets no lifetime and stays for the length
        // of a test. MD_PoisonBoost has a TargetId and so reaches one damage group; MD_AllBoost
        // has none and reaches all.
        var attributes = new AttributesModifierLibrary
        {
            attributeModifierConstants =
            [
                new AttributeModifierConstants { Id = "MD_Defence", Attribute = "Defence", Aggregate = AggregateType.Add, Value = 5, Lifetime = 1 },
                new AttributeModifierConstants { Id = "MD_Guard", Attribute = "Defence", Aggregate = AggregateType.Add, Value = 2 },
                new AttributeModifierConstants { Id = "MD_PoisonBoost", Attribute = "ModifyDamage", Aggregate = AggregateType.Multiply, Value = 3, TargetId = "poison" },
                new AttributeModifierConstants { Id = "MD_AllBoost", Attribute = "ModifyDamage", Aggregate = AggregateType.Multiply, Value = 2 },
            ],
        };
        // MD_Poison and MD_Burn have an interval of 100 s, far longer than any test here runs, so
        // each gives a single hit and the amounts can be compared directly.
        var damage = new DamageModifierLibrary
        {
            damageModifierConstants =
            [
                new DamageModifierConstants { Id = "MD_Tick", DamageAmount = 1, DamageInterval = 1, Lifetime = 3.5f, DeathTypeId = "DD_Poison" },
                new DamageModifierConstants { Id = "MD_Strike", DamageAmount = 4, DamageInterval = 1, Lifetime = -1, SourceType = DamageSourceType.Weather },
                new DamageModifierConstants { Id = "MD_Poison", DamageAmount = 1, DamageInterval = 100, DamageModifierGroup = "poison" },
                new DamageModifierConstants { Id = "MD_Burn", DamageAmount = 1, DamageInterval = 100, DamageModifierGroup = "burn" },
            ],
        };
        _rig = new KindRig([attributes, damage], (events, _) => [new ModifyAttributeSystem(), new ModifyDamageSystem(events)]);
        // Listening starts before any frame is stepped, so the very first hit is recorded too.
        _rig.Events.Listen<ModifyDamageIntervalEvent>(e => _intervals.Add(e.TargetEntity));
    }

    public void Dispose() => _rig.Dispose();

    private List<Wyldra.Damage.Damage> Hits(Entity entity) => _rig.Get<DamageBuffer>(entity).Value;

    [Fact]
    public void An_attribute_entry_is_there_in_the_frame_the_modifier_is_built_and_gone_after_expiry()
    {
        _rig.Request("MD_Defence", _rig.Player);

        _rig.Host.Step(KindRig.Step);
        // Folded starts from 10, so the entry of 5 gives 15 after a single step: the factory and
        // the attribute system both did their work in that frame.
        Assert.Equal(15f, _rig.Folded(_rig.Player, "Defence"));

        // Six frames of 0.25 s are 1.5 s, past the lifetime of 1 s.
        _rig.Frames(6);
        Assert.Equal(10f, _rig.Folded(_rig.Player, "Defence"));
        Assert.Empty(_rig.Get<AttributeCollection>(_rig.Player).Attributes.ToArray());
    }

    [Fact]
    public void Two_entries_of_one_kind_get_their_own_ids_and_removing_one_leaves_the_other()
    {
        var first = _rig.Request("MD_Guard", _rig.Player);
        var second = _rig.Request("MD_Guard", _rig.Player);
        _rig.Host.Step(KindRig.Step);
        // The ids are read before the first modifier is destroyed, because its component goes with
        // the entity.
        var ids = new[] { first, second }.Select(e => _rig.Get<ModifyAttribute>(e).State.AttributeId).ToArray();

        _rig.Manager.DestroyEntity(first);

        // No frame is stepped after the destroy, so the entry has to leave the collection as part
        // of the destruction itself.
        Assert.NotEqual(ids[0], ids[1]);
        Assert.Equal([ids[1]], _rig.Get<AttributeCollection>(_rig.Player).Attributes.ToArray().Select(a => a.Id));
    }

    [Fact]
    public void A_disabled_modifier_gives_its_entry_back_and_takes_a_new_id_when_enabled_again()
    {
        // Despite its name, guard holds the MD_Defence modifier (+5), and other holds MD_Guard
        // (+2). Together they fold 10 to 17, and to 12 while guard is disabled. The three steps
        // take 0.75 s, so MD_Defence does not reach its lifetime of 1 s during the test.
        var other = _rig.Request("MD_Guard", _rig.Player);
        var guard = _rig.Request("MD_Defence", _rig.Player);
        _rig.Host.Step(KindRig.Step);
        var firstId = _rig.Get<ModifyAttribute>(guard).State.AttributeId;

        _rig.Get<ModifierEnabled>(guard).Enabled = false;
        _rig.Host.Step(KindRig.Step);
        Assert.Equal(12f, _rig.Folded(_rig.Player, "Defence"));
        // An entry with the freed id comes from elsewhere; the modifier must not take it for its own.
        _rig.Get<AttributeCollection>(_rig.Player).AddAttribute(new Wyldra.Attributes.Attribute { Id = firstId, Type = "Luck", Value = 1 });

        _rig.Get<ModifierEnabled>(guard).Enabled = true;
        _rig.Host.Step(KindRig.Step);
        Assert.Equal(17f, _rig.Folded(_rig.Player, "Defence"));
        Assert.NotEqual(firstId, _rig.Get<ModifyAttribute>(guard).State.AttributeId);
        Assert.True(_rig.Manager.Exists(other));
    }

    [Fact]
    public void Interval_one_with_lifetime_three_and_a_half_hits_four_times_continuously()
    {
        _rig.Request("MD_Tick", _rig.Player);

        // 24 frames are 6 s, well past the lifetime of 3.5 s. Four hits fit: one at the start and
        // one after each of 1, 2 and 3 s; the next would be due at 4 s.
        _rig.Frames(24);

        var hits = Hits(_rig.Player);
        Assert.Equal(4, hits.Count);
        Assert.All(hits, h => Assert.Equal((DamageTiming.Continuous, 1f, Hash.From("DD_Poison")), (h.Timing, h.Amount, h.DeathTypeId.Value)));
        Assert.Equal(4, _intervals.Count);
    }

    [Fact]
    public void An_instant_modifier_hits_exactly_once_as_a_strike_with_its_source_kind()
    {
        _rig.Request("MD_Strike", _rig.Crate);

        // 8 frames are 2 s, twice the row's interval of 1 s, so a strike that repeated would show
        // up as a second hit.
        _rig.Frames(8);

        var hit = Assert.Single(Hits(_rig.Crate));
        Assert.Equal((DamageTiming.Discrete, 4f, DamageSourceType.Weather), (hit.Timing, hit.Amount, hit.SourceType));
        Assert.Equal([(EntityId)_rig.Crate], _intervals);
    }

    [Theory]
    [InlineData("MD_PoisonBoost", 3f, 1f)]
    [InlineData("MD_AllBoost", 2f, 2f)]
    public void A_group_targeted_modify_damage_entry_scales_that_group_only(string boost, float poison, float burn)
    {
        _rig.Request(boost, _rig.Player);
        // The boost gets a frame of its own so that its entry is already in the player's
        // attributes when the damage modifiers make their first hit. Both rows deal 1, so each
        // amount equals its factor: 3 and 1 for the poison boost, 2 and 2 for the general one.
        _rig.Host.Step(KindRig.Step);

        _rig.Request("MD_Poison", _rig.Player);
        _rig.Request("MD_Burn", _rig.Player);
        _rig.Host.Step(KindRig.Step);

        Assert.Equal([poison, burn], Hits(_rig.Player).Select(h => h.Amount));
    }
}
