using System.Numerics;
using System.Text.Json;
using Engine.Rendering;
using Kestrune.ECSConfig;
using Wyldra.Movement;

namespace Wyldra.Animation;

/// <summary>
/// A state behaviour of the locomotion states that turns the movement speed into a playback speed between the
/// two ends of <see cref="MinMaxClamping"/>: walking speeds 0 to 1 and running speeds 2 to 6 each span the whole
/// range. Written in a controller as <c>{"type": "MovementSpeedAdjustmentBehaviour", "fields": {"MinMaxClamping": [x, y]}}</c>.
/// </summary>
public sealed class MovementSpeedAdjustmentBehaviour(Vector2 minMaxClamping) : AnimatorStateBehaviour
{
    public const string TypeName = "MovementSpeedAdjustmentBehaviour";
    public static readonly int ADJUSTED_MOVEMENT_SPEED = MapToAnimatorHashAttribute.MapType("AdjustedMovementSpeed");

    /// <summary>x is the playback speed at the slow end, y at the fast end.</summary>
    public Vector2 MinMaxClamping { get; } = minMaxClamping;

    /// <summary>Lets controllers of this run name the behaviour.</summary>
    public static void Register() => AnimatorStateBehaviours.Register(TypeName, FromFields);

    /// <summary>Builds the behaviour from its fields in a controller; a missing or bad range fails the state's behaviour.</summary>
    public static MovementSpeedAdjustmentBehaviour FromFields(JsonElement fields)
    {
        var range = fields.GetProperty("MinMaxClamping");
        if (range.GetArrayLength() != 2) throw new InvalidDataException("MinMaxClamping of MovementSpeedAdjustmentBehaviour needs two numbers");
        return new MovementSpeedAdjustmentBehaviour(new Vector2(range[0].GetSingle(), range[1].GetSingle()));
    }

    /// <summary>The playback speed for <paramref name="movementSpeed"/>, walking or running.</summary>
    public float AdjustedSpeed(float movementSpeed, bool isRunning)
    {
        float t = Math.Clamp(isRunning ? (movementSpeed - 2f) * 0.25f : movementSpeed, 0f, 1f);
        return MinMaxClamping.X + (MinMaxClamping.Y - MinMaxClamping.X) * t;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        ArgumentNullException.ThrowIfNull(animator);
        // The animator's own values: queued changes not yet applied do not count.
        float speed = animator.GetFloat(MovementAnimationParameters.MOVEMENT_SPEED);
        bool running = animator.GetBool(MovementAnimationParameters.IS_RUNNING);
        animator.SetFloat(ADJUSTED_MOVEMENT_SPEED, AdjustedSpeed(speed, running));
    }
}
