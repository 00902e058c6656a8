using System.Numerics;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent;
using Wyldra.Damage;
using Wyldra.Movement;
using Wyldra.PassiveSpawner;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.Terrain;
using Wyldra.Tests.Gameplay;

namespace Wyldra.Tests.PassiveSpawner;

/// <summary>
/// Grassland in play: the meadow's spawner fills its area while the player cannot see it, and a stage travelled back
/// to, whose entities come from the save, has its spawners afresh from their markers.
/// </summary>
[Testing.LongCases]
public sealed class MeadowSpawnerWholeGameTests : IDisposable
{
    private static readonly Id Meadow = MapToIdAttribute.MapType("PS_Meadow");

    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    private EntityManager Entities => _run.Entities;

    private Entity MeadowSpawner() => Entities.CreateQuery().WithAll<PassiveSpawnerConstantsData>().Build().GetEntities()
        .Single(e => Entities.GetComponent<PassiveSpawnerConstantsData>(e).Value.Id == Meadow);

    // Bats leave by day whenever the despawn runs, so they are not counted.
    private int Creatures() => Entities.CreateQuery().WithAll<AIAgentConstantsData>().WithNone<Wyldra.Respawn.DespawnDuringDayTag>().Build().GetEntityCount();

    private int Spawned() => Entities.CreateQuery().WithAll<SpawnedEntityDestructionTracker>().Build().GetEntityCount();

    private double Now => _run.Game.Resolve<World>().Time.ElapsedTime;

    private Entity Player =>
        Entities.TryGetSingletonEntity<PlayerTag>(out var player) ? Entities.GetEntity(player) : throw new InvalidOperationException("no player");

    [Theory]
    [InlineData(-18.5f, 19f, false)]
    [InlineData(3.5f, 18f, true)]
    public void In_90_s_the_meadow_spawner_makes_up_to_three_creatures_in_its_area_only_while_the_player_cannot_see_it(
        float playerX, float playerY, bool inView)
    {
        _run.Play("Grassland");
        var spawner = MeadowSpawner();
        var centre = spawner.SceneObject!.Position;
        var area = Entities.GetComponent<PassiveSpawnerBounds>(spawner).Value;
        MovePlayerTo(new Vector3(playerX, playerY, 0f));
        // The meadow's crabs attack now: a killed player would come back at the camp, out of the area's view.
        Entities.AddComponent<PermanentInvulnerableTag>(Player);
        Assert.True(inView == _run.Game.Resolve<PassiveSpawnerSystem>().IsSpawnAreaInRenderDistance(centre, area),
            $"view {Entities.GetSingleton<ViewBounds>().Value}, player {Player.SceneObject!.Position}, area centre {centre}");

        double end = Now + 90;
        while (Now < end) _run.Game.Host.Step();

        var made = Entities.CreateQuery().WithAll<SpawnedEntityDestructionTracker, AIAgentConstantsData>().Build().GetEntities()
            .Where(e => Entities.GetComponent<SpawnedEntityDestructionTracker>(e).Value == (EntityId)spawner).ToArray();
        Assert.Equal(made.Length, Entities.GetComponent<PassiveSpawnerActiveEntityCount>(spawner).Value);
        if (inView)
        {
            Assert.Empty(made);
            return;
        }
        Assert.InRange(made.Length, 1, 3);
        // Placed within the stage spawner's radius of 1 round a spot one step inside the area.
        Assert.All(made, creature =>
        {
            var home = Entities.GetComponent<AIAgentHomePosition>(creature).Value;
            Assert.InRange(MathF.Abs(home.X - centre.X), 0f, area.X);
            Assert.InRange(MathF.Abs(home.Y - centre.Y), 0f, area.Y);
            Assert.Contains(Entities.GetComponent<AIAgentConstantsData>(creature).Value.Id,
                new[] { MapToIdAttribute.MapType("AI_Rabbit"), MapToIdAttribute.MapType("AI_Crab") });
        });
    }

    [Fact]
    public void A_stage_travelled_back_to_has_its_spawners_afresh_and_none_of_what_they_made()
    {
        _run.Play("Grassland");
        int authored = Creatures();
        var meadow = MeadowSpawner();
        // Due now, and the view (set again only after the simulation) far from the meadow.
        Entities.GetComponent<PassiveSpawnerTime>(meadow).Value = 0;
        Entities.GetSingleton<ViewBounds>().Value = new RectF(1000f, 1000f, 1001f, 1001f);
        _run.Game.Host.RunFrames(3);
        Assert.Equal((authored + 1, 1, 1), (Creatures(), Spawned(), Entities.GetComponent<PassiveSpawnerActiveEntityCount>(meadow).Value));

        _run.Travel("Island");
        _run.Travel("Grassland");

        var again = MeadowSpawner();
        Assert.Equal(new Vector2(8f, 6f), Entities.GetComponent<PassiveSpawnerBounds>(again).Value);
        Assert.Equal(0, Entities.GetComponent<PassiveSpawnerActiveEntityCount>(again).Value);
        Assert.Equal((authored, 0), (Creatures(), Spawned()));
    }

    /// <summary>Onto the ground at <paramref name="ground"/>'s x and y, then long enough for the camera to settle there.</summary>
    private void MovePlayerTo(Vector3 ground)
    {
        var player = Player;
        float lift = player.SceneObject!.Position.Z - TerrainUtility.GetHeight(player.SceneObject.Position);
        var target = ground with { Z = TerrainUtility.GetHeight(ground with { Z = 10f }) };
        Entities.AddComponent<Teleport>(player).Position = target + new Vector3(0f, 0f, lift);
        _run.Game.Host.RunFrames(120);
    }
}
