using System.Numerics;

namespace Engine.Scene;

public sealed partial class SceneObject
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private long _transformStamp;
    private long _localPoseStamp;
    private long _posedBelowStamp;
    // Set when an own or an ancestor's pose changed since the stamp was last read; every descendant of a stale
    // object is stale too, so a move stops at a subtree nobody has looked at since the last one.
    private bool _stampStale;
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
    public long TransformStamp
    {
        get
        {
            if (_stampStale) RenewStamp();
            return _transformStamp;
        }
    }

    /// <summary>
    /// Changes whenever this object's own pose relative to its parent changes (its local transform, or a new parent),
    /// not when an ancestor moves: a cache of a pose relative to an ancestor compares the stamps on the way up.
    /// </summary>
    public long LocalPoseStamp => _localPoseStamp;

    /// <summary>
    /// Changes whenever the local pose of any object below this one changes (not this object's own), so a cache of
    /// a rig's shape relative to the rig, such as its footprint, knows without a walk that no part moved.
    /// </summary>
    public long PosedBelowStamp => _posedBelowStamp;

    /// <summary>Changes whenever any object's transform changes: a cheap "has anything moved" check.</summary>
    public static long TransformEpoch => Volatile.Read(ref _transformEpoch);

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

    /// <summary>Marks this object and every descendant stale: their world poses depend on this one.</summary>
    internal void TouchTransform()
    {
        // Atomic: games running at once touch transforms on their own threads, and a stamp must never repeat.
        long stamp = Interlocked.Increment(ref _transformEpoch);
        _localPoseStamp = stamp;
        for (var o = _parent; o is not null; o = o._parent) o._posedBelowStamp = stamp;
        if (!_stampStale) MarkStale(this);
    }

    private static void MarkStale(SceneObject node)
    {
        node._stampStale = true;
        var children = node._children;
        if (children is null) return;
        foreach (var child in children)
        {
            // A stale child's subtree is stale already.
            if (!child._stampStale) MarkStale(child);
        }
    }

    // The newest of the object's own pose stamp and its parent's renewed one: newer than any stamp the object had,
    // because whatever made it stale took a stamp from the epoch after that. Ancestors first, so that no fresh
    // object ever sits below a stale one.
    private void RenewStamp()
    {
        var parent = _parent;
        if (parent is null)
        {
            _transformStamp = _localPoseStamp;
        }
        else
        {
            if (parent._stampStale) parent.RenewStamp();
            _transformStamp = Math.Max(parent._transformStamp, _localPoseStamp);
        }
        _stampStale = false;
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>The world matrix, kept until the transform stamp changes: rigs read it for every part every frame.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            long stamp = TransformStamp;
            if (_worldMatrixStamp != stamp)
            {
                _worldMatrix = _parent is null ? LocalMatrix : LocalMatrix * _parent.LocalToWorldMatrix;
                _worldMatrixStamp = stamp;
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
        long stamp = TransformStamp;
        if (_worldInverseStamp != stamp)
        {
            _worldInverseValid = Matrix4x4.Invert(LocalToWorldMatrix, out _worldInverse);
            _worldInverseStamp = stamp;
        }
        return _worldInverseValid ? Vector3.Transform(worldPoint, _worldInverse) : Vector3.Zero;
    }

    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);
}
