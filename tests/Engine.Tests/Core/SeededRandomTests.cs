/*
 * Checks that SeededRandom spreads its points evenly inside the unit circle and replays them after
 * a reseed.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class SeededRandomTests
{
    [Fact]
    public void Points_inside_the_unit_circle_stay_inside_reach_every_quarter_and_replay_from_the_seed()
    {
        var random = new SeededRandom(7);
        var points = Enumerable.Range(0, 2000).Select(_ => random.InsideUnitCircle()).ToArray();

        Assert.All(points, p => Assert.True(p.LengthSquared() < 1f));
        Assert.Equal(4, points.Select(p => (p.X >= 0, p.Y >= 0)).Distinct().Count());
        // Rejection keeps the spread even: about a quarter of the points lie within radius 0.5.
        Assert.InRange(points.Count(p => p.Length() < 0.5f), 400, 600);
        // The ring beyond 0.95 holds 1 - 0.9025, nearly a tenth of the area, so about 195 of the
        // 2000 points should fall there.
        Assert.Contains(points, p => p.Length() > 0.95f);

        random.Reseed(7);
        Assert.Equal(points.Take(20), Enumerable.Range(0, 20).Select(_ => random.InsideUnitCircle()));
    }
}
