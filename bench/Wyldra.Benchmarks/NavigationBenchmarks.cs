/*
 * Holds two separate benchmarks, each with its own setup and cleanup bound to it by name. The path
 * search loads a stage, picks two far-apart faces of its first grid and searches between them,
 * reusing one path object. The agent tick runs on a flat grid in a test host and needs no stage;
 * it gives arrived agents new destinations and then advances navigation by 1/30 of a second.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Navigation;
using Engine.Scene;
using Testing;

namespace Wyldra.Benchmarks;

/// <summary>One path search across Grassland's walkable grid, corner to corner, and one navigation tick of 50 walking agents.</summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private const int Agents = 50;
    private GameStartup? _game;
    private WalkableGrid _grassland = null!;
    private readonly NavPath _path = new();
    private int _start;
    private Vector3 _from;
    private Vector3 _to;
    private NavMeshAgent[] _agents = [];
    /// <summary>
    /// The fixed seed gives the same sequence of destinations in each run.
    /// </summary>
    private readonly Random _random = new(47);

    [GlobalSetup(Target = nameof(SearchAcrossGrassland))]
    public void SetupGrassland()
    {
        _game = ActiveStage.Start("Grassland");
        _grassland = NavigationSystem.Grids[0];
        // The walkable faces farthest apart along the diagonal, joined to each other.
        int low = 0, high = 0;
        // Compares X + Y, so the smallest sum marks one corner of the diagonal and the largest the
        // opposite one: (2, 3) with sum 5 loses to (1, 1) with sum 2 for the low end. On a tie the
        // earlier face stays.
        for (int i = 0; i < _grassland.NodeCount; i++)
        {
            var p = _grassland.GetNode(i).Position;
            if (p.X + p.Y < _grassland.GetNode(low).Position.X + _grassland.GetNode(low).Position.Y) low = i;
            if (p.X + p.Y > _grassland.GetNode(high).Position.X + _grassland.GetNode(high).Position.Y) high = i;
        }
        // The search takes the start face's index as well as its position, so both must come from
        // the same face.
        _start = low;
        _from = _grassland.GetNode(low).Position;
        _to = _grassland.GetNode(high).Position;
        SearchAcrossGrassland();
        Console.WriteLine($"// {_grassland.NodeCount} faces, search from {_from} to {_to}: {_path.Status}, {_path.CornerCount} corners");
    }

    [GlobalCleanup(Target = nameof(SearchAcrossGrassland))]
    public void CleanupGrassland() => _game?.Dispose();

    [Benchmark(Description = "A* search corner to corner over Grassland")]
    public NavMeshPathStatus SearchAcrossGrassland()
    {
        _grassland.FindPath(_start, _from, _to, _path);
        return _path.Status;
    }

    private TestHost? _host;

    [GlobalSetup(Target = nameof(TickOf50Agents))]
    public void SetupAgents()
    {
        _host = new TestHost();
        NavigationSystem.Register(GridBuilder.Flat(0, 0, 39, 39));
        _agents = new NavMeshAgent[Agents];
        for (int i = 0; i < Agents; i++)
        {
            // Ten agents to a row, 4 apart in X and 8 in Y: agent 37 starts at (28, 24). The last
            // one, at (36, 32), is still on the 0 to 39 grid.
            var agent = new SceneObject("Walker " + i) { LocalPosition = new Vector3(i % 10 * 4f, i / 10 * 8f, 0f) }.AddBehaviour<NavMeshAgent>();
            agent.Speed = 3f;
            _agents[i] = agent;
        }
        // About 6.7 simulated seconds, so that the agents are spread out and under way before
        // measuring.
        for (int i = 0; i < 200; i++) TickOf50Agents();
    }

    [GlobalCleanup(Target = nameof(TickOf50Agents))]
    public void CleanupAgents() => _host?.Dispose();

    [Benchmark(Description = "navigation tick of 50 walking agents")]
    public void TickOf50Agents()
    {
        // Keep them walking: a fresh destination for whoever has arrived.
        for (int i = 0; i < _agents.Length; i++)
        {
            var agent = _agents[i];
            // Both coordinates fall from 0 up to 39, within the registered grid.
            if (agent.RemainingDistance < 0.5f) agent.SetDestination(new Vector3(_random.NextSingle() * 39f, _random.NextSingle() * 39f, 0f));
        }
        NavigationSystem.Tick(1f / 30f);
    }
}
