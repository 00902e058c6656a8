using System.Numerics;
using System.Runtime.CompilerServices;
using Kestrune.ECS;

namespace Wyldra.AIAgent.Movement;

/// <summary>Walk the points of <see cref="PatrolPathState.Path"/> in a loop, heading for point <see cref="PatrolPathState.Index"/>.</summary>
public sealed class PatrolPath : StateComponent<PatrolPath.PatrolPathState>
{
    public struct PatrolPathState
    {
        public PatrolPoints Path;
        public int Index;
    }
}

/// <summary>Up to <see cref="Capacity"/> points, kept in place so a path costs no allocation.</summary>
public struct PatrolPoints
{
    public const int Capacity = 10;

    private Buffer _points;
    private int _count;

    public readonly int Length => _count;

    public readonly Vector3 this[int index] =>
        (uint)index < (uint)_count ? _points[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"A path of {_count} points");

    public void Add(Vector3 point)
    {
        if (_count == Capacity) throw new InvalidOperationException($"A patrol path holds at most {Capacity} points");
        _points[_count++] = point;
    }

    public static PatrolPoints Of(params ReadOnlySpan<Vector3> points)
    {
        var path = new PatrolPoints();
        foreach (var point in points) path.Add(point);
        return path;
    }

    [InlineArray(Capacity)]
    private struct Buffer
    {
        private Vector3 _element;
    }
}
