using Engine.Rendering;

namespace Wyldra.Tests.Animation;

internal static class AnimatorStates
{
    /// <summary>The name of the state <paramref name="layer"/> plays now.</summary>
    public static string Current(Animator animator, int layer = 0)
    {
        int hash = animator.GetCurrentAnimatorStateInfo(layer).NameHash;
        return animator.Controller!.Layers[layer].States.Single(s => s.NameHash == hash).Name;
    }
}
