/*
 * Tests the badge library by itself: finding task and reward rows by id, granting rewards,
 * matching assignments, reporting duplicate rows and comparing categories. Tests that look rows up
 * fill a config in place and pass it through Inject, which loads it into a bare world with no
 * systems running. A granted reward is therefore seen only as the command it leaves in the queue.
 * The assignment and category tests need no world and work on the objects directly.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.ScoutBadge;

namespace Wyldra.Tests.ScoutBadge;

public sealed class ScoutBadgeConfigTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly World _world = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Lookups by id are made only after this injection. The same config is returned, so a test can
    /// build and inject it in one expression.
    /// </summary>
    private ScoutBadgeConfig Inject(ScoutBadgeConfig config)
    {
        config.InjectIntoWorld(_world, AllocatorKind.Persistent);
        return config;
    }

    // A task or reward id in both of the library's tables is the assignment row or the badge reward.
    [Theory]
    [InlineData("TK_Both", typeof(AssignScoutBadgeEventConstant))]
    [InlineData("TK_Sash", typeof(UpgradeScoutSashEventConstant))]
    [InlineData("TK_None", null)]
    public void A_task_id_is_looked_for_in_the_assignment_rows_first(string id, Type? expected)
    {
        // TK_Both is in both tables and TK_Sash only in the second, so one row tests the
        // precedence and the other that the search goes on past the first table.
        var config = Inject(new ScoutBadgeConfig
        {
            assignScoutBadgeEventConstant = [new AssignScoutBadgeEventConstant { Id = "TK_Both" }],
            upgradeScoutSashEventConstant = [new UpgradeScoutSashEventConstant { Id = "TK_Both" }, new UpgradeScoutSashEventConstant { Id = "TK_Sash" }],
        });

        // A null expected type stands for an id in neither table: the lookup must answer false and
        // leave the row null.
        Assert.Equal(expected is not null, config.TryGetTaskConstant(Hash.From(id), out var row));
        Assert.Equal(expected, row?.GetType());
    }

    [Theory]
    [InlineData("RW_Both", ScoutBadgeCommandType.AddBadge, "SB_Guard", 0)]
    [InlineData("RW_Points", ScoutBadgeCommandType.IncreaseBadgePoints, "", 2)]
    public void A_reward_is_the_badge_row_first_and_granting_it_queues_its_command(string id, ScoutBadgeCommandType type, string badge, int amount)
    {
        // RW_Both also has a points row worth 5. If that row were chosen, the queue would hold an
        // IncreaseBadgePoints command instead of the badge.
        var config = Inject(new ScoutBadgeConfig
        {
            rewardGrantScoutBadgeConstant = [new RewardGrantScoutBadgeConstant { Id = "RW_Both", RewardedScoutBadge = "SB_Guard" }],
            rewardIncreaseScoutBadgePointsConstant =
            [
                new RewardIncreaseScoutBadgePointsConstant { Id = "RW_Both", AmountToIncrease = 5 },
                new RewardIncreaseScoutBadgePointsConstant { Id = "RW_Points", AmountToIncrease = 2 },
            ],
        });
        // Granting writes to this singleton through the world, so it has to exist before
        // GrantReward is called.
        var commands = _world.EntityManager.CreateSingleton<ScoutBadgeCommandBuffer>();

        Assert.True(config.TryGetRewardConstant(Hash.From(id), out var reward));
        reward!.GrantReward(_world);

        Assert.Equal([new ScoutBadgeCommand(type, MapToIdAttribute.MapType(badge), amount)], commands.Commands);
        Assert.False(config.TryGetRewardConstant(Hash.From("RW_None"), out _));
    }

    /// <summary>
    /// The row names SB_Guard in all three cases. Without RequiresBadgeId that name is ignored, so
    /// SB_Other counts; with it, only SB_Guard does.
    /// </summary>
    [Theory]
    [InlineData(false, "SB_Other", true)]
    [InlineData(true, "SB_Guard", true)]
    [InlineData(true, "SB_Other", false)]
    public void An_assignment_counts_for_any_badge_or_only_the_rows_badge(bool requiresBadge, string assigned, bool matches)
    {
        var row = new AssignScoutBadgeEventConstant { Id = "TK_Assign", RequiresBadgeId = requiresBadge, ScoutBadgeId = "SB_Guard" };

        Assert.Equal(matches, row.Matches(new AssignScoutBadgeEvent { ScoutBadgeId = Hash.From(assigned) }));
    }

    [Fact]
    public void A_duplicate_badge_id_is_logged_and_the_first_row_stays()
    {
        // The costs 1 and 9 tell the two rows apart, so reading 1 proves that the later row did
        // not overwrite the first.
        var config = Inject(new ScoutBadgeConfig
        {
            scoutBadgeConstants = [new ScoutBadgeConstants { Id = "SB_Guard", PointCost = 1 }, new ScoutBadgeConstants { Id = "SB_Guard", PointCost = 9 }],
        });

        Assert.Equal(1, config.FindScoutBadgeConstantsUnmanaged("SB_Guard").PointCost);
        Assert.Contains("Duplicate key detected when inserting into 'scoutBadgeConstants': SB_Guard", _host.Log.Errors);
        // An id without a row throws instead of returning an empty row, and the message names the
        // row type that was looked for.
        var missing = Assert.Throws<ConfigNotFoundException>(() => config.FindScoutBadgeConstantsUnmanaged(Hash.From("SB_None")));
        Assert.Contains("ScoutBadgeConstantsUnmanaged", missing.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Categories_are_equal_only_over_the_same_type_list_and_hash_the_icon_then_each_type()
    {
        ScoutBadgeType[] types = [ScoutBadgeType.Combat, ScoutBadgeType.Survival];
        var category = new ScoutBadgeCategory { Icon = "T_Cat", Categories = types };

        Assert.Equal(category, new ScoutBadgeCategory { Icon = "T_Cat", Categories = types });
        // This list has the same contents but is another array, so equality goes by the list's
        // identity and not by its elements.
        Assert.NotEqual(category, new ScoutBadgeCategory { Icon = "T_Cat", Categories = [ScoutBadgeType.Combat, ScoutBadgeType.Survival] });
        Assert.NotEqual(category, new ScoutBadgeCategory { Icon = "T_Other", Categories = types });
        // Without an icon nothing is added to the start value 391. Each type then multiplies by 23
        // and adds its number: 391 × 23 + 2 = 8995, and 8995 × 23 + 4 = 206889. Swapping the types
        // would change the result.
        Assert.Equal((391 * 23 + 2) * 23 + 4, new ScoutBadgeCategory { Categories = types }.GetHashCode());
        // String hashes differ between runs of the process, so the expected value is computed here
        // instead of written out. The sum may pass the int range and has to wrap, hence unchecked.
        Assert.Equal(unchecked(((391 + StringComparer.Ordinal.GetHashCode("T_Cat")) * 23 + 2) * 23 + 4), category.GetHashCode());
    }
}
