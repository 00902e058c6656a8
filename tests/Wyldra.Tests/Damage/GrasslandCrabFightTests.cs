using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Drops;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.Stage;
using Wyldra.Statistics;
using Wyldra.Tests.Animation;

namespace Wyldra.Tests.Damage;

/// <summary>
/// New games on Grassland with the starter kit's axe: the player walks up to a crab until it is about to strike,
/// then presses Space at each swing with the arrows pointing at it, as a new player does; the crab strikes from its
/// own attack distance, and a held attack keeps the player where it stands.
/// </summary>
[LongCases]
public sealed class GrasslandCrabFightTests : IDisposable
{
    private static readonly Id Crab = MapToIdAttribute.MapType("AI_Crab");
    private static readonly Id Axe = MapToIdAttribute.MapType("IT_Axe");

    private readonly GameStartup _game;

    public GrasslandCrabFightTests()
    {
        _game = GameStartup.NewGame(developmentFeatures: true);
    }

    public void Dispose()
    {
        _game.Dispose();
    }

    private EntityManager Entities => _game.Entities;

    private VirtualKeyboard Keys => _game.Host.Host.KeyboardDevice;

    private Entity Player => _game.Player;

    private static Vector2 Planar(Vector3 p) => new(p.X, p.Y);

    private static Key[] Aim(Vector2 d) => ArrowAim.Aim(d);

    private void Hold(Key[] keys) => ArrowAim.Hold(Keys, keys);

    /// <summary>The beach crabs stand on the low shore, the meadow crabs a level higher.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pressing_space_at_each_swing_where_a_crab_strikes_kills_it_in_four_axe_hits_each_one_flinching_it_and_the_kill_counts(bool meadow)
    {
        Keys.Tap(Key.L);
        _game.Host.RunFrames(5);
        Assert.Equal(Axe, Entities.GetSingleton<InventoryData>().HotkeySlots.EquippedItem.Item);
        var crab = _game.Creatures("AI_Crab", home => home.Z >= 2f == meadow)[0];
        _game.MovePlayerTo(GameStartup.GroundAround(crab.SceneObject!.Position, 2.4f));
        _game.Host.RunFrames(3);

        var dealt = new List<PlayerDealtDamageEvent>();
        var flinches = 0;
        var events = _game.Resolve<GameplayEvents>();
        events.Listen<PlayerDealtDamageEvent>(e => { if (e.DamagedEntity == crab) dealt.Add(e); });
        var swings = new List<string>();
        events.Listen<PlayerStartAttackEvent>(e => swings.Add($"{e.Targets.Length}@{Planar(crab.SceneObject!.Position - Player.SceneObject!.Position)}"));
        int crabKills = 0;
        events.Listen<AIAgentKilledEvent>(e => { if (e.AgentId == Crab) crabKills++; });
        // Walk at the crab until it is within its strike distance, then press Space at each swing, the arrows pointing at the crab.
        Assert.True(_game.StepForGameTime(() =>
        {
            var d = Planar(crab.SceneObject.Position - Player.SceneObject!.Position);
            Hold(Aim(d));
            return d.Length() < 2.2f;
        }, 8), $"crab {crab.SceneObject.Position} player {Player.SceneObject!.Position}");
        Hold([]);
        var swing = new SwingKey(_game);
        string flinch = "None";
        Animator? animator = null;
        bool dead = _game.StepForGameTime(() =>
        {
            if (!Entities.Exists(crab) || Entities.GetComponent<Health>(crab).Value <= 0f) return true;
            swing.Frame();
            Hold(Aim(Planar(crab.SceneObject!.Position - Player.SceneObject!.Position)));
            animator ??= Entities.TryGetComponent<ActiveProxyId>(crab, out var proxy) ? proxy.ReferenceManager?.SceneObject.GetComponent<Animator>() : null;
            if (animator is null) return false;
            int layer = animator.Controller!.Layers.ToList().FindIndex(l => l.Name == "Flinch");
            var now = AnimatorStates.Current(animator, layer);
            if (now == "Damaged" && flinch != "Damaged") flinches++;
            flinch = now;
            return false;
        }, 15);
        swing.Release();
        Hold([]);
        _game.Host.RunFrames(60);

        Assert.True(dead, $"crab {crab.SceneObject?.Position} player {Player.SceneObject!.Position} facing {Entities.GetComponent<Wyldra.Movement.LastMovedDirection>(Player).Value} swings {string.Join(" ", swings)} crab health {(Entities.Exists(crab) ? Entities.GetComponent<Health>(crab).Value : 0f)}, hits {dealt.Count}, player health {Entities.GetComponent<Health>(Player).Value}");
        // 20 health, 5 a hit: the axe's creature row.
        Assert.Equal(Enumerable.Repeat(5f, 4), dealt.Select(d => d.DamageDealt.Amount));
        // The killing hit may end the crab before its flinch shows.
        Assert.True(flinches is 3 or 4, $"{flinches} flinches");
        var statistics = Entities.GetSingleton<GameplayStatistics>();
        // A swing may take a neighbour of the crab too; every crab killed counts.
        Assert.Equal(crabKills, statistics.DefeatedCreatures[Crab.Value]);
        Assert.True(statistics.WeaponUses[Axe.Value] >= 4);
        Assert.True(Entities.GetComponent<Health>(Player).Value > 0f);
    }
}
