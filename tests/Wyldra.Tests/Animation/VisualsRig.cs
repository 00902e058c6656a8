using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.Animation;
using Wyldra.Events;
using Wyldra.MaterialAnimation;
using Wyldra.Modifiers;
using Wyldra.Stage;
using Wyldra.StatusEffects;
using Wyldra.Tests.ModifierFactory;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Animation;

/// <summary>
/// The status-effect visuals over real pooled instances: the spawn system hands out "RP_Goblin" (a bouncing
/// sprite with the shared block, a material animator whose "modifier_added" takes "_ModifierStrength" 0 -> 0.6 in 0.3 s, and
/// a particle manager whose "PE_Burn" switches its one effect) or "RP_Bare" (the same without particle manager).
/// Effects: SE_Burn (orange, BURN keyword, "isBurning" flag) and SE_Slow (blue, SLOW keyword, no flag).
/// </summary>
public sealed class VisualsRig : WorldFixture
{
    public static readonly Vector4 Orange = new(1f, 0.4f, 0f, 1f);
    public static readonly Vector4 Blue = new(0f, 0f, 1f, 1f);
    public static readonly int ModifierStrength = GlobalShaderState.Shared.PropertyToId("_ModifierStrength");

    private readonly RenderProxyPool _pool;

    public VisualsRig()
    {
        // Made here, after the base's host: an initialiser would run first and put its object into another run.
        _pool = new();
        Config = new StatusEffectsConfig
        {
            statusEffectConstants =
            [
                new StatusEffectConstants
                {
                    Id = "SE_Burn", TintColour = new Color(255, 102, 0), DebuffShaderKeyword = "_DEBUFFTYPE_BURN",
                    ParticleEventId = "PE_Burn", AnimationParameter = "isBurning",
                },
                new StatusEffectConstants { Id = "SE_Slow", TintColour = new Color(0, 0, 255), DebuffShaderKeyword = "_DEBUFFTYPE_SLOW", ParticleEventId = "PE_Slow" },
            ],
            statusEffectVisualsConstants = new StatusEffectVisualsConstants { TintPulseRate = 3f },
        };
        Goblin = _pool.Register(Template("RP_Goblin", withParticles: true));
        Bare = _pool.Register(Template("RP_Bare", withParticles: false));
        Visuals = new StatusEffectVisualsSystem(new LibrarySet(Config), Events);
        Run(new RenderProxySpawnSystem(_pool, Events), Visuals);
    }

    public GameplayEvents Events { get; } = new();

    public StatusEffectsConfig Config { get; }

    public StatusEffectVisualsSystem Visuals { get; }

    public int Goblin { get; }

    public int Bare { get; }

    /// <summary>An entity in view drawn with the template <paramref name="typeId"/>, its instance attached.</summary>
    public Entity Shown(int typeId, bool player = false)
    {
        var entity = CreateAt(Vector3.Zero, typeof(InViewTag));
        Manager.AddComponent<RenderProxyId>(entity).State = new RenderProxyId.RenderProxyIdState(typeId);
        if (player)
        {
            Manager.AddComponent<PlayerTag>(entity);
            Manager.AddComponent<ProxyAnimatorParameters>(entity);
        }
        Host.RunFrames(2);
        Assert.True(Manager.HasComponent<ActiveProxyId>(entity));
        return entity;
    }

    /// <summary>Takes the entity out of view and runs until its instance is back in the pool.</summary>
    public void Hide(Entity entity)
    {
        Manager.RemoveComponent<InViewTag>(entity);
        Host.RunFrames(2);
        Assert.False(Manager.HasComponent<ActiveProxyId>(entity));
    }

    public void Show(Entity entity)
    {
        Manager.AddComponent<InViewTag>(entity);
        Host.RunFrames(2);
        Assert.True(Manager.HasComponent<ActiveProxyId>(entity));
    }

    public SceneObject InstanceOf(Entity entity) => Get<ActiveProxyId>(entity).ReferenceManager!.SceneObject;

