/*
 * Drives FollowCamera towards a target and compares its position and velocity with the closed form
 * of a critically damped follow. AddRig builds a camera and target pair; a test then either calls
 * Follow with its own time step, which needs no frame, or steps the host and lets the behaviour
 * run. Only x and y follow, while the camera keeps its own z. The default time constant of 0.15
 * seconds stands behind the expected numbers.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Rendering;

public class FollowCameraTests
{
    private static (FollowCamera Follow, SceneObject Target) AddRig(Vector3 cameraAt, Vector3 targetAt)
    {
        var camera = new SceneObject("Main Camera") { Position = cameraAt };
        var follow = camera.AddBehaviour<FollowCamera>();
        var target = new SceneObject("_Camera Target") { Position = targetAt };
        // The target is assigned without a snap, so the camera begins at rest in the place it was
        // given.
        follow.Target = target;
        return (follow, target);
    }

    [Fact]
    public void The_follow_is_critically_damped_and_the_same_at_any_frame_rate()
    {
        using var t = new TestHost();
        var (coarse, _) = AddRig(new Vector3(0, 0, -10), new Vector3(10, -5, 0));
        var (fine, _) = AddRig(new Vector3(0, 0, -10), new Vector3(10, -5, 0));

        // From rest, one time constant leaves (1 + 1) / e of the distance.
        coarse.Follow(0.15f);
        // Fifteen steps of 0.01 add up to the same 0.15 seconds as the one coarse step. The share
        // left after time t is (1 + t / T) · e^(−t / T), about 0.736 at t = T, so x reaches about
        // 2.64 of 10.
        for (int i = 0; i < 15; i++) fine.Follow(0.01f);
        var left = 2f / MathF.E;
        Assert.Equal(10f * (1 - left), coarse.Position.X, 4);
        Assert.Equal(-5f * (1 - left), coarse.Position.Y, 4);
        // The precision is looser than above because the fine run gathers rounding over fifteen
        // steps.
        Assert.Equal(coarse.Position.X, fine.Position.X, 3);
        Assert.Equal(coarse.Velocity.X, fine.Velocity.X, 2);

        // It closes in without ever passing the target, and keeps its own z.
        float last = coarse.Position.X;
        // Two hundred frames are about 3.3 seconds, or 22 time constants, enough to settle. The
        // lower bound is the last position, so a step backwards fails as well as one past the
        // target.
        for (int i = 0; i < 200; i++)
        {
            coarse.Follow(1f / 60f);
            Assert.InRange(coarse.Position.X, last, 10f);
            last = coarse.Position.X;
        }
        Assert.Equal(new Vector3(10, -5, -10), coarse.SceneObject.Position, new Vector3Tolerance(1e-3f));
    }

    [Fact]
    public void A_moving_target_is_followed_each_frame_with_a_steady_lag_of_two_time_constants()
    {
        using var t = new TestHost();
        var (follow, target) = AddRig(Vector3.Zero, Vector3.Zero);
        // Three seconds are 20 time constants, so the effect of starting from rest has died away
        // before the lag is measured.
        for (int i = 0; i < 180; i++)
        {
            target.Position += new Vector3(3f / 60f, 0, 0); // 3 units a second
            t.Step();
        }
        Assert.Equal(9f, target.Position.X, 3);
        // The lag of a steady ramp is 2 T v; the target moves in frame-sized jumps, which takes half a jump off.
        Assert.Equal(9f - (2 * 0.15f * 3f - 0.5f * 3f / 60f), follow.Position.X, 3);
        Assert.Equal(3f, follow.Velocity.X, 2);
    }

    [Fact]
    public void Without_a_target_or_time_the_camera_stays_put()
    {
        using var t = new TestHost();
        var (follow, target) = AddRig(new Vector3(1, 2, -10), new Vector3(5, 5, 0));
        // The frames still run, but no game time passes in them, so the follow has nothing to
        // advance by.
        Time.TimeScale = 0f;
        t.RunFrames(5);
        Assert.Equal(new Vector2(1, 2), follow.Position);

        // Time runs again before the target is cleared, so from here on only the missing target
        // can hold the camera.
        Time.TimeScale = 1f;
        follow.Target = null;
        t.RunFrames(5);
        Assert.Equal(new Vector2(1, 2), follow.Position);

        follow.Target = target;
        // The follow still holds a reference to the destroyed object and has to treat it like no
        // target.
        SceneObject.DestroyImmediate(target);
        t.RunFrames(5);
        Assert.Equal(new Vector2(1, 2), follow.Position);
    }

    [Fact]
    public void Snapping_and_a_zero_time_constant_put_the_camera_on_the_target()
    {
        using var t = new TestHost();
        var (follow, target) = AddRig(new Vector3(0, 0, -10), new Vector3(4, 3, 2));
        // A short step gives the camera some velocity, so that the snap has something to clear;
        // left over, it would carry the camera off the target.
        follow.Follow(0.05f);
        Assert.NotEqual(Vector2.Zero, follow.Velocity);
        follow.SnapToTarget();
        Assert.Equal((new Vector3(4, 3, -10), Vector2.Zero), (follow.SceneObject.Position, follow.Velocity));

        // Zero is allowed and means a jump to the target in each frame; only negative values are
        // refused.
        follow.TimeConstant = 0f;
        target.Position = new Vector3(-1, 7, 0);
        t.Step();
        Assert.Equal(new Vector2(-1, 7), follow.Position);
        Assert.Throws<ArgumentOutOfRangeException>(() => follow.TimeConstant = -0.1f);
    }

    [Fact]
    public void The_lens_size_is_the_follow_cameras_setting_and_the_aspect_the_windows()
    {
        using var t = new TestHost();
        var (follow, _) = AddRig(Vector3.Zero, Vector3.Zero);
        var camera = follow.SceneObject.GetComponent<Camera>()!;
        Assert.Same(camera, Camera.Main);
        // Adding the follow also brought a Camera, whose own default of 5 is replaced by the
        // follow's 5.5.
        Assert.Equal((5.5f, 5.5f), (follow.OrthographicSize, camera.OrthographicSize));

        follow.OrthographicSize = 6f;
        // The surface is resized between frames, and the next step picks up the new aspect of 1000
        // / 500 = 2.
        t.Host.Surface.Width = 1000;
        t.Host.Surface.Height = 500;
        t.Step();
        Assert.Equal((6f, 2f), (camera.OrthographicSize, follow.Aspect));
        Assert.Equal(6f, t.Host.Surface.WorldView!.Value.OrthographicSize);
        Assert.Throws<ArgumentOutOfRangeException>(() => follow.OrthographicSize = 0f);
    }

    /// <summary>
    /// Compares by distance, so a small error on any axis is accepted. The constant hash is needed
    /// because vectors that count as equal may differ in their bits.
    /// </summary>
    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
