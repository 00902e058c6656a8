/*
 * Plays whole deaths in a started game, stepping the host through dying, the death screen, respawn
 * and back into the stage. DeathFixture owns the game and gives the tests the player, the state
 * machine and the helpers that kill and advance time. The order of steps matters, since the kill
 * shot, the scattering of item copies, the gravestone and the reset each happen at their own point
 * in the sequence. The tests look at the state between those points as well as at the end, and
 * also make the sequence fail at two places to see that the player still gets back.
 */
using Wyldra.Events;
using System.Numerics;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Testing.Events;
using Wyldra.Damage;
using Wyldra.Input;
using Wyldra.Inventory;
using Wyldra.Modifiers;
using Wyldra.Player;
using Wyldra.PlayerSafeZone;
using Wyldra.Respawn;
using Wyldra.Respawn.Events;
using Wyldra.Stage;
using Wyldra.StageBuilding;
using Wyldra.StatusEffects;
using Wyldra.Types;
using static Wyldra.Gameplay.GameplayStates;

namespace Wyldra.Tests.Respawn;

/// <summary>Deaths on Grassland through the real start-up.</summary>
[Testing.LongCases]
public sealed class PlayerDeathTests : IDisposable
{
    private static readonly Kestrune.ECSConfig.Id Wood = Kestrune.ECSConfig.MapToIdAttribute.MapType("IT_Wood");

    private readonly DeathFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The category is needed along with the stack, because only items of a dropping category are
    /// taken at death.
    /// </summary>
    private void Backpack(ushort wood)
    {
        DeathInventory.Backpack(_f.Entities, new InventoryStack(Wood, wood));
        DeathInventory.Categories(_f.Entities, dropping: ["IT_Wood"]);
    }

    /// <summary>
    /// Makes a modifier on the player in the given group. The respawn test uses two that differ
    /// only in group, so whether one survives depends on the group alone.
    /// </summary>
    private Entity Modifier(string group)
    {
        var modifier = _f.Entities.CreateEntity();
        _f.Entities.AddComponent<ModifierEnabled>(modifier).State.ModifierGroup = Kestrune.ECSConfig.MapToIdAttribute.MapType(group);
        _f.Entities.AddComponent<ModifierTarget>(modifier).Value = _f.Player;
        _f.Entities.AddComponent<ModifierTimeRemaining>(modifier);
        return modifier;
    }

