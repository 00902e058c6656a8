/*
 * Runs the game's real creature rig templates and controller files against attack events, to check
 * the path from event to animator state to hit. Shown spawns a rig from the pool and ties it to a
 * creature; Fire raises an attack event, the attack system queues animator parameters, and the
 * sync system carries them to the animator as the host steps. The tests then read the state being
 * played and count the audio event that stands for the hit. State names, clip lengths and that
 * event's id come from the content, so changes there can fail these tests.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Collections;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.AIAgent.Attacks;
using Wyldra.Animation;
using Wyldra.AudioParameters;
using Wyldra.Damage;
using Wyldra.Events;

namespace Wyldra.Tests.Animation;

public sealed class CreatureRigTests : IDisposable
{
    /// <summary>
    /// The fixed frame time sets the precision of the timing tests: a change of state is seen at
    /// most one frame, 0.05 s, after it is due.
    /// </summary>
    private const float Delta = 0.05f;

    private readonly TestHost _host = new();
    private readonly World _world = new();
    private readonly RenderProxyPool _pool = new();
    private readonly GameplayEvents _events = new();
    private readonly AttackSetUnmanaged _attacks;

    public CreatureRigTests()
    {
        // Done before a controller is parsed, since the controllers refer to state behaviours by
        // type name.
        AnimationStateBehaviours.RegisterAll();
        var config = new AnimationConfig
        {
            animationConstants =
            [
                new AnimationConstants
                {
                    // With one variant the random source has nothing to choose between, so the
                    // global one doesn't make the results vary.
                    Id = "AA_Strike", BaseAnimationTriggerId = "Attack_Strike", AudioEventTriggerId = "AE_CreatureAttackSound",
                    AnimationVariants = [new AnimationVariantData { AudioParameterId = "Strike", AnimatorVariantId = 0 }],
                },
            ],
        };
        _attacks = new AttackSet
        {
            Id = "AI_Rig",
            Attacks = [new AttackSetEntry { AttackPattern = new AttackPattern { AnimationAttack = "AA_Strike" }, Weight = 1f }],
        }.AsUnmanaged(AllocatorKind.Persistent);
        config.InjectIntoWorld(_world, AllocatorKind.Persistent);
        // The world is driven by a scene behaviour, so stepping the host updates the systems as
        // well as the animators.
        new SceneObject("World Handler").AddBehaviour<WorldHandler>()
            .Inject(_world, [new RenderProxySyncSystem(_pool), new AIAgentAttackAnimationSystem(_events, config, new GlobalRandomSource())]);
    }

    public void Dispose()
    {
        _pool.Dispose();
        _host.Dispose();
    }

    private EntityManager Manager => _world.EntityManager;

    private static AnimatorController Controller(RigBody body) =>
        AnimatorControllerReader.Parse(RigTemplates.ControllerKeyOf(body),
            File.ReadAllText(Path.Combine(RepoPaths.Content, "animation", RigTemplates.ControllerKeyOf(body) + ".json")));

    // The event the attack's hit waits for, as the creature tables name it.
    private static Id CreatureDamageEvent()
    {
        // Read from the config instead of written here, so the tests listen for the same event id
        // the game's hit waits for.
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Content, "config", "Config_AIAgent.json")));
        return Kestrune.ECS.Hash.From(json.RootElement.GetProperty("aIAgentDataConstant").GetProperty("CreatureDamageEventId").GetString()!);
    }

    private static RigBody Body(string name) => RigBodies.All.Single(b => b.Name == name);

    /// <summary>A creature with its queue, shown by a live copy of the game's template of <paramref name="body"/>.</summary>
    private (Entity Creature, SceneObject Instance, Animator Animator) Shown(string body)
    {
        // Built without texture assets, as the tests look at states, events and the warning mesh,
        // not at pictures.
        var template = RigTemplates.Build(Body(body), textureLibraryAssets: null);
        template.GetComponent<Animator>()!.Controller = Controller(Body(body));
        int id = _pool.New(_pool.Register(template), out var instance);
        var creature = Manager.CreateEntity();
        // The link to the visual is made by hand because no spawn system runs in this world; the
        // sync system finds the instance through this id and pool.
        var active = Manager.AddComponent<ActiveProxyId>(creature);
        active.Value = id;
        active.Pool = _pool;
        Manager.AddComponent<ProxyAnimatorParameters>(creature);
        Manager.AddComponent<AttackSetData>(creature).Value = _attacks;
        Manager.AddComponent<AudioParameterComponent>(creature);
        // One step lets the new instance start, so the animator is already in its first state when
        // the caller reads it.
        _host.Step(Delta);
        return (creature, instance, instance.GetComponent<Animator>()!);
    }

    private static string StateOf(Animator animator) => AnimatorStates.Current(animator);

    private void Fire(string name, Entity creature)
    {
        switch (name)
        {
            case "initiate":
                _events.Fire(new AIAgentInitiateAttackEvent { Attacker = creature, AttackDirection = new Vector3(1f, 0f, 0f) });
                break;
            case "complete":
                _events.Fire(new AICompletedAttackEvent { AgentEntity = creature });
                break;
            case "cancel":
                _events.Fire(new AICancelAttackEvent { AgentEntity = creature });
                break;
            default:
                // A misspelt name in a script fails the test here instead of passing as an event
                // without effect.
                throw new ArgumentOutOfRangeException(nameof(name), name, null);
        }
    }

    [Theory]
    [InlineData(RigBodies.Burrower)]
    [InlineData(RigBodies.QuadLarge)]
    [InlineData(RigBodies.Bird)]
    [InlineData(RigBodies.BipedMedium)]
    public void Every_creature_rig_carries_a_hidden_warning_that_its_clips_never_switch_off(string body)
    {
        var (creature, instance, animator) = Shown(body);
        var telegraph = instance.GetComponent<RenderProxyReferenceManager>()!.GetProxyReference<TelegraphManager>();

        Assert.NotNull(telegraph);
        Assert.Equal(RigWarning.BaseMeshName, telegraph.BaseMeshTransform!.Name);
        Assert.Same(telegraph.BaseMeshTransform, telegraph.Renderer!.SceneObject);
        // The warning must start hidden; otherwise the check at the end would pass without the
        // activation below.
        Assert.False(telegraph.TelegraphEnabled);

        // Shown at the windup's start, the warning is the manager's alone through every clip the rig plays.
        var sphere = new TelegraphPatternUnmanaged { ShapeType = TelegraphTypes.Sphere, Sphere_Radius = 0.8f };
        telegraph.ActivateTelegraphMesh(in sphere, new Vector3(1f, 0f, 0f));
        var queue = Manager.GetComponent<ProxyAnimatorParameters>(creature);
        // Walks the rig through both ends of an attack, struck and cancelled. Twelve frames of
        // 0.05 s give each step 0.6 s to play.
        foreach (var step in (string[])["initiate", "complete", "initiate", "cancel"])
        {
            Fire(step, creature);
            _host.RunFrames(12, Delta);
        }
        // Walking and sleeping are not reached by attack events, so their parameters are put
        // straight into the creature's queue. The state checks prove that those clips really
        // played before the warning is looked at.
        queue.Set(new ProxyAnimatorParameter { ParameterId = TextHash.From("isMoving"), NewBoolValue = true });
        _host.RunFrames(12, Delta);
        Assert.Equal("Walk", StateOf(animator));
        queue.Trigger(TextHash.From("Sleep"));
        _host.RunFrames(12, Delta);
        Assert.Equal("Sleep", StateOf(animator));

        Assert.True(telegraph.TelegraphEnabled);
        Assert.Empty(_host.Log.Errors);
    }

    /// <summary>
    /// Each row holds a script, the states expected in order and the number of hits. A bar
    /// separates bursts and a comma separates events fired in the same frame, so
    /// "initiate,cancel|initiate" is two events at once and a third a second later.
    /// </summary>
    public static TheoryData<string, string[], int> Scripts => new()
    {
        // Bursts of events, a second apart (the events of a burst come in one frame): the states played, the hits raised.
        { "initiate|complete", ["Idle", "Windup", "Strike", "Cooldown", "Idle"], 1 },
        { "initiate|cancel", ["Idle", "Windup", "Cancel", "Idle"], 0 },
        // A creature in view when its attack resolved had its windup queued out of view in the same batch.
        { "initiate,complete", ["Idle", "Windup", "Strike", "Cooldown", "Idle"], 1 },
        // Started and cancelled out of view: the cancel leaves no windup behind, and no stale cancel cuts the next one.
        { "initiate,cancel|initiate", ["Idle", "Cancel", "Idle", "Windup"], 0 },
        { "initiate|complete|initiate|complete", ["Idle", "Windup", "Strike", "Cooldown", "Idle", "Windup", "Strike", "Cooldown", "Idle"], 2 },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_attack_events_walk_the_rig_through_windup_strike_and_cancel_and_only_a_strike_raises_the_hit(
        string script, string[] played, int hits)
    {
        var (creature, instance, animator) = Shown(RigBodies.Burrower);
        int heard = 0;
        instance.GetComponent<RenderProxyAudioReciever>()!.AddAudioCallback(CreatureDamageEvent(), _ => heard++, unique: true);
        // The list starts with the state before any event, which is why the expected rows begin
        // with Idle.
        var states = new List<string> { StateOf(animator) };
        void Record()
        {
            var state = StateOf(animator);
            // Only changes are kept, so a state held for many frames appears once. A state entered
            // and left within one step is not seen.
            if (states[^1] != state) states.Add(state);
        }

        foreach (var burst in script.Split('|'))
        {
            foreach (var name in burst.Split(',')) Fire(name, creature);
            // Twenty frames of 0.05 s make the second between bursts, long enough for a strike of
            // 0.5 s and a cooldown of 0.3 s to end in Idle.
            for (int i = 0; i < 20; i++)
            {
                _host.Step(Delta);
                Record();
            }
        }

        Assert.Equal(played, states);
        Assert.Equal(hits, heard);
    }

    [Fact]
    public void The_strike_raises_the_hit_once_two_fifths_into_its_half_second_and_then_the_rig_cools_down_and_idles()
    {
        var (creature, instance, animator) = Shown(RigBodies.Bird);
        var heardAt = new List<double>();
        instance.GetComponent<RenderProxyAudioReciever>()!.AddAudioCallback(CreatureDamageEvent(), _ => heardAt.Add(Time.TimeSinceStart), unique: true);
        Fire("initiate", creature);
        // Six frames, 0.3 s, put the rig in its windup before the attack completes.
        _host.RunFrames(6, Delta);
        Fire("complete", creature);

        double struckAt = double.NaN, cooledAt = double.NaN, idleAt = double.NaN;
        // Thirty frames cover 1.5 s, well beyond the 0.8 s of strike and cooldown. Each time is
        // taken at the first frame that shows the state.
        for (int i = 0; i < 30; i++)
        {
            _host.Step(Delta);
            var state = StateOf(animator);
            if (state == "Strike" && double.IsNaN(struckAt)) struckAt = Time.TimeSinceStart;
            if (state == "Cooldown" && double.IsNaN(cooledAt)) cooledAt = Time.TimeSinceStart;
            // Idle counts only once the strike has been seen, so an idle frame before it can't be
            // taken for the return.
            if (state == "Idle" && !double.IsNaN(struckAt) && double.IsNaN(idleAt)) idleAt = Time.TimeSinceStart;
        }

        double hit = Assert.Single(heardAt) - struckAt;
        // Two fifths of 0.5 s is 0.2 s; the upper bound adds one frame of 0.05 s, and 1e-4 allows
        // for rounding.
        Assert.InRange(hit, 0.2 - 1e-4, 0.25 + 1e-4);
        Assert.InRange(cooledAt - struckAt, 0.5 - 1e-4, 0.55 + 1e-4);
        // The cooldown's 0.3 s at normal speed: this creature has no attack to fit it to.
        Assert.InRange(idleAt - cooledAt, 0.3 - 1e-4, 0.35 + 1e-4);
    }
}