    public MaterialAnimator AnimatorOf(Entity entity) => InstanceOf(entity).GetComponent<MaterialAnimator>()!;

    public static Vector4 Tint(SceneObject instance) =>
        instance.GetComponent<SharedMaterialPropertyBlock>()!.PropertyBlock.GetColor(MaterialAnimator.STATUS_EFFECT_TINT_ID);

    public static bool ParticlesOn(SceneObject instance) => instance.GetChild(1).ActiveSelf;

    /// <summary>The debuff keywords on the instance's sprite material, in the animator's order, NONE last.</summary>
    public static bool[] Keywords(SceneObject instance)
    {
        var material = instance.GetChild(0).GetComponent<SpriteRenderer>()!.Material;
        return [.. MaterialAnimator.STATUS_EFFECT_KEYWORDS.Append(MaterialAnimator.STATUS_EFFECT_NONE).Select(material.IsKeywordEnabled)];
    }

    /// <summary>Gives the entity the effect <paramref name="id"/> and announces it, as the factory does.</summary>
    public ActiveStatusEffect Inflict(Entity entity, string id)
    {
        var effect = Manager.HasComponent<ActiveStatusEffect>(entity) ? Get<ActiveStatusEffect>(entity) : Manager.AddComponent<ActiveStatusEffect>(entity);
        effect.State.StatusEffectId = Kestrune.ECS.Hash.From(id);
        Events.Fire(new StatusEffectAddedEvent { TargetEntity = entity, StatusEffect = effect });
        return effect;
    }

    public void Cure(Entity entity, ActiveStatusEffect effect) =>
        Events.Fire(new StatusEffectRemovedEvent { TargetEntity = entity, StatusEffect = effect });

    /// <summary>A modifier entity of the group <paramref name="group"/> on <paramref name="target"/>, announced.</summary>
    public Entity Modifier(Entity target, string group = "buff")
    {
        var modifier = Manager.CreateEntity();
        Manager.AddComponent<ModifierEnabled>(modifier).State = new ModifierEnabled.ModifierEnabledState
        {
            Enabled = true, ModifierGroup = Kestrune.ECSConfig.MapToIdAttribute.MapType(group),
        };
        Events.Fire(new ModifierAddedEvent { TargetEntity = target, ModifierEntity = modifier });
        return modifier;
    }

    public void EndModifier(Entity target, Entity modifier) =>
        Events.Fire(new ModifierRemovedEvent { TargetEntity = target, ModifierEntity = modifier });

    public override void Dispose()
    {
        _pool.Dispose();
        base.Dispose();
    }

    private static SceneObject Template(string name, bool withParticles)
    {
        var template = SceneObject.CreateTemplate(name);
        var references = template.AddBehaviour<RenderProxyReferenceManager>();
        var sprite = SceneObject.CreateTemplate("Sprite");
        sprite.SetParent(template);
        sprite.AddBehaviour<SpriteRenderer>().SharedMaterial = new Material("M_Goblin");
        references.AddProxyReference(sprite.AddBehaviour<DamageTween>());
        template.AddBehaviour<SharedMaterialPropertyBlock>();
        var animator = template.AddBehaviour<MaterialAnimator>();
        animator.AddAnimation(new MaterialAnimator.MaterialAnimation
        {
            AnimName = StatusEffectVisualsSystem.ModifierAnimation,
            FloatParams = [new MaterialAnimator.MaterialFloatParameter("_ModifierStrength", Linear(0f, 0f, 0.3f, 0.6f))],
        });
        references.AddProxyReference(animator);
        if (!withParticles) return template;
        var effect = SceneObject.CreateTemplate("Burn");
        effect.SetParent(template);
        template.AddBehaviour<RenderProxyParticleManager>()
            .SetLinks(null, new ParticleLink { EventId = "PE_Burn", ParticleEffects = [effect.AddBehaviour<ParticleEffectHandler>()] });
        return template;
    }

    public static FloatCurve Linear(float t0, float v0, float t1, float v1) => new(new CurveKey(t0, v0), new CurveKey(t1, v1));
}
