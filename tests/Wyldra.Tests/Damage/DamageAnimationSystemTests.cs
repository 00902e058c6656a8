/*
 * Runs the damage system group with the animation system and checks when queued damage records set
 * the damaged trigger on an entity's proxy animator. The constructor supplies the trigger id
 * through a singleton before each case. A test then builds one entity, adds records through its
 * damage buffer, steps the host once and reads the animator parameters back.
 */
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.Damage;
using Wyldra.Stage;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Damage;

public sealed class DamageAnimationSystemTests : WorldFixture
{
    private const int DamagedTrigger = 4242;

    public DamageAnimationSystemTests()
    {
        Run(new DamageSystemGroup(), new DamageAnimationSystem());
        Manager.CreateSingleton<DamageAnimationConstantsSingleton>().Value = new DamageAnimationConstantsUnmanaged { DamagedTrigger = DamagedTrigger };
    }

    private static Wyldra.Damage.Damage Record(float amount, DamageTiming timing = DamageTiming.Discrete) => new() { Amount = amount, Timing = timing };

    // Records are written "d5" (a discrete 5) or "c2" (a continuous 2), separated by spaces.
    [Theory]
    [InlineData("d5", true)]
    [InlineData("c2 d1", true)]
    [InlineData("d5 d-10", false)]
    [InlineData("c3", false)]
    [InlineData("d-4", false)]
    [InlineData("d0", false)]
    public void Only_a_pending_discrete_hit_with_a_positive_sum_plays_the_damaged_trigger(string records, bool plays)
    {
        var crate = CreateAt(default, typeof(ProxyAnimatorParameters), typeof(InViewTag), typeof(DamageBuffer));
        foreach (var text in records.Split(' '))
        {
            // A prefix other than 'd' counts as continuous, and the sign stays with the number, so
            // "d5 d-10" queues 5 and -10, a sum of -5 that must not play.
            var timing = text[0] == 'd' ? DamageTiming.Discrete : DamageTiming.Continuous;
            Get<DamageBuffer>(crate).AddDamage(Record(float.Parse(text[1..], System.Globalization.CultureInfo.InvariantCulture), timing), Manager, crate);
        }

        Host.Step();

        Assert.Equal(plays, Get<ProxyAnimatorParameters>(crate).GetParameter(DamagedTrigger, out _));
        // The tag has to agree with the trigger in both directions, so a tag without an animation
        // fails too.
        Assert.Equal(plays, Manager.HasComponent<AnimationTriggeredTag>(crate));
    }

    [Theory]
    [InlineData(typeof(PlayerTag))]
    [InlineData(typeof(StaticTag))]
    [InlineData(null)]
    public void The_player_static_objects_and_entities_out_of_view_never_play_it(Type? extra)
    {
        var types = new List<Type> { typeof(ProxyAnimatorParameters), typeof(DamageBuffer) };
        // Null is the out-of-view case: the entity is built without InViewTag, while the other
        // cases add it, so that their extra tag alone can hold the trigger back.
        if (extra is null) types.Remove(typeof(InViewTag));
        else types.AddRange([typeof(InViewTag), extra]);
        var entity = CreateAt(default, [.. types]);
        Get<DamageBuffer>(entity).AddDamage(Record(5), Manager, entity);

        Host.Step();

        Assert.False(Get<ProxyAnimatorParameters>(entity).GetParameter(DamagedTrigger, out _));
    }
}
