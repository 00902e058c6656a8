/*
 * Covers the shapes that warn of an attack, on two sides. The first tests check the geometry that
 * decides who is hit: choosing an offset by quadrant, moving the origin, and testing boxes,
 * spheres and cones through TelegraphPatternUnmanaged values against things placed by AttackRig.
 * The later ones use the nested Warning, which puts the player visual in a scene, and check what
 * TelegraphManager writes to its material and transform and when it shows, flashes or hides. Both
 * sides turn a box by the attack's angle plus 270°, so the drawn box and the hit box agree.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Testing;
using Wyldra.Animation;
using Wyldra.Damage;

namespace Wyldra.Tests.Damage;

public sealed class TelegraphTests
{
    /// <summary>
    /// Each offset repeats one number in x and y, so a single expected value tells which quadrant
    /// was chosen.
    /// </summary>
    private static readonly TelegraphPatternUnmanaged Offsets = new()
    {
        TelegraphOffset_NorthEast = new Vector2(1f, 1f),
        TelegraphOffset_SouthEast = new Vector2(2f, 2f),
        TelegraphOffset_NorthWest = new Vector2(3f, 3f),
        TelegraphOffset_SouthWest = new Vector2(4f, 4f),
    };

    /// <summary>
    /// Turns counter-clockwise in the plane. At 270° the y axis comes to lie along +x, which is how
    /// the box tests aim a box, whose length runs along y, at a target ahead on x.
    /// </summary>
    private static Quaternion AboutZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    /// <summary>
    /// The signs of x and y pick the quadrant, not their size: (0.5, -2) is south-east. A zero
    /// fails the strict sign tests, so even (1, 0), straight east, ends up with the south-west
    /// offset.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, -2f, 2f)]
    [InlineData(-1f, 0.1f, 3f)]
    [InlineData(-1f, -1f, 4f)]
    [InlineData(1f, 0f, 4f)]
    [InlineData(0f, 1f, 4f)]
    [InlineData(0f, -1f, 4f)]
    [InlineData(0f, 0f, 4f)]
    public void A_direction_takes_the_offset_of_its_quadrant_and_one_with_a_zero_component_the_south_west_one(float x, float y, float offset)
    {
        Assert.Equal(new Vector3(offset, offset, 0f), TelegraphPattern.GetProperOffset(new Vector2(x, y), in Offsets));
    }

    /// <summary>
    /// The limit itself still counts as no direction: a length of 0.00001 gives zero, while
    /// 0.000011 is scaled up to 1. The first row is the usual case, (3, 4) divided by its length of
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    [InlineData(0.00001f, 0f, 0f, 0f)]
    [InlineData(0.000011f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void Normalising_a_direction_no_longer_than_a_hundred_thousandth_gives_zero(float x, float y, float nx, float ny)
    {
        var n = TelegraphPhysicsCheck.Normalise(new Vector3(x, y, 0f));

        Assert.Equal(nx, n.X, 5);
        Assert.Equal(ny, n.Y, 5);
    }

    [Fact]
    public void The_origin_moves_across_to_the_right_of_the_attack_and_along_it()
    {
        using var rig = new AttackRig();
        rig.Player.SceneObject!.Position = new Vector3(10f, 20f, 1f);

        // Facing +y: across (right) is +x.
        var origin = TelegraphPhysicsCheck.GetAdjustedOffset(Vector3.UnitY, rig.Player, new Vector3(0.5f, 2f, 9f));

        // Across adds 0.5 to x and along adds 2 to y. The height stays at the player's 1, so the
        // offset's z of 9 is ignored.
        Assert.Equal(new Vector3(10.5f, 22f, 1f), origin);
    }

    /// <summary>
    /// The target's height of 7 must not count. (0.6, 0.8) lies exactly 1 away and is outside,
    /// while (0.6, 0.79) is about 0.992 away and inside.
    /// </summary>
    [Theory]
    [InlineData(0.999f, 0f, true)]
    [InlineData(1f, 0f, false)]
    [InlineData(0.6f, 0.8f, false)]
    [InlineData(0.6f, 0.79f, true)]
    public void A_distance_check_is_strict_and_planar(float x, float y, bool inside)
    {
        using var rig = new AttackRig();
        var target = rig.Thing(new Vector3(x, y, 7f));

        Assert.Equal(inside, TelegraphPhysicsCheck.CheckDistance(target, Vector3.Zero, 1f));
    }

    [Fact]
    public void A_creatures_sphere_finds_a_target_straight_above_its_origin_and_misses_one_at_its_radius()
    {
        using var rig = new AttackRig();
        var sphere = new TelegraphPatternUnmanaged { ShapeType = TelegraphTypes.Sphere, Sphere_Radius = 1f };
        // Five units up but 0 away in the plane, so the sphere of radius 1 behaves as a circle
        // seen from above.
        var above = rig.Thing(new Vector3(0f, 0f, 5f));
        var rim = rig.Thing(new Vector3(0f, -1f, 0f));

        Assert.True(TelegraphPhysicsCheck.WasPlayerHit(rig.Manager, in sphere, above, rig.Player, Vector3.UnitX, Quaternion.Identity, Vector3.Zero));
        Assert.False(TelegraphPhysicsCheck.WasPlayerHit(rig.Manager, in sphere, rim, rig.Player, Vector3.UnitX, Quaternion.Identity, Vector3.Zero));
    }

    // A cone of 90° holds what lies less than 45° off its direction.
    [Theory]
    [InlineData(44.9, true)]
    [InlineData(45.0, false)]
    [InlineData(-44.9, true)]
    [InlineData(-45.0, false)]
    [InlineData(135.0, false)]
    [InlineData(0.0, true)]
    public void A_cone_holds_targets_strictly_within_half_its_angle(double degrees, bool inside)
    {
        // The cone's direction is passed as (3, 0, 0), so the angle must be measured without
        // relying on a unit vector. Targets are 2 away, and the check takes no length, so only the
        // angle decides.
        using var rig = new AttackRig();
        // 45° is the diagonal (2, ±2), exact in floats.
        var at = Math.Abs(Math.Abs(degrees) - 45.0) < 1e-9
            ? new Vector3(2f, MathF.CopySign(2f, (float)degrees), 0f)
            : new Vector3((float)(2 * Math.Cos(degrees * Math.PI / 180)), (float)(2 * Math.Sin(degrees * Math.PI / 180)), 0f);
        var target = rig.Thing(at);

        Assert.Equal(inside, TelegraphPhysicsCheck.CheckConeShape(90f, target, Vector3.Zero, new Vector3(3f, 0f, 0f)));
    }

    [Fact]
    public void A_target_on_the_cones_origin_or_a_cone_without_direction_holds_everything()
    {
        // Neither case has an angle to measure: a target on the origin has no direction from it,
        // and a zero vector gives the cone none. Both count as hits, even with a narrow 10°
        // opening and a target behind.
        using var rig = new AttackRig();
        var onOrigin = rig.Thing(Vector3.Zero);
        var behind = rig.Thing(new Vector3(-1f, 0f, 0f));

        Assert.True(TelegraphPhysicsCheck.CheckConeShape(10f, onOrigin, Vector3.Zero, Vector3.UnitX));
        Assert.True(TelegraphPhysicsCheck.CheckConeShape(10f, behind, Vector3.Zero, Vector3.Zero));
    }

    // The player's box reaches 1 out along +x and 0.5 to each side; a bonus range of 1.5 stretches its length only.
    [Theory]
    [InlineData(0.85f, 0f, 1f, true)]
    [InlineData(1.25f, 0f, 1f, false)]
    [InlineData(1.25f, 0f, 1.5f, true)]
    [InlineData(0.5f, 0.35f, 1f, true)]
    [InlineData(0.5f, 0.65f, 1.5f, false)]
    [InlineData(-0.25f, 0f, 1.5f, false)]
    public void The_box_reaches_its_length_times_the_bonus_out_and_half_its_width_to_each_side(float x, float y, float bonus, bool hit)
    {
        // The 1.25 rows show the stretch: out of reach at length 1, within it at 1.5. With that
        // same bonus, 0.65 to the side still misses and so does 0.25 behind, so the box grows
        // neither wider nor backwards. The targets keep at least 0.15 from the edges, so the rows
        // do not depend on what happens exactly on the border.
        using var rig = new AttackRig();
        var target = rig.Thing(new Vector3(x, y, 0f));
        var box = new TelegraphPatternUnmanaged { ShapeType = TelegraphTypes.Box, Box_Width = 1f, Box_Length = 1f };

        var hits = TelegraphPhysicsCheck.GetAllHits(rig.Manager, in box, rig.Player, Vector3.UnitX, AboutZ(270f), bonus);

        Assert.Equal(hit, hits.Contains(target));
    }

    [Fact]
    public void The_hits_always_start_from_the_north_east_offset_and_a_cone_keeps_only_what_lies_in_its_opening()
    {
        using var rig = new AttackRig();
        // Facing +x, the north-east offset puts the cone's origin at (2, 0) and the south-west one
        // would put it at (0.5, 0). The direction (1, 0) has a zero component, so a choice by
        // quadrant would take the south-west offset and find the thing at 0.6 instead.
        var pattern = new TelegraphPatternUnmanaged
        {
            ShapeType = TelegraphTypes.Cone, Cone_Length = 0.5f, Cone_Angle = 90f,
            TelegraphOffset_NorthEast = new Vector2(0f, 2f),
            TelegraphOffset_SouthWest = new Vector2(0f, 0.5f),
        };
        var ahead = rig.Thing(new Vector3(2.3f, 0f, 0f));
        // Only 0.35 from the cone's origin, so within its length of 0.5, but 90° off its direction
        // and therefore outside the 45° half-opening.
        var aside = rig.Thing(new Vector3(2f, 0.35f, 0f));
        var nearSouthWest = rig.Thing(new Vector3(0.6f, 0f, 0f));

        var hits = TelegraphPhysicsCheck.GetAllHits(rig.Manager, in pattern, rig.Player, Vector3.UnitX, Quaternion.Identity, 1f);

        Assert.Equal([ahead], hits);
        Assert.DoesNotContain(aside, hits);
        Assert.DoesNotContain(nearSouthWest, hits);
        // A shape type that matches none of the known ones gives an empty result and does not
        // throw.
        var unknown = pattern with { ShapeType = (TelegraphTypes)7 };
        Assert.Empty(TelegraphPhysicsCheck.GetAllHits(rig.Manager, in unknown, rig.Player, Vector3.UnitX, Quaternion.Identity, 1f));
    }

    [Fact]
    public void A_creatures_box_finds_the_player_inside_it_only()
    {
        using var rig = new AttackRig();
        var box = new TelegraphPatternUnmanaged { ShapeType = TelegraphTypes.Box, Box_Width = 1f, Box_Length = 1f };
        var inside = rig.Thing(new Vector3(0.5f, 0f, 0f));
        // 0.8 to the side is beyond the half width of 0.5, while the distance along the box is the
        // same as for the thing inside.
        var outside = rig.Thing(new Vector3(0.5f, 0.8f, 0f));

        Assert.True(TelegraphPhysicsCheck.WasPlayerHit(rig.Manager, in box, inside, rig.Player, Vector3.UnitX, AboutZ(270f), Vector3.Zero));
        Assert.False(TelegraphPhysicsCheck.WasPlayerHit(rig.Manager, in box, outside, rig.Player, Vector3.UnitX, AboutZ(270f), Vector3.Zero));
    }

    /// <summary>The player visual's warning, in a scene, its root at drawing point (3, 2, 0).</summary>
    private sealed class Warning : IDisposable
    {
        /// <summary>
        /// Host is set by its property initializer, which runs before this body, so the test host
        /// already exists when the visual is instantiated.
        /// </summary>
        public Warning()
        {
            Root = SceneObject.Instantiate(PlayerRigTemplate.Build(textureLibraryAssets: null));
            Root.Position = new Vector3(3f, 2f, 0f);
            Manager = Root.GetComponentInChildren<TelegraphManager>()!;
        }

        public TestHost Host { get; } = new();
        public SceneObject Root { get; }
        public TelegraphManager Manager { get; }
        /// <summary>
        /// Asks the renderer on each access, because activating another shape can change the
        /// material in use. Read it after ActivateTelegraphMesh, not before.
        /// </summary>
        public Material Material => Manager.Renderer!.Material!;

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Each row holds the type, its keyword, two size properties with their values, and the
    /// expected turn. The sphere has one size, so its radius fills both places. The box's 90 + 270
    /// is expected as 360, not wrapped to 0. The values must match the pattern built in the test
    /// that uses them.
    /// </summary>
    public static TheoryData<TelegraphTypes, string, int, float, int, float, float> Shapes => new()
    {
        // Facing +y (90°). The box turns by angle + 270; the cone by angle − its opening; the sphere keeps the old turn.
        { TelegraphTypes.Box, TelegraphManager.TELEGRAPH_TYPE_BOX, TelegraphManager.BOX_WIDTH, 1f, TelegraphManager.BOX_LENGTH, 1.2f, 360f },
        { TelegraphTypes.Sphere, TelegraphManager.TELEGRAPH_TYPE_SPHERE, TelegraphManager.SPHERE_RADIUS, 0.6f, TelegraphManager.SPHERE_RADIUS, 0.6f, -5f },
        { TelegraphTypes.Cone, TelegraphManager.TELEGRAPH_TYPE_CONE, TelegraphManager.CONE_LENGTH, 1.8f, TelegraphManager.CONE_ANGLE, 60f, 30f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Showing_a_shape_sets_its_keyword_sizes_turn_and_the_position_of_the_offset_node(TelegraphTypes type, string keyword,
        int firstSize, float firstValue, int secondSize, float secondValue, float rotation)
    {
        using var warning = new Warning();
        var shape = new TelegraphPatternUnmanaged
        {
            ShapeType = type, Box_Width = 1f, Box_Length = 1.2f, Sphere_Radius = 0.6f, Cone_Length = 1.8f, Cone_Angle = 60f,
            // (0, 1) has a zero component: the south-west offset, 0.2 across and 0.4 along.
            TelegraphOffset_SouthWest = new Vector2(0.2f, 0.4f),
            TelegraphOffset_NorthEast = new Vector2(9f, 9f),
        };
        // Stale values go onto the material of each shape first. A fill of 0.7 must be reset to 0
        // by the activation, and the sphere must still show the turn of -5 because it does not
        // write one.
        foreach (var material in MaterialsOf(warning))
        {
            material.SetFloat(TelegraphManager.ROTATION, -5f);
            material.SetFloat(TelegraphManager.FILL_AMOUNT, 0.7f);
        }

        warning.Manager.ActivateTelegraphMesh(in shape, Vector3.UnitY);

        var m = warning.Material;
        Assert.True(warning.Manager.TelegraphEnabled);
        // Activation must also switch off the keywords of the other shapes, not just switch on its
        // own.
        foreach (var name in (string[])[TelegraphManager.TELEGRAPH_TYPE_BOX, TelegraphManager.TELEGRAPH_TYPE_SPHERE, TelegraphManager.TELEGRAPH_TYPE_CONE])
            Assert.Equal(name == keyword, m.IsKeywordEnabled(name));
        Assert.Equal(firstValue, m.GetFloat(firstSize));
        Assert.Equal(secondValue, m.GetFloat(secondSize));
        Assert.Equal(rotation, m.GetFloat(TelegraphManager.ROTATION), 3);
        Assert.Equal(0f, m.GetFloat(TelegraphManager.FILL_AMOUNT));
        // The node moves 0.2 across and half of 0.4 up the drawing: (3.2, 2.2, 0), written as (x, 2y − (z + 1), z).
        var position = m.GetVector(TelegraphManager.POSITION);
        Assert.Equal(3.2f, position.X, 4);
        // 2 × 2.2 − (0 + 1) = 3.4.
        Assert.Equal(3.4f, position.Y, 4);
        Assert.Equal(0f, position.Z, 4);
    }

    [Fact]
    public void The_box_turns_its_base_mesh_to_the_attack_so_the_hit_box_lies_along_it()
    {
        using var warning = new Warning();
        var shape = new TelegraphPatternUnmanaged { ShapeType = TelegraphTypes.Box, Box_Width = 1f, Box_Length = 1.2f };

        // 180 + 270 is 450°, the same as a quarter turn, and that carries +y to −x.
        warning.Manager.ActivateTelegraphMesh(in shape, new Vector3(-1f, 0f, 0f));

        // Facing 180°: the base mesh is turned by 180 + 270, so its y axis, the box's length, points along −x.
        var along = Vector3.Transform(Vector3.UnitY, warning.Manager.BaseMeshTransform!.Rotation);
        Assert.Equal(-1f, along.X, 4);
        Assert.Equal(0f, along.Y, 4);
        Assert.Equal(new Vector3(-0.5f, 0f, 0f), warning.Manager.BaseMeshTransform.LocalPosition);
    }

    [Fact]
    public void A_second_flash_within_the_first_does_nothing_so_it_cannot_hide_a_warning_shown_after_the_first()
    {
        using var warning = new Warning();
        var shape = new TelegraphPatternUnmanaged { ShapeType = TelegraphTypes.Box, Box_Width = 1f, Box_Length = 1f };
        warning.Manager.ActivateTelegraphMesh(in shape, Vector3.UnitX);

        // The second call comes 0.04 s into the flash, and by 0.14 s the flash must be over. A
        // second flash of equal length would end 0.04 s after the first, so by 0.18 s; the warning
        // shown again at 0.14 s is stepped on to 0.24 s to cover that moment.
        warning.Manager.ClearAndFlashFillBar();
        Assert.Equal(1f, warning.Material.GetFloat(TelegraphManager.FLASH));
        warning.Host.Step(0.02f);
        warning.Host.Step(0.02f);
        warning.Manager.ClearAndFlashFillBar();
        for (int i = 0; i < 5; i++) warning.Host.Step(0.02f);

        Assert.False(warning.Manager.TelegraphEnabled);
        Assert.False(warning.Manager.FillBarFlashed);
        Assert.Equal(0f, warning.Material.GetFloat(TelegraphManager.FLASH));
        warning.Manager.ActivateTelegraphMesh(in shape, Vector3.UnitX);
        for (int i = 0; i < 5; i++) warning.Host.Step(0.02f);
        Assert.True(warning.Manager.TelegraphEnabled);
    }

    [Fact]
    public void Switching_the_warning_off_or_clearing_it_ends_a_flash_and_hides_it()
    {
        using var warning = new Warning();
        var shape = new TelegraphPatternUnmanaged { ShapeType = TelegraphTypes.Sphere, Sphere_Radius = 1f };
        warning.Manager.ActivateTelegraphMesh(in shape, Vector3.UnitX);
        warning.Manager.ClearAndFlashFillBar();

        // Deactivating the object must end the running flash at once, with no step of the host in
        // between.
        warning.Manager.SceneObject.SetActive(false);
        Assert.False(warning.Manager.FillBarFlashed);
        Assert.False(warning.Manager.TelegraphEnabled);

        // The object has to be active again before the second half, which checks that the fill
        // amount reaches the material and that ClearTelegraph hides a warning with no flash
        // running.
        warning.Manager.SceneObject.SetActive(true);
        warning.Manager.ActivateTelegraphMesh(in shape, Vector3.UnitX);
        warning.Manager.UpdateTelegraphFillMesh(in shape, 0.5f);
        Assert.Equal(0.5f, warning.Material.GetFloat(TelegraphManager.FILL_AMOUNT));
        warning.Manager.ClearTelegraph();
        Assert.False(warning.Manager.TelegraphEnabled);
    }

    [Fact]
    public void A_copy_of_the_visual_draws_with_materials_of_its_own()
    {
        // The first visual is never activated here, so its cone keyword could only be on if the
        // copy had written to a shared material.
        using var warning = new Warning();
        var other = SceneObject.Instantiate(warning.Root).GetComponentInChildren<TelegraphManager>()!;
        var shape = new TelegraphPatternUnmanaged { ShapeType = TelegraphTypes.Cone, Cone_Length = 1f, Cone_Angle = 40f };

        other.ActivateTelegraphMesh(in shape, Vector3.UnitX);

        Assert.NotSame(warning.Material, other.Renderer!.Material);
        Assert.False(warning.Material.IsKeywordEnabled(TelegraphManager.TELEGRAPH_TYPE_CONE));
        Assert.True(other.Renderer.Material!.IsKeywordEnabled(TelegraphManager.TELEGRAPH_TYPE_CONE));
    }

    /// <summary>
    /// Activates each shape in turn and collects the material the renderer then uses. This leaves
    /// the warning showing a cone with zero sizes, so the caller must activate the shape it wants
    /// to test afterwards.
    /// </summary>
    private static Material[] MaterialsOf(Warning warning)
    {
        var manager = warning.Manager;
        var list = new List<Material>();
        foreach (var type in (TelegraphTypes[])[TelegraphTypes.Box, TelegraphTypes.Sphere, TelegraphTypes.Cone])
        {
            manager.ActivateTelegraphMesh(new TelegraphPatternUnmanaged { ShapeType = type }, Vector3.UnitX);
            list.Add(manager.Renderer!.Material!);
        }
        return [.. list];
    }
}
