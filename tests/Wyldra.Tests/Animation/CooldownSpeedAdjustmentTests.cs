/*
 * Tests the state behaviour that speeds up an attack's cooldown clips so they fit the cooldown of
 * the attack now running. The constructor links an animator's visual to a creature entity in a
 * private world; Give supplies that creature's attack index and attack set, and Trigger moves the
 * animator between Idle and Cooldown. Entering Cooldown writes the CooldownSpeed parameter and
 * leaving it resets the value to 1. When the index or the world can't be resolved, the tests
 * expect one logged error and an unchanged speed.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.AIAgent.Attacks;
using Wyldra.Animation;
using Wyldra.AudioParameters;

namespace Wyldra.Tests.Animation;

public sealed class CooldownSpeedAdjustmentTests : IDisposable
{
    // "Cooldown" speeds up its two clips of 0.5 s to the running attack's cooldown and resets the speed when left.
    private const string Controller = """
        {
          "parameters": [{"name": "cool", "type": "trigger"}, {"name": "done", "type": "trigger"}, {"name": "CooldownSpeed", "type": "float", "default": 1}],
          "clips": {"Idle": {"length": 1}, "Swing": {"length": 0.5}, "Settle": {"length": 0.5}},
          "layers": [{
            "name": "Base",
            "states": [
              {"name": "Idle", "clip": "Idle", "loop": true, "transitions": [{"to": "Cooldown", "conditions": [{"parameter": "cool", "op": "if"}]}]},
              {"name": "Cooldown", "clip": "Swing", "loop": true, "speedParameter": "CooldownSpeed",
               "behaviours": [{"type": "CooldownSpeedAdjustment", "fields": {"ClipsToAdjust": ["Swing", "Settle"]}}, {"type": "ResetCooldownSpeed"}],
               "transitions": [{"to": "Idle", "conditions": [{"parameter": "done", "op": "if"}]}]},
              {"name": "Settle", "clip": "Settle"}
            ]
          }]
        }
        """;

    private readonly TestHost _host = new();
    private readonly Animator _animator;
    private readonly Entity _creature;
    // A world of its own, not the run's: the behaviour finds the world through the linked entity.
    private readonly World _world = new();

    public CooldownSpeedAdjustmentTests()
    {
        // Both behaviours are registered before the controller is parsed, because its Cooldown
        // state names them by type.
        CooldownSpeedAdjustment.Register();
        ResetCooldownSpeed.Register();
        var visual = new SceneObject("RP_Crab");
        var references = visual.AddBehaviour<RenderProxyReferenceManager>();
        _animator = visual.AddBehaviour<Animator>();
        _animator.Controller = AnimatorControllerReader.Parse("AC_Cooldown", Controller);
        _creature = Entities.CreateEntity();
        // This link is the behaviour's way from the animator to the attack data, so it is set
        // before the first step.
        references.LinkedEntity = _creature;
        _host.Step(0.05f);
    }

    private EntityManager Entities => _world.EntityManager;

    private float Speed => _animator.GetFloat(CooldownSpeedAdjustment.COOLDOWN_SPEED);

    public void Dispose()
    {
        _world.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Each cooldown becomes one attack, in order, so the attack index picks the cooldown at that
    /// position. The index is a float because it is stored as an audio parameter.
    /// </summary>
    private void Give(float attackIndex, params float[] cooldowns)
    {
        Entities.AddComponent<AudioParameterComponent>(_creature).AddFloatParameter(CooldownSpeedAdjustment.AttackIndexParameter, attackIndex);
        Entities.AddComponent<AttackSetData>(_creature).Value = new AttackSet
        {
            Id = "AI_Crab",
            Attacks = [.. cooldowns.Select(c => new AttackSetEntry { AttackPattern = new AttackPattern { Cooldown = c }, Weight = 1, MaxChain = 1 })],
        }.AsUnmanaged(AllocatorKind.Persistent);
    }

    private void Trigger(string name)
    {
        // The trigger is only consumed when the animator updates, hence the step before a test
        // reads the speed.
        _animator.SetTrigger(TextHash.From(name));
        _host.Step(0.05f);
    }

    /// <summary>
    /// Speed is clip length over cooldown, held at 1 or more: 1 / 0.25 = 4, while 1 / 2 = 0.5 is
    /// raised to 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f, 4f)]
    [InlineData(1f, 2f, 1f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1.5f, 0.5f, 3f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1f, -1f, 1f)]
    [InlineData(0f, 0.5f, 1f)]
    public void Clips_play_faster_to_fit_the_cooldown_never_slower_and_a_cooldown_of_zero_or_less_leaves_them_at_normal_speed(float clipLength, float cooldown, float speed)
    {
        Assert.Equal(speed, CooldownSpeedAdjustment.CooldownSpeed(clipLength, cooldown));
    }

    [Theory]
    [InlineData(1f, 4f)]
    [InlineData(0f, 1f)]
    [InlineData(1.9f, 4f)]
    public void Entering_fits_the_clips_to_the_cooldown_of_the_attack_at_the_truncated_index_and_leaving_resets_it(float attackIndex, float speed)
    {
        // Swing and Settle together last 0.5 + 0.5 = 1 s. Index 1 takes the cooldown 0.25 and
        // gives 4, index 0 takes 2 and stays at 1, and 1.9 truncates to index 1.
        Give(attackIndex, 2f, 0.25f);

        Trigger("cool");
        Assert.Equal(speed, Speed);
        Trigger("done");

        Assert.Equal(1f, Speed);
        Assert.Empty(_host.Log.Errors);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(-1f)]
    public void An_attack_index_outside_the_attacks_is_logged_and_the_speed_kept(float attackIndex)
    {
        Give(attackIndex, 0.25f, 0.25f);
        // A speed of 2 differs from both the default 1 and the 4 that a cooldown of 0.25 would
        // give, so keeping it proves nothing was written.
        _animator.SetFloat(CooldownSpeedAdjustment.COOLDOWN_SPEED, 2f);

        Trigger("cool");

        Assert.Equal(2f, Speed);
        Assert.Contains("outside its 2 attacks", Assert.Single(_host.Log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_creature_without_its_attack_index_is_logged_and_the_speed_kept()
    {
        // The component is there but holds no parameter, so the lookup of the index itself is what
        // fails.
        Entities.AddComponent<AudioParameterComponent>(_creature);

        Trigger("cool");

        Assert.Equal(1f, Speed);
        Assert.Contains("\"AI_Attack_Index\"", Assert.Single(_host.Log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_linked_entity_that_no_world_holds_is_logged_and_the_speed_kept()
    {
        _animator.SceneObject.GetComponent<RenderProxyReferenceManager>()!.LinkedEntity = new Entity(new SceneObject("Loose"), long.MaxValue);

        Trigger("cool");

        Assert.Equal(1f, Speed);
        Assert.Contains("no world holds the linked entity", Assert.Single(_host.Log.Errors), StringComparison.Ordinal);
    }
}
