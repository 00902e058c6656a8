/*
 * Steps PatrolSystem through host frames and checks how it moves a creature along its list of
 * points. Two of the tests register the system, build entities that hold both a PatrolPath and a
 * SeekPosition, run frames, and then read back the index and the seek position the system wrote.
 * The remaining test works on the PatrolPoints list alone and needs no frame.
 */
using System.Numerics;
using Kestrune.ECS;
using Wyldra.AIAgent.Movement;

namespace Wyldra.Tests.AIAgent.Movement;

public sealed class PatrolSystemTests : CreatureFixture
{
    private static readonly Vector3[] Square = [new(0f, 0f, 0f), new(4f, 0f, 0f), new(4f, 4f, 0f)];

    private Entity Patrolling(Vector3 position, int index, params Vector3[] points)
    {
        var entity = CreateAt(position, typeof(SeekPosition));
        Manager.AddComponent<PatrolPath>(entity).State = new PatrolPath.PatrolPathState { Path = PatrolPoints.Of(points), Index = index };
        Get<SeekPosition>(entity).State.Walk = true;
        return entity;
    }

    [Theory]
    [InlineData(0.05f, 0, 1)]
    [InlineData(0.1f, 0, 0)]
    [InlineData(0.2f, 0, 0)]
    [InlineData(0.05f, 2, 0)]
    public void A_patrol_heads_for_the_next_point_within_a_tenth_of_the_current_one_and_loops(float offset, int index, int expected)
    {
        Run(new PatrolSystem());
        // The creature stands offset units along X from its current point. 0.05 is inside the
        // limit of 0.1 and advances, 0.1 itself does not, and from index 2 the next point is 0
        // because Square has three.
        var entity = Patrolling(Square[index] + new Vector3(offset, 0f, 0f), index, Square);

        Host.Step();

        Assert.Equal(expected, Get<PatrolPath>(entity).State.Index);
        Assert.Equal((Square[expected], true), (Get<SeekPosition>(entity).State.Position, (bool)Get<SeekPosition>(entity).State.Walk));
    }

    [Fact]
    public void A_path_with_no_points_is_skipped_with_one_warning_and_the_others_still_advance()
    {
        Run(new PatrolSystem());
        var empty = Patrolling(Vector3.Zero, 0);
        var walker = Patrolling(Vector3.Zero, 0, Square);

        Host.RunFrames(3);

        // Three frames ran over the empty path, yet one warning is expected, so it must not repeat
        // each frame.
        Assert.Equal([string.Format(PatrolSystem.EmptyPathMessage, empty.Id)], Host.Log.Warnings);
        Assert.Empty(Host.Log.Errors);
        Assert.Equal(Vector3.Zero, Get<SeekPosition>(empty).State.Position);
        // Nothing moves the walker here, so after reaching index 1 it stays 4 units short of that
        // point and advances no further.
        Assert.Equal((1, Square[1]), (Get<PatrolPath>(walker).State.Index, Get<SeekPosition>(walker).State.Position));
    }

    [Fact]
    public void A_path_holds_at_most_ten_points()
    {
        var points = Enumerable.Range(0, PatrolPoints.Capacity).Select(i => new Vector3(i, 0f, 0f)).ToArray();
        var path = PatrolPoints.Of(points);

        Assert.Equal((10, new Vector3(9f, 0f, 0f)), (path.Length, path[9]));
        Assert.Throws<InvalidOperationException>(() => path.Add(Vector3.One));
        Assert.Throws<ArgumentOutOfRangeException>(() => PatrolPoints.Of(Vector3.One)[1]);
    }
}
