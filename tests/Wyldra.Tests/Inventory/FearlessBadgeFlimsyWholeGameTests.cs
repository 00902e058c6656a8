/*
 * Plays a whole game with a nearly broken axe, once with the fearless badge and once with only the
 * first combat badge, and compares what the breaking hit leaves behind. Rewards and the axe are
 * put in directly, while wearing the badge, walking and swinging go through the player's controls.
 * Nearly every step waits with RunUntil for its effect, since the next step relies on it. Crate
 * health and the two item events then tell the outcomes apart.
 */
using System.Numerics;
using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.ScoutBadge;
using Wyldra.Stage;

namespace Wyldra.Tests.Inventory;

/// <summary>
/// A new game on Grassland: the combat badges come as their rewards and the first is worn (V), which the fearless
/// badge then replaces; an axe about to break, in the hand, hits the nearest crate as Space is pressed at each swing.
/// </summary>
[LongCases]
public sealed class FearlessBadgeFlimsyWholeGameTests : IDisposable
{
    private static readonly Id Axe = MapToIdAttribute.MapType("IT_Axe");
    private static readonly Id Brave = MapToIdAttribute.MapType("SB_Combat_1");
    private static readonly Id Fearless = MapToIdAttribute.MapType("SB_Combat_2");
    private static readonly Id CrateKind = MapToIdAttribute.MapType("CO_Crate");

    private readonly GameStartup _game = GameStartup.NewGame(developmentFeatures: true);

    public void Dispose() => _game.Dispose();

    private EntityManager Entities => _game.Entities;

    private InventoryStack Hand => Entities.GetSingleton<InventoryData>().HotkeySlots.EquippedItem;

    private ScoutBadgeData Sash => Entities.GetSingleton<ScoutBadgeData>();

    /// <summary>
    /// The reward row is applied straight to the world, without the goal that would normally lead
    /// to it. Callers wait until the sash shows the badge before they go on.
    /// </summary>
    private void Grant(string reward)
    {
        Assert.True(_game.Resolve<IConfigSet>().Get<ScoutBadgeConfig>().TryGetRewardConstant(MapToIdAttribute.MapType(reward), out var row));
        row!.GrantReward(_game.Resolve<World>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_fearless_badge_worn_an_axe_that_breaks_on_a_crate_stays_in_the_hand_flimsy_and_hits_for_one(bool fearless)
    {
        Grant("RW_Badge_Combat1");
        _game.RunUntil(() => Sash.UnlockedBadges.Contains(Brave));
        _game.PressAndRelease(Key.V);
        _game.RunUntil(() => Sash.AssignedBadges.Exists(b => b.Item == Brave));
        if (fearless)
        {
            // No key is pressed for the second badge: it has to take its place on the sash by
            // itself.
            Grant("RW_Badge_Combat2");
            _game.RunUntil(() => Sash.AssignedBadges.Exists(b => b.Item == Fearless));
        }
        // Only 0.5 durability is given, so little that the first hit on the crate uses it up.
        Entities.GetSingleton<InventoryCommandBuffer>().AddCommand(InventoryCommand.AddItem(Axe, 1, StackLocation.EquippedItemSlot, 0.5f));
        _game.RunUntil(() => Hand.Item == Axe);

        // Held Space also uses the nearest touch button in reach: the crate is one away from the camp's buildings and people.
        var touchable = Entities.GetComponentQuery<Wyldra.UI.TouchInteraction.TouchInteractionConstantsData>().GetEntities().Select(PlayerWalk.Ground).ToList();
        // Crates within 5 units of anything touchable are dropped first, and only then is the one
        // nearest to the player chosen.
        var crate = Entities.GetComponentQuery<StageObjectTypeIdData>().GetEntities()
            .Where(e => Entities.GetComponent<StageObjectTypeIdData>(e).Value.Id == CrateKind)
            .Where(c => touchable.TrueForAll(t => Vector2.Distance(t, PlayerWalk.Ground(c)) > 5f))
            .MinBy(c => Vector2.Distance(PlayerWalk.Ground(c), PlayerWalk.Ground(_game.Player)))!;
        new PlayerWalk(_game).UpToFacing(PlayerWalk.Ground(crate));

        var events = _game.Resolve<GameplayEvents>();
        int flimsy = 0, destroyed = 0;
        // Both listeners count the axe alone, so another item that breaks cannot end the wait or
        // spoil the totals.
        events.Listen<ItemBecameFlimsyEvent>(e => { if (e.ItemId == Axe) flimsy++; });
        events.Listen<ItemDestroyedEvent>(e => { if (e.ItemId == Axe) destroyed++; });
        var health = Entities.GetComponent<Health>(crate);
        float full = health.Value;
        var swing = new SwingKey(_game);
        // The right side of the || runs only while the awaited event is missing, so the swing key
        // is worked once per check and no further once the event has come.
        _game.RunUntil(() => flimsy + destroyed > 0 || swing.Frame());
        // The breaking hit was struck with the whole axe.
        _game.RunUntil(() => health.Value < full || swing.Frame());
        float afterBreak = health.Value;
        // The breaking hit still takes the full 10. With the fearless badge the next one takes 1,
        // so the crate ends 11 below its starting health.
        Assert.Equal(full - 10f, afterBreak);
        if (fearless)
        {
            _game.RunUntil(() => health.Value < afterBreak || swing.Frame(), maxFrames: 300);
            swing.Release();
            Assert.Equal(afterBreak - 1f, health.Value);
            // The flimsy event must come once only, although the axe has hit again since it broke.
            Assert.Equal((1, 0), (flimsy, destroyed));
            Assert.Equal(Axe, Hand.Item);
            Assert.True(Hand.IsFlimsy);
        }
        else
        {
            swing.Release();
            // Thirty more frames give a late hit time to show, so the unchanged health below means
            // that the lost axe does no more damage.
            _game.Host.RunFrames(30);
            Assert.Equal((0, 1), (flimsy, destroyed));
            Assert.True(Hand.IsEmpty);
            Assert.Equal(afterBreak, health.Value);
        }
    }
}
