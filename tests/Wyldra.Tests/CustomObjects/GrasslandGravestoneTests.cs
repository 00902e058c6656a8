/*
 * Plays Grassland end to end by simulated key presses on a real game start, and checks what the
 * player feels through events, components and the log. Start builds the game on a temporary data
 * folder that lives as long as the test object, so a second start finds what the first one saved.
 * The helpers work in cells of the slanted grid: Offset turns cells into a world position,
 * CellsAlongY turns a position back, and Hold walks until a condition on them is met. Listeners
 * are registered before the action they watch, as an event fired earlier would go unheard.
 */
using System.Numerics;
using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Testing;
using Wyldra.Damage;
using Wyldra.DeathMessage;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.Inventory;
using Wyldra.Movement;
using Wyldra.PlayerSafeZone;
using Wyldra.Respawn;
using Wyldra.Stage;
using Wyldra.StageItems;
using Wyldra.UI.Dev;

namespace Wyldra.Tests.CustomObjects;

/// <summary>
/// Grassland through the whole game with the development keys: the thorn bushes by the camp path, and a death
/// outside the camp whose gravestone, broken with the axe, gives the lost items back; its death message stays seen
/// through a save and a Continue.
/// </summary>
[LongCases]
public sealed class GrasslandGravestoneTests : IDisposable
{
    private static Id H(string text) => MapToIdAttribute.MapType(text);

    private readonly TempDataDir _data = new();
    private GameStartup? _game;

