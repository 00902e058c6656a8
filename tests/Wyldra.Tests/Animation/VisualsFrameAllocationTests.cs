/*
 * Measures the bytes allocated by status-effect visuals in two workloads: steady animation, and
 * instances going back to the pool and out again. Each test builds a VisualsRig with two burning
 * entities, runs its workload unmeasured to warm up, then repeats it under Allocations and expects
 * zero.
 */
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.MaterialAnimation;
using Wyldra.Modifiers.Damage;

namespace Wyldra.Tests.Animation;

/// <summary>Shown visuals animate every frame, so once warm their frames allocate nothing: counted in bytes on the frame's thread.</summary>
public sealed class VisualsFrameAllocationTests
{
    [Fact]
    public void Frames_of_fading_flashing_and_bouncing_visuals_allocate_nothing_once_warm()
    {
        using var rig = new VisualsRig();
        var goblins = BurningGoblins(rig);

        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                foreach (var goblin in goblins)
                {
                    var references = rig.Get<ActiveProxyId>(goblin).ReferenceManager!;
                    // The flag flips every ten frames: false for i from 0 to 9, true from 10 to
                    // 19, then round again.
                    references.GetProxyReference<MaterialAnimator>()!.TriggerMaterialAnimation("modifier_added", i % 20 >= 10);
                    if (i % 5 == 0) references.GetProxyReference<DamageTween>()!.Play();
                    rig.Events.Fire(new ModifyDamageIntervalEvent { TargetEntity = goblin });
                }
                rig.Host.Step();
            }
        }

        // Thirty frames take the flag through both values, so neither case runs for the first time
        // while being measured.
        Frames(30);
        long allocated = Allocations.LeastOf(3, () => Frames(60));

        // Zero bytes would also come from visuals that had stopped, so this shows the flash still
        // running after the last frame.
        Assert.All(goblins, goblin => Assert.True(rig.AnimatorOf(goblin).IsFlashing));
        Assert.Equal(0L, allocated);
    }

    [Fact]
    public void Visuals_taken_away_and_shown_again_allocate_nothing_once_warm()
    {
        using var rig = new VisualsRig();
        var goblins = BurningGoblins(rig);

        void Cycles(int count)
        {
            for (int i = 0; i < count; i++)
            {
                // Hides both before showing either, so both instances are out of use at once in
                // each cycle.
                foreach (var goblin in goblins) rig.Hide(goblin);
                foreach (var goblin in goblins) rig.Show(goblin);
                foreach (var goblin in goblins) rig.Events.Fire(new ModifyDamageIntervalEvent { TargetEntity = goblin });
            }
        }

        Cycles(5);
        long allocated = Allocations.LeastOf(3, () => Cycles(10));

        Assert.Equal(0L, allocated);
    }

    /// <summary>A creature's and the player's visuals, both burning.</summary>
    private static Kestrune.ECS.Entity[] BurningGoblins(VisualsRig rig)
    {
        var goblins = new[] { rig.Shown(rig.Goblin), rig.Shown(rig.Goblin, player: true) };
        foreach (var goblin in goblins) rig.Inflict(goblin, "SE_Burn");
        return goblins;
    }
}
