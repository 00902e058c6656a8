/*
 * Plays whole games frame by frame and compares an entity's components with the visual that its
 * ActiveProxyId leads to. A test has to assign the game first, since the helpers that reach
 * entities and visuals depend on it. A visual can exist before its parts are dressed, so tests
 * wait for the visual and then for a part to be enabled before they read textures.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.AIAgent;
using Wyldra.Animation;
using Wyldra.Damage;
using Wyldra.ECSRenderProxy;
using Wyldra.Movement;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace Wyldra.Tests.Animation;

/// <summary>
/// A new game on Grassland: the player is the "BipedMedium" rig dressed in "M_Player" and blinks; the creatures wear
/// their rows' rigs and show their attacks on them.
/// </summary>
[LongCases]
public sealed class RigWholeGameTests : IDisposable
{
    private readonly TempDataDir _data = new();
    /// <summary>
    /// Null until a test starts its game; Dispose allows for a test that failed before that.
    /// </summary>
    private GameStartup? _game;

    public void Dispose()
    {
        // The game goes first, because it was started on the folder that the next call disposes
        // of.
        _game?.Dispose();
        _data.Dispose();
    }

    private EntityManager Entities => _game!.Resolve<World>().EntityManager;

    /// <summary>
    /// Runs frames until the entity has a proxy whose ReferenceManager is set; the component alone
    /// is not enough. It is then read again, as the wait's own variable lives inside the lambda.
    /// </summary>
    private SceneObject VisualOf(Entity entity)
    {
        _game!.RunUntil(() => Entities.TryGetComponent<ActiveProxyId>(entity, out var proxy) && proxy.ReferenceManager is not null);
        return Entities.GetComponent<ActiveProxyId>(entity).ReferenceManager!.SceneObject;
    }

    /// <summary>
    /// Looks through inactive children too, and throws unless exactly one part has the name.
    /// </summary>
    private static PartRenderer Part(SceneObject visual, string name) =>
        visual.GetComponentsInChildren<PartRenderer>(includeInactive: true).Single(p => p.Name == name);

    [Fact]
    public void The_player_wears_its_materials_part_textures_and_blinks_through_its_eye_frames()
    {
        _game = GameStartup.NewGame(data: _data);
        Assert.True(Entities.TryGetSingletonEntity<PlayerTag>(out var player));
        var visual = VisualOf(player);
        var head = Part(visual, "Head");
        _game.RunUntil(() => head.Enabled);

        Assert.Equal("T_M_Player_Head", head.Material.MainTexture?.Name);
        Assert.Equal("T_M_Player_Back_Head", Part(visual, "Back_Head").Material.MainTexture?.Name);
        Assert.Equal("M_Rig", head.SharedMaterial?.Name);
        var eye = Part(visual, "L_Eye");
        var seen = new HashSet<string?>();
        // Runs at most 240 frames and stops early at three distinct names. A missing texture would
        // enter the set as null and count as one of the three, which the exact comparison below
        // would then reject.
        for (int frame = 0; frame < 4 * 60 && seen.Count < 3; frame++)
        {
            _game.Host.Step();
            seen.Add(eye.Material.MainTexture?.Name);
        }
        Assert.Equal(["T_M_Player_L_Eye_1", "T_M_Player_L_Eye_2", "T_M_Player_L_Eye_3"], seen.Order());
        Assert.True(visual.GetComponent<SortingGroup>()!.IsFocus);
        Assert.Empty(_game.Host.Log.Errors);
    }

    [Fact]
    public void Every_creature_in_view_is_drawn_by_its_rows_rig_in_its_rows_material()
    {
        _game = GameStartup.NewGame(data: _data);
        // Asks for ActiveProxyId as well as the row, so creatures that have no proxy are left out.
        var creatures = Entities.CreateQuery().WithAll<RigRenderProxyConstantsData, ActiveProxyId>().Build();
        _game.RunUntil(() => creatures.GetEntityCount() > 0);
        _game.Host.RunFrames(30);

        foreach (var creature in creatures.GetEntities())
        {
            var row = Entities.GetComponent<RigRenderProxyConstantsData>(creature).Value;
            var visual = VisualOf(creature);
            var rig = visual.GetComponent<RigRenderProxy>()!;
            Assert.Equal(AssetRenderProxySource.KeyPrefix + row.Rig, visual.Name);
            Assert.Equal(row.MaterialName.ToString(), rig.MaterialName);
            var body = Part(visual, "Body");
            // One that came into view just now is still being dressed.
            _game.RunUntil(() => body.Enabled);
            // The expected name is built from the row: a material "M_X" needs a body texture
            // called "T_M_X_Body".
            Assert.Equal($"T_{row.MaterialName}_Body", body.Material.MainTexture?.Name);
        }
        Assert.Empty(_game.Host.Log.Errors);
    }

    [Fact]
    public void A_crab_beside_the_player_crouches_over_its_warning_then_strikes_and_its_hit_lands_during_the_strike()
    {
        _game = GameStartup.NewGame(data: _data);
        Assert.True(Entities.TryGetSingletonEntity<PlayerTag>(out var player));
        // Agent rows hold the mapped id and not the text, so the name is mapped before the search.
        var crabId = MapToIdAttribute.MapType("AI_Crab");
        var crab = Entities.CreateQuery().WithAll<AIAgentConstantsData>().Build().GetEntities()
            .First(e => Entities.GetComponent<AIAgentConstantsData>(e).Value.Id == crabId);
        // Beside it on its own level: the crab reaches no more than 0.4 up or down.
        var at = crab.SceneObject!.Position;
        float ground = TerrainUtility.GetHeight(at with { Z = 10f });
        // Tries four spots 1.2 away along the axes, puts each at its own terrain height and takes
        // the first that is within 0.01 of the ground under the crab. First throws if none is
        // level, so the test cannot go on with a player out of the crab's reach.
        Entities.AddComponent<Teleport>(player).Position = ((Vector3[])[new(1.2f, 0f, 0f), new(-1.2f, 0f, 0f), new(0f, 1.2f, 0f), new(0f, -1.2f, 0f)])
            .Select(offset => (at + offset) with { Z = TerrainUtility.GetHeight((at + offset) with { Z = 10f }) })
            .First(spot => MathF.Abs(spot.Z - ground) < 0.01f);
        // The component is kept and read again after each frame, while the number below stays as
        // it was before the fight.
        var health = Entities.GetComponent<Health>(player);
        float before = health.Value;

        bool crouchedOverWarning = false;
        string? stateAtHit = null;
        // Gives the crab up to 360 frames and ends at the first loss of health, so the recorded
        // state belongs to the first hit.
        for (int frame = 0; frame < 6 * 60 && stateAtHit is null; frame++)
        {
            _game.Host.Step();
            // Without a visual there is no animator to ask; the frame still counts towards the
            // limit.
            if (!Entities.TryGetComponent<ActiveProxyId>(crab, out var proxy) || proxy.ReferenceManager is not { } references) continue;
            var animator = references.SceneObject.GetComponent<Animator>()!;
            int hash = animator.GetCurrentAnimatorStateInfo(0).NameHash;
            // The animator reports its state as a hash, so the name is found by matching the
            // states of layer 0.
            string state = animator.Controller!.Layers[0].States.Single(s => s.NameHash == hash).Name;
            // Both must hold in the same frame; a windup without the warning, or a warning in
            // another state, does not count.
            if (state == "Windup" && references.GetProxyReference<TelegraphManager>()!.TelegraphEnabled) crouchedOverWarning = true;
            if (health.Value < before) stateAtHit = state;
        }

        Assert.True(crouchedOverWarning, $"hit during {stateAtHit ?? "nothing"}, crab at {crab.SceneObject!.Position}, player at {player.SceneObject!.Position}");
        // The hit waits for the strike's event, not for the deadline that stands in when the visual is gone.
        Assert.Equal("Strike", stateAtHit);
        // The loop ended on the first loss, so the difference is the damage of that hit alone.
        Assert.Contains(before - health.Value, (float[])[8f, 12f]);
        Assert.Empty(_game.Host.Log.Errors);
    }
}
