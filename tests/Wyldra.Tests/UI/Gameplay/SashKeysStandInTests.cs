/*
 * Checks that the badge keys only queue commands: AssignNext and UnassignLast read the sash and
 * write to the command buffer, and return whether they found a badge.
 */
using Wyldra.ScoutBadge;
using Wyldra.Tests.Gameplay.Goals;
using Wyldra.UI.Gameplay;
using static Wyldra.Tests.Gameplay.Goals.GoalRig;

namespace Wyldra.Tests.UI.Gameplay;

public sealed class SashKeysStandInTests
{
    [Fact]
    public void The_badge_keys_queue_the_next_badge_not_worn_and_the_badge_worn_last()
    {
        using var rig = new GoalRig();
        var sash = rig.Manager.CreateSingleton<ScoutBadgeData>();
        var commands = rig.Manager.CreateSingleton<ScoutBadgeCommandBuffer>();
        Assert.False(SashKeysStandIn.UnassignLast(rig.Manager));
        // SB_One is worn and the second entry is a default id, so AssignNext has to pass over both
        // and take SB_Three. The sash itself stays as it was, which is why UnassignLast still
        // finds SB_One.
        sash.UnlockedBadges.AddRange([H("SB_One"), default, H("SB_Three")]);
        sash.AssignedBadges.Add(new AssignedBadgeStack { Item = H("SB_One") });

        Assert.True(SashKeysStandIn.AssignNext(rig.Manager));
        Assert.True(SashKeysStandIn.UnassignLast(rig.Manager));

        Assert.Equal([ScoutBadgeCommand.AssignBadge(H("SB_Three")), ScoutBadgeCommand.UnassignBadge(H("SB_One"))], commands.Commands);
    }
}
