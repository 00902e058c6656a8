using System.Numerics;

namespace Engine.Scene;

public sealed partial class SceneObject
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private long _transformStamp;
    private long _localPoseStamp;
    private Matrix4x4 _worldMatrix;
    private long _worldMatrixStamp = -1;
    private Matrix4x4 _worldInverse;
    private long _worldInverseStamp = -1;
    private bool _worldInverseValid;
    private static long _transformEpoch;

    /// <summary>
    /// Changes whenever this object's world pose may have changed (its own transform, an ancestor's, or its
    /// parent). Caches of world poses compare it instead of recomputing.
    /// </summary>
    public long TransformStamp => _transformStamp;

    /// <summary>
    /// Changes whenever this object's own pose relative to its parent changes (its local transform, or a new parent),
    /// not when an ancestor moves: a cache of a pose relative to an ancestor compares the stamps on the way up.
    /// </summary>
    public long LocalPoseStamp => _localPoseStamp;

    /// <summary>Changes whenever any object's transform changes: a cheap "has anything moved" check.</summary>
    public static long TransformEpoch => Interlocked.Read(ref _transformEpoch);

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // Writing the pose an object already has (a synced proxy standing still) changes nothing downstream.
            if (value == _localPosition) return;
            _localPosition = value;
            TouchTransform();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var rotation = Quaternion.Normalize(value);
            if (rotation == _localRotation) return;
            _localRotation = rotation;
            TouchTransform();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale) return;
            _localScale = value;
            TouchTransform();
        }
    }

    /// <summary>Gives this object and every descendant a new stamp: their world poses depend on this one.</summary>
    internal void TouchTransform()
    {
        // Atomic: games running at once touch transforms on their own threads, and a stamp must never repeat.
        long stamp = Interlocked.Increment(ref _transformEpoch);
        _localPoseStamp = stamp;
        Stamp(this, stamp);
    }

    private static void Stamp(SceneObject node, long stamp)
    {
        node._transformStamp = stamp;
        var children = node._children;
        if (children is null) return;
        foreach (var child in children) Stamp(child, stamp);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>The world matrix, kept until the transform stamp changes: rigs read it for every part every frame.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_worldMatrixStamp != _transformStamp)
            {
                _worldMatrix = _parent is null ? LocalMatrix : LocalMatrix * _parent.LocalToWorldMatrix;
                _worldMatrixStamp = _transformStamp;
            }
            return _worldMatrix;
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => _parent is null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : _parent.Rotation * _localRotation;
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring rotation's shear.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        // Kept like the world matrix: every child placed in world space under a still parent inverts the same one.
        if (_worldInverseStamp != _transformStamp)
        {
            _worldInverseValid = Matrix4x4.Invert(LocalToWorldMatrix, out _worldInverse);
            _worldInverseStamp = _transformStamp;
        }
        return _worldInverseValid ? Vector3.Transform(worldPoint, _worldInverse) : Vector3.Zero;
    }

    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);
}
