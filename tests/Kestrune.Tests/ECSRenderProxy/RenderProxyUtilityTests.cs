/*
 * Pins the mapping between world and drawing points: x and z pass through and y becomes (y + z +
 * 1) / 2.
 */
using System.Numerics;
using Kestrune.ECSRenderProxy;

namespace Kestrune.Tests.ECSRenderProxy;

public class RenderProxyUtilityTests
{
    /// <summary>
    /// For (3, 4, 0), y is (4 + 0 + 1) / 2 = 2.5. Exact equality works both ways because these
    /// values halve without rounding.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0.5f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 1f, 1f)]
    [InlineData(3f, 4f, 0f, 3f, 2.5f, 0f)]
    [InlineData(-2.5f, 1f, 2f, -2.5f, 2f, 2f)]
    [InlineData(1f, -6f, -1f, 1f, -3f, -1f)]
    public void World_points_map_to_drawing_points_and_back(float x, float y, float z, float ix, float iy, float iz)
    {
        var world = new Vector3(x, y, z);

        var iso = RenderProxyUtility.WorldToIsoPoint(world);

        Assert.Equal(new Vector3(ix, iy, iz), iso);
        Assert.Equal(world, RenderProxyUtility.IsoToWorldPoint(iso));
    }

    [Fact]
    public void The_drawing_scale_halves_the_y_axis()
    {
        Assert.Equal(new Vector3(1f, 0.5f, 1f), ProxyAxisScale.SCALE);
    }
}
