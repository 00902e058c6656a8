using System.Text.Json;
using Engine.Rendering;

namespace Wyldra.Animation;

/// <summary>
/// A state behaviour that puts "CooldownSpeed" back to normal as its state exits, so a later state is not
/// played at the last attack's speed. Written in a controller as <c>{"type": "ResetCooldownSpeed"}</c>.
/// </summary>
public sealed class ResetCooldownSpeed : AnimatorStateBehaviour
{
    public const string TypeName = "ResetCooldownSpeed";

    /// <summary>Lets controllers of this run name the behaviour.</summary>
    public static void Register() => AnimatorStateBehaviours.Register(TypeName, static (JsonElement _) => new ResetCooldownSpeed());

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.SetFloat(CooldownSpeedAdjustment.COOLDOWN_SPEED, 1f);
    }
}
