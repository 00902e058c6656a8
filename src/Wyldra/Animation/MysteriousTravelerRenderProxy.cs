using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.Damage;

namespace Wyldra.Animation;

/// <summary>
/// The merchant's rig. Killed, it plays "die" and runs its death effect on three real-time steps: switched on at
/// the proxy, then left behind where the proxy stood, then put back in the template as it was; the proxy goes
/// after <see cref="DelayKillTraveler"/> seconds of game time.
/// </summary>
public sealed class MysteriousTravelerRenderProxy : DirectRigRenderProxy, IAnimateOnDestroy
{
    /// <summary>Lifts the left-behind effect just above the merchant's drawing point.</summary>
    public static readonly Vector3 DETATCH_PFX_OFFSET = new(0f, 0f, 0.1f);

    private SceneObject? _particleParent;
    private Vector3 _particlePosition;
    private Quaternion _particleRotation = Quaternion.Identity;
    private Vector3 _particleScale = Vector3.One;

    public float ResetDeathParticleTimer { get; set; }
    public float DelayKillTraveler { get; set; }
    public float DelayActivateParticle { get; set; }
    public float DelayDetachParticle { get; set; }

    /// <summary>The death effect inside the template; may be none.</summary>
    public ParticleEffectHandler? DeathParticle { get; set; }

    public Task OnDestroyAnimation(Entity entity, World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.EntityManager.HasComponent<Killed>(entity) || DeathParticle is not { } effect) return Task.CompletedTask;
        RigDeath.Start(SceneObject);
        var waits = SceneObject.Host.Require<FrameWaits>();
        _ = Step(waits, DelayActivateParticle, () => Activate(effect));
        _ = Step(waits, DelayDetachParticle, () => Detach(effect));
        _ = Step(waits, ResetDeathParticleTimer, () => PutBack(effect));
        return waits.DelayGameTime(DelayKillTraveler);
    }

    protected override void Awake() => CaptureParticlePose();

    private void CaptureParticlePose()
    {
        if (DeathParticle is not { IsDestroyed: false } effect) return;
        var particle = effect.SceneObject;
        _particleParent = particle.Parent;
        _particlePosition = particle.LocalPosition;
        _particleRotation = particle.LocalRotation;
        _particleScale = particle.LocalScale;
    }

    private void Activate(ParticleEffectHandler effect)
    {
        effect.SceneObject.SetActive(true);
        effect.SetPivot(false, SceneObject);
    }

    private void Detach(ParticleEffectHandler effect)
    {
        effect.SceneObject.SetParent(null, keepWorldPosition: true);
        effect.SceneObject.Position = SceneObject.Position + DETATCH_PFX_OFFSET;
    }

    private void PutBack(ParticleEffectHandler effect)
    {
        var particle = effect.SceneObject;
        // A rig destroyed meanwhile has nowhere to take its effect back: it goes too.
        if (_particleParent is null || _particleParent.IsDestroyed)
        {
            SceneObject.Destroy(particle);
            return;
        }
        particle.SetParent(_particleParent, keepWorldPosition: false);
        particle.LocalPosition = _particlePosition;
        particle.LocalRotation = _particleRotation;
        particle.LocalScale = _particleScale;
        particle.SetActive(false);
    }

    private static async Task Step(FrameWaits waits, float delay, Action step)
    {
        try
        {
            await waits.DelayRealTime(delay);
            step();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "The merchant's death effect");
        }
    }
}
