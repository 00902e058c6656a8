/*
 * Plays a real power attack through the whole game and watches the camera while it shakes. The
 * player is placed near a crab, walks into reach and swings with the power state kept full until
 * the crab is hit and the impulses have died away. In each frame before that the drawn view is
 * compared with the camera, so the shake must show as a draw offset and leave the camera's
 * position alone.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Kestrune.ECS;
using Testing;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.Tests.Damage;

namespace Wyldra.Tests.Haptics;

/// <summary>A new game on Grassland with the starter kit's axe and a full power bar, next to a beach crab.</summary>
[LongCases]
public sealed class PowerHitShakeWholeGameTests
{
    private static Vector2 Planar(Vector3 p) => new(p.X, p.Y);

    [Fact]
    public void A_power_hit_on_a_crab_moves_the_cameras_drawn_view_and_not_the_camera()
    {
        using var game = GameStartup.NewGame(developmentFeatures: true);
        var keys = game.Host.Host.KeyboardDevice;
        var entities = game.Entities;
        keys.Tap(Key.L);
        game.Host.RunFrames(5);
        var crab = game.Creatures("AI_Crab", home => home.Z < 2f)[0];
        game.MovePlayerTo(GameStartup.GroundAround(crab.SceneObject!.Position, 2.4f));
        game.Host.RunFrames(3);
        var power = new List<PlayerDealtDamageEvent>();
        // Listening starts before the first swing, so the list holds each power hit that can have
        // made an impulse.
        game.Resolve<GameplayEvents>().Listen<PlayerDealtDamageEvent>(e => { if (e.DamageDealt.WasPowerAttack) power.Add(e); });
        var source = Engine.Rendering.Camera.Main!.SceneObject.GetComponent<CameraShakeSource>()!;
        var surface = game.Host.Host.Surface;
        var offsets = new List<Vector2>();

        // The player starts about 2.4 away and walks at the crab until the planar distance is
        // under 2.2; the crab may move, so the aim is worked out again each frame.
        Assert.True(game.StepForGameTime(() =>
        {
            var d = Planar(crab.SceneObject.Position - game.Player.SceneObject!.Position);
            ArrowAim.Hold(keys, ArrowAim.Aim(d));
            return d.Length() < 2.2f;
        }, 8));
        ArrowAim.Hold(keys, []);
        var swing = new SwingKey(game);
        Assert.True(game.StepForGameTime(() =>
        {
            bool crabHit = power.Exists(p => p.DamagedEntity == crab);
            // Ending only when no impulse is active lets the offsets cover the whole shake, and
            // makes the check for a still view at the end meaningful.
            if (crabHit && source.ActiveImpulses == 0) return true;
            var state = entities.GetComponent<PowerAttack>(game.Player);
            // The state is filled again each frame until the crab is hit, so a swing that misses
            // does not leave the next one as a normal attack.
            if (!crabHit) state.State = state.State with { CanPowerAttack = true, PowerAttackChargeBar = 1f, IsPowerAttack = true };
            swing.Frame();
            ArrowAim.Hold(keys, ArrowAim.Aim(Planar(crab.SceneObject!.Position - game.Player.SceneObject!.Position)));
            if (surface.WorldView is { } view)
            {
                offsets.Add(view.DrawOffset);
                Assert.Equal(Engine.Rendering.Camera.Main!.Position + view.DrawOffset, view.Position);
            }
            return false;
        }, 8), $"power hits on {string.Join(", ", power.Select(p => p.DamagedEntity))} (the crab {crab}), impulses {source.ImpulsesGenerated}");
        swing.Release();
        ArrowAim.Hold(keys, []);

        // A swing may take a neighbour of the crab too: one impulse for each target.
        Assert.Contains(power, p => p.DamagedEntity == crab);
        Assert.Equal(power.Count, source.ImpulsesGenerated);
        Assert.Contains(offsets, o => o.Length() > 0.01f);
        // Impulses can overlap and add up, so the limit is one full amplitude for each power hit,
        // with a small margin for rounding.
        Assert.All(offsets, o => Assert.True(o.Length() <= power.Count * CameraShakeSource.DefaultAmplitude + 1e-4f, $"offset {o}"));
        Assert.DoesNotContain(game.Host.Log.Errors, e => e.StartsWith("Screen shake", StringComparison.Ordinal));
        // One more frame draws the view with no impulse left, and its offset must then be exactly
        // zero.
        game.Host.Step();
        Assert.Equal(Vector2.Zero, surface.WorldView!.Value.DrawOffset);
    }
}
