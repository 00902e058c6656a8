using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Damage;
using Wyldra.Movement;
using Wyldra.Stage;
using Wyldra.StatusEffects;

namespace Wyldra.Tests.StatusEffects;

/// <summary>A new game on Grassland: the player steps into the ember pit beside the camp path, stays a while and steps out.</summary>
public sealed class GrasslandEmberPitTests : IDisposable
{
    private static readonly Id Burn = MapToIdAttribute.MapType("SE_Burn");

    private readonly GameStartup _game;

    public GrasslandEmberPitTests()
    {
        _game = GameStartup.NewGame();
    }

    public void Dispose()
    {
        _game.Dispose();
    }

    private EntityManager Entities => _game.Entities;

    private double Now => _game.Resolve<World>().Time.ElapsedTime;

    private Entity Player()
    {
        Assert.True(Entities.TryGetSingletonEntity<PlayerTag>(out var player));
        return player;
    }

    private bool Burning() => Entities.TryGetComponent<ActiveStatusEffect>(Player(), out var effect) && effect.State.StatusEffectId == Burn;

    private float Health() => Entities.GetComponent<Health>(Player()).Value;

    private int BurnRequests()
    {
        int count = 0;
        foreach (var request in Entities.GetComponentQuery<SpawnStatusEffect>().GetEntities())
        {
            if (Entities.GetComponent<SpawnStatusEffect>(request).Value.StatusEffect == Burn) count++;
        }
        return count;
    }

    [Fact]
    public void Stepping_into_the_ember_pit_burns_the_player_from_the_next_frame_every_half_second_inside_and_for_three_seconds_after()
    {
        var pitId = MapToIdAttribute.MapType("CO_EmberPit");
        var pit = Assert.Single(Entities.GetComponentQuery<StageObjectTypeIdData>().GetEntities(),
            e => Entities.GetComponent<StageObjectTypeIdData>(e).Value.Id == pitId);
        Assert.True(Entities.HasComponent<CollisionStatusEffectTrigger>(pit));
        var start = Player().SceneObject!.Position;
        Assert.False(Burning());

        // The teleport lands at the end of a fixed step; the next fixed step finds the contact, and the request it
        // makes is applied by the initialization group that follows it.
        Entities.AddComponent<Teleport>(Player()).Position = pit.SceneObject!.Position with { Z = start.Z };
        int frames = 0;
        while (!Burning() && frames++ < 10) _game.Host.Step();
        Assert.Equal((0, true), (BurnRequests(), Burning()));
        Assert.InRange(frames, 1, 4);

        // Two seconds inside: the effect keeps being renewed and the ticks come every half second.
        var hits = new List<double>();
        float health = Health();
        void Watch()
        {
            _game.Host.Step();
            if (Health() < health) hits.Add(Now);
            health = Health();
        }
        while (Burning() && hits.Count < 5) Watch();
        var inside = hits.ToArray();
        double leftAt = Now;
        Entities.AddComponent<Teleport>(Player()).Position = start;
        while (Burning() && Now - leftAt < 10) Watch();
        double endedAt = Now;
        for (int i = 0; i < 60; i++) Watch();

        Assert.Equal(5, inside.Length);
        for (int i = 1; i < hits.Count; i++) Assert.Equal(0.5, hits[i] - hits[i - 1], 1);
        Assert.InRange(endedAt - leftAt, 2.7, 3.3);
        Assert.InRange(hits[^1], endedAt - 0.55, endedAt);
        Assert.False(Entities.HasComponent<ActiveStatusEffect>(Player()));
        Assert.Empty(_game.Host.Log.Errors);
    }
}
