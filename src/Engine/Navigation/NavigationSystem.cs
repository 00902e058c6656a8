using Engine.Core;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The walkable grids of the loaded stages, the enabled agents and the obstacles. Hosts start each run with none.
/// Once a frame <see cref="Tick"/> carves and lifts obstacles, then steers every agent in the order it was enabled.
/// </summary>
public static class NavigationSystem
{
    // What one run owns; every host starts with its own.
    private sealed class RunFields
    {
        public readonly List<WalkableGrid> RegisteredGrids = [];
        public readonly List<NavMeshAgent> EnabledAgents = [];
        public readonly List<NavMeshObstacle> Obstacles = [];
        public float Time;
        public readonly int[] HashHead = new int[HashSize];
        public Vector3[] ItemPosition = new Vector3[64];
        public float[] ItemRadius = new float[64];
        public (int X, int Y)[] ItemBucket = new (int, int)[64];
        public int[] ItemNext = new int[64];
        public int ItemCount;
        public float LargestRadius;
        public float Bucket = MinNeighbourBucket;
    }

    private static readonly RunLocal<RunFields> Run = new(static () => new RunFields());

    private static RunFields S => Run.Value;

    /// <summary>A carve made only while still waits this long without the object moving.</summary>
    public const float StationaryDelay = 0.5f;

    // Avoidance pushes apart agents closer than their radii and this gap, with this strength (times the speed).
    private const float AvoidanceGap = 0.3f;
    private const float AvoidanceStrength = 1.5f;
    private const float AvoidanceVertical = 1f;
    // Buckets are as wide as the widest pair's reach, so an agent looks only at the 3 x 3 around it.
    private const float MinNeighbourBucket = 0.5f;
    private const float ObstacleBandWidening = 0.5f;
    private const int HashSize = 1024;

    // The neighbour hash, rebuilt each tick: agents and steering obstacles by bucket.

    public static IReadOnlyList<WalkableGrid> Grids => S.RegisteredGrids;

    /// <summary>The agents that move in <see cref="Tick"/>, in the order they were enabled.</summary>
    public static IReadOnlyList<NavMeshAgent> Agents => S.EnabledAgents;

    /// <summary>Adds a grid; registering one twice keeps one entry.</summary>
    public static void Register(WalkableGrid grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        if (!S.RegisteredGrids.Contains(grid)) S.RegisteredGrids.Add(grid);
    }

    /// <summary>Removes a grid; false when it was not registered.</summary>
    public static bool Unregister(WalkableGrid grid) => grid is not null && S.RegisteredGrids.Remove(grid);