    public void Dispose()
    {
        _game?.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// Null until Start has run, so each test calls Start before it touches any helper built on
    /// this property.
    /// </summary>
    private GameStartup Game => _game!;

    private EntityManager Entities => Game.Entities;

    private StateMachine GameMode => Game.Resolve<IGameModeFSM>().StateMachine;

    private VirtualKeyboard Keys => Game.Host.Host.KeyboardDevice;

    /// <summary>
    /// Looks among inactive entities too, so the player is found even while it is switched off;
    /// PlayerPlaying leaves that flag out.
    /// </summary>
    private Entity Player()
    {
        Assert.True(Entities.TryGetSingletonEntity<PlayerTag>(out var player, includeInactive: true));
        return player;
    }

    /// <summary>
    /// The state path alone does not prove that the player can be controlled, so the entity must
    /// also be found by the default lookup and its scene object be active.
    /// </summary>
    private bool PlayerPlaying() =>
        GameMode.CurrentStatePath == "gameplay.inStage" && Entities.TryGetSingletonEntity<PlayerTag>(out var player) && player.SceneObject!.ActiveSelf;

    /// <summary>
    /// Replaces the game held in the field without disposing the one before, so a test that starts
    /// twice disposes the first game itself. Both runs share the same data folder, which is what
    /// gives the continued run a save to load.
    /// </summary>
    private void Start(bool continueSaved)
    {
        _game = new GameStartup(developmentFeatures: true, data: _data);
        Game.Host.EnterMainThread();
        if (!continueSaved)
        {
            Game.StartNewGame();
            return;
        }
        Game.PressPlay();
        Game.RunUntil(() => GameMode.CurrentStatePath == "gameplay.inStage");
        Game.Host.RunFrames(10);
    }

    private void Press(Key key)
    {
        Keys.Tap(key);
        Game.Host.Step();
    }

    private List<Entity> OfKind(string kind) =>
        [.. Entities.GetComponentQuery<StageObjectTypeIdData>().GetEntities().Where(e => Entities.GetComponent<StageObjectTypeIdData>(e).Value.Id == H(kind))];

    /// <summary>World position at cell offset (dx, dy) from <paramref name="origin"/>: a cell step is (0.5, 0.5) along x and (-0.5, 0.5) along y.</summary>
    private static Vector3 Offset(Vector3 origin, float dx, float dy) =>
        new(origin.X + 0.5f * (dx - dy), origin.Y + 0.5f * (dx + dy), origin.Z);

    /// <summary>Cells along the grid's y axis from <paramref name="origin"/> to the player.</summary>
    private float CellsAlongY(Vector3 origin)
    {
        // Undoes Offset: y minus x is 0.5(dx + dy) - 0.5(dx - dy) = dy, so the x cells cancel out.
        // For dy = 1.5 the offset is (-0.75, 0.75), and 0.75 + 0.75 gives 1.5 again.
        var p = Player().SceneObject!.Position - origin;
        return p.Y - p.X;
    }

    private void Teleport(Vector3 position)
    {
        // Keeps the player's own Z, since the positions passed in come from other objects, and
        // then steps three frames so the request can be carried out before the caller goes on.
        Entities.AddComponent<Teleport>(Player()).Position = position with { Z = Player().SceneObject!.Position.Z };
        Game.Host.RunFrames(3);
    }

    /// <summary>Holds two arrow keys until <paramref name="until"/> holds (at most 20 s of play), then lets go.</summary>
    private void Hold(Key first, Key second, Func<bool> until)
    {
        // Two arrows together move along one grid axis: Right and Down raise x and lower y, so
        // CellsAlongY falls, while Left and Up make it grow. The condition is asked again after
        // the keys are released, so it has to be one that stays true, not one that holds for a
        // single frame.
        Keys.Press(first);
        Keys.Press(second);
        for (int i = 0; i < 1200 && !until(); i++) Game.Host.Step();
        Keys.Release(first);
        Keys.Release(second);
        Assert.True(until(), Game.Describe());
        Game.Host.RunFrames(5);
    }

    [Fact]
    public void Each_pass_through_a_thorn_bush_scratches_the_player_once()
    {
        Start(continueSaved: false);
        var bush = OfKind("CO_ThornBush")[0];
        var at = bush.SceneObject!.Position;
        var scratches = new List<DamageTakenEvent>();
        Game.Resolve<GameplayEvents>().Listen<DamageTakenEvent>(e =>
        {
            if (e.EntityOwner == Player()) scratches.Add(e);
        });
        // One and a half cells up the y axis is clear of the bush, and the empty list proves that
        // arriving there did not scratch.
        Teleport(Offset(at, 0f, 1.5f));
        Assert.Empty(scratches);

        // Walks from +1.5 to beyond -1.5 cells, right across the bush; the second walk comes back
        // the same way, which makes two passes.
        Hold(Key.Right, Key.Down, () => CellsAlongY(at) < -1.5f);
        Game.Host.RunFrames(40);
        Hold(Key.Left, Key.Up, () => CellsAlongY(at) > 1.5f);
        Game.Host.RunFrames(10);

        Assert.Equal(2, scratches.Count);
        Assert.All(scratches, s => Assert.Equal((3f, H("DD_Thorns"), H("DM_Thorns"), bush.Id),
            (s.DamageDealt.Amount, s.DamageDealt.DeathTypeId, s.DamageDealt.DeathMessageId, s.DamageDealt.SourceEntity.Id)));
        // Two scratches of 3 take 6 from 100, so 94 also shows that no damage went in without an
        // event.
        Assert.Equal(94f, Entities.GetComponent<Health>(Player()).Value);
    }

    [Fact]
    public void A_gravestone_broken_with_the_axe_gives_back_the_lost_items_and_the_death_message_stays_seen_through_a_continue()
    {
        Start(continueSaved: false);
        Press(Key.L);
        Game.Host.RunFrames(5);

        // Out of the camp, toward the beach: a death in the camp loses nothing.
        Hold(Key.Right, Key.Down, () => !Entities.HasComponent<InsideSafeZone>(Player()));
        Game.Host.RunFrames(20);
        Press(Key.K);
        // The gravestone does not have to be there in the frame of the key press, so frames run
        // until exactly one exists.
        Game.RunUntil(() => Entities.CreateQuery().WithAll<GravestoneTag>().Build().GetEntityCount() == 1);
        Game.TapToRespawn();
        Game.RunUntil(PlayerPlaying);

        Assert.Contains("Death message DM_Debug seen, view 1", Game.Host.Log.Infos);
        Assert.True(Entities.GetSingleton<UnlockedDeathMessage>().IsDeathMessageUnlocked(DevKillKeyStandIn.DebugDeathMessage, out int views));
        Assert.Equal(1, views);
        Assert.Equal(H("IT_Axe"), Entities.GetSingleton<InventoryData>().GetStack(StackLocation.EquippedItemSlot).Item);

        var gravestone = Entities.CreateQuery().WithAll<GravestoneTag>().Build().GetEntities().Single();
        Assert.True(Entities.HasComponent<Wyldra.Interaction.InteractableConstantsData>(gravestone));
        // Read while the gravestone still exists, because its component goes with it. ToDictionary
        // throws on a repeated key, so this also demands one entry per item.
        var lost = Entities.GetComponent<Wyldra.ItemDrops.CustomItemDropOnDeath>(gravestone).State.ItemQuantities!
            .ToDictionary(q => q.ItemId, q => (int)q.Quantity);
        Assert.All(new[] { "IT_Berry", "IT_Stick", "IT_Stone" }, item => Assert.True(lost.GetValueOrDefault(H(item)) > 0, item));
        // What the player still carries of each lost item is the baseline for the wait below: with
        // 2 held and 5 lost, the inventory has to reach 7.
        var held = lost.Keys.ToDictionary(item => item, item => (int)Entities.GetSingleton<InventoryData>().GetItemAmount(item));
        var grave = gravestone.SceneObject!.Position;
        var pickUps = new List<PickUpItemEvent>();
        Game.Resolve<GameplayEvents>().Listen<PickUpItemEvent>(pickUps.Add);

        // Face it from its high-y side and swing until it breaks: with the action button, as the camp stands close
        // by and Space there would use its building as well.
        Teleport(Offset(grave, 0f, 1.2f));
        Hold(Key.Right, Key.Down, () => CellsAlongY(grave) < 1.0f);
        SwingKey.OnActionButton(Game).Until(() => !Entities.Exists(gravestone));
        // The position was stored earlier, as the entity is gone by now; standing on the spot
        // brings the player to the dropped items.
        Teleport(grave);
        Game.RunUntil(() => lost.All(l => Entities.GetSingleton<InventoryData>().GetItemAmount(l.Key) == held[l.Key] + l.Value));

        // An item may arrive in several pick-ups, so the quantities are summed per item: 2 and
        // then 1 of the same item count as 3. Both sides are sorted by id because neither has a
        // dependable order.
        Assert.Equal(lost.OrderBy(l => l.Key.Value),
            pickUps.GroupBy(p => p.ItemId).Select(g => KeyValuePair.Create(g.Key, g.Sum(p => (int)p.Quantity))).OrderBy(l => l.Key.Value));
        Assert.All(pickUps, p => Assert.False(p.AllowTaskUpdate));

        // The log may already hold completed saves, so the wait below looks for one more than this
        // count instead of for any.
        int saves = Game.Host.Log.Infos.Count(i => i.StartsWith("Save Game Complete", StringComparison.Ordinal));
        Game.PressAndRelease(Key.P);
        Game.RunUntil(() => GameMode.CurrentStatePath == "gameplay.settings");
        Game.PressSave();
        Game.RunUntil(() => Game.Host.Log.Infos.Count(i => i.StartsWith("Save Game Complete", StringComparison.Ordinal)) > saves);
        // The first game has to let go of the shared data folder before the second opens it, and
        // Start would otherwise overwrite the only reference to it.
        Game.Dispose();

        Start(continueSaved: true);
        Assert.True(Entities.GetSingleton<UnlockedDeathMessage>().IsDeathMessageUnlocked(DevKillKeyStandIn.DebugDeathMessage, out int continued));
        Assert.Equal(1, continued);
    }
}
