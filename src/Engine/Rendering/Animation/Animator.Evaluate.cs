namespace Engine.Rendering;

public sealed partial class Animator
{
    /// <summary>
    /// One evaluation: each layer from the first advances by <paramref name="deltaTime"/> × the state's speed,
    /// fires the events its clip passed over (all of them, in order, also across loops), then takes its first
    /// transition that holds (exit of the old state, enter of the new one at time 0) or updates the state's
    /// behaviours; a layer that has not started enters its default state instead. Then the layers' clips are
    /// blended, higher layers over lower ones by weight, into the bound objects.
    /// </summary>
    internal void Evaluate(float deltaTime)
    {
        var controller = _controller;
        if (controller is null) return;
        var layers = _layers;
        _pose ??= AnimatorPose.Bind(this, controller);
        for (int i = 0; i < layers.Length; i++)
        {
            StepLayer(controller, i, deltaTime);
            // A behaviour or event may have changed the controller or switched the animator off.
            if (!ReferenceEquals(layers, _layers) || !IsActiveAndEnabled) return;
        }
        _pose.Apply(this, controller);
    }

    private void StepLayer(AnimatorController controller, int layerIndex, float deltaTime)
    {
        var definition = controller.Layers[layerIndex];
        if (definition.States.Count == 0) return;
        var layer = _layers[layerIndex];
        if (layer.State < 0)
        {
            Enter(definition, layer, layerIndex, Math.Clamp(definition.DefaultState, 0, definition.States.Count - 1));
            return;
        }

        var state = definition.States[layer.State];
        float speed = state.Speed;
        if (state.SpeedParameterHash != 0) speed *= GetFloat(state.SpeedParameterHash);
        float previous = layer.Time;
        float current = previous + deltaTime * speed / state.Length;
        if (!float.IsFinite(current)) current = previous;
        // Played backwards, a state stops at its start and fires nothing.
        current = Math.Max(0f, current);
        layer.Time = current;

        if (current > previous && state.Clip is { Events.Count: > 0 } clip && (layerIndex == 0 || layer.Weight > 0f))
        {
            FireEvents(clip, previous, current, state.Loop);
            if (!IsActiveAndEnabled || layer.State < 0) return;
        }

        var transition = FindTransition(controller, layerIndex, layer.State, previous, current, out var conditions);
        if (transition is null)
        {
            var behaviours = layer.Behaviours[layer.State];
            if (behaviours.Length == 0) return;
            var info = InfoOf(state, current);
            foreach (var behaviour in behaviours) behaviour.OnStateUpdate(this, info, layerIndex);
            return;
        }
        ConsumeTriggers(conditions);
        var exits = layer.Behaviours[layer.State];
        if (exits.Length > 0)
        {
            var info = InfoOf(state, current);
            foreach (var behaviour in exits) behaviour.OnStateExit(this, info, layerIndex);
        }
        Enter(definition, layer, layerIndex, transition.Destination);
    }

    private void Enter(AnimatorLayerDefinition definition, LayerState layer, int layerIndex, int state)
    {
        layer.State = state;
        layer.Time = 0f;
        var behaviours = layer.Behaviours[state];
        if (behaviours.Length == 0) return;
        var info = InfoOf(definition.States[state], 0f);
        foreach (var behaviour in behaviours) behaviour.OnStateEnter(this, info, layerIndex);
    }

    // Events lie in [previous, current): an event at 0 fires as a pass starts, one at the exit time before the exit.
    private void FireEvents(AnimationClip clip, float previous, float current, bool loop)
    {
        var receiver = SceneObject.GetComponent<IAnimationEventReceiver>();
        if (receiver is null) return;
        var events = clip.Events;
        if (!loop)
        {
            for (int e = 0; e < events.Count; e++)
            {
                if (events[e].Time >= previous && events[e].Time < current) receiver.PlayAudioEvent(events[e].Text);
            }
            return;
        }
        for (double pass = Math.Floor(previous); pass < current; pass++)
        {
            for (int e = 0; e < events.Count; e++)
            {
                double at = pass + events[e].Time;
                if (at >= previous && at < current) receiver.PlayAudioEvent(events[e].Text);
            }
        }
    }

    private AnimatorTransition? FindTransition(AnimatorController controller, int layerIndex, int state, float previous, float current, out AnimatorController.ResolvedCondition[] conditions)
    {
        var definition = controller.Layers[layerIndex];
        bool loop = definition.States[state].Loop;
        var any = definition.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            conditions = controller.AnyStateConditions(layerIndex, i);
            if (any[i].Destination != state && Holds(any[i], conditions, previous, current, loop)) return any[i];
        }
        var own = definition.States[state].Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            conditions = controller.StateConditions(layerIndex, state, i);
            if (Holds(own[i], conditions, previous, current, loop)) return own[i];
        }
        conditions = [];
        return null;
    }

    private bool Holds(AnimatorTransition transition, AnimatorController.ResolvedCondition[] conditions, float previous, float current, bool loop)
    {
        if (transition.HasExitTime && !ExitTimePassed(transition.ExitTime, previous, current, loop)) return false;
        for (int i = 0; i < conditions.Length; i++)
        {
            if (!Holds(in conditions[i])) return false;
        }
        return true;
    }

    // Below 1 in a looping state the exit time comes round in every pass: it holds in the frame that passes it.
    private static bool ExitTimePassed(float exitTime, float previous, float current, bool loop)
    {
        if (!loop || exitTime >= 1f) return current > exitTime;
        return Math.Ceiling(current - exitTime) > Math.Ceiling(previous - exitTime);
    }

    private bool Holds(in AnimatorController.ResolvedCondition condition)
    {
        int index = condition.Index;
        if (index < 0) return false;
        var type = condition.Type;
        switch (condition.Mode)
        {
            case AnimatorConditionMode.If:
                return type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger && _bools[index];
            case AnimatorConditionMode.IfNot:
                return type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger && !_bools[index];
        }
        float value = type switch
        {
            AnimatorControllerParameterType.Float => _floats[index],
            AnimatorControllerParameterType.Int => _ints[index],
            _ => float.NaN,
        };
        return condition.Mode switch
        {
            AnimatorConditionMode.Greater => value > condition.Threshold,
            AnimatorConditionMode.Less => value < condition.Threshold,
            AnimatorConditionMode.Equals => value == condition.Threshold,
            AnimatorConditionMode.NotEqual => !float.IsNaN(value) && value != condition.Threshold,
            _ => false,
        };
    }

    private void ConsumeTriggers(AnimatorController.ResolvedCondition[] conditions)
    {
        for (int i = 0; i < conditions.Length; i++)
        {
            if (conditions[i].Index >= 0 && conditions[i].Type == AnimatorControllerParameterType.Trigger) _bools[conditions[i].Index] = false;
        }
    }

    internal float FloatAt(int index) => _floats[index];

    internal void SetFloatAt(int index, float value) => _floats[index] = value;

    internal int CurrentState(int layerIndex) => _layers[layerIndex].State;

    internal float CurrentTime(int layerIndex) => _layers[layerIndex].Time;
}
