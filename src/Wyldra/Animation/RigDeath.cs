using Engine.Rendering;
using Engine.Scene;
using Wyldra.Damage;

namespace Wyldra.Animation;

/// <summary>What every rig does as it dies: its attack warning goes, and its animator plays "die" facing the camera.</summary>
internal static class RigDeath
{
    public static void Start(SceneObject proxy)
    {
        if (proxy.GetComponentInChildren<TelegraphManager>(includeInactive: true) is { } telegraph) telegraph.TelegraphEnabled = false;
        if (proxy.GetComponent<Animator>() is not { } animator) return;
        animator.SetTrigger(RigRenderProxy.DieId);
        animator.SetFloat(RigRenderProxy.FacingYId, -1f);
    }
}
