using Kestrune.ECS;
using Wyldra.Attributes;
using Wyldra.Damage;

namespace Wyldra.Tests.Damage;

/// <summary>
/// During a fight records arrive every frame, so once warm the frames of a fight allocate nothing: counted in
/// bytes on the frame's thread. The event recorder is detached, as it boxes every event it hears.
/// </summary>
public sealed class DamagePassAllocationTests
{
    [Fact]
    public void Frames_of_a_fight_allocate_nothing_once_warm()
    {
        using var rig = new DamageRig(difficulty: 1.5f);
        rig.Recorder.Dispose();
        var bug = rig.Damageable("AI_Bug", 50, DamageObjectType.AIAgent, "DC_Crab", "DC_Wood");
        rig.WearArmour();
        rig.Give(rig.Player, DamageAttributes.DEFENCE, 0.8f, AggregateType.Multiply);
        rig.Give(rig.Player, DamageAttributes.EQUIPPED_DEFENCE_BONUS, 2f, AggregateType.Multiply);
        rig.Give(rig.Player, DamageAttributes.ON_DAMAGED_RECHARGE_POWER_ATTACK, 0.1f);
        rig.Give(rig.Crate, DamageAttributes.REACTION_DAMAGE, 0.5f);
        int categoriesHeard = 0;
        rig.Events.Listen<DamageTakenEvent>(e => categoriesHeard += e.SourceCategoryIds?.Length ?? 0);
        Entity[] hurt = [rig.Player, rig.Crate, rig.Creature, bug];

        void Fight(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                foreach (var entity in hurt) rig.Get<Health>(entity).Value = 20f;
                rig.Hit(rig.Player, 5f, source: rig.Creature, type: DamageSourceType.AiAgent);
                rig.Hit(rig.Player, 5f, source: bug, type: DamageSourceType.AiAgent);
                rig.Hit(rig.Crate, 2f, source: rig.Player);
                rig.Hit(rig.Creature, 2f, source: rig.Player);
                rig.Hit(bug, 1f, DamageTiming.Continuous);
                rig.Step();
                rig.Commands.Commands.Clear();
            }
        }

        Fight(30);
        categoriesHeard = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Fight(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Per frame the player hears the creature (one category), the bug (two) and the crate's reflection (one); the
        // player's own row names none.
        Assert.Equal(60 * (1 + 2 + 1), categoriesHeard);
        Assert.True(rig.HealthOf(rig.Player) < 20f && rig.HealthOf(rig.Player) > 0f);
        Assert.Equal(0L, allocated);
    }
}