    [Fact]
    public void A_death_walks_the_states_places_a_gravestone_where_the_player_fell_and_respawns_at_the_marker()
    {
        using var recorder = new EventRecorder(_f.Game.Resolve<Wyldra.Events.GameplayEvents>(), _f.Game.Resolve<Wyldra.Events.GlobalEvents>(), _f.Game.Resolve<Wyldra.Events.SaveGameplayEvents>());
        var fell = _f.PlayerPosition;
        var marker = _f.Find("CO_RespawnMarker").SceneObject!.Position;
        var buff = Modifier("buff");
        var other = Modifier("meter");
        // The completion time is far beyond the length of the test, so the effect cannot run out
        // by itself and its end must come from the death.
        _f.Entities.AddComponent<ActiveStatusEffect>(_f.Player).State = new ActiveStatusEffect.ActiveStatusEffectState { StatusEffectId = 9, CompleteTime = 1e9 };
        _f.Kill();

        _f.Game.Host.Step(DeathFixture.Step);
        Assert.True(_f.Machine.IsInState(PlayerDying));
        Assert.True(_f.Entities.HasComponent<InputDisabledTag>(_f.Player));
        _f.PassDeathScreen();
        // Once the death screen has passed the player object is off and the Killed mark is gone,
        // and the single event shows that the death was handled once although many frames ran in
        // between.
        Assert.False(_f.Player.SceneObject!.ActiveSelf);
        Assert.False(_f.Entities.HasComponent<Killed>(_f.Player));
        Assert.Equal(1, recorder.Count<PlayerKilledEvent>());

        _f.RunUntilState(Wyldra.Gameplay.GameplayStates.Respawn);
        long respawnFrame = _f.Game.Host.Frame;
        bool proxyBack = false;
        long heardFrame = -1;
        // The listener is added on entering the respawn state, before any further frame, and takes
        // its readings at the moment of the event. A check made after the run could not tell
        // whether the player was already drawn when the event was sent.
        _f.Bus.Listen<PlayerRespawnEvent>(_ =>
        {
            // A real pooled instance, switched on, is drawing the player again.
            proxyBack = _f.Entities.TryGetComponent<ActiveProxyId>(_f.Player, out var active)
                && active.Pool is { } pool && pool.TryGet(active.Value, out var instance) && instance!.ActiveSelf;
            heardFrame = _f.Game.Host.Frame;
        });
        _f.RunUntilState(InStage);

        Assert.True(proxyBack);
        // Frames are turned into seconds with the fixed step, and the event must come at least 0.4
        // s after the state was entered. The 1e-6 allows for rounding in the multiplication.
        Assert.True((heardFrame - respawnFrame) * DeathFixture.Step >= 0.4 - 1e-6, $"{heardFrame - respawnFrame} frames");
        recorder.AssertSequence(new EventSequence("death",
            EventStep.Of<PlayerKilledEvent>(bus: RouteBus.Gameplay),
            EventStep.Of<GravestoneAppearedEvent>(bus: RouteBus.Gameplay),
            EventStep.Of<PlayerRespawnEvent>(bus: RouteBus.Gameplay)));
        // The death ends the effect at the first clean-up (cleared, then the component goes): respawn finds none left.
        Assert.Equal(2, recorder.Count<StatusEffectRemovedEvent>());

        // Flat ground: the point of the player's cell, one up the map (not moved off as impassable).
        var map = ActiveStageTilemaps.FirstContainer(_f.Entities.GetSingleton<ActiveStages>())!.BlockTerrainTilemap!;
        // The height is floored before the conversion so that a fraction in the player's height
        // cannot shift the point into another cell.
        var cell = map.WorldToCell(RenderProxyUtility.WorldToIsoPoint(fell with { Z = MathF.Floor(fell.Z) }));
        var gravestone = Assert.Single(_f.With<GravestoneTag>());
        Assert.Equal(RenderProxyUtility.IsoToWorldPoint(map.CellToWorld(cell)) + Vector3.UnitY, gravestone.SceneObject!.Position);
        Assert.Equal(new StageObjectTypeId(PlayerRespawnSystem.GRAVESTONE_ID, StageObjectClassIds.CUSTOM), _f.Entities.GetComponent<StageObjectTypeIdData>(gravestone).Value);
        // This player was given no backpack items, so the stone is placed with an empty list
        // rather than left out.
        Assert.Empty(_f.Entities.GetComponent<Wyldra.ItemDrops.CustomItemDropOnDeath>(gravestone).State.ItemQuantities!);
        Assert.True(_f.Player.SceneObject!.ActiveSelf);
        // The body settles on the ground under the marker.
        Assert.Equal((marker.X, marker.Y), (_f.PlayerPosition.X, _f.PlayerPosition.Y));
        Assert.False(_f.Entities.HasComponent<InputDisabledTag>(_f.Player));
        // Respawning destroys the modifier of the buff group and leaves the one of the meter
        // group, though both target the player.
        Assert.False(_f.Entities.Exists(buff));
        Assert.True(_f.Entities.Exists(other));
        Assert.False(_f.Entities.HasComponent<ActiveStatusEffect>(_f.Player));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(_f.Game.Host.Log.Errors);
    }

    /// <summary>
    /// The checks stand at 1.9 s and 2.1 s, on either side of the two-second end. In the paused
    /// case the game's time scale is 0 over the last 0.2 s and the hold still ends, so it is
    /// counted in real time.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_kill_shot_holds_a_quarter_speed_for_two_real_seconds_and_a_pause_meanwhile_stays(bool pauseDuringShot)
    {
        _f.Kill();
        _f.RunSeconds(1.9);
        Assert.Equal(0.25f, Time.TimeScale);
        if (pauseDuringShot) _f.Game.Resolve<ECSPauseHandler>().Pause();

        _f.RunSeconds(0.2);

        // The end of the shot sets only its own factor back to 1. The overall scale therefore
        // returns to 1 without a pause and stays at 0 with one.
        Assert.Equal(pauseDuringShot ? 0f : 1f, Time.TimeScale);
        Assert.Equal(1f, TimeScale.Get(PlayerRespawnSystem.SlowMotionFactor));
    }

    /// <summary>
    /// The limit is exclusive: at 19.9 the tent protects the backpack, while at exactly 20 it does
    /// not and half of the ten wood is lost.
    /// </summary>
    [Theory]
    [InlineData(19.9f, 0)]
    [InlineData(20f, 5)]
    public void In_a_safe_zone_a_tent_nearer_than_twenty_keeps_the_backpack_and_an_empty_stone_is_still_placed(float tentDistance, int lost)
    {
        Backpack(10);
        _f.Entities.AddComponent<InsideSafeZone>(_f.Player);
        var tent = _f.Entities.CreateEntity();
        _f.Entities.AddComponent<BuildingTentConstantsData>(tent);
        tent.SceneObject!.Position = _f.PlayerPosition + new Vector3(0f, 0f, tentDistance);

        _f.Kill();
        _f.RunSeconds(0.5);
        // There is one copy per kind of item lost and not per unit, so five wood still make a
        // single copy.
        Assert.Equal(lost > 0 ? 1 : 0, _f.With<PlayerRespawnItemTag>().Length);
        _f.PassDeathScreen();
        _f.RunSeconds(0.1);

        var gravestone = Assert.Single(_f.With<GravestoneTag>());
        var held = _f.Entities.GetComponent<Wyldra.ItemDrops.CustomItemDropOnDeath>(gravestone).State.ItemQuantities!;
        Assert.Equal(lost == 0 ? [] : [new Wyldra.ItemDrops.CustomItemDropOnDeath.ItemQuantity { ItemId = Wood, Quantity = (ushort)lost }], held);
    }

