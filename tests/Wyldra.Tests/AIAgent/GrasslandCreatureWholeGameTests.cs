using System.Numerics;
using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Engine.Navigation;
using Testing;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Movement;
using Wyldra.Attributes;
using Wyldra.Interaction;
using Wyldra.Movement;
using Wyldra.Stage;
using Wyldra.Terrain;
using Attribute = Wyldra.Attributes.Attribute;

namespace Wyldra.Tests.AIAgent;

/// <summary>New games on Grassland with development keys: its crabs wander by day, sleep by night and chase the player where the ground lets them.</summary>
[LongCases]
public sealed class GrasslandCreatureWholeGameTests : IDisposable
{
    private GameStartup? _game;

    public void Dispose()
    {
        _game?.Dispose();
    }

    private GameStartup Start()
    {
        _game = GameStartup.NewGame(developmentFeatures: true);
        return _game;
    }

    private EntityManager Entities => _game!.Entities;

    private Entity Player => _game!.Player;

    private Entity[] Crabs(Func<Vector3, bool> home) => _game!.Creatures("AI_Crab", home);

    private void MovePlayerTo(Vector3 ground)
    {
        _game!.MovePlayerTo(ground);
        _game.Host.RunFrames(3);
    }

    private void RunFor(Func<bool> condition, double seconds, Func<string> state) =>
        Assert.True(_game!.StepForGameTime(condition, seconds), state());

    /// <summary>The first beach crab, with the player put beside it; it returns once the crab is in view and its agent on.</summary>
    private Entity BeachCrabInView()
    {
        var crab = Crabs(home => home.Z < 2f)[0];
        MovePlayerTo(crab.SceneObject!.Position with { Z = TerrainUtility.GetHeight(crab.SceneObject.Position) } + new Vector3(0f, 6f, 0f));
        // Night falling on a crab out of view lays it down where it stands, so nothing is tapped before it is seen.
        var navigation = Entities.GetComponent<NavigationTarget>(crab);
        RunFor(() => Entities.HasComponent<InViewTag>(crab) && navigation.PathAgent is { Enabled: true }, 10, () => $"the crab never came into view: {Describe(crab)}");
        return crab;
    }

    private string Describe(Entity crab) =>
        $"at {crab.SceneObject!.Position}, in view {Entities.HasComponent<InViewTag>(crab)}, heading home {Entities.HasComponent<BeginSleepStateTag>(crab)}, "
        + $"asleep {Entities.HasComponent<SleepStateTag>(crab)}, aggro {Entities.HasComponent<AggroStateTag>(crab)}, "
        + $"seeking {(Entities.TryGetComponent<SeekPosition>(crab, out var seek) ? seek.State.Position.ToString() : "nothing")}";

