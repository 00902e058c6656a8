/*
 * Checks that camera shake is added to what is drawn and stays out of the follow logic. Rig puts a
 * shake source on the same object as a follow camera already resting on its target, so any
 * movement of the view comes from the shake. Tests either step the host and compare the view with
 * the source's offset, or read OffsetNow directly without stepping.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Rendering;

public sealed class CameraShakeSourceTests
{
    private static (FollowCamera Follow, CameraShakeSource Source, SceneObject Target) Rig()
    {
        var target = new SceneObject("Target") { LocalPosition = new Vector3(2f, 1f, 0f) };
        var camera = new SceneObject("Camera");
        var follow = camera.AddBehaviour<FollowCamera>();
        follow.Target = target;
        // Needs the target set first. Starting on the target at (2, 1) keeps the follow's own
        // motion out of the measurements.
        follow.SnapToTarget();
        return (follow, camera.AddBehaviour<CameraShakeSource>(), target);
    }

    [Fact]
    public void An_impulse_moves_the_drawn_view_within_its_amplitude_and_dies_away_while_the_follow_never_sees_it()
    {
        using var host = new TestHost();
        var (follow, source, _) = Rig();
        var child = new SceneObject("Mask");
        child.SetParent(follow.SceneObject);
        // A camera on a child object, without a source of its own, must still be drawn with the
        // parent's offset.
        var childCamera = child.AddBehaviour<Camera>();

        source.GenerateImpulse();
        host.Step();

        // The lower bound rules out a shake that does nothing.
        Assert.InRange(source.Offset.Length(), 0.01f, CameraShakeSource.DefaultAmplitude);
        Assert.Equal(new Vector2(2f, 1f), follow.Position);
        Assert.Equal(follow.Camera.Position + source.Offset, follow.Camera.View.Position);
        Assert.Equal(source.Offset, follow.Camera.View.DrawOffset);
        Assert.Equal(source.Offset, childCamera.DrawOffset);

        host.RunFrames(15);
        Assert.Equal(0, source.ActiveImpulses);
        Assert.Equal(Vector2.Zero, follow.Camera.View.DrawOffset);
        Assert.Equal(new Vector2(2f, 1f), follow.Camera.View.Position);
    }

    [Fact]
    public void Impulses_add_and_the_shake_runs_on_unscaled_time()
    {
        using var host = new TestHost();
        var (_, source, _) = Rig();
        // On scaled time these 16 frames would count as 1.6, and the impulses would still be
        // active at the end.
        Time.TimeScale = 0.1f;

        source.GenerateImpulse();
        var one = source.OffsetNow();
        source.GenerateImpulse();
        var both = source.OffsetNow();
        host.RunFrames(16);

        // Read before any frame has run, so the impulse is still at full strength.
        Assert.Equal(CameraShakeSource.DefaultAmplitude, one.Length(), 4);
        Assert.NotEqual(one, both);
        Assert.Equal(0, source.ActiveImpulses);
    }

    [Fact]
    public void The_direction_of_an_impulse_follows_the_seed()
    {
        using var host = new TestHost();
        Vector2 First(int seed)
        {
            var source = new SceneObject("Camera").AddBehaviour<CameraShakeSource>();
            // The seed is set before the impulse that draws its direction from it. No frame runs
            // between the calls, so a difference comes from the seed and not from the time.
            source.Seed = seed;
            source.GenerateImpulse();
            return source.OffsetNow();
        }

        Assert.Equal(First(5), First(5));
        Assert.NotEqual(First(5), First(6));
    }
}
