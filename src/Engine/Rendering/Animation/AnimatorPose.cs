using System.Numerics;
using Engine.Core;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// An animator's curves bound to its objects: one slot per (object, property) that any clip drives and one
/// per driven float parameter. Each evaluation starts every slot from its rest value (the object's value when
/// bound, the parameter's default), lays the layers' clips over it by weight and writes what changed.
/// </summary>
internal sealed class AnimatorPose
{
    private const int PropertiesPerTarget = 6;
    private const int Unbound = -1;

    private readonly Target[] _targets;
    private readonly float[] _values;
    private readonly float[] _floatValues;
    private readonly bool[] _floatDriven;
    // Per clip of the controller, per curve: a slot, Unbound, or a float parameter as −2 − index.
    private readonly int[][] _curveSlots;
    // Per layer, per state: the index of its clip among the controller's clips, or −1.
    private readonly int[][] _stateClips;

    // The root's stamps just after the last writes: while they hold, nothing below the root was moved, shown, hidden
    // or reparented since, so no target's object needs a look to know it still holds what was written.
    private bool _settled;
    private long _settledPosed;
    private long _settledLive;
    private long _settledHierarchy;

    private AnimatorPose(Target[] targets, int[][] curveSlots, int[][] stateClips, int parameterCount)
    {
        _targets = targets;
        _values = new float[targets.Length * PropertiesPerTarget];
        _floatValues = new float[parameterCount];
        _floatDriven = new bool[parameterCount];
        _curveSlots = curveSlots;
        _stateClips = stateClips;
    }

    public static AnimatorPose Bind(Animator animator, AnimatorController controller)
    {
        var root = animator.SceneObject;
        var targets = new List<Target>();
        var targetIndex = new Dictionary<SceneObject, int>(ReferenceEqualityComparer.Instance);
        var missing = new HashSet<string>(StringComparer.Ordinal);
        var curveSlots = new int[controller.Clips.Count][];
        for (int c = 0; c < curveSlots.Length; c++)
        {
            var clip = controller.Clips[c];
            var slots = new int[clip.Curves.Count];
            for (int k = 0; k < slots.Length; k++)
            {
                var curve = clip.Curves[k];
                slots[k] = Unbound;
                if (curve.Property == AnimatedProperty.AnimatorFloat)
                {
                    int parameter = controller.IndexOfParameter(TextHash.From(curve.Parameter));
                    if (parameter >= 0 && controller.Parameters[parameter].Type == AnimatorControllerParameterType.Float) slots[k] = -2 - parameter;
                    else Log.Error($"Animator on '{root.Name}': clip '{clip.Name}' drives '{curve.Parameter}', which is not a float parameter of controller '{controller.Name}'; the curve is skipped");
                    continue;
                }
                var target = string.IsNullOrEmpty(curve.Path) ? root : FindBelow(root, curve.Path);
                if (target is null)
                {
                    if (missing.Add(curve.Path))
                        Log.Error($"Animator on '{root.Name}': clip '{clip.Name}' drives '{curve.Path}', which is not below it; its curves are skipped");
                    continue;
                }
                if (!targetIndex.TryGetValue(target, out int index))
                {
                    index = targets.Count;
                    targetIndex.Add(target, index);
                    targets.Add(new Target(target, ReferenceEquals(target, root)));
                }
                System.Runtime.InteropServices.CollectionsMarshal.AsSpan(targets)[index].Driven |= 1 << (int)curve.Property;
                slots[k] = index * PropertiesPerTarget + (int)curve.Property;
            }
            curveSlots[c] = slots;
        }
        var stateClips = new int[controller.Layers.Count][];
        for (int l = 0; l < stateClips.Length; l++)
        {
            var states = controller.Layers[l].States;
            stateClips[l] = new int[states.Count];
            for (int s = 0; s < states.Count; s++)
                stateClips[l][s] = states[s].Clip is { } clip ? IndexOf(controller.Clips, clip) : -1;
        }
        return new AnimatorPose([.. targets], curveSlots, stateClips, controller.Parameters.Count);
    }

    public void Apply(Animator animator, AnimatorController controller)
    {
        for (int t = 0; t < _targets.Length; t++) _targets[t].WriteRest(_values, t * PropertiesPerTarget);
        for (int p = 0; p < _floatValues.Length; p++)
        {
            _floatValues[p] = controller.Parameters[p].DefaultFloat;
            _floatDriven[p] = false;
        }

        for (int l = 0; l < _stateClips.Length; l++)
        {
            float weight = l == 0 ? 1f : animator.GetLayerWeight(l);
            int state = animator.CurrentState(l);
            if (weight <= 0f || state < 0) continue;
            int clipIndex = _stateClips[l][state];
            if (clipIndex < 0) continue;
            var definition = controller.Layers[l].States[state];
            float time = animator.CurrentTime(l);
            float at = definition.Loop ? time - MathF.Floor(time) : Math.Min(time, 1f);
            var curves = controller.Clips[clipIndex].Curves;
            var slots = _curveSlots[clipIndex];
            for (int k = 0; k < slots.Length; k++)
            {
                int slot = slots[k];
                if (slot == Unbound) continue;
                float value = curves[k].Curve.Evaluate(at);
                if (slot >= 0)
                {
                    _values[slot] = Blend(_values[slot], value, weight);
                }
                else
                {
                    int parameter = -2 - slot;
                    _floatValues[parameter] = Blend(_floatValues[parameter], value, weight);
                    _floatDriven[parameter] = true;
                }
            }
        }

        var root = animator.SceneObject;
        bool untouched = _settled && root.PosedBelowStamp == _settledPosed && root.LiveStamp == _settledLive && root.HierarchyStamp == _settledHierarchy;
        for (int t = 0; t < _targets.Length; t++) _targets[t].Write(_values, t * PropertiesPerTarget, untouched);
        _settled = true;
        _settledPosed = root.PosedBelowStamp;
        _settledLive = root.LiveStamp;
        _settledHierarchy = root.HierarchyStamp;
        for (int p = 0; p < _floatValues.Length; p++)
        {
            if (_floatDriven[p]) animator.SetFloatAt(p, _floatValues[p]);
        }
    }