    private static float Planar(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    [Fact]
    public void By_day_a_beach_crab_wanders_inside_its_square_and_at_night_walks_home_and_lies_down()
    {
        var game = Start();
        var crab = BeachCrabInView();
        var home = Entities.GetComponent<AIAgentHomePosition>(crab).Value;
        const float square = 3f;

        float farthest = 0f;
        RunFor(() =>
        {
            var offset = crab.SceneObject!.Position - home;
            Assert.True(MathF.Abs(offset.X) <= square + 0.5f && MathF.Abs(offset.Y) <= square + 0.5f, $"{offset} from home");
            farthest = MathF.Max(farthest, Planar(crab.SceneObject.Position, home));
            return farthest > 1f && Entities.HasComponent<Wander>(crab);
        }, 20, () => $"the crab went {farthest} from home");
        Assert.False(Entities.HasComponent<AggroStateTag>(crab));

        game.Host.Host.KeyboardDevice.Tap(Key.F5);
        RunFor(() => Entities.HasComponent<BeginSleepStateTag>(crab), 5, () => "not heading home");
        RunFor(() => Entities.HasComponent<SleepStateTag>(crab), 20, () => $"not asleep at {crab.SceneObject!.Position}, home {home}");
        Assert.True(Vector3.Distance(crab.SceneObject!.Position, home) < 1f, $"asleep at {crab.SceneObject.Position}, home {home}");
        // Asleep, it drops its walk home in the next update.
        game.Host.RunFrames(2);
        Assert.False(Entities.HasComponent<SeekPosition>(crab));
        Assert.Empty(game.Host.Log.Errors);
    }

    [Fact]
    public void A_crab_whose_home_a_crate_blocks_lies_down_beside_it_even_when_night_finds_it_on_the_nearest_free_face()
    {
        var game = Start();
        var crab = BeachCrabInView();
        var home = Entities.GetComponent<AIAgentHomePosition>(crab).Value;
        var grid = NavigationSystem.Grids[0];
        Assert.True(grid.TryGetNodeAt(home, out int homeFace) && grid.IsBlocked(homeFace), "the crate beside its home no longer covers it");
        float surface = grid.GetNode(homeFace).Position.Z;
        int nearest = Enumerable.Range(0, grid.NodeCount)
            .Where(n => !grid.IsBlocked(n) && MathF.Abs(grid.GetNode(n).Position.Z - surface) < 0.05f)
            .MinBy(n => Planar(grid.GetNode(n).Position, home));

        game.Host.Host.KeyboardDevice.Tap(Key.F5);
        RunFor(() => Entities.HasComponent<BeginSleepStateTag>(crab) && Entities.TryGetComponent<SeekPosition>(crab, out var seek) && seek.State.Position == home,
            5, () => $"not heading home {home}: {Describe(crab)}");
        // Night finds it on the far side of the free face nearest home, more than the sleeping distance away.
        var centre = grid.GetNode(nearest).Position;
        var away = Vector3.Normalize((centre - home) with { Z = 0f });
        var far = centre;
        for (float step = 0.02f; grid.TryGetNodeAt(centre + away * step, out int face) && face == nearest; step += 0.02f) far = centre + away * step;
        var navigation = Entities.GetComponent<NavigationTarget>(crab);
        var at = far + new Vector3(0f, 0f, navigation.PathAgent!.BaseOffset);
        Assert.True(Vector3.Distance(at, home) >= AIAgentSleepSystem.HOME_DISTANCE, $"{at} is near enough to home {home} already");
        Assert.True(navigation.PathAgent.Warp(at));

        RunFor(() => Entities.HasComponent<SleepStateTag>(crab), 10, () => $"not asleep at {crab.SceneObject!.Position}, home {home}");
        Assert.True(Vector3.Distance(crab.SceneObject!.Position, home) < AIAgentSleepSystem.HOME_DISTANCE, $"asleep at {crab.SceneObject.Position}, home {home}");
        Assert.Empty(game.Host.Log.Errors);
    }

    private Vector3[] Faces() =>
        Enumerable.Range(0, NavigationSystem.Grids[0].NodeCount).Select(n => NavigationSystem.Grids[0].GetNode(n).Position).ToArray();

    private static Vector3 FaceNear(IEnumerable<Vector3> faces, float surface, Vector3 near) =>
        faces.Where(p => MathF.Abs(p.Z - surface) < 0.05f).MinBy(p => Planar(p, near));

    /// <summary>A beach crab, once its navigation is on, made at home on <paramref name="face"/>; then the player is put on <paramref name="playerFace"/>.</summary>
    private Entity CrabAt(Vector3 face, Vector3 playerFace)
    {
        // Beside it first, so that it comes into view and its agent is on.
        var crab = BeachCrabInView();
        var navigation = Entities.GetComponent<NavigationTarget>(crab);
        var at = face + new Vector3(0f, 0f, navigation.PathAgent!.BaseOffset);
        Entities.GetComponent<AIAgentHomePosition>(crab).Value = at;
        Assert.True(navigation.PathAgent.Warp(at));
        MovePlayerTo(playerFace);
        return crab;
    }

    [Fact]
    public void A_crab_follows_the_player_up_the_plateau_ramp()
    {
        Start();
        var faces = Faces();
        // The plateau's south-west ramp, a level up from the grass.
        var ramp = new Vector3(-3f, 21.5f, 1.25f);
        var crab = CrabAt(FaceNear(faces, 0.75f, ramp - new Vector3(0.5f, 0.5f, 0f)), FaceNear(faces, 1.75f, ramp + new Vector3(1f, 1f, 0f)));
        var navigation = Entities.GetComponent<NavigationTarget>(crab);
        // Its attacks are off: within reach on the ramp it would stop to attack instead of following to the top.
        var attributes = Entities.GetComponent<AttributeCollection>(crab);
        attributes.AddAttribute(new Attribute { Id = attributes.GetUniqueAttributeId(), Type = InteractionAttributes.ATTACK_DISABLED, Aggregate = AggregateType.Add, Value = 1f });
        Assert.True(crab.SceneObject!.Position.Z < 1.5f);

        RunFor(() => crab.SceneObject.Position.Z > 2.1f, 5, () => $"crab at {crab.SceneObject.Position}");
        Assert.True(Entities.HasComponent<AggroStateTag>(crab) && Entities.HasComponent<SeekTarget>(crab));
        Assert.Equal(NavMeshPathStatus.Complete, navigation.PathStatus);
        Assert.True(Planar(crab.SceneObject.Position, Player.SceneObject!.Position) < 1.5f, $"crab at {crab.SceneObject.Position}, player at {Player.SceneObject.Position}");
        Assert.Empty(_game!.Host.Log.Errors);
    }

    [Fact]
    public void A_crab_on_the_rim_halts_above_the_player_down_in_the_hole_and_runs_again_once_the_player_is_back_up()
    {
        Start();
        var faces = Faces();
        // The puzzle hole: two levels down, no way in but falling.
        var floor = faces.Where(p => p.Z < -1f).OrderBy(p => p.X).ThenBy(p => p.Y).First();
        var rim = faces.Where(p => MathF.Abs(p.Z - 0.75f) < 0.05f && Planar(p, floor) > 1.2f).MinBy(p => Planar(p, floor));
        var crab = CrabAt(rim, floor);
        var navigation = Entities.GetComponent<NavigationTarget>(crab);

        RunFor(() => Entities.HasComponent<SeekTarget>(crab) && navigation.PathAgent!.Speed == 0f, 5, () => $"crab at {crab.SceneObject!.Position} going at {navigation.PathAgent!.Speed}");
        Assert.NotEqual(NavMeshPathStatus.Complete, navigation.PathStatus);
        var halted = crab.SceneObject!.Position;
        _game!.Host.RunFrames(30);
        Assert.Equal(0f, navigation.PathAgent!.Speed);
        Assert.True(Planar(crab.SceneObject.Position, halted) < 0.05f, $"moved from {halted} to {crab.SceneObject.Position}");

        // Back on the grass beside it, the way is open: half a second later it runs at its top speed again.
        MovePlayerTo(rim + new Vector3(1.5f, 1.5f, 0f));
        double open = _game.Resolve<World>().Time.ElapsedTime;
        RunFor(() => navigation.PathAgent.Speed > 0f, 3, () => "still halted");
        Assert.True(_game.Resolve<World>().Time.ElapsedTime - open >= AIAgentMovementSystem.RESUME_DELAY - 0.1);
        Assert.Equal(CreatureSpeed(crab), navigation.PathAgent.Speed);
        Assert.Empty(_game!.Host.Log.Errors);
    }

    private float CreatureSpeed(Entity crab) => Entities.GetComponent<NavigationTarget>(crab).GetSpeed();
}
