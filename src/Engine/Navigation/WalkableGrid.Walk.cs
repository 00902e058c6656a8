using System.Numerics;

namespace Engine.Navigation;

// Following a straight x-y segment from face to face across the joined edges.
public sealed partial class WalkableGrid
{
    /// <summary>
    /// Walks the segment from <paramref name="from"/> (on node <paramref name="startNode"/>) to <paramref name="to"/>
    /// through the faces it crosses, each joined to the one before and unblocked. True with the node under
    /// <paramref name="to"/>; false with the node and the outward normal of the edge where the walk stopped.
    /// </summary>
    public bool TryWalk(int startNode, Vector2 from, Vector2 to, out int endNode, out Vector2 blockedNormal)
    {
        Connect();
        int node = startNode;
        blockedNormal = Vector2.Zero;
        var direction = to - from;
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<int> edges = stackalloc int[4];
        // A straight segment crosses each face once at most.
        for (int guard = 0; guard < _faces.Count + 1; guard++)
        {
            if (Contains(node, to))
            {
                endNode = node;
                return true;
            }
            GetCorners(node, corners);
            float exit = float.PositiveInfinity;
            int edgeCount = 0;
            for (int i = 0; i < 4; i++)
            {
                var a = new Vector2(corners[i].X, corners[i].Y);
                var b = new Vector2(corners[(i + 1) % 4].X, corners[(i + 1) % 4].Y);
                var outward = new Vector2(b.Y - a.Y, a.X - b.X);
                float toward = Vector2.Dot(direction, outward);
                if (toward <= 0f) continue;
                float edgeT = Vector2.Dot(a - from, outward) / toward;
                if (edgeT < exit - 1e-5f)
                {
                    exit = edgeT;
                    edgeCount = 0;
                }
                if (edgeT <= exit + 1e-5f) edges[edgeCount++] = i;
            }
            if (edgeCount == 0)
            {
                endNode = node;
                return false;
            }
            int next = -1;
            for (int e = 0; e < edgeCount && next < 0; e++)
            {
                int i = edges[e];
                var middle = new Vector2(corners[i].X + corners[(i + 1) % 4].X, corners[i].Y + corners[(i + 1) % 4].Y) * 0.5f;
                foreach (int candidate in GetNeighbours(node))
                {
                    if (_blockCount[candidate] > 0 || !Contains(candidate, middle)) continue;
                    next = candidate;
                    break;
                }
                if (next < 0 && blockedNormal == Vector2.Zero)
                {
                    var a = new Vector2(corners[i].X, corners[i].Y);
                    var b = new Vector2(corners[(i + 1) % 4].X, corners[(i + 1) % 4].Y);
                    blockedNormal = Vector2.Normalize(new Vector2(b.Y - a.Y, a.X - b.X));
                }
            }
            if (next < 0)
            {
                endNode = node;
                return false;
            }
            blockedNormal = Vector2.Zero;
            node = next;
        }
        endNode = node;
        return false;
    }
}