    /// <summary>
    /// The way an agent standing at <paramref name="from"/> would take to <paramref name="to"/>, on the first grid with a
    /// face under <paramref name="from"/>; an invalid path when there is none.
    /// </summary>
    public static NavMeshPathStatus CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        for (int i = 0; i < S.RegisteredGrids.Count; i++)
        {
            if (!S.RegisteredGrids[i].TryGetNodeAt(from, out int node)) continue;
            S.RegisteredGrids[i].FindPath(node, from, to, path);
            return path.Status;
        }
        path.Clear(NavMeshPathStatus.Invalid);
        return NavMeshPathStatus.Invalid;
    }

    /// <summary>One navigation tick of <paramref name="deltaTime"/> scaled seconds; the hosts run it after the per-frame updates.</summary>
    public static void Tick(float deltaTime)
    {
        if (!(deltaTime > 0f)) return;
        // The run's fields are looked up once: each lookup reads the run context.
        var s = S;
        s.Time += deltaTime;
        UpdateObstacles();
        if (s.EnabledAgents.Count == 0) return;
        BuildNeighbours(s);
        for (int i = 0; i < s.EnabledAgents.Count; i++)
        {
            var agent = s.EnabledAgents[i];
            if (!agent.IsOnNavMesh) continue;
            var wanted = agent.WantedVelocity(deltaTime);
            // A stopped agent holds its place: it is pushed by no one but still pushes the others.
            if (agent.ObstacleAvoidanceType != ObstacleAvoidanceType.None && !agent.IsStopped) wanted += Push(s, agent, i);
            agent.Move(deltaTime, wanted);
        }
    }

    internal static void AddAgent(NavMeshAgent agent)
    {
        if (!S.EnabledAgents.Contains(agent)) S.EnabledAgents.Add(agent);
    }

    internal static void RemoveAgent(NavMeshAgent agent) => S.EnabledAgents.Remove(agent);

    internal static void AddObstacle(NavMeshObstacle obstacle)
    {
        if (obstacle.Registered) return;
        obstacle.Registered = true;
        obstacle.SeenStamp = -1;
        S.Obstacles.Add(obstacle);
    }

    internal static void Clear()
    {
        S.RegisteredGrids.Clear();
        S.EnabledAgents.Clear();
        foreach (var obstacle in S.Obstacles)
        {
            obstacle.Registered = false;
            obstacle.CarvedNodes.Clear();
            obstacle.CarvedGrid = null;
        }
        S.Obstacles.Clear();
        S.Time = 0f;
        S.ItemCount = 0;
    }

    private static void UpdateObstacles()
    {
        for (int i = S.Obstacles.Count - 1; i >= 0; i--)
        {
            var obstacle = S.Obstacles[i];
            bool live = obstacle.IsActiveAndEnabled && !obstacle.IsDestroyed;
            long stamp = live ? obstacle.SceneObject.TransformStamp : -1;
            if (stamp != obstacle.SeenStamp)
            {
                obstacle.SeenStamp = stamp;
                obstacle.StillSince = S.Time;
            }
            bool wanted = live && obstacle.Carving
                && (!obstacle.CarveOnlyStationary || S.Time - obstacle.StillSince >= StationaryDelay - 1e-6f);
            if (obstacle.CarvedGrid is not null && (!wanted || obstacle.CarvedStamp != stamp)) Lift(obstacle);
            if (wanted && obstacle.CarvedGrid is null) Carve(obstacle, stamp);
            if (!live)
            {
                obstacle.Registered = false;
                S.Obstacles.RemoveAt(i);
            }
        }
    }

    private static void Carve(NavMeshObstacle obstacle, long stamp)
    {
        var owner = obstacle.SceneObject;
        var scale = owner.LossyScale;
        var rotation = owner.Rotation;
        float angle = MathF.Atan2(2f * (rotation.W * rotation.Z + rotation.X * rotation.Y), 1f - 2f * (rotation.Y * rotation.Y + rotation.Z * rotation.Z));
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        var centre = obstacle.Center * scale;
        var half = new Vector2(MathF.Abs(obstacle.Size.X * scale.X), MathF.Abs(obstacle.Size.Y * scale.Y)) * 0.5f;
        Span<Vector2> quad = stackalloc Vector2[4];
        quad[0] = new Vector2(centre.X - half.X, centre.Y - half.Y);
        quad[1] = new Vector2(centre.X + half.X, centre.Y - half.Y);
        quad[2] = new Vector2(centre.X + half.X, centre.Y + half.Y);
        quad[3] = new Vector2(centre.X - half.X, centre.Y + half.Y);
        var position = owner.Position;
        for (int i = 0; i < 4; i++)
        {
            var p = quad[i];
            quad[i] = new Vector2(position.X + p.X * cos - p.Y * sin, position.Y + p.X * sin + p.Y * cos);
        }
        float middle = position.Z + centre.Z;
        float halfHeight = MathF.Abs(obstacle.Size.Z * scale.Z) * 0.5f + ObstacleBandWidening;
        for (int g = 0; g < S.RegisteredGrids.Count; g++)
        {
            var grid = S.RegisteredGrids[g];
            grid.CollectOverlapping(quad, middle - halfHeight, middle + halfHeight, obstacle.CarvedNodes);
            if (obstacle.CarvedNodes.Count == 0) continue;
            foreach (int node in obstacle.CarvedNodes) grid.ChangeBlockCount(node, 1);
            obstacle.CarvedGrid = grid;
            obstacle.CarvedStamp = stamp;
            return;
        }
    }

    private static void Lift(NavMeshObstacle obstacle)
    {
        var grid = obstacle.CarvedGrid!;
        foreach (int node in obstacle.CarvedNodes) grid.ChangeBlockCount(node, -1);
        obstacle.CarvedNodes.Clear();
        obstacle.CarvedGrid = null;
        obstacle.CarvedStamp = -1;
    }

    private static void BuildNeighbours(RunFields s)
    {
        s.ItemCount = 0;
        s.LargestRadius = 0f;
        for (int i = 0; i < s.EnabledAgents.Count; i++)
        {
            var agent = s.EnabledAgents[i];
            AddItem(s, agent.SurfacePoint(), MathF.Max(0f, agent.Radius));
        }
        for (int i = 0; i < s.Obstacles.Count; i++)
        {
            var obstacle = s.Obstacles[i];
            if (obstacle.Carving || !obstacle.IsActiveAndEnabled) continue;
            var scale = obstacle.SceneObject.LossyScale;
            float radius = 0.5f * MathF.Max(MathF.Abs(obstacle.Size.X * scale.X), MathF.Abs(obstacle.Size.Y * scale.Y));
            AddItem(s, obstacle.SceneObject.Position + obstacle.Center * scale, radius);
        }
        s.Bucket = MathF.Max(MinNeighbourBucket, 2f * s.LargestRadius + AvoidanceGap);
        if (!float.IsFinite(s.Bucket)) s.Bucket = float.MaxValue;
        Array.Fill(s.HashHead, -1);
        for (int i = 0; i < s.ItemCount; i++)
        {
            var bucket = BucketOf(s.ItemPosition[i], s.Bucket);
            int slot = Hash(bucket);
            s.ItemBucket[i] = bucket;
            s.ItemNext[i] = s.HashHead[slot];
            s.HashHead[slot] = i;
        }
    }

    private static void AddItem(RunFields s, Vector3 position, float radius)
    {
        if (s.ItemCount == s.ItemPosition.Length)
        {
            int size = s.ItemCount * 2;
            Array.Resize(ref s.ItemPosition, size);
            Array.Resize(ref s.ItemRadius, size);
            Array.Resize(ref s.ItemBucket, size);
            Array.Resize(ref s.ItemNext, size);
        }
        s.ItemPosition[s.ItemCount] = position;
        s.ItemRadius[s.ItemCount] = radius;
        s.ItemCount++;
        s.LargestRadius = MathF.Max(s.LargestRadius, radius);
    }

    /// <summary>The push away from every agent and steering obstacle too near; agent <paramref name="self"/> is item <paramref name="self"/>.</summary>
    private static Vector2 Push(RunFields s, NavMeshAgent agent, int self)
    {
        var at = s.ItemPosition[self];
        float radius = s.ItemRadius[self];
        float speed = agent.Speed > 0f && float.IsFinite(agent.Speed) ? agent.Speed : 0f;
        var push = Vector2.Zero;
        var centre = BucketOf(at, s.Bucket);
        int reach = (int)MathF.Ceiling((radius + s.LargestRadius + AvoidanceGap) / s.Bucket);
        for (int by = centre.Y - reach; by <= centre.Y + reach; by++)
        {
            for (int bx = centre.X - reach; bx <= centre.X + reach; bx++)
            {
                for (int item = s.HashHead[Hash((bx, by))]; item >= 0; item = s.ItemNext[item])
                {
                    if (item == self || s.ItemBucket[item] != (bx, by)) continue;
                    var other = s.ItemPosition[item];
                    if (MathF.Abs(other.Z - at.Z) >= AvoidanceVertical) continue;
                    float range = radius + s.ItemRadius[item] + AvoidanceGap;
                    var away = new Vector2(at.X - other.X, at.Y - other.Y);
                    float distance = away.Length();
                    if (distance >= range) continue;
                    // Two on the same spot part along x, the later one to +x.
                    var direction = distance > 1e-5f ? away / distance : new Vector2(item < self ? 1f : -1f, 0f);
                    push += direction * (AvoidanceStrength * speed * (1f - distance / range));
                }
            }
        }
        return push;
    }

    private static (int X, int Y) BucketOf(Vector3 position, float bucket) =>
        ((int)MathF.Floor(Math.Clamp(position.X, -1e6f, 1e6f) / bucket), (int)MathF.Floor(Math.Clamp(position.Y, -1e6f, 1e6f) / bucket));

    private static int Hash((int X, int Y) bucket) => (int)((uint)(bucket.X * 73856093 ^ bucket.Y * 19349663) % HashSize);
}
