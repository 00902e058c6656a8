using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.MaterialAnimation;
using Wyldra.StatusEffects;

namespace Wyldra.Animation;

public sealed partial class StatusEffectVisualsSystem
{
    /// <summary>
    /// What one entity's visual shows of its status effect and buffs, and the parts that show it. Records are kept
    /// for reuse once dropped, so visuals coming and going allocate nothing.
    /// </summary>
    public sealed class EntityVisuals
    {
        public Entity Entity { get; private set; }

        public MaterialAnimator Animator { get; private set; } = null!;

        /// <summary>The visual's particle switch; null when its template has none.</summary>
        public RenderProxyParticleManager? ParticleManager { get; private set; }

        /// <summary>The player's animator queue, which hears the effect's flag; null for every other entity.</summary>
        public ProxyAnimatorParameters? ProxyAnimatorParameters { get; private set; }

        /// <summary>The status effect component shown, or null.</summary>
        public ActiveStatusEffect? ActiveStatusEffect { get; set; }

        /// <summary>The buff modifier entities shown; only the newest is ever kept.</summary>
        public List<EntityId> Modifiers { get; } = [];

        internal void Fill(Entity entity, MaterialAnimator animator, RenderProxyParticleManager? particleManager,
            ProxyAnimatorParameters? proxyAnimatorParameters)
        {
            Entity = entity;
            Animator = animator;
            ParticleManager = particleManager;
            ProxyAnimatorParameters = proxyAnimatorParameters;
            ActiveStatusEffect = null;
            Modifiers.Clear();
        }
    }
}
