using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.MaterialAnimation;
using Wyldra.StatusEffects;

namespace Wyldra.Animation;

public sealed partial class StatusEffectVisualsSystem
{
    /// <summary>What one entity's visual shows of its status effect and buffs, and the parts that show it.</summary>
    public sealed class EntityVisuals(Entity entity, MaterialAnimator animator, RenderProxyParticleManager? particleManager,
        ProxyAnimatorParameters? proxyAnimatorParameters)
    {
        public Entity Entity { get; } = entity;

        public MaterialAnimator Animator { get; } = animator;

        /// <summary>The visual's particle switch; null when its template has none.</summary>
        public RenderProxyParticleManager? ParticleManager { get; } = particleManager;

        /// <summary>The player's animator queue, which hears the effect's flag; null for every other entity.</summary>
        public ProxyAnimatorParameters? ProxyAnimatorParameters { get; } = proxyAnimatorParameters;

        /// <summary>The status effect component shown, or null.</summary>
        public ActiveStatusEffect? ActiveStatusEffect { get; set; }

        /// <summary>The buff modifier entities shown; only the newest is ever kept.</summary>
        public List<EntityId> Modifiers { get; } = [];
    }
}
