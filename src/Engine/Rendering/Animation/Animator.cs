using Engine.Core;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object and the objects below it: parameters set by name
/// hash, layers with weights, states that advance, change by transitions, fire their clips' events and call
/// their behaviours. The host evaluates every enabled animator once a frame, after the late updates
/// (<see cref="AnimatorRunner"/>). A pooled object that is switched off forgets its states, parameters and
/// weights unless <see cref="KeepStateOnDisable"/> is set.
/// </summary>
public sealed partial class Animator : SceneBehaviour
{
    private AnimatorController? _controller;
    private float[] _floats = [];
    private int[] _ints = [];
    // Bools and triggers.
    private bool[] _bools = [];
    private LayerState[] _layers = [];
    private AnimatorPose? _pose;
    private AnimatorRunner? _runner;
    internal int RunnerSlot = -1;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebuild();
        }
    }

    /// <summary>Off: switching the object off returns states, parameters and layer weights to the controller's defaults.</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>The controller's parameters in order (empty without a controller).</summary>
    public IReadOnlyList<AnimatorControllerParameter> Parameters => _controller?.Parameters ?? [];

    public int LayerCount => _layers.Length;

    public string GetLayerName(int layerIndex) => IsLayer(layerIndex) ? _controller!.Layers[layerIndex].Name : string.Empty;

    /// <summary>The index of the layer called <paramref name="layerName"/>, or −1.</summary>
    public int GetLayerIndex(string layerName)
    {
        if (_controller is null) return -1;
        for (int i = 0; i < _controller.Layers.Count; i++)
        {
            if (string.Equals(_controller.Layers[i].Name, layerName, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    public float GetLayerWeight(int layerIndex) => IsLayer(layerIndex) ? _layers[layerIndex].Weight : 0f;

    /// <summary>Sets a layer's weight, kept between 0 and 1; the first layer always weighs 1 and an unknown layer is ignored.</summary>
    public void SetLayerWeight(int layerIndex, float weight)
    {
        if (layerIndex <= 0 || layerIndex >= _layers.Length || float.IsNaN(weight)) return;
        _layers[layerIndex].Weight = Math.Clamp(weight, 0f, 1f);
    }

    public void SetFloat(int nameHash, float value)
    {
        int index = IndexOf(nameHash, AnimatorControllerParameterType.Float);
        if (index >= 0) _floats[index] = value;
    }

    public void SetInteger(int nameHash, int value)
    {
        int index = IndexOf(nameHash, AnimatorControllerParameterType.Int);
        if (index >= 0) _ints[index] = value;
    }

    public void SetBool(int nameHash, bool value)
    {
        int index = IndexOf(nameHash, AnimatorControllerParameterType.Bool);
        if (index >= 0) _bools[index] = value;
    }

    /// <summary>Sets the trigger until a transition that fires on it consumes it.</summary>
    public void SetTrigger(int nameHash)
    {
        int index = IndexOf(nameHash, AnimatorControllerParameterType.Trigger);
        if (index >= 0) _bools[index] = true;
    }

    public void ResetTrigger(int nameHash)
    {
        int index = IndexOf(nameHash, AnimatorControllerParameterType.Trigger);
        if (index >= 0) _bools[index] = false;
    }

    public float GetFloat(int nameHash)
    {
        int index = IndexOf(nameHash, AnimatorControllerParameterType.Float);
        return index >= 0 ? _floats[index] : 0f;
    }

    public int GetInteger(int nameHash)
    {
        int index = IndexOf(nameHash, AnimatorControllerParameterType.Int);
        return index >= 0 ? _ints[index] : 0;
    }

    /// <summary>A bool's value, or whether a trigger is set.</summary>
    public bool GetBool(int nameHash)
    {
        int index = _controller?.IndexOfParameter(nameHash) ?? -1;
        if (index < 0) return false;
        var type = _controller!.Parameters[index].Type;
        return type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger && _bools[index];
    }

    /// <summary>What the layer plays now; before the first evaluation, its default state at time 0.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if (!IsLayer(layerIndex)) return default;
        var layer = _layers[layerIndex];
        var definition = _controller!.Layers[layerIndex];
        int state = layer.State >= 0 ? layer.State : definition.DefaultState;
        if ((uint)state >= (uint)definition.States.Count) return default;
        return InfoOf(definition.States[state], layer.Time);
    }

    protected override void OnEnable()
    {
        _runner = SceneObject.Host.Get<AnimatorRunner>();
        _runner?.Add(this);
    }

    protected override void OnDisable()
    {
        _runner?.Remove(this);
        _runner = null;
        if (!KeepStateOnDisable) ResetToDefaults();
    }

    // The copy shares the original's arrays until it makes its own.
    protected override void OnCloned(SceneBehaviour original)
    {
        _runner = null;
        RunnerSlot = -1;
        Rebuild();
    }

    private bool IsLayer(int layerIndex) => (uint)layerIndex < (uint)_layers.Length;

    private int IndexOf(int nameHash, AnimatorControllerParameterType type)
    {
        if (_controller is null) return -1;
        int index = _controller.IndexOfParameter(nameHash);
        return index >= 0 && _controller.Parameters[index].Type == type ? index : -1;
    }

    private static AnimatorStateInfo InfoOf(AnimatorStateDefinition state, float time) =>
        new(time, state.Loop, state.Length, state.NameHash);

    private void Rebuild()
    {
        _pose = null;
        var controller = _controller;
        if (controller is null)
        {
            _floats = [];
            _ints = [];
            _bools = [];
            _layers = [];
            return;
        }
        int count = controller.Parameters.Count;
        _floats = new float[count];
        _ints = new int[count];
        _bools = new bool[count];
        _layers = new LayerState[controller.Layers.Count];
        for (int i = 0; i < _layers.Length; i++) _layers[i] = new LayerState(MakeBehaviours(controller, controller.Layers[i]));
        ResetToDefaults();
    }

    private void ResetToDefaults()
    {
        var controller = _controller;
        if (controller is null) return;
        for (int i = 0; i < controller.Parameters.Count; i++)
        {
            var parameter = controller.Parameters[i];
            _floats[i] = parameter.DefaultFloat;
            _ints[i] = parameter.DefaultInt;
            _bools[i] = parameter.Type == AnimatorControllerParameterType.Bool && parameter.DefaultBool;
        }
        for (int i = 0; i < _layers.Length; i++)
        {
            var layer = _layers[i];
            layer.State = -1;
            layer.Time = 0f;
            layer.Weight = i == 0 ? 1f : Math.Clamp(controller.Layers[i].DefaultWeight, 0f, 1f);
        }
    }

    private AnimatorStateBehaviour[][] MakeBehaviours(AnimatorController controller, AnimatorLayerDefinition layer)
    {
        var perState = new AnimatorStateBehaviour[layer.States.Count][];
        var made = new List<AnimatorStateBehaviour>();
        for (int s = 0; s < perState.Length; s++)
        {
            made.Clear();
            foreach (var descriptor in layer.States[s].Behaviours)
            {
                AnimatorStateBehaviour? behaviour = null;
                try
                {
                    behaviour = AnimatorStateBehaviours.Create(descriptor);
                }
                catch (Exception e)
                {
                    Core.Log.Exception(e, $"State behaviour '{descriptor.Type}' of state '{layer.States[s].Name}' in animator controller '{controller.Name}'");
                    continue;
                }
                if (behaviour is not null) made.Add(behaviour);
                else if (controller.FirstReportOf(descriptor.Type))
                    Core.Log.Error($"Animator controller '{controller.Name}': state '{layer.States[s].Name}' names the state behaviour '{descriptor.Type}', which is not registered; it is skipped");
            }
            perState[s] = [.. made];
        }
        return perState;
    }

    private sealed class LayerState(AnimatorStateBehaviour[][] behaviours)
    {
        public int State = -1;
        public float Time;
        public float Weight;
        public readonly AnimatorStateBehaviour[][] Behaviours = behaviours;
    }
}
