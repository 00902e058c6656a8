/*
 * Plays attacks through the keyboard in a full game and compares what each swing leaves behind:
 * the start and damage events, the crate's health, the axe's durability and the player's charge
 * bar. The order matters: the kit must be in hand before the walk, and the walk must end within
 * reach and facing the crate. The recorder is made only after that, so its events belong to the
 * swings.
 */
using System.Numerics;
using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Testing.Events;
using Wyldra.Damage;
using Wyldra.Inventory;
using Wyldra.Stage;

namespace Wyldra.Tests.Damage;

/// <summary>
/// A new game on Grassland with the development keys: the starter kit, a walk up to the nearest crate with the
/// arrow keys, and Space pressed at each swing.
/// </summary>
public sealed class GrasslandAttackTests : IDisposable
{
    private readonly GameStartup _game;

    public GrasslandAttackTests()
    {
        _game = GameStartup.NewGame(developmentFeatures: true);
    }

    public void Dispose()
    {
        _game.Dispose();
    }

    private EntityManager Entities => _game.Entities;

    private VirtualKeyboard Keys => _game.Host.Host.KeyboardDevice;

    private Entity Player
    {
        get
        {
            Assert.True(Entities.TryGetSingletonEntity<PlayerTag>(out var player));
            return player;
        }
    }

    private static Vector2 Ground(Entity entity) => new(entity.SceneObject!.Position.X, entity.SceneObject.Position.Y);

    /// <summary>
    /// Holds the key until the condition is true or 600 steps have passed. Running out of steps
    /// isn't reported here, so the caller has to check where the player ended up. The three frames
    /// after the release run before the next walk begins.
    /// </summary>
    private void Walk(Key key, Func<bool> until)
    {
        Keys.Press(key);
        for (int i = 0; i < 600 && !until(); i++) _game.Host.Step();
        Keys.Release(key);
        _game.Host.RunFrames(3);
    }

    [Fact]
    public void Pressing_space_at_a_crate_hits_it_once_per_swing_at_the_clips_event_wears_the_axe_and_charges_the_bar()
    {
        Keys.Tap(Key.L);
        _game.Host.RunFrames(5);
        var inventory = Entities.GetSingleton<InventoryData>();
        Assert.Equal(MapToIdAttribute.MapType("IT_Axe"), inventory.HotkeySlots.EquippedItem.Item);
        var crateId = MapToIdAttribute.MapType("CO_Crate");
        var crate = Entities.GetComponentQuery<StageObjectTypeIdData>().GetEntities()
            .Where(e => Entities.GetComponent<StageObjectTypeIdData>(e).Value.Id == crateId)
            .MinBy(c => Vector2.Distance(Ground(c), Ground(Player)));

        // Off to the side, level with the crate, then up to it, so the last move faces it.
        var target = Ground(crate);
        // The side is decided once, before any walking, so that the last walk comes back from the
        // side the first one retreated to. Backing off beyond 1.6 leaves room to line up
        // vertically before closing in to less than 1.
        bool right = Ground(Player).X < target.X;
        Walk(right ? Key.Left : Key.Right, () => MathF.Abs(Ground(Player).X - target.X) > 1.6f);
        Walk(Ground(Player).Y < target.Y ? Key.Up : Key.Down, () => MathF.Abs(Ground(Player).Y - target.Y) < 0.08f);
        Walk(right ? Key.Right : Key.Left, () => MathF.Abs(Ground(Player).X - target.X) < 1f);
        // Catches a walk that ran out of steps or was blocked, before it can show up as a puzzling
        // lack of hits.
        Assert.True(Vector2.Distance(Ground(Player), target) < 1.1f, $"player at {Ground(Player)}, crate at {target}");

        using var recorder = new EventRecorder(_game.Buses.Gameplay, _game.Buses.Global, _game.Buses.Save);
        var health = Entities.GetComponent<Health>(crate);
        float durability = inventory.HotkeySlots.EquippedItem.Durability;
        var drops = new List<(long Frame, float Health)>();
        float last = health.Value;
        var swing = new SwingKey(_game);
        for (int i = 0; i < 30; i++)
        {
            swing.Frame();
            _game.Host.Step();
            // The assignment inside the tuple also moves the baseline, so each change of health is
            // noted once, with its frame.
            if (health.Value != last) drops.Add((_game.Host.Frame, last = health.Value));
        }
        swing.Release();
        // The key is up but the host keeps running, so that a swing started near the end of the
        // first loop still lands its hit before the counts are compared.
        for (int i = 0; i < 20; i++)
        {
            _game.Host.Step();
            if (health.Value != last) drops.Add((_game.Host.Frame, last = health.Value));
        }

        var starts = recorder.OwnFires.Where(f => f.Event is PlayerStartAttackEvent).ToList();
        Assert.NotEmpty(starts);
        Assert.All(starts, s => Assert.Equal([crate], ((PlayerStartAttackEvent)s.Event).Targets));
        var dealt = recorder.OwnFires.Where(f => f.Event is PlayerDealtDamageEvent).ToList();
        Assert.Equal(starts.Count, dealt.Count);
        // Each swing's hit comes with the clip's event, halfway through its 0.35 s, and lands in the next frame's damage pass.
        Assert.Equal(starts.Count, drops.Count);
        for (int i = 0; i < starts.Count; i++)
        {
            // Starts and hits are paired by position, which the equal counts above make possible.
            // The expected health falls by 10 a swing from 30: 20 after the first, 10 after the
            // second.
            Assert.InRange(dealt[i].Frame - starts[i].Frame, 9, 13);
            Assert.Equal(30f - 10f * (i + 1), drops[i].Health);
        }
        // Each swing costs one point of durability and adds a quarter to the bar, so two swings
        // would cost 2 and leave the bar at 0.5.
        Assert.Equal(durability - starts.Count, inventory.HotkeySlots.EquippedItem.Durability);
        Assert.Equal(0.25f * starts.Count, Entities.GetComponent<PowerAttack>(Player).State.PowerAttackChargeBar, 4);
        // The worn armour's modifier row has no kind library yet; nothing else fails.
        Assert.All(_game.Host.Log.Errors, e => Assert.Contains("Could not find modifier with id", e, StringComparison.Ordinal));
    }
}
