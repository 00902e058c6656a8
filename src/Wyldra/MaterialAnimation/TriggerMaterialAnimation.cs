using System.Text.Json;
using Engine.Rendering;

namespace Wyldra.MaterialAnimation;

/// <summary>
/// A state behaviour that plays a material animation of the visual forwards as its state is entered. Written in a
/// controller as <c>{"type": "TriggerMaterialAnimation", "fields": {"_animationName": "..."}}</c>.
/// </summary>
public sealed class TriggerMaterialAnimation(string animationName) : AnimatorStateBehaviour
{
    public const string TypeName = "TriggerMaterialAnimation";

    private readonly string _animationName = animationName ?? throw new ArgumentNullException(nameof(animationName));
    private MaterialAnimator? _materialAnimator;
    private bool _animatorLooked;

    /// <summary>Lets controllers of this run name the behaviour.</summary>
    public static void Register() => AnimatorStateBehaviours.Register(TypeName, FromFields);

    /// <summary>Builds the behaviour from its fields in a controller; a missing name plays nothing and says so when entered.</summary>
    public static TriggerMaterialAnimation FromFields(JsonElement fields) =>
        new(fields.ValueKind == JsonValueKind.Object && fields.TryGetProperty("_animationName", out var name) ? name.GetString() ?? string.Empty : string.Empty);

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        ArgumentNullException.ThrowIfNull(animator);
        if (!_animatorLooked)
        {
            _animatorLooked = true;
            _materialAnimator = animator.SceneObject.GetComponent<MaterialAnimator>();
        }
        _materialAnimator?.TriggerMaterialAnimation(_animationName, false);
    }
}