    private static float Blend(float below, float value, float weight) => weight >= 1f ? value : below + (value - below) * weight;

    private static int IndexOf(IReadOnlyList<AnimationClip> clips, AnimationClip clip)
    {
        for (int i = 0; i < clips.Count; i++)
        {
            if (ReferenceEquals(clips[i], clip)) return i;
        }
        return -1;
    }

    // Depth first, a parent before its children, inactive objects included (a clip may switch them on).
    private static SceneObject? FindBelow(SceneObject node, string name)
    {
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (string.Equals(child.Name, name, StringComparison.Ordinal)) return child;
            var found = FindBelow(child, name);
            if (found is not null) return found;
        }
        return null;
    }

    // A struct, held in one array: a rig's targets are read every frame, and each one more object to reach costs.
    private struct Target(SceneObject target, bool isRoot)
    {
        private const int PositionBits = 1 << (int)AnimatedProperty.PositionX | 1 << (int)AnimatedProperty.PositionY;
        private const int ScaleBits = 1 << (int)AnimatedProperty.ScaleX | 1 << (int)AnimatedProperty.ScaleY;
        private const int RotationBit = 1 << (int)AnimatedProperty.RotationZ;
        private const int ActiveBit = 1 << (int)AnimatedProperty.Active;

        private readonly SceneObject _object = target;
        private readonly Vector3 _restPosition = target.LocalPosition;
        private readonly Vector3 _restScale = target.LocalScale;
        private readonly float _restRotation = DegreesAboutZ(target.LocalRotation);
        private readonly bool _restActive = target.ActiveSelf;
        // The root's own pose is not covered by its stamp of what lies below it.
        private readonly bool _isRoot = isRoot;

        public int Driven;

        public readonly void WriteRest(float[] values, int first)
        {
            values[first + (int)AnimatedProperty.PositionX] = _restPosition.X;
            values[first + (int)AnimatedProperty.PositionY] = _restPosition.Y;
            values[first + (int)AnimatedProperty.RotationZ] = _restRotation;
            values[first + (int)AnimatedProperty.ScaleX] = _restScale.X;
            values[first + (int)AnimatedProperty.ScaleY] = _restScale.Y;
            values[first + (int)AnimatedProperty.Active] = _restActive ? 1f : 0f;
        }

        // What was last written, and the object's pose stamp just after: a target whose values and object are as
        // they were then is passed over without a look at its transform (most of a rig holds still in a clip).
        private bool _written;
        private Vector3 _wrotePosition;
        private float _wroteDegrees;
        private Vector3 _wroteScale;
        private bool _wroteActive;
        private long _wroteStamp;

        // Only what changed is written, so an unmoved object keeps its transform stamp. Untouched: nothing below the
        // root changed since the last writes.
        public void Write(float[] values, int first, bool untouched)
        {
            var position = new Vector3(values[first + (int)AnimatedProperty.PositionX], values[first + (int)AnimatedProperty.PositionY], _restPosition.Z);
            float degrees = values[first + (int)AnimatedProperty.RotationZ];
            var scale = new Vector3(values[first + (int)AnimatedProperty.ScaleX], values[first + (int)AnimatedProperty.ScaleY], _restScale.Z);
            bool active = values[first + (int)AnimatedProperty.Active] >= 0.5f;
            if (_written && position == _wrotePosition && degrees == _wroteDegrees && scale == _wroteScale && active == _wroteActive
                && ((untouched && !_isRoot) || (_object.LocalPoseStamp == _wroteStamp && ((Driven & ActiveBit) == 0 || _object.ActiveSelf == active))))
                return;
            if (_object.IsDestroyed) return;
            if ((Driven & PositionBits) != 0 && _object.LocalPosition != position) _object.LocalPosition = position;
            if ((Driven & RotationBit) != 0 && !(_written && degrees == _wroteDegrees && _object.LocalPoseStamp == _wroteStamp))
            {
                var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
                if (_object.LocalRotation != rotation) _object.LocalRotation = rotation;
            }
            if ((Driven & ScaleBits) != 0 && _object.LocalScale != scale) _object.LocalScale = scale;
            if ((Driven & ActiveBit) != 0 && _object.ActiveSelf != active) _object.SetActive(active);
            _written = true;
            _wrotePosition = position;
            _wroteDegrees = degrees;
            _wroteScale = scale;
            _wroteActive = active;
            _wroteStamp = _object.LocalPoseStamp;
        }

        private static float DegreesAboutZ(Quaternion rotation) =>
            2f * MathF.Atan2(rotation.Z, rotation.W) * (180f / MathF.PI);
    }
}
