/*
 * Checks how WaypointMarker picks one of eight arrows, first from a bare angle, then from a
 * waypoint's position, and how it turns them off. The marker under test comes from an instance of
 * the real player template, so the last test also pins what that template must carry. Each test
 * that needs a marker creates its TestHost first.
 */
using Engine.Scene;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Animation;
using static Wyldra.Animation.WaypointMarker;

namespace Wyldra.Tests.Animation;

public sealed class WaypointMarkerTests
{
    /// <summary>
    /// The sectors are not equal: NorthWest runs from 45 to 135 and SouthEast from 225 to 315,
    /// while the other samples fit sectors of 30 degrees. NorthEast spans zero, from 345 to 15, and
    /// -90 must land where 270 does.
    /// </summary>
    [Theory]
    [InlineData(0f, MarkerDirection.NorthEast)]
    [InlineData(14.9f, MarkerDirection.NorthEast)]
    [InlineData(15f, MarkerDirection.North)]
    [InlineData(45f, MarkerDirection.NorthWest)]
    [InlineData(90f, MarkerDirection.NorthWest)]
    [InlineData(135f, MarkerDirection.West)]
    [InlineData(165f, MarkerDirection.SouthWest)]
    [InlineData(180f, MarkerDirection.SouthWest)]
    [InlineData(195f, MarkerDirection.South)]
    [InlineData(225f, MarkerDirection.SouthEast)]
    [InlineData(270f, MarkerDirection.SouthEast)]
    [InlineData(315f, MarkerDirection.East)]
    [InlineData(345f, MarkerDirection.NorthEast)]
    [InlineData(-90f, MarkerDirection.SouthEast)]
    public void Each_angle_falls_in_its_sector_holding_its_lower_bound(float degrees, MarkerDirection expected) =>
        Assert.Equal(expected, DirectionOfAngle(degrees));

    [Theory]
    [InlineData(1f, 0f, MarkerDirection.NorthEast)]
    [InlineData(0f, 1f, MarkerDirection.NorthWest)]
    [InlineData(-1f, 0f, MarkerDirection.SouthWest)]
    [InlineData(0f, -1f, MarkerDirection.SouthEast)]
    public void A_waypoint_along_an_axis_from_the_marker_shows_its_arrow_alone(float dx, float dy, MarkerDirection expected)
    {
        using var host = new TestHost();
        var marker = Visual().GetProxyReference<WaypointMarker>()!;
        // Keeps the marker off the origin, so the arrow has to come from the difference of the
        // positions: a waypoint at (6, -2) lies at angle 0, hence NorthEast.
        marker.SceneObject.Position = new System.Numerics.Vector3(5f, -2f, 0f);

        marker.ShowMarker(5f + dx, -2f + dy);

        Assert.Equal(expected, marker.Shown);
        Assert.Single(Renderers(marker), r => r.Enabled);
        marker.HideMarker();
        Assert.Null(marker.Shown);
    }

    [Fact]
    public void A_direction_outside_the_eight_leaves_every_arrow_off()
    {
        using var host = new TestHost();
        var marker = Visual().GetProxyReference<WaypointMarker>()!;
        // Lights an arrow first, so that the invalid direction has something to turn off.
        marker.ShowMarkerInDirection(MarkerDirection.West);

        marker.ShowMarkerInDirection((MarkerDirection)8);

        Assert.Null(marker.Shown);
    }

    [Fact]
    public void The_player_s_visual_carries_the_marker_with_eight_arrows_all_off()
    {
        using var host = new TestHost();
        var marker = Visual().GetProxyReference<WaypointMarker>();

        Assert.NotNull(marker);
        Assert.Equal(PlayerRigTemplate.WaypointMarkerName, marker.SceneObject.Name);
        var renderers = Renderers(marker);
        // Distinct makes the count fail if two directions share one renderer.
        Assert.Equal(8, renderers.Distinct().Count());
        Assert.All(renderers, r => Assert.False(r.Enabled));
        Assert.All(renderers, r => Assert.Same(marker.SceneObject, r.SceneObject.Parent));
    }

    private static RenderProxyReferenceManager Visual() =>
        SceneObject.Instantiate(PlayerRigTemplate.Build(textureLibraryAssets: null)).GetComponent<RenderProxyReferenceManager>()!;

    /// <summary>
    /// Relies on the eight directions having the values 0 to 7, which makes 8 the first invalid
    /// one.
    /// </summary>
    private static Engine.Rendering.SpriteRenderer[] Renderers(WaypointMarker marker) =>
        [.. Enumerable.Range(0, 8).Select(i => marker.Renderer((MarkerDirection)i)!)];
}
