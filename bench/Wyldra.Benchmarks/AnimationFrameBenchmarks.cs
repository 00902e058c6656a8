/*
 * Times the sprite animation path at three depths over one shared world: the movement system
 * alone, the attack events alone, and a whole frame. Setup builds the player and the creatures,
 * attaches a rig copy to each and runs 240 warm-up frames. Move writes new directions and
 * velocities, the systems turn them into queued animator parameters, and in the whole frame the
 * proxy sync passes those on before the animators evaluate. The systems are updated by hand in a
 * fixed order, so the benchmarks decide which stages run, and those without the sync must empty
 * the queues themselves.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Kestrune.Collections;
using Kestrune.Ecs.Physics;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Attacks;
using Wyldra.Animation;
using Wyldra.Attributes;
using Wyldra.AudioParameters;
using Wyldra.Difficulty;
using Wyldra.Events;
using Wyldra.Movement;
using Wyldra.Stage;

namespace Wyldra.Benchmarks;

/// <summary>
/// The player and 30 creatures in view, each shown by a copy of its rig template with the authored controller
/// (the player's and the creatures'): the player walks round in a circle and the creatures change direction every
/// frame, half of them walking. One frame of the movement animation alone; 30 attack starts and completions; and
/// a whole animation frame: the movement animation, the proxy sync handing the queues to the animators, and the
/// animators' evaluation, with every creature attacking once a second.
/// </summary>
[MemoryDiagnoser]
public class AnimationFrameBenchmarks
{
    private const int Creatures = 30;
    private const float Delta = 1f / 60f;

    private HeadlessHost _host = null!;
    private World _world = null!;
    private RenderProxyPool _pool = null!;
    private GameplayEvents _events = null!;
    private MovementAnimationSystem _movement = null!;
    private AIAgentAttackAnimationSystem _attack = null!;
    private RenderProxySyncSystem _sync = null!;
    private Entity _player;
    private Entity[] _creatures = [];
    /// <summary>
    /// Advanced only by Move and never reset. It sets both the heading angle and the attack rhythm
    /// in Frame, so the warm-up leaves it at 240.
    /// </summary>
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        // Runs before Attach parses the controllers, since a controller file names its state
        // behaviours by registered type.
        AnimationStateBehaviours.RegisterAll();
        _world = new World();
        _pool = new RenderProxyPool();
        _events = new GameplayEvents();
        var config = new AnimationConfig { Name = AnimationConfig.AssetName };
        // Filled from the authored JSON before it is injected and handed to the attack system, so
        // both work with the shipped values.
        Engine.Assets.DataAssetJson.Populate(config, File.ReadAllText(Path.Combine(RepoPaths.Content, "config", AnimationConfig.AssetName + ".json")));
        config.InjectIntoWorld(_world, AllocatorKind.Persistent);
        _movement = new MovementAnimationSystem(_events);
        // Shares the event hub with the movement system. No benchmark calls its OnUpdate; it is
        // exercised only through the attack events fired here.
        _attack = new AIAgentAttackAnimationSystem(_events, config, new GlobalRandomSource());
        _sync = new RenderProxySyncSystem(_pool);
        _world.AddSystem(_movement);
        _world.AddSystem(_attack);
        _world.AddSystem(_sync);

        var entities = _world.EntityManager;
        _player = entities.CreateEntity();
        // The components read back later, such as FacingDirection and MoveDirection in Move, have
        // to be in this list, because Move fetches them without checking that they exist.
        foreach (var type in (Type[])[typeof(PlayerTag), typeof(PhysicsVelocity), typeof(ProxyAnimatorParameters), typeof(InViewTag),
            typeof(LastMovedDirection), typeof(FacingDirection), typeof(MoveDirection), typeof(MovementConstantsData), typeof(AttributeCollection)])
            entities.AddComponent(_player, type);
        entities.GetComponent<MovementConstantsData>(_player).Value = new MovementConstantsUnmanaged { MaxSpeed = 4f, AxisMultipliers = Vector2.One };
        Attach(_player, PlayerRigTemplate.Build(textureLibraryAssets: null), PlayerRigTemplate.ControllerKey);

        // One set serves every creature. Its two entries have indices 0 and 1, which is the range
        // CreatureAttacks picks from with i % 2.
        var set = new AttackSet
        {
            Id = "AI_Crab",
            Attacks =
            [
                new AttackSetEntry { AttackPattern = new AttackPattern { AnimationAttack = "AA_CrabPinch" }, Weight = 1f },
                new AttackSetEntry { AttackPattern = new AttackPattern { AnimationAttack = "AA_CrabSwipe" }, Weight = 1f },
            ],
        }.AsUnmanaged(AllocatorKind.Persistent);
        var kind = new AIAgentConstants { Id = "AI_Crab", ProfileId = new DifficultyValue<string>("AP_Aggressive"), CanBeAnimatedAggressivly = true }
            .AsUnmanaged(AllocatorKind.Persistent);
        _creatures = new Entity[Creatures];
        for (int i = 0; i < Creatures; i++)
        {
            var creature = entities.CreateEntity();
            _creatures[i] = creature;
            foreach (var type in (Type[])[typeof(BenchVelocity), typeof(AnimationFacingVelocity), typeof(InViewTag), typeof(ProxyAnimatorParameters),
                typeof(ProxyAnimatorLayerWeights), typeof(LastMovedDirection), typeof(AudioParameterComponent)])
                entities.AddComponent(creature, type);
            entities.AddComponent<AttackSetData>(creature).Value = set;
            entities.AddComponent<AIAgentConstantsData>(creature).Value = kind;
            // Even indices walk, so 15 of the 30 do. The others still get a velocity in Move; only
            // this flag tells them apart.
            entities.GetComponent<BenchVelocity>(creature).Walks = i % 2 == 0;
            // Bodies are dealt out in turn and start again from the first once the list runs out,
            // so the creatures mix rigs and controllers.
            var body = RigBodies.All[i % RigBodies.All.Count];
            Attach(creature, RigTemplates.Build(body, textureLibraryAssets: null), RigTemplates.ControllerKeyOf(body));
        }
        // Every state entered and every queue and list grown, as a stage that has run for a while.
        for (int i = 0; i < 240; i++) Frame();
    }

    /// <summary>
    /// Gives an entity its visible proxy. The template must already carry an Animator, and the
    /// controller key doubles as the JSON file name under the animation folder.
    /// </summary>
    private void Attach(Entity entity, Engine.Scene.SceneObject template, string controllerKey)
    {
        // Set before the template is registered, so that the copy the pool makes from it has the
        // controller.
        template.GetComponent<Animator>()!.Controller =
            AnimatorControllerReader.Parse(controllerKey, File.ReadAllText(Path.Combine(RepoPaths.Content, "animation", controllerKey + ".json")));
        var active = _world.EntityManager.AddComponent<ActiveProxyId>(entity);
        active.Value = _pool.New(_pool.Register(template), out _);
        active.Pool = _pool;
        active.SetReferenceManager(entity);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _pool.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Steps the heading by 0.05 radians, so a full turn takes about 126 frames. Creature i is i
    /// radians ahead of the player and moves at speed 2: on frame 20 the angle is 1, and creature 1
    /// gets about (-0.83, 1.82).
    /// </summary>
    private void Move()
    {
        _frame++;
        float angle = _frame * 0.05f;
        var facing = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var entities = _world.EntityManager;
        entities.GetComponent<FacingDirection>(_player).Value = facing;
        entities.GetComponent<MoveDirection>(_player).Value = facing;
        for (int i = 0; i < Creatures; i++)
        {
            float turn = angle + i;
            entities.GetComponent<BenchVelocity>(_creatures[i]).Value = new Vector3(MathF.Cos(turn) * 2f, MathF.Sin(turn) * 2f, 0f);
        }
    }

    /// <summary>
    /// Stands in for the sync in the benchmarks that skip it. Without it the queued parameters
    /// would pile up from call to call and each call would cost more than the last.
    /// </summary>
    private void ClearQueues()
    {
        var entities = _world.EntityManager;
        entities.GetComponent<ProxyAnimatorParameters>(_player).Clear();
        foreach (var creature in _creatures) entities.GetComponent<ProxyAnimatorParameters>(creature).Clear();
    }

    [Benchmark(Description = "movement animation of the player and 30 creatures, one frame")]
    public void MovementAnimation()
    {
        Move();
        _movement.OnUpdate();
        ClearQueues();
    }

    [Benchmark(Description = "30 creature attack starts and completions")]
    public void CreatureAttacks()
    {
        for (int i = 0; i < Creatures; i++)
        {
            var creature = _creatures[i];
            // Start and completion follow each other at once, and no system is updated, so the
            // time is that of the event handlers. Even creatures use pattern 0 and odd ones
            // pattern 1.
            _events.Fire(new AIAgentInitiateAttackEvent { Attacker = creature, AttackDirection = new Vector3(1f, -1f, 0f), PatternIndex = (byte)(i % 2) });
            _events.Fire(new AICompletedAttackEvent { AgentEntity = creature });
        }
        ClearQueues();
    }

    [Benchmark(Description = "movement animation, proxy sync and animator evaluation of the player and 30 creatures, one frame")]
    public void Frame()
    {
        // Comes first because it advances the frame number tested below. Attacks start on frames
        // 60, 120, 180 and so on and complete 30 frames later, so the warm-up ends on frame 240
        // with an attack just begun.
        Move();
        if (_frame % 60 == 0)
        {
            foreach (var creature in _creatures) _events.Fire(new AIAgentInitiateAttackEvent { Attacker = creature, AttackDirection = Vector3.UnitX });
        }
        else if (_frame % 60 == 30)
        {
            foreach (var creature in _creatures) _events.Fire(new AICompletedAttackEvent { AgentEntity = creature });
        }
        // Events and movement come before the sync, so what they queue reaches the animators in
        // this frame's evaluation and not the next one's.
        _movement.OnUpdate();
        _sync.OnUpdate();
        _host.Loop.Animators.Evaluate(Delta);
    }

    /// <summary>A creature's velocity set by the benchmark, walking or not.</summary>
    public sealed class BenchVelocity : Velocity
    {
        /// <summary>
        /// Rewritten by Move each frame. Code that knows only the base Velocity type sees it
        /// through the overrides below.
        /// </summary>
        public Vector3 Value;
        public bool Walks;

        public override Vector3 CurrentVelocity => Value;

        public override bool Walking => Walks;
    }
}
