/*
 * Checks the view, look-at and inverse matrices by sending points through them with
 * Vector3.Transform and comparing the results with points worked out by hand. A view turns z
 * around, so what lies in front of the eye gets a negative z, while a look-at transform keeps z
 * positive towards its target. Results pass through AssertNear, because float rounding rules out
 * an exact match.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class MatrixMathTests
{
    // Points worked out by hand: x = up × forward, y = forward × x, then z turned around.
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f, 3f, 4f, 5f, 3f, 4f, -5f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, 0f, 2f, 0f, 2f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, 3f, 0f, 3f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, 7f, 0f, 0f, 0f, 0f, -7f)]
    [InlineData(0f, 0f, -1f, 0f, 1f, 0f, 1f, 0f, -2f, -1f, 0f, -2f)]
    public void A_view_from_the_origin_maps_points_as_worked_out_by_hand(
        float fx, float fy, float fz, float ux, float uy, float uz,
        float px, float py, float pz, float vx, float vy, float vz)
    {
        var view = MatrixMath.View(Vector3.Zero, new Vector3(fx, fy, fz), new Vector3(ux, uy, uz));

        AssertNear(new Vector3(vx, vy, vz), Vector3.Transform(new Vector3(px, py, pz), view));
    }

    [Fact]
    public void The_terrain_view_of_a_camera_moved_to_depth_minus_1000_puts_the_ground_1000_in_front()
    {
        var camera = new Vector3(12f, -3f, -10f);
        // Only x and y come from the camera; its own depth of -10 is dropped for -1000.
        var eye = new Vector3(camera.X, camera.Y, -1000f);
        var view = MatrixMath.View(eye, eye + Vector3.UnitZ, Vector3.UnitY);

        AssertNear(new Vector3(0f, 0f, -1000f), Vector3.Transform(new Vector3(12f, -3f, 0f), view));
        // The point lies (2, 1, 1004) from the eye, and turning z around gives -1004.
        AssertNear(new Vector3(2f, 1f, -1004f), Vector3.Transform(new Vector3(14f, -2f, 4f), view));
    }

    [Fact]
    public void The_look_at_transform_puts_its_origin_at_the_eye_and_its_z_towards_the_target()
    {
        var eye = new Vector3(1f, 2f, 3f);
        var look = MatrixMath.LookAt(eye, new Vector3(1f, 2f, 8f), Vector3.UnitY);

        AssertNear(eye, Vector3.Transform(Vector3.Zero, look));
        // Two units along local z lead from the eye at z 3 towards the target at z 8, hence 5.
        AssertNear(new Vector3(1f, 2f, 5f), Vector3.Transform(new Vector3(0f, 0f, 2f), look));
        AssertNear(new Vector3(1f, 3f, 3f), Vector3.Transform(Vector3.UnitY, look));
    }

    [Fact]
    public void The_inverse_undoes_a_matrix_and_a_singular_one_is_an_error()
    {
        var m = MatrixMath.LookAt(new Vector3(4f, 5f, 6f), new Vector3(0f, 1f, 2f), Vector3.UnitY);
        var p = new Vector3(-2f, 7f, 0.5f);

        // Transform takes row vectors, so the inner call applies m first and the outer one undoes
        // it.
        AssertNear(p, Vector3.Transform(Vector3.Transform(p, m), MatrixMath.Inverse(m)));
        // A y scale of 0 makes the determinant 0: points that differ only in y fall together, so
        // no inverse exists.
        Assert.Throws<ArgumentException>(() => MatrixMath.Inverse(Matrix4x4.CreateScale(1f, 0f, 1f)));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
