/*
 * Checks the camera system, which each frame writes the visible world area to the ViewBounds
 * singleton and moves a target object to the drawing position of the entity tagged as camera
 * target. The fixture gives the system a FixedTracker, so the camera's position, size and aspect
 * are known numbers. Both outputs need an active subject and the offset constants, which a test
 * sets through SetOffsets before stepping the host. The last two tests cover the tracker over the
 * real follow camera and the offsets read from the camera asset.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.Collections;
using Kestrune.ECSRenderProxy;
using Wyldra.Camera;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Camera;

/// <summary>A camera that reports what the test sets.</summary>
internal sealed class FixedTracker : ICameraTargetTracker
{
    public Vector2 CameraPosition { get; set; }

    public float OrthographicSize { get; set; } = 5f;

    public float Aspect { get; set; } = 2f;

    /// <summary>
    /// Holds the object the system last handed over, so a test can inspect it.
    /// </summary>
    public SceneObject? Target { get; private set; }

    public void SetTarget(SceneObject target) => Target = target;
}

public sealed class CameraSystemTests : WorldFixture
{
    private readonly FixedTracker _tracker = new() { CameraPosition = new Vector2(10f, 4f) };
    private readonly CameraSystem _system;

    public CameraSystemTests()
    {
        _system = new CameraSystem(_tracker);
        Run(_system);
        // Only the bounds are created here; the constants are left out so that a test can run the
        // system without them.
        Manager.CreateSingleton<ViewBounds>();
    }

    private void SetOffsets(Vector2 offset, Vector2 sizeOffset) =>
        Manager.GetOrCreateSingleton<ViewBoundsConstantsSingleton>().Value = new ViewBoundsConstantsUnmanaged { Offset = offset, SizeOffset = sizeOffset };

    private RectF Bounds => Manager.GetSingleton<ViewBounds>().Value;

    /// <summary>
    /// The camera at (10, 4), with size 5 and aspect 2, shows 20 by 10. Depth counts double in
    /// world units, so the centre is y 8, the height 20 and the lower edge 8 - 10 = -2. The size
    /// offset is added before the doubling: (-2, -1) gives 18 by (10 - 1) * 2 = 18, still centred.
    /// The position offset is added after it: -3 moves the edge from -2 to -5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, -2f, 20f, 20f)]
    [InlineData(0f, 0f, -2f, -1f, 1f, -1f, 18f, 18f)]
    [InlineData(1.5f, -3f, 0f, 0f, 1.5f, -5f, 20f, 20f)]
    public void The_bounds_are_the_shown_area_in_world_units_around_the_camera_grown_and_moved_by_the_offsets(
        float offsetX, float offsetY, float sizeX, float sizeY, float x, float y, float width, float height)
    {
        SetOffsets(new Vector2(offsetX, offsetY), new Vector2(sizeX, sizeY));
        CreateAt(new Vector3(3f, 4f, 1f), typeof(CameraTargetTag));

        Host.Step();

        Assert.Equal(RectF.FromMinSize(new Vector2(x, y), new Vector2(width, height)), Bounds);
    }

    /// <summary>
    /// Raising the subject by one unit of z lifts its drawing position by half a unit, from 2.5 to
    /// 3, while x and z pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(0f, 2.5f)]
    public void The_target_object_stands_at_the_subjects_drawing_position(float z, float drawnY)
    {
        SetOffsets(Vector2.Zero, Vector2.Zero);
        CreateAt(new Vector3(3f, 4f, z), typeof(CameraTargetTag));

        Host.Step();

        Assert.Same(_system.CameraTarget, _tracker.Target);
        Assert.Equal(CameraSystem.CameraTargetName, _tracker.Target!.Name);
        Assert.Equal(new Vector3(3f, drawnY, z), _tracker.Target.Position);
    }

    [Fact]
    public void Without_an_active_subject_or_the_constants_nothing_changes()
    {
        // The subject is active but the constants do not exist yet, so this step must leave the
        // bounds and the target untouched.
        var subject = CreateAt(new Vector3(3f, 4f, 1f), typeof(CameraTargetTag));
        Host.Step();
        Assert.Equal(default, Bounds);
        Assert.Equal(Vector3.Zero, _system.CameraTarget!.Position);

        SetOffsets(Vector2.Zero, Vector2.Zero);
        // Now the constants exist and the subject is switched off, so the other condition is
        // tested on its own.
        subject.SceneObject!.SetActive(false);
        Host.Step();
        Assert.Equal(default, Bounds);
        Assert.Equal(Vector3.Zero, _system.CameraTarget.Position);
    }

    [Fact]
    public void Destroying_the_world_destroys_the_target_object()
    {
        // Kept in a local, because the system's own reference is expected to be null after the
        // world is gone.
        var target = _system.CameraTarget!;

        World.Dispose();
        Host.Step();

        Assert.True(target.IsDestroyed);
        Assert.Null(_system.CameraTarget);
    }

    [Fact]
    public void The_rig_tracker_reads_the_follow_camera_and_hands_it_the_target()
    {
        var rig = new SceneObject("Main Camera");
        rig.Position = new Vector3(2f, 7f, -10f);
        var follow = rig.AddBehaviour<FollowCamera>();
        var tracker = new CameraRigTargetTracker(follow);
        var target = new SceneObject("Target");

        tracker.SetTarget(target);

        Assert.Same(target, follow.Target);
        // Only x and y of the rig's position are reported; its z of -10 is dropped.
        Assert.Equal(new Vector2(2f, 7f), tracker.CameraPosition);
        Assert.Equal(FollowCamera.DefaultOrthographicSize, tracker.OrthographicSize);
        Assert.Equal(1280f / 720f, tracker.Aspect);
    }

    [Fact]
    public void The_camera_asset_sets_its_offsets_at_injection()
    {
        var config = new CameraConfig { Name = CameraConfig.AssetName };
        // Reads the game's own config file, so changing the offsets in Config_Camera.json means
        // changing the expected values here.
        Engine.Assets.DataAssetJson.Populate(config, File.ReadAllText(Path.Combine(Testing.RepoPaths.Content, "config", "Config_Camera.json")));

        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        var value = Manager.GetSingleton<ViewBoundsConstantsSingleton>().Value;
        Assert.Equal((Vector2.Zero, new Vector2(2f, 2f)), (value.Offset, value.SizeOffset));
    }
}
