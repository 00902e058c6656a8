/*
 * Plays one badge through two starts of the game that share a data folder. The helper properties
 * resolve through the current _game, so after the restart they read the new world without further
 * setup. Game steps need frames between them: the reward must have unlocked the badge before the
 * command to wear it is sent.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Attributes;
using Wyldra.Modifiers;
using Wyldra.ScoutBadge;
using Wyldra.Stage;

namespace Wyldra.Tests.ScoutBadge;

/// <summary>
/// A new game: the first combat badge comes as its reward and is worn, then a save from the settings
/// and a Continue after a restart, where it is worn once again with its one modifier.
/// </summary>
public sealed class ScoutBadgeWholeGameTests : IDisposable
{
    private static readonly Id Combat1 = Hash.From("SB_Combat_1");
    private static readonly Id Combat1Modifier = Hash.From("MD_Badge_Combat1");

    private readonly TempDataDir _data = new();
    private GameStartup? _game;

    /// <summary>
    /// The game goes first because it works on the data folder. It is null if the first start
    /// failed.
    /// </summary>
    public void Dispose()
    {
        _game?.Dispose();
        _data.Dispose();
    }

    private EntityManager Entities => _game!.Resolve<World>().EntityManager;

    private ScoutBadgeData Sash => Entities.GetSingleton<ScoutBadgeData>();

    /// <summary>
    /// Inactive entities are included, so the player is found even while switched off.
    /// </summary>
    private Entity Player => Entities.TryGetSingletonEntity<PlayerTag>(out var player, includeInactive: true) ? player : throw new InvalidOperationException("no player");

    private float Defence => Entities.GetComponent<AttributeCollection>(Player).GetModifiedValue("Defence", 1f);

    /// <summary>
    /// Matches both target and modifier id, so modifiers from other sources or on other creatures
    /// don't count.
    /// </summary>
    private int BadgeModifiers() =>
        Entities.CreateQuery().WithAll<ModifierEnabled, ModifierTarget>().Build().GetEntities()
            .Count(e => Entities.GetComponent<ModifierTarget>(e).Value == (EntityId)Player
                && Entities.GetComponent<ModifierEnabled>(e).State.ModifierId == Combat1Modifier);

    [Fact]
    public void A_rewarded_badge_worn_before_a_save_is_worn_once_after_continuing()
    {
        _game = GameStartup.NewGame(developmentFeatures: true, data: _data);
        Assert.Equal([default, default, default, default, default, default], Sash.UnlockedBadges);
        Assert.Equal(3, Sash.TotalAvailablePoints);

        // Grants the reward directly from its config row, without playing up to it.
        Assert.True(_game.Resolve<IConfigSet>().Get<ScoutBadgeConfig>().TryGetRewardConstant(Hash.From("RW_Badge_Combat1"), out var reward));
        reward!.GrantReward(_game.Resolve<World>());
        _game.Host.RunFrames(2);
        Entities.GetSingleton<ScoutBadgeCommandBuffer>().AddCommand(ScoutBadgeCommand.AssignBadge(Combat1));
        _game.Host.RunFrames(3);

        Assert.Equal(Combat1, Sash.UnlockedBadges[0]);
        Assert.Equal(0.9f, Defence, 4);
        Assert.Equal(1, BadgeModifiers());
        _game.SaveFromSettings();
        // Ends the first run before the second opens the same data folder.
        _game.Dispose();

        _game = new GameStartup(developmentFeatures: true, data: _data);
        _game.ContinueSavedGame();

        Assert.Equal([Combat1], Sash.AssignedBadges.Select(s => s.Item));
        // The badge costs 1 of the 3 base points; wearing it again must not charge it twice.
        Assert.Equal((3, 1), (Sash.TotalPoints, Sash.TotalPointsAllocated));
        Assert.Equal(1, BadgeModifiers());
        Assert.Equal(0.9f, Defence, 4);
        // Covers the second run's log, as _game was replaced.
        Assert.Empty(_game.Host.Log.Errors);
    }
}
