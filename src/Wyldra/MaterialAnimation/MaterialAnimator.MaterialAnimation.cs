using Engine.Core;
using Engine.Rendering;

namespace Wyldra.MaterialAnimation;

public sealed partial class MaterialAnimator
{
    /// <summary>A named set of curves over shader float properties, played forwards or backwards in seconds.</summary>
    public sealed class MaterialAnimation
    {
        public string AnimName { get; init; } = string.Empty;

        public MaterialFloatParameter[] FloatParams { get; init; } = [];

        public bool IsPlaying { get; internal set; }

        public bool IsPlayingReverse { get; internal set; }

        public float PlaybackTime { get; internal set; }

        /// <summary>The time of the last key of the longest curve; 0 without curves.</summary>
        public float GetDuration()
        {
            float duration = 0f;
            foreach (var parameter in FloatParams) duration = MathF.Max(duration, parameter.Value.LastKeyTime);
            return duration;
        }

        // An instance plays on its own: a copy of a template gets records of its own, sharing only the curves.
        internal MaterialAnimation Copy() => new()
        {
            AnimName = AnimName,
            FloatParams = FloatParams,
            IsPlaying = IsPlaying,
            IsPlayingReverse = IsPlayingReverse,
            PlaybackTime = PlaybackTime,
        };
    }

    /// <summary>One shader float property and its value over the animation's time.</summary>
    public sealed class MaterialFloatParameter(string matParamName, FloatCurve value)
    {
        public string MatParamName { get; } = matParamName ?? throw new ArgumentNullException(nameof(matParamName));

        public FloatCurve Value { get; } = value ?? throw new ArgumentNullException(nameof(value));

        /// <summary>The property's id, taken once.</summary>
        public int PropertyId { get; } = GlobalShaderState.Shared.PropertyToId(matParamName);
    }
}