    [Fact]
    public void The_copies_scatter_even_past_one_without_a_static_tag_then_fly_into_the_stone_and_vanish()
    {
        Backpack(4);
        var stone = Kestrune.ECSConfig.MapToIdAttribute.MapType("IT_Stone");
        DeathInventory.Backpack(_f.Entities, new InventoryStack(stone, 4));
        DeathInventory.Categories(_f.Entities, dropping: ["IT_Wood", "IT_Stone"]);
        // A fixed seed makes the scatter the same on each run, so the position checks below cannot
        // pass or fail by chance.
        GlobalRandom.Reseed(7);
        var fell = _f.PlayerPosition;
        _f.Kill();
        _f.Game.Host.Step(DeathFixture.Step);
        var copies = _f.With<PlayerRespawnItemTag>();
        Assert.Equal(2, copies.Length);

        // The first copy loses its tag before the scattering reaches it.
        _f.Game.Host.Step(DeathFixture.Step);
        _f.Entities.TryRemoveComponent<StaticTag>(copies[0]);
        _f.RunSeconds(0.5);

        Assert.All(copies, c => Assert.False(_f.Entities.HasComponent<StaticTag>(c)));
        // Each copy must have left the spot where the player fell, yet stay within 2 units of it
        // on the map plane.
        Assert.All(copies, c => Assert.NotEqual((fell.X, fell.Y), (c.SceneObject!.Position.X, c.SceneObject.Position.Y)));
        Assert.All(copies, c => Assert.InRange(Vector2.Distance(new(c.SceneObject!.Position.X, c.SceneObject.Position.Y), new(fell.X, fell.Y)), 0f, 2f));

        _f.PassDeathScreen();
        _f.RunSeconds(0.1);
        var gravestone = Assert.Single(_f.With<GravestoneTag>());
        // The flight ends on the stone; the copies are gone 2 s of game time later.
        var reached = new HashSet<Entity>();
        // The copies are checked after each step because they are destroyed soon after arriving,
        // and then there is no position left to read. The limit of 200 steps makes a copy that
        // never vanishes fail the test instead of hanging it.
        for (int i = 0; i < 200 && copies.Any(c => _f.Entities.Exists(c)); i++)
        {
            _f.Game.Host.Step(DeathFixture.Step);
            foreach (var c in copies.Where(c => _f.Entities.Exists(c) && c.SceneObject!.Position == gravestone.SceneObject!.Position)) reached.Add(c);
        }
        // A set has no promised order, so the copies that arrived are sorted back into their
        // original order before the comparison.
        Assert.Equal(copies, reached.OrderBy(c => Array.IndexOf(copies, c)));
        Assert.All(copies, c => Assert.False(_f.Entities.Exists(c)));
    }

    /// <summary>
    /// The two cases fail at different points, one while the gravestone is being placed and one
    /// later, in the player's reset. Both must end in the stage with the player switched on, input
    /// enabled and normal speed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failure_inside_the_sequence_is_logged_and_the_player_comes_back_in_stage_with_input(bool inTheReset)
    {
        if (inTheReset)
        {
            // A meter without a maximum fails the reset, after "respawn" was entered and before input is back.
            _f.Entities.GetOrCreateSingleton<Wyldra.Meters.MeterValues>().Value[3] = 0f;
        }
        else
        {
            // With no active stage left the gravestone has nowhere to go.
            _f.Entities.GetSingleton<ActiveStages>().Value.Clear();
        }
        _f.Kill();

        // This runs past the two seconds of the kill shot. Only the reset case then passes the
        // death screen, while after the gravestone failure the game has to return to the stage
        // without that step.
        _f.RunSeconds(2.5);
        if (inTheReset) _f.PassDeathScreen();
        _f.RunUntilState(InStage);
        Assert.Single(_f.Game.Host.Log.Errors, e => e.StartsWith(inTheReset ? "System.Collections.Generic.KeyNotFoundException" : "System.ArgumentOutOfRangeException", StringComparison.Ordinal));

        Assert.True(_f.Player.SceneObject!.ActiveSelf);
        Assert.False(_f.Entities.HasComponent<Killed>(_f.Player));
        Assert.False(_f.Entities.HasComponent<InputDisabledTag>(_f.Player));
        Assert.Equal(1f, Time.TimeScale);
        // A failed reset leaves the stone that was already placed, and a failed placement leaves
        // none.
        Assert.Equal(inTheReset ? 1 : 0, _f.With<GravestoneTag>().Length);
    }
}
