using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Matrices of views and transforms, in the row-vector form of <see cref="Matrix4x4"/> (a point p maps to
/// p · M, so M · N applies M first).
/// </summary>
public static class MatrixMath
{
    /// <summary>Turns a view's z axis around: a camera's view looks down −z, while its transform looks down +z.</summary>
    public static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>
    /// The transform of an object at <paramref name="eye"/> whose +z looks at <paramref name="target"/>: x =
    /// normalise(up × z), y = z × x. It maps the object's own axes to the world's, so its inverse is a view.
    /// A direction of zero length, or an up along it, gives a matrix with a zero axis.
    /// </summary>
    public static Matrix4x4 LookAt(Vector3 eye, Vector3 target, Vector3 up)
    {
        var z = SafeNormalize(target - eye);
        var x = SafeNormalize(Vector3.Cross(up, z));
        var y = Vector3.Cross(z, x);
        return new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            eye.X, eye.Y, eye.Z, 1f);
    }

    /// <summary>The inverse; a matrix that has none is an error rather than a view of nothing.</summary>
    public static Matrix4x4 Inverse(Matrix4x4 matrix) =>
        Matrix4x4.Invert(matrix, out var inverse)
            ? inverse
            : throw new ArgumentException("The matrix has no inverse", nameof(matrix));

    /// <summary>
    /// The view of a camera at <paramref name="eye"/> looking at <paramref name="target"/>: the inverse of its
    /// look-at transform, then the z flip.
    /// </summary>
    public static Matrix4x4 View(Vector3 eye, Vector3 target, Vector3 up) => Inverse(LookAt(eye, target, up)) * FlipZ;

    private static Vector3 SafeNormalize(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-12f ? v / length : Vector3.Zero;
    }
}
