/*
 * Checks how touching a stage object with a CollisionStatusEffectTrigger becomes a status effect
 * request, by calling its trigger and collision callbacks by hand. A callback creates a request
 * entity at once and a later frame consumes it, so a test that inspects the request must do so
 * before stepping. The constructor gives the player and the crab colliders to pass in and runs a
 * frame before the test begins.
 */
using Engine.Physics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Damage;
using Wyldra.Modifiers;
using Wyldra.StatusEffects;

namespace Wyldra.Tests.StatusEffects;

public sealed class CollisionStatusEffectTriggerTests : IDisposable
{
    private readonly StatusRig _rig = new();
    private readonly CollisionStatusEffectTrigger _embers;
    private readonly Collider _player;
    private readonly Collider _crab;
    /// <summary>
    /// Counts renewals too, since a renewed effect is announced as added again.
    /// </summary>
    private int _added;

    public CollisionStatusEffectTriggerTests()
    {
        _embers = _rig.Get<CollisionStatusEffectTrigger>(_rig.StageObject("CO_Embers"));
        _player = _rig.Player.SceneObject!.AddBehaviour<SphereCollider>();
        _crab = _rig.Crab.SceneObject!.AddBehaviour<SphereCollider>();
        _rig.Events.Listen<StatusEffectAddedEvent>(_ => _added++);
        _rig.Frames();
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Standing_in_it_requests_at_most_once_a_quarter_second_and_each_request_renews_the_effect()
    {
        var completes = new List<double>();
        // Contacts come at 0, 0.1 and so on up to 0.6 s. With a quarter second between requests,
        // those at 0, 0.3 and 0.6 get through, which gives three announcements and three rising
        // end times.
        for (int i = 0; i < 7; i++)
        {
            _embers.OnTriggerStay(_player);
            _rig.Host.Step(0.1f);
            if (_rig.EffectOf(_rig.Player) is { } effect) completes.Add(effect.State.CompleteTime);
        }

        Assert.Equal(3, _added);
        Assert.Equal(3, completes.Distinct().Count());
        Assert.True(completes.SequenceEqual(completes.Order()));
    }

    [Fact]
    public void A_creature_touching_it_gets_nothing_and_does_not_delay_the_players_next_request()
    {
        _embers.OnTriggerEnter(_crab);
        _rig.Host.Step(0.05f);
        // This contact comes only 0.05 s after the crab's, so the player would get nothing if the
        // crab's touch had started the quarter-second wait.
        _embers.OnCollisionEnter(new Collision(_crab, _player, default, 0f));
        _rig.Host.Step(0.05f);

        Assert.Equal("", _rig.Running(_rig.Crab));
        Assert.Equal("SE_Slow", _rig.Running(_rig.Player));
    }

    [Fact]
    public void A_hazard_trigger_hands_its_source_kind_through_the_request_to_the_effects_modifiers_and_one_of_source_other_attaches_none()
    {
        _embers.OnTriggerEnter(_player);
        Assert.Equal(DamageSourceType.HazardTerrain, Single<DamageSource>().State.Value);
        _rig.Frames();
        var modifier = _rig.EffectOf(_rig.Player)!.State.Modifiers![0];
        Assert.Equal(DamageSourceType.HazardTerrain, _rig.Get<DamageSource>(_rig.Manager.GetEntity(modifier)).State.Value);

        var nettle = _rig.Get<CollisionStatusEffectTrigger>(_rig.StageObject("CO_Nettle"));
        _rig.Frames();
        nettle.OnTriggerStay(_player);
        var request = Assert.Single(Requests());
        Assert.False(_rig.Manager.HasComponent<DamageSource>(request));
    }

    private List<Entity> Requests()
    {
        var list = new List<Entity>();
        _rig.Manager.GetComponentQuery<SpawnStatusEffect>().GetEntities(list);
        return list;
    }

    /// <summary>
    /// Fails unless exactly one request is pending.
    /// </summary>
    private T Single<T>() where T : IComponentData => _rig.Get<T>(Assert.Single(Requests()));
}
