/*
 * Checks navigation on the real Grassland terrain instead of the flat test ground. The constructor
 * starts a new game for each test, and both tests let frames run before reading results. One
 * builds a crab by hand and follows it to the player; the other searches the navigation grid for
 * blocked faces and samples the paths that lead past them. Distances between crab and player are
 * taken in the ground plane, and height is checked against the terrain separately.
 */
using System.Numerics;
using Engine.Navigation;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.AIAgent.Movement;
using Wyldra.Movement;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace Wyldra.Tests.AIAgent.Movement;

/// <summary>A new game on Grassland: a crab told to seek the player walks to it over the real ground.</summary>
public sealed class GrasslandNavigationTests : IDisposable
{
    private readonly TempDataDir _data = new();
    private readonly GameStartup _game;

    public GrasslandNavigationTests()
    {
        _game = GameStartup.NewGame(data: _data);
    }

    public void Dispose()
    {
        _game.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void A_crab_seeking_the_player_runs_to_it_at_its_height_above_the_ground()
    {
        var entities = _game.Resolve<World>().EntityManager;
        Assert.True(entities.TryGetSingletonEntity<PlayerTag>(out var player));
        // Uses the game's own crab record, so the walk is tested with the speeds and acceleration
        // the game uses.
        var record = _game.Resolve<IConfigSet>().Get<MovementConfig>().FindMovementConstantsUnmanaged(MapToIdAttribute.MapType("AI_Crab"));
        var start = player.SceneObject!.Position + new Vector3(3f, 1f, 0f);

        var crab = entities.CreateEntity();
        crab.SceneObject!.Position = start;
        entities.AddComponent<MovementConstantsData>(crab).Value = record;
        var navigation = entities.AddComponent<NavigationTarget>(crab);
        // The record is assigned before navigation is switched on, because switching on enables
        // the agent only if its top speed lets it move.
        navigation.AssignTypedValue(record, crab, _game.Resolve<World>());
        navigation.ToggleNavigationEnabled(true);
        entities.AddComponent<SeekTarget>(crab).Target = player;

        _game.Host.RunFrames(10);
        var position = crab.SceneObject.Position;
        // After ten frames the crab only has to be nearer than its start, about 3.16 away in the
        // plane; arrival is checked later.
        Assert.True(Vector2.Distance(Planar(position), Planar(player.SceneObject.Position)) < Vector2.Distance(Planar(start), Planar(player.SceneObject.Position)));
        // Height is compared with the terrain under the crab's present position, both on the way
        // and at the end, so the agent must follow the slope.
        Assert.Equal(TerrainUtility.GetHeight(position) + NavigationTarget.PATH_AGENT_GROUND_OFFSET, position.Z, 3);

        _game.Host.RunFrames(180);
        position = crab.SceneObject.Position;
        Assert.True(Vector2.Distance(Planar(position), Planar(player.SceneObject.Position)) < 0.05f, $"crab at {position}, player at {player.SceneObject.Position}");
        Assert.Equal(TerrainUtility.GetHeight(position) + NavigationTarget.PATH_AGENT_GROUND_OFFSET, position.Z, 3);
        Assert.Empty(_game.Host.Log.Errors);
    }

    [Fact]
    public void The_static_props_block_their_faces_and_paths_past_them_go_round()
    {
        _game.Host.RunFrames(30);
        var grid = Assert.Single(NavigationSystem.Grids);
        var blocked = Enumerable.Range(0, grid.NodeCount).Where(grid.IsBlocked).ToArray();
        Assert.NotEmpty(blocked);

        // Across each blocked face from one open face to the one on its far side.
        int detours = 0;
        var path = new NavPath();
        foreach (int node in blocked)
        {
            var centre = grid.GetNode(node).Position;
            // Tries each blocked face along both axes, from 1.5 on one side to 1.5 on the other.
            foreach (var across in (Vector3[])[new(1.5f, 0f, 0f), new(0f, 1.5f, 0f)])
            {
                // A prop may cover several neighbouring faces or stand at the grid's edge. Pairs
                // whose ends are not both open are skipped, since they could not show a way round.
                if (!OpenAt(grid, centre - across) || !OpenAt(grid, centre + across)) continue;
                if (NavigationSystem.CalculatePath(centre - across, centre + across, path) != NavMeshPathStatus.Complete) continue;
                var corners = path.Corners;
                for (int c = 1; c < corners.Length; c++)
                {
                    // Corners alone could lie on open ground while the line between them cuts
                    // through a prop, so each segment is sampled at 21 points, both ends included.
                    for (int s = 0; s <= 20; s++)
                    {
                        var sample = Vector3.Lerp(corners[c - 1], corners[c], s / 20f);
                        Assert.False(grid.TryGetNodeAt(sample, out int under, 0.6f) && grid.IsBlocked(under), $"the path from {centre - across} to {centre + across} crosses a blocked face at {sample} (node {under} at {grid.GetNode(under).Position}; corners {string.Join(", ", corners.ToArray())})");
                    }
                }
                detours++;
            }
        }
        // Without this the test would pass with nothing checked if each pair had been skipped.
        Assert.True(detours > 0, "no blocked face had open ground on both sides");
    }

    /// <summary>
    /// A point off the grid counts as not open.
    /// </summary>
    private static bool OpenAt(WalkableGrid grid, Vector3 point) => grid.TryGetNodeAt(point, out int node) && !grid.IsBlocked(node);

    private static Vector2 Planar(Vector3 v) => new(v.X, v.Y);
}
